using Wildshot.Engine.Replays;

namespace Wildshot.Engine.Hosting;

// Recording this host's frames into a replay, and playing one back on it.
public sealed partial class HeadlessHost
{
    /// <summary>
    /// Records every frame from now on into a replay file, ended when the host is disposed. Start it before the
    /// first scene is built (<paramref name="startScene"/> is the scene the caller builds next). Only what goes
    /// through the input state is recorded: <see cref="ClickAt"/> and <see cref="ClickButton"/> act between
    /// frames and are not, so a recorded script clicks with the pointer (as <c>PlayingBot</c> does).
    /// </summary>
    public void StartRecording(Stream output, int startScene)
    {
        if (_replayRecorder is not null) throw new InvalidOperationException("this host is recording already");
        _replayRecorder = ReplayRecorder.Start(output, World, Options.Seed, startScene);
    }

    /// <summary>
    /// Plays a replay on this host, which must have been made with <see cref="HeadlessOptions.ForReplay"/> and have
    /// the game registered: the recorded settings and start scene, then every recorded frame, checked against the
    /// recorded world-state hashes, up to the end or the first frame that differs.
    /// </summary>
    public ReplayResult PlayReplay(Replay replay)
    {
        var playback = ReplayPlayback.Start(replay, World);
        while (playback.Result is null)
        {
            Tick(playback.BeforeFrame());
            playback.AfterFrame();
        }
        return playback.Result;
    }
}
