using System.IO.Compression;
using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;

namespace Wildshot.Engine.Replays;

/// <summary>
/// Records a session as it is played (format: <see cref="Replay"/>). Start it once the game is registered and
/// before the first scene is built; then around every frame the host calls <see cref="BeforeFrame"/> (after it
/// wrote the frame's input) and <see cref="AfterFrame"/>. A world-state hash is written whenever game time passes
/// a whole second, and with the end when the recorder is disposed, which must happen before the world shuts down.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly World _world;
    private readonly BinaryWriter _writer;
    private readonly AudioSystem _audio;
    private ReplayFrame _frame = new();
    private ReplayFrame _before = new();
    private int _lastWholeSecond;
    private bool _ended;

    private ReplayRecorder(Stream output, World world, int seed, int startScene)
    {
        _world = world;
        output.Write(Replay.Magic);
        output.Write([(byte)Replay.FormatVersion, (byte)(Replay.FormatVersion >> 8)]);
        _writer = new BinaryWriter(new ZLibStream(output, CompressionLevel.Optimal), System.Text.Encoding.UTF8);
        // The audio system is made here at the latest, as playback makes it, so both worlds list their systems alike.
        _audio = world.Audio();
        _audio.ClockAdvanced += NoteAudioAdvance;
        var settings = world.GetSystems<IReplaySettings>().SelectMany(part => part.Capture()).ToList();
        Replay.WriteHeader(_writer, new ReplayHeader(seed, startScene, settings, world.Storage.Entries));
    }

    public int FrameCount { get; private set; }

    /// <summary>Starts recording into a new file (replacing one of that name).</summary>
    /// <exception cref="IOException">The file could not be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The file could not be created.</exception>
    public static ReplayRecorder Start(string path, World world, int seed, int startScene) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), world, seed, startScene);

    /// <summary>Starts recording into a stream, which the recorder closes at the end.</summary>
    public static ReplayRecorder Start(Stream output, World world, int seed, int startScene) => new(output, world, seed, startScene);

    /// <summary>Takes the frame's outside input: the frame time, the interface's screen size, the focus and the input state.</summary>
    public void BeforeFrame(float realDelta, Vector2 screenSize, bool focused)
    {
        _frame.RealDelta = realDelta;
        _frame.ScreenSize = screenSize;
        _frame.Focused = focused;
        _frame.CaptureInput(_world.Input);
        _frame.AudioAdvances.Clear();
    }

    /// <summary>Writes the frame that just ran, and a world-state hash when game time passed a whole second.</summary>
    public void AfterFrame()
    {
        _writer.Write(Replay.FrameTag);
        _frame.Write(_writer, _before);
        (_before, _frame) = (_frame, _before);
        FrameCount++;
        int second = (int)MathF.Floor(_world.Time.Time);
        if (second <= _lastWholeSecond) return;
        _lastWholeSecond = second;
        _writer.Write(Replay.HashTag);
        _writer.Write(WorldStateHash.Of(_world));
    }

    /// <summary>Writes the end (the frame count and the hash of the world as it is now) and closes the file.</summary>
    public void Dispose()
    {
        if (_ended) return;
        _ended = true;
        _audio.ClockAdvanced -= NoteAudioAdvance;
        _writer.Write(Replay.EndTag);
        _writer.Write7BitEncodedInt(FrameCount);
        _writer.Write(WorldStateHash.Of(_world));
        _writer.Dispose();
    }

    private void NoteAudioAdvance(double seconds) => _frame.AudioAdvances.Add(seconds);
}
