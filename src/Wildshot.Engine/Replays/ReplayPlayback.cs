using System.Globalization;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Replays;

/// <summary>How a playback ended: it reached the recorded end in the recorded state, or stopped at the first frame that differed.</summary>
public sealed record ReplayResult(bool Matched, int FramesPlayed, string Message);

/// <summary>
/// Plays a replay into a world set up as the recording began (its seed and stored values; see
/// <see cref="Start"/> for the rest). Around every frame the host calls <see cref="BeforeFrame"/>, runs the frame
/// with the recorded frame time, and calls <see cref="AfterFrame"/>, until <see cref="Result"/> is set. The audio
/// clock is driven by the recorded advances, so a playback makes no sound.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly Replay _replay;
    private readonly World _world;
    private readonly IEnumerator<ReplayFrame> _frames;
    private readonly RecordedAudioClock _audio = new();
    private bool _focused = true;
    private int _played;
    private int _lastMatch = -1;

    private ReplayPlayback(Replay replay, World world)
    {
        _replay = replay;
        _world = world;
        _frames = replay.Frames().GetEnumerator();
    }

    /// <summary>Set once the playback is over, matched or not.</summary>
    public ReplayResult? Result { get; private set; }

    /// <summary>
    /// Restores the recorded settings, builds the start scene, and returns the playback. Call it on a world with the
    /// game registered, created with the replay's seed and stored values (<see cref="HeadlessOptions.ForReplay"/>).
    /// </summary>
    public static ReplayPlayback Start(Replay replay, World world)
    {
        var playback = new ReplayPlayback(replay, world);
        world.Audio().AttachBackend(playback._audio);
        foreach (var part in world.GetSystems<IReplaySettings>()) part.Restore(replay.Header.Settings);
        world.Scenes.LoadImmediately(replay.Header.StartScene);
        return playback;
    }

    /// <summary>Puts the next recorded frame in place (focus change, input, interface size, audio advances) and returns its real frame time.</summary>
    public float BeforeFrame()
    {
        if (Result is not null) throw new InvalidOperationException("the playback is over");
        _frames.MoveNext();
        var frame = _frames.Current;
        if (frame.Focused != _focused)
        {
            _focused = frame.Focused;
            ApplicationFocus.Change(_world, _focused);
        }
        frame.ApplyInput(_world.Input);
        if (_world.GetSystem<UiSystem>() is { } ui) ui.ScreenSize = frame.ScreenSize;
        _audio.Pending.AddRange(frame.AudioAdvances);
        return frame.RealDelta;
    }

    /// <summary>Checks the world-state hash where the recording took one; ends the playback at a difference or at the end.</summary>
    public void AfterFrame()
    {
        int frame = _played++;
        if (_replay.Hashes.TryGetValue(frame, out ulong expected) && !Matches(frame, expected)) return;
        if (_played < _replay.FrameCount) return;
        if (!Matches(frame, _replay.FinalHash)) return;
        Result = new ReplayResult(true, _played, string.Create(CultureInfo.InvariantCulture,
            $"Replay '{_replay.Name}' played {_played} frames ({_world.Time.Time:0.0} s of game time) to the recorded world state, checked {_replay.Hashes.Count + 1} times."));
    }

    private bool Matches(int frame, ulong expected)
    {
        ulong actual = WorldStateHash.Of(_world);
        if (actual == expected)
        {
            _lastMatch = frame;
            return true;
        }
        string since = _lastMatch < 0 ? "no check before it" : $"it last matched after frame {_lastMatch + 1}";
        Result = new ReplayResult(false, _played, string.Create(CultureInfo.InvariantCulture,
            $"Replay '{_replay.Name}' differs after frame {frame + 1} of {_replay.FrameCount} (game time {_world.Time.Time:0.00} s): world-state hash {WorldStateHash.Text(actual)} where the recording has {WorldStateHash.Text(expected)}; {since}."));
        return false;
    }

    /// <summary>Advances the audio clock by what the recording's device did in each frame.</summary>
    private sealed class RecordedAudioClock : IAudioBackend
    {
        public List<double> Pending { get; } = new();

        public bool IsRunning => true;

        public void Update(AudioSystem audio)
        {
            foreach (double seconds in Pending) audio.AdvanceClock(seconds);
            Pending.Clear();
        }
    }
}
