/*
 * Runs one windowed session. Create prepares the data directory, log and storage, and the
 * constructor builds the world on them; Run then opens the window and loops until something ends
 * the session, and Dispose saves and tears down. A replay changes several steps at once: storage
 * lives in memory, no settings path is used, no sound is started, and playback takes the place of
 * the player's input. Run's result is the exit code: 0 for a normal end, 1 when a recording cannot
 * start or the screenshot fails, 3 when a replay differs.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildshot.Content;
using Wildshot.Desktop.Audio;
using Wildshot.Desktop.Input;
using Wildshot.Desktop.Platform;
using Wildshot.Desktop.Rendering;
using Wildshot.Desktop.Ui;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Replays;
using Wildshot.Engine.Storage;
using Wildshot.Engine.UI;
using Wildshot.Game.Platform;
using Wildshot.Game.Settings;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// The desktop game: the world with the game registered, storage and the log in the data directory, the
/// window, and the frame loop (input → world frame on real time → scene, interface and toast drawing). A session
/// can be recorded into a replay (<c>--record-replay</c>), or a replay played in the window instead of the
/// player's input (<c>--replay</c>): then storage and the settings start as recorded, in memory, and nothing
/// the player keeps is read or written.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    public const string Title = "Wildshot";
    public const string LogFileName = "wildshot.log";

    private readonly DesktopOptions _options;
    private readonly EngineLog _log;
    private readonly FileLogSink? _logFile;
    private readonly IKeyValueStore _storage;
    private readonly Replay? _replay;
    /// <summary>
    /// At most one of playback and recorder is set, because Run creates them in opposite branches;
    /// the frame loop calls both through null checks.
    /// </summary>
    private ReplayPlayback? _playback;
    private ReplayRecorder? _recorder;
    private readonly ToastOverlay _toast = new();
    private readonly DesktopPlatformServices _platform;
    private readonly StopSignals _stopSignals = new();
    private readonly RaylibInput _input = new();
    private readonly UiPainter _ui = new();
    /// <summary>
    /// Started by the caller before this object exists, so the first-frame time includes the setup
    /// done until then.
    /// </summary>
    private readonly Stopwatch _sinceStart;
    /// <summary>
    /// The fields from here to the audio output are filled in by Run, so they are still null if the
    /// host is disposed without having run.
    /// </summary>
    private SceneRenderer? _renderer;
    private UiFont? _font;
    private WindowControl? _window;
    private IDisposable? _audio;

    private readonly GameSettings _settings;
    private readonly SceneView _view = new();
    private DisplaySettings? _display;

    private DesktopHost(DesktopOptions options, string dataDirectory, Stopwatch sinceStart, EngineLog log, FileLogSink? logFile, IKeyValueStore storage, Replay? replay)
    {
        _replay = replay;
        _options = options;
        _sinceStart = sinceStart;
        DataDirectoryPath = dataDirectory;
        _log = log;
        _logFile = logFile;
        _storage = storage;
        // A replay must begin with exactly the stored values it was recorded with, so no default
        // is added to them.
        if (replay is null) DesktopDefaults.ApplyTo(_storage);
        // The header's seed wins over the command line during a replay, since other random numbers
        // would make the world diverge.
        World = new World(new WorldOptions { Seed = replay?.Header.Seed ?? options.Seed, Log = _log, Storage = _storage });
        World.Audio().HostMuted = options.Mute;
        if (options.Developer) World.AddSystem(new DeveloperMode());
        _platform = new DesktopPlatformServices(_log, _toast);
        World.AddSystem<IPlatformServices>(_platform);
        string? settingsPath = replay is null ? Path.Combine(ConfigDirectory.Resolve(options.ConfigDirectory), ConfigDirectory.SettingsFileName) : null;
        _settings = World.AddSystem(new GameSettings(World, settingsPath));
        // Comes after the platform services and settings are added, so the game's registration can
        // find them in the world.
        GameBootstrap.Register(World);
    }

    public World World { get; }

    public string DataDirectoryPath { get; }

    /// <summary>Sets up everything short of the window; null (with the reason written) when it cannot, as when the saved progress may not be read.</summary>
    public static DesktopHost? Create(DesktopOptions options, Stopwatch sinceStart, TextWriter errors, Replay? replay = null)
    {
        string dir = DataDirectory.Resolve(options.DataDirectory);
        try
        {
            // Does nothing if the directory exists. It must come before the log file is attached
            // inside it, and for that reason a failure goes to the errors writer rather than the
            // log.
            Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Cannot use the data directory {dir}: {ex.Message}");
            return null;
        }
        var log = new EngineLog();
        log.AddSink(new ConsoleLogSink());
        var logFile = FileLogSink.Attach(log, Path.Combine(dir, LogFileName));
        try
        {
            // OpenStorage is evaluated before the constructor runs, so a save file it cannot read
            // stops the start with no world built, and only the log file needs releasing.
            return new DesktopHost(options, dir, sinceStart, log, logFile, OpenStorage(dir, log, replay), replay);
        }
        catch (StorageFileUnreadableException unreadable)
        {
            log.Error(unreadable.Message);
            logFile?.Dispose();
            return null;
        }
    }

    /// <summary>Opens the window and runs frames until the game quits, the window closes or a screenshot is taken.</summary>
    public int Run(int startScene, RenderBenchmark? benchmark)
    {
        _log.Info($"Wildshot starting: data directory {DataDirectoryPath}, settings {_settings.FilePath}, seed {_options.Seed}");
        _window = WindowControl.Open(_options, Title, _log);
        _display = new DisplaySettings(_settings, uncapped: benchmark is not null || _options.ScreenshotPath is not null);
        _display.Start(_options.Fullscreen switch { true => WindowMode.Borderless, false => WindowMode.Windowed, null => null });
        _font = UiFont.Load(_log);
        _renderer = new SceneRenderer(World);
        if (_replay is not null)
        {
            // This branch neither starts sound nor uses startScene.
            _playback = ReplayPlayback.Start(_replay, World);
        }
        else
        {
            _audio = AudioOutput.Start(World.Audio(), _options.Mute, _options.RecordAudioPath, _log);
            // The recorder is started before the first scene loads, so it sees the world ahead of
            // anything that scene does. Returning early leaves the window to Dispose.
            if (_options.RecordReplayPath is { } replayPath && !StartRecording(replayPath, startScene)) return 1;
            World.Scenes.LoadImmediately(startScene);
        }

        int frame = 0;
        bool firstFrameLogged = false;
        while (!_window.ShouldClose && !_platform.QuitRequested && _stopSignals.Received is null)
        {
            WindowControl.HandleShortcuts(_display);
            _platform.ReportFinishedOpeners();
            // Without a playback the left side is null and the player's input is read. Either way
            // this must precede Tick, which consumes the frame's input and time step.
            float dt = _playback?.BeforeFrame() ?? ReadPlayerInput(frame);
            // Skipped when there is no interface system. While the pointer is locked to the game,
            // the interface is told not to read it.
            World.GetSystem<UiSystem>()?.ReadsPointerInput = !World.Cursor().PointerLocked;
            ViewShape.Follow(World);
            World.Tick(dt);
            // Pairs with BeforeFrame, called before Tick, so that each recorded frame encloses
            // exactly one world step.
            _recorder?.AfterFrame();
            _playback?.AfterFrame();

            // Counts this thread's allocations for the scene, interface and toast drawing only;
            // the world step and screenshots stay outside the measurement.
            long allocatedBeforeDrawing = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            // Later drawing covers earlier: the scene is at the bottom, the interface over it and
            // the toast on top.
            _view.Draw(_renderer, World.UI().ContentArea(new Vector2(width, height)), width, height, _display.RenderScale);
            _ui.Draw(World, _font, width, height, Raylib.GetTime());
            _toast.Draw(_font, width, height, dt);
            benchmark?.CountDrawAllocations(GC.GetAllocatedBytesForCurrentThread() - allocatedBeforeDrawing);
            frame++;
            // Saved before EndDrawing, while the finished picture is still in the back buffer. The
            // frame counter has just been raised, so with the default of 60 this is the 60th frame
            // drawn, and the return below keeps it from being saved twice.
            bool shoot = _options.ScreenshotPath is { } path && frame >= _options.Frames && Screenshot.Save(path, _log);
            if (Raylib.IsKeyPressed(KeyboardKey.F9)) Screenshot.Save(Screenshot.NumberedPath(DataDirectoryPath, frame), _log);
            Raylib.EndDrawing();

            if (!firstFrameLogged)
            {
                firstFrameLogged = true;
                _log.Info($"First frame drawn {_sinceStart.Elapsed.TotalMilliseconds:0} ms after start");
                benchmark?.StartupDone(_sinceStart.Elapsed);
            }
            if (benchmark is not null && benchmark.Record(frame, _renderer)) break;
            if (_options.ScreenshotPath is not null && frame >= _options.Frames) return shoot ? 0 : 1;
            if (_playback?.Result is { } result) return Finished(result);
        }
        string ending = _stopSignals.Received is { } signal ? $"{signal} was received" : "the window was closed";
        if (_stopSignals.Received is not null) _log.Info($"{ending}: the game ends as when its window is closed.");
        if (_playback is not null) _log.Info($"Replay '{_replay!.Name}' stopped after frame {World.Time.FrameCount} of {_replay.FrameCount}: {ending}.");
        return 0;
    }

    /// <summary>
    /// For a replay, fills a memory store from the header, so whatever the game stores is gone when
    /// the session ends.
    /// </summary>
    private static IKeyValueStore OpenStorage(string dataDirectory, EngineLog log, Replay? replay)
    {
        if (replay is null) return new FileKeyValueStore(Path.Combine(dataDirectory, DataDirectory.StorageFileName), log);
        var recorded = new MemoryKeyValueStore();
        replay.Header.RestoreStorage(recorded);
        return recorded;
    }

    /// <summary>
    /// False makes Run end with code 1. Only file and permission errors are handled; others go to
    /// the caller.
    /// </summary>
    private bool StartRecording(string path, int startScene)
    {
        try
        {
            _recorder = ReplayRecorder.Start(path, World, _options.Seed, startScene);
            _log.Info($"Recording a replay into {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cannot write the replay '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The window's input for this frame: pointer capture and the focus rule, then keyboard, mouse and pad into the
    /// input state, and the window size for the interface (which reads the pointer during the frame). Returns
    /// the real frame time; a recording takes all of it.
    /// </summary>
    private float ReadPlayerInput(int frame)
    {
        // The first frame advances by zero, so time spent loading does not become a jump in the
        // world.
        float dt = frame == 0 ? 0f : Raylib.GetFrameTime();
        _window!.ApplyCursorPolicy(World, _input);
        _window.PauseOnFocusLoss(World);
        _input.Read(World.Input, dt);
        var windowSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        World.GetSystem<UiSystem>()?.ScreenSize = windowSize;
        // Must follow the input read and the size update, because the recorder needs the values
        // this frame's Tick will use.
        _recorder?.BeforeFrame(dt, World.GetSystem<UiSystem>()?.ScreenSize ?? windowSize, _window.Focused);
        return dt;
    }

    private int Finished(ReplayResult result)
    {
        if (result.Matched) _log.Info(result.Message);
        else _log.Error(result.Message);
        return result.Matched ? 0 : 3;
    }

    /// <summary>Flushes storage, releases GPU resources and closes the window.</summary>
    public void Dispose()
    {
        // The order matters: progress and settings are written before any native resource is
        // released.
        _stopSignals.Dispose();
        _recorder?.Dispose();
        _storage.Flush();
        _settings.Save();
        // The world lets go of the sound output before it is disposed, so nothing calls into it
        // afterwards.
        World.Audio().DetachBackend();
        _audio?.Dispose();
        // GPU resources go before the window, since closing the window destroys the graphics
        // context they belong to.
        _view.Dispose();
        _renderer?.Dispose();
        _font?.Dispose();
        _ui.Dispose();
        _window?.Dispose();
        (_storage as IDisposable)?.Dispose();
        // Last, so the steps above can still write to the log file.
        _logFile?.Dispose();
    }
}
