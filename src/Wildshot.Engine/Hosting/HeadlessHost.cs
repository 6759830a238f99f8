using System.Numerics;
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
/// scene, step frames, click where a player can click (<see cref="ClickAt"/>, <see cref="ClickButton"/>), go to
/// the background and back, read the log and the storage.
/// </summary>
public sealed class HeadlessHost : IDisposable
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

    /// <summary>Presses a key as a player taps it: held for one frame, released in the next.</summary>
    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    /// <summary>Asks for a scene by position; it is applied at the end of the next frame, as in the game.</summary>
    public void LoadScene(int buildIndex) => World.Scenes.Load(buildIndex);

    public void LoadScene(string name) => World.Scenes.Load(name);

    /// <summary>
    /// Clicks at a window position as the pointer does, between frames: the interface's hit test gives the click
    /// to the top-most element there. Returns that element, or null when nothing interactable is there or the
    /// game has captured the pointer for looking around (a captured pointer clicks nothing).
    /// </summary>
    public UiSelectable? ClickAt(Vector2 position)
    {
        if (World.GetSystem<UiSystem>() is not { } ui || World.Cursor().PointerLocked) return null;
        Input.PointerPosition = position;
        var target = ui.SelectableAt(position, ui.ScreenSize);
        if (target is not { IsInteractable: true }) target = null;
        ui.PointerDown(position, ui.ScreenSize);
        ui.PointerUp(position, ui.ScreenSize);
        return target;
    }

    /// <summary>
    /// Clicks the shown button (or toggle) of that object name as a player would: with the pointer, at a point
    /// where nothing covers it. False when no button of that name is shown, so a script can wait for one; a
    /// shown button a player could not press (covered, not interactable, pointer captured) is never pressed and
    /// throws <see cref="InvalidOperationException"/> saying why.
    /// </summary>
    public bool ClickButton(string objectName)
    {
        if (TryClickButton(objectName, out string refusal)) return true;
        if (refusal.Length == 0) return false;
        throw new InvalidOperationException(refusal);
    }

    /// <summary>
    /// <see cref="ClickButton"/> without the exception: false with the reason in <paramref name="refusal"/>
    /// (empty when no button of that name is shown at all).
    /// </summary>
    public bool TryClickButton(string objectName, out string refusal)
    {
        refusal = "";
        if (World.GetSystem<UiSystem>() is not { } ui) return false;
        foreach (var button in ShownButtons(objectName))
        {
            string why;
            if (World.Cursor().PointerLocked) why = "the pointer is captured for looking around, so it clicks nothing";
            else if (ui.FindClickPoint(button, ui.ScreenSize, out why) is { } point && ClickAt(point) == button) return true;
            if (refusal.Length == 0) refusal = $"Cannot click '{objectName}' as a player would: {why}.";
        }
        return false;
    }

    private IEnumerable<UiSelectable> ShownButtons(string objectName)
    {
        foreach (var selectable in World.FindObjectsOfType<UiSelectable>())
            if (selectable.GameObject.Name == objectName && selectable.Enabled && selectable is UiButton or UiToggle)
                yield return selectable;
    }

    /// <summary>The game goes to the background, as when its window loses focus (see <see cref="ApplicationFocus"/>).</summary>
    public void GoToBackground() => ChangeFocus(false);

    /// <summary>The game comes back from the background, as when its window regains focus.</summary>
    public void ReturnToForeground() => ChangeFocus(true);

    private void ChangeFocus(bool focused)
    {
        if (focused == _focused) return;
        _focused = focused;
        ApplicationFocus.Change(World, focused);
    }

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
