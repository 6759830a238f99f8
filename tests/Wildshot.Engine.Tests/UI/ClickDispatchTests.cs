/*
 * Checks how a click becomes a run of button actions, whether it starts as pointer down and up, a
 * press by name, a direct press, the input state read each frame, or the headless host. Most tests
 * bind the operations of a ClickTarget to a button; it notes each call together with the selection
 * at that moment, so one list shows order, arguments and selection at once. Other tests count
 * clicks with plain listeners. Pointer tests use positions worked out for the fixture's 1280 × 720
 * screen, which is also the size passed to the UI system.
 */
using System.Numerics;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Input;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class ClickDispatchTests
{
    /// <summary>
    /// Binds four actions, one for each argument kind (none, string, int, bool), so one activation
    /// leaves exactly four entries in Calls. The button sits on the canvas itself at the fixture's
    /// default centred place.
    /// </summary>
    private static (UiFixture Ui, UiButton Button, ClickTarget Target) BoundButton(string name = "Next")
    {
        var ui = new UiFixture();
        var target = ui.Canvas.AddComponent<ClickTarget>();
        var button = ui.Button(name);
        // The order of these additions is relied on: the string action comes second, so it is
        // OnClick[1] when a test reads back its method name and argument.
        button.OnClick.Add(target.Plain).Add(target.Button, name).Add(target.Levels, 3).Add(target.AudioController, true);
        return (ui, button, target);
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("by name")]
    [InlineData("press")]
    public void Every_way_of_clicking_selects_the_button_then_runs_its_actions_in_order_with_their_arguments(string how)
    {
        var (ui, button, target) = BoundButton();
        switch (how)
        {
            case "pointer": ui.Click(button); break;
            case "by name": Assert.True(ui.Ui.PressButton("Next")); break;
            case "press": Assert.True(button.Press()); break;
        }

        Assert.Equal(new[] { "Plain@Next", "Button(Next)@Next", "Levels(3)@Next", "AudioController(True)@Next" }, target.Calls);
        Assert.Equal("Next", ui.Ui.SelectedObjectName);
        Assert.Equal(("Button", (object?)"Next"), (button.OnClick[1].MethodName, button.OnClick[1].Argument));
    }

    [Fact]
    public void An_action_that_hides_the_buttons_panel_leaves_the_selection_for_the_actions_after_it()
    {
        var ui = new UiFixture();
        var target = ui.Canvas.AddComponent<ClickTarget>();
        var modes = UiFactory.Panel(ui.Canvas, "modespanel", UiPlacement.Fill());
        var mode = ui.Button("StoryMode", parent: modes);
        // The first action deactivates the button's own parent while its click is still being
        // handled. Plain must run all the same and still read "StoryMode" as the selection.
        mode.OnClick.Add(() => modes.SetActive(false)).Add(target.Plain);

        ui.Click(mode);

        Assert.Equal(new[] { "Plain@StoryMode" }, target.Calls);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_next_one_still_runs()
    {
        var (ui, button, target) = BoundButton();
        button.OnClick.Clear();
        button.OnClick.Add(target.Fail).Add(target.Plain);

        // Press still reports true, because an action that throws counts as handled; the exception
        // goes to the log with the action's method name and the button's name.
        Assert.True(button.Press());

        Assert.Equal(new[] { "Plain@Next" }, target.Calls);
        Assert.Contains(new LogLine(LogLevel.Error, "Exception in click action Fail on 'Next': InvalidOperationException: broken handler"), ui.Test.Log.Lines);
    }

    /// <summary>
    /// Columns are where the pointer goes down, where it comes up, what happens to A in between,
    /// and the clicks A should count. Only a down and up both on an untouched A gives 1.
    /// </summary>
    [Theory]
    [InlineData("A", "A", "", 1)]
    [InlineData("A", "B", "", 0)]
    [InlineData("none", "A", "", 0)]
    [InlineData("A", "none", "", 0)]
    [InlineData("A", "A", "deactivate", 0)]
    [InlineData("A", "A", "make non-interactable", 0)]
    public void A_click_needs_the_pointer_down_and_up_over_the_same_interactable_button(string downOn, string upOn, string between, int expectedClicks)
    {
        var ui = new UiFixture();
        // A covers x 0 to 100 and B x 1180 to 1280, so the screen centre at x 640, used for
        // "none", lies on neither.
        var a = ui.Button("A", UiPlacement.At(UiAlignment.Left, 0f, 0f, 100f, 100f));
        var b = ui.Button("B", UiPlacement.At(UiAlignment.Right, 0f, 0f, 100f, 100f));
        int clicks = 0;
        a.AddListener(() => clicks++);
        Vector2 Where(string name) => name switch { "A" => UiFixture.CenterOf(a), "B" => UiFixture.CenterOf(b), _ => UiFixture.Screen / 2f };

        ui.Ui.PointerDown(Where(downOn), UiFixture.Screen);
        if (between == "deactivate") a.GameObject.SetActive(false);
        if (between == "make non-interactable") a.Interactable = false;
        // A is active again before the release, so the pointer does come up over it. The missing
        // click therefore shows that deactivation dropped the press, not that the release missed.
        if (between == "deactivate") a.GameObject.SetActive(true);
        ui.Ui.PointerUp(Where(upOn), UiFixture.Screen);

        Assert.Equal(expectedClicks, clicks);
        Assert.Null(ui.Ui.PressedButton);
    }

    [Fact]
    public void Pressing_on_empty_space_clears_the_selection()
    {
        var (ui, button, _) = BoundButton();
        ui.Click(button);
        // The button covers x 540 to 740 and y 310 to 410, so (5, 5) is empty space. The cleared
        // selection reads as an empty name, not null.
        ui.Click(new Vector2(5f, 5f));
        Assert.Equal("", ui.Ui.SelectedObjectName);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Each_frame_the_system_reads_the_pointer_from_the_input_state_unless_turned_off(bool readsPointer, int expectedClicks)
    {
        var (ui, button, target) = BoundButton();
        ui.Ui.ReadsPointerInput = readsPointer;
        var input = ui.World.Input;
        input.PointerPosition = UiFixture.CenterOf(button);

        input.SetMouseButton(MouseButton.Left, true);
        ui.Test.Step();
        if (readsPointer)
        {
            // Checked between down and up, the only time a pressed button exists. The button's
            // image is the first item drawn, so index 0 carries the pressed tint.
            Assert.Same(button, ui.Ui.PressedButton);
            Assert.Equal(UiSelectionState.Pressed, button.State);
            var item = ui.Ui.DrawOrder(UiFixture.Screen)[0];
            Assert.Equal(button.Colors.Pressed, item.Tint);
        }
        // An extra frame with the mouse button held: holding must not click again, so the total
        // stays at one click times four actions.
        ui.Test.Step();
        input.SetMouseButton(MouseButton.Left, false);
        ui.Test.Step();

        Assert.Equal(expectedClicks * 4, target.Calls.Count);
        Assert.Equal(readsPointer ? button : null, ui.Ui.HoveredButton);
    }

    [Fact]
    public void The_headless_host_clicks_the_first_shown_interactable_button_of_that_name()
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var canvas = UiFactory.Canvas(host.World, "Canvas");
        var hidden = UiFactory.Panel(canvas, "Hidden", UiPlacement.Fill());
        hidden.SetActive(false);
        var pressed = new List<string>();
        float x = -400f;
        // All five share the name "Home", so only the label tells them apart. The first three each
        // fail one condition: inactive parent, not interactable, component disabled. "live" wins
        // over "second" by coming first.
        foreach (var (parent, label) in new[] { (hidden, "inactive"), (canvas, "locked"), (canvas, "off"), (canvas, "live"), (canvas, "second") })
        {
            var b = UiFactory.Button(parent, "Home", label, UiPlacement.Centered(100f, 40f, x += 150f));
            b.AddListener(() => pressed.Add(label));
            if (label == "locked") b.Interactable = false;
            if (label == "off") b.Enabled = false;
        }

        Assert.True(host.ClickButton("Home"));
        Assert.False(host.ClickButton("Away"));

        Assert.Equal(new[] { "live" }, pressed);
    }

    [Fact]
    public void Clicks_by_name_work_as_soon_as_any_interface_object_is_live()
    {
        // No canvas and no factory here: adding the button component alone must be enough for the
        // world to offer an IButtonPresser.
        using var host = new HeadlessHost(new HeadlessOptions());
        var go = new Wildshot.Engine.Core.GameObject(host.World, "Begin");
        go.AddComponent<UiButton>().AddListener(() => host.World.Log.Info("begun"));

        Assert.True(host.World.GetSystem<IButtonPresser>()!.PressButton("Begin"));
        Assert.Contains("begun", host.LogLines);
    }
}
