using Wildshot.Engine.Core;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Replays;
using Wildshot.Engine.Storage;
using Wildshot.Engine.Timing;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Hosting;

/// <summary>
/// Runs a world without a window, a fixed real time per frame. Tests script it as a player would play: load a
/// scene, step frames, click where a player can click, tap keys, go to the background and back (the player's side
/// is in <c>HeadlessHost.Player.cs</c>), read the log and the storage, and record or play replays.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    private readonly LogRecorder _recorder = new();
    private readonly IDisposable? _ownedStorage;
    private ReplayRecorder? _replayRecorder;
    private bool _focused = true;

    public HeadlessHost(HeadlessOptions options)
    {
        Options = options;
        var log = new EngineLog();
        log.AddSink(_recorder);
        IKeyValueStore storage;
        if (options.DataDirectory is { } dir)
        {
            var file = new FileKeyValueStore(Path.Combine(dir, DataDirectory.StorageFileName), log);
            storage = file;
            _ownedStorage = file;
        }
        else
        {
            storage = new MemoryKeyValueStore();
        }
        options.SeedStorage?.Invoke(storage);
        World = new World(new WorldOptions { Seed = options.Seed, Log = log, Storage = storage });
    }

    public HeadlessOptions Options { get; }

    public World World { get; }

    public IKeyValueStore Storage => World.Storage;

    public InputState Input => World.Input;

    public GameTime Time => World.Time;

    /// <summary>Every log line so far, in order.</summary>
    public IReadOnlyList<string> LogLines => _recorder.Texts;

    public LogRecorder Log => _recorder;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame(Options.FrameDelta);
    }

    public void RunFor(float realSeconds)
    {
        int frames = (int)MathF.Ceiling(realSeconds / Options.FrameDelta - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps frames until the condition holds (checked before each frame); false if the time ran out.</summary>
    public bool RunUntil(Func<bool> condition, float maxRealSeconds)
    {
        float elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= maxRealSeconds) return false;
            Frame(Options.FrameDelta);
            elapsed += Options.FrameDelta;
        }
        return true;
    }

    /// <summary>
    /// One frame of <paramref name="realSeconds"/>. As in the window, the interface reads the pointer only while
    /// the game has not captured it for looking around.
    /// </summary>
    public void Frame(float realSeconds)
    {
        _replayRecorder?.BeforeFrame(realSeconds, World.GetSystem<UiSystem>()?.ScreenSize ?? default, _focused);
        Tick(realSeconds);
        _replayRecorder?.AfterFrame();
    }

    // As the window does before every frame: the pointer reaches the interface only while not captured, and the
    // camera takes the shape of the interface's screen.
    private void Tick(float realSeconds)
    {
        if (World.GetSystem<UiSystem>() is { } ui) ui.ReadsPointerInput = !World.Cursor().PointerLocked;
        ViewShape.Follow(World);
        World.Tick(realSeconds);
    }

    /// <summary>Asks for a scene by position; it is applied at the end of the next frame, as in the game.</summary>
    public void LoadScene(int buildIndex) => World.Scenes.Load(buildIndex);

    public void LoadScene(string name) => World.Scenes.Load(name);

    public int GetInt(string key, int defaultValue = 0) => Storage.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Storage.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => Storage.GetString(key, defaultValue);

    public void SetString(string key, string value) => Storage.SetString(key, value);

    public bool HasKey(string key) => Storage.HasKey(key);

    public void Flush() => Storage.Flush();

    /// <summary>Flushes storage, as quitting does, and ends the world (its objects' destroy hooks run).</summary>
    public void Dispose()
    {
        _replayRecorder?.Dispose();
        World.Shutdown();
        Storage.Flush();
        _ownedStorage?.Dispose();
    }
}
