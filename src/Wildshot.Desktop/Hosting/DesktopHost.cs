using System.Diagnostics;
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
using Wildshot.Engine.Storage;
using Wildshot.Engine.UI;
using Wildshot.Game.Platform;
using Wildshot.Game.Settings;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// The desktop game: the world with the game registered, storage and the log in the data directory, the
/// window, and the frame loop (input → world frame on real time → scene, interface and toast drawing).
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    public const string Title = "Wildshot";
    public const string LogFileName = "wildshot.log";

    private readonly DesktopOptions _options;
    private readonly EngineLog _log;
    private readonly FileLogSink? _logFile;
    private readonly FileKeyValueStore _storage;
    private readonly ToastOverlay _toast = new();
    private readonly DesktopPlatformServices _platform;
    private readonly RaylibInput _input = new();
    private readonly UiPainter _ui = new();
    private readonly Stopwatch _sinceStart;
    private SceneRenderer? _renderer;
    private UiFont? _font;
    private WindowControl? _window;
    private IDisposable? _audio;

    private readonly GameSettings _settings;
    private readonly SceneView _view = new();
    private DisplaySettings? _display;

    private DesktopHost(DesktopOptions options, string dataDirectory, Stopwatch sinceStart, EngineLog log, FileLogSink? logFile, FileKeyValueStore storage)
    {
        _options = options;
        _sinceStart = sinceStart;
        DataDirectoryPath = dataDirectory;
        _log = log;
        _logFile = logFile;
        _storage = storage;
        DesktopDefaults.ApplyTo(_storage);
        World = new World(new WorldOptions { Seed = options.Seed, Log = _log, Storage = _storage });
        World.Audio().HostMuted = options.Mute;
        if (options.Developer) World.AddSystem(new DeveloperMode());
        _platform = new DesktopPlatformServices(_log, _toast);
        World.AddSystem<IPlatformServices>(_platform);
        string settingsPath = Path.Combine(ConfigDirectory.Resolve(options.ConfigDirectory), ConfigDirectory.SettingsFileName);
        _settings = World.AddSystem(new GameSettings(World, settingsPath));
        GameBootstrap.Register(World);
    }

    public World World { get; }

    public string DataDirectoryPath { get; }

    /// <summary>Sets up everything short of the window; null (with the reason written) when it cannot, as when the saved progress may not be read.</summary>
    public static DesktopHost? Create(DesktopOptions options, Stopwatch sinceStart, TextWriter errors)
    {
        string dir = DataDirectory.Resolve(options.DataDirectory);
        try
        {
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
            var storage = new FileKeyValueStore(Path.Combine(dir, DataDirectory.StorageFileName), log);
            return new DesktopHost(options, dir, sinceStart, log, logFile, storage);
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
        _audio = AudioOutput.Start(World.Audio(), _options.Mute, _options.RecordAudioPath, _log);
        _renderer = new SceneRenderer(World);
        World.Scenes.LoadImmediately(startScene);

        int frame = 0;
        bool firstFrameLogged = false;
        while (!_window.ShouldClose && !_platform.QuitRequested)
        {
            float dt = frame == 0 ? 0f : Raylib.GetFrameTime();
            WindowControl.HandleShortcuts(_display);
            _platform.ReportFinishedOpeners();
            _window.ApplyCursorPolicy(World, _input);
            _window.PauseOnFocusLoss(World);
            _input.Read(World.Input, dt);
            PrepareInterface(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            PrepareCamera(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            World.Tick(dt);

            long allocatedBeforeDrawing = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            _view.Draw(_renderer, World.UI().ContentArea(new System.Numerics.Vector2(width, height)), width, height, _display.RenderScale);
            _ui.Draw(World, _font, width, height, Raylib.GetTime());
            _toast.Draw(_font, width, height, dt);
            benchmark?.CountDrawAllocations(GC.GetAllocatedBytesForCurrentThread() - allocatedBeforeDrawing);
            frame++;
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
        }
        return 0;
    }

    /// <summary>
    /// The interface reads the pointer from the input state during the frame; it needs the window size, and
    /// while the game captures the pointer for looking around there is no pointer to click with.
    /// </summary>
    private void PrepareInterface(int width, int height)
    {
        if (World.GetSystem<UiSystem>() is not { } ui) return;
        ui.ScreenSize = new System.Numerics.Vector2(width, height);
        ui.ReadsPointerInput = !World.Cursor().PointerLocked;
    }

    // The main camera learns the shape of the area the world is drawn in, before the frame that uses it.
    private void PrepareCamera(int width, int height)
    {
        if (World.Rendering().MainCamera is not { } camera) return;
        var area = World.UI().ContentArea(new System.Numerics.Vector2(width, height));
        camera.Aspect = area.Width / Math.Max(area.Height, 1f);
    }

    /// <summary>Flushes storage, releases GPU resources and closes the window.</summary>
    public void Dispose()
    {
        _storage.Flush();
        _settings.Save();
        World.Audio().DetachBackend();
        _audio?.Dispose();
        _view.Dispose();
        _renderer?.Dispose();
        _font?.Dispose();
        _ui.Dispose();
        _window?.Dispose();
        _storage.Dispose();
        _logFile?.Dispose();
    }
}
