/*
 * Holds the headless host to the limits of a real player. Each test gets a fresh host with an
 * empty canvas, adds buttons and panels, then clicks, presses keys or leaves the game. Button
 * listeners write to a shared list, and a probe component notes the hooks and key edges it sees,
 * so the tests check what the game received as well as what the host returned. Positions are in
 * screen pixels, with the centre at (640, 360).
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Scenes;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.Core;

// The headless host does only what a player can: click what is shown and uncovered, tap keys, leave the game
// and come back; and a test can write storage before anything is built.
public sealed class PlayerHarnessTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions());
    private readonly List<string> _pressed = new();
    private readonly GameObject _canvas;

    public PlayerHarnessTests() => _canvas = UiFactory.Canvas(_host.World, "Canvas");

    public void Dispose() => _host.Dispose();

    private UiButton Button(string name, UiPlacement placement, GameObject? parent = null)
    {
        var button = UiFactory.Button(parent ?? _canvas, name, name, placement);
        button.AddListener(() => _pressed.Add(name));
        return button;
    }

    /// <summary>
    /// The first text of a row is also the key of the switch in the test. A new row needs its own
    /// case there, or nothing blocks the button and the expected exception never comes.
    /// </summary>
    public static TheoryData<string, string> Obstacles() => new()
    {
        { "a dialog drawn over it", "it is covered by 'Dialog' at (640, 360)" },
        { "a card's lock over it", "it is covered by 'Lock' at (640, 360)" },
        { "switched off", "it is shown but cannot be interacted with" },
        { "the pointer captured", "the pointer is captured for looking around, so it clicks nothing" },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_button_a_player_could_not_press_is_refused_with_the_reason_and_nothing_runs(string obstacle, string reason)
    {
        var next = Button("Next", UiPlacement.Centered(200f, 80f));
        switch (obstacle)
        {
            case "a dialog drawn over it": UiFactory.Panel(_canvas, "Dialog", UiPlacement.Centered(600f, 400f), Color.Black); break;
            // The lock is a child of the button it covers. Children are drawn over their parent,
            // so it takes the click at the centre.
            case "a card's lock over it": Button("Lock", UiPlacement.Fill(), parent: next.GameObject); break;
            case "switched off": next.Interactable = false; break;
            case "the pointer captured": _host.World.Cursor().PointerLocked = true; break;
        }

        var refused = Assert.Throws<InvalidOperationException>(() => _host.ClickButton("Next"));

        Assert.Equal($"Cannot click 'Next' as a player would: {reason}.", refused.Message);
        // The Try form reports the same refusal as text instead of throwing.
        Assert.False(_host.TryClickButton("Next", out string again));
        Assert.Equal(refused.Message, again);
        Assert.DoesNotContain("Next", _pressed);
    }

    [Fact]
    public void A_partly_covered_button_is_clicked_where_it_shows_and_a_missing_one_is_only_not_there()
    {
        Button("Next", UiPlacement.Centered(300f, 80f));
        // The button spans x 490 to 790 and the banner 600 to 800, so the button's centre at 640
        // is hidden. The click has to land in the free strip from 490 to 600.
        UiFactory.Panel(_canvas, "Banner", UiPlacement.Centered(200f, 200f, x: 60f), Color.Black);

        Assert.True(_host.ClickButton("Next"));
        Assert.Equal(["Next"], _pressed);

        // A missing button gives false, while one that is present but blocked makes ClickButton
        // throw.
        Assert.False(_host.ClickButton("Elsewhere"));
        Assert.False(_host.TryClickButton("Elsewhere", out string refusal));
        Assert.Equal("", refusal);
    }

    [Fact]
    public void A_click_at_a_point_goes_to_the_top_most_element_there()
    {
        var begin = Button("Begin", UiPlacement.Centered(200f, 80f, x: -300f));
        Button("Next", UiPlacement.Centered(200f, 80f, x: 300f));
        UiFactory.Panel(_canvas, "Dialog", UiPlacement.Centered(300f, 300f, x: 300f), Color.Black);

        // 340 is the centre, 640, less the offset of 300. At 940 the dialog lies over "Next" and
        // isn't a button, so the click ends there and returns null.
        Assert.Same(begin, _host.ClickAt(new Vector2(340f, 360f)));
        Assert.Null(_host.ClickAt(new Vector2(940f, 360f)));
        Assert.Null(_host.ClickAt(new Vector2(5f, 5f)));
        _host.World.Cursor().PointerLocked = true;
        Assert.Null(_host.ClickAt(new Vector2(340f, 360f)));

        Assert.Equal(["Begin"], _pressed);
    }

    [Fact]
    public void Seeded_storage_is_there_when_the_first_scene_wakes()
    {
        // Starts at a value that storage isn't given, so a hook that never ran can't pass for a
        // successful read.
        int seen = -1;
        using var host = new HeadlessHost(new HeadlessOptions { SeedStorage = storage => storage.SetInt("Level", 7) });
        host.World.Scenes.Register(0, new SceneDefinition("First", w => new GameObject(w, "reader").AddComponent(new Probe { OnAwake = c => seen = c.World.Storage.GetInt("Level") })));

        host.World.Scenes.LoadImmediately(0);

        Assert.Equal(7, seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Going_to_the_background_tells_every_component_releases_held_input_and_pauses_a_player_who_was_steering(bool steering)
    {
        var probe = new GameObject(_host.World, "probe").AddComponent(new Probe());
        // Registered under the interface, which is how the host finds what to pause. The result is
        // typed as the interface too, hence the cast below.
        var pause = _host.World.AddSystem<IPauseTarget>(new PauseCounter());
        _host.World.Cursor().PointerLocked = steering;
        _host.Input.SetKey(Key.W, true);
        _host.Step();

        _host.GoToBackground();
        // Checked before the return to the foreground, so it is leaving that releases the key.
        Assert.False(_host.Input.IsKeyDown(Key.W));
        _host.ReturnToForeground();

        Assert.Equal([true, false], probe.Pauses);
        // A locked pointer is what counts as steering. Coming back doesn't call the pause target a
        // second time.
        Assert.Equal(steering ? 1 : 0, ((PauseCounter)pause).Count);
    }

    [Fact]
    public void A_tapped_key_is_pressed_in_one_frame_and_released_in_the_next()
    {
        var probe = new GameObject(_host.World, "probe").AddComponent(new Probe());
        _host.Step();

        // PressKey runs the frames itself: both edges are recorded with no Step after it.
        _host.PressKey(Key.Escape);

        Assert.Equal(["pressed", "released"], probe.EscapeEdges);
    }

    private sealed class Probe : Component
    {
        /// <summary>
        /// Set it in the object initialiser, because Awake may run as soon as the component is
        /// added.
        /// </summary>
        public Action<Probe>? OnAwake { get; init; }

        public List<bool> Pauses { get; } = new();

        public List<string> EscapeEdges { get; } = new();

        protected override void Awake() => OnAwake?.Invoke(this);

        protected override void Update()
        {
            if (World.Input.WasKeyPressed(Key.Escape)) EscapeEdges.Add("pressed");
            if (World.Input.WasKeyReleased(Key.Escape)) EscapeEdges.Add("released");
        }

        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    private sealed class PauseCounter : IPauseTarget
    {
        public int Count { get; private set; }

        public void PauseFromHost() => Count++;
    }
}
