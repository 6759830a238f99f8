/*
 * Drives a running menu with simulated key and gamepad presses and checks which panel is active
 * after each one. Every test starts its own MenuGame, clicks through to the screen it needs, then
 * sends input and steps the host so that the menu can react. Steps within a test build on one
 * another, because each press acts on the panel the last one left open.
 */
using Wildshot.Engine.Input;
using Wildshot.Game.Settings;
using Wildshot.Game.Modes;

namespace Wildshot.Content.Tests.Menu;

public class MenuKeysTests
{
    [Fact]
    public void Esc_goes_back_one_panel_at_a_time_and_Enter_confirms_the_exit_dialog()
    {
        using var game = MenuGame.Start();
        game.Click("Play");
        game.Click(GameModes.StoryModeName);
        Assert.True(game.Menu.levelselectionpanel!.ActiveSelf);

        Tap(game, Key.Escape);
        Assert.True(game.Menu.modespanel!.ActiveSelf);
        Assert.False(game.Menu.levelselectionpanel.ActiveSelf);

        Tap(game, Key.Escape);
        Assert.True(game.Menu.menupanel!.ActiveSelf);
        Assert.False(game.Menu.modespanel.ActiveSelf);

        // On the main panel Esc asks whether to leave; Esc again stays, Enter confirms.
        Tap(game, Key.Escape);
        Assert.True(game.Menu.exit!.ActiveSelf);
        Tap(game, Key.Escape);
        Assert.True(game.Menu.menupanel.ActiveSelf);
        Assert.False(game.Menu.exit.ActiveSelf);
        Tap(game, Key.Escape);
        // The second Esc closed the dialog and the third opened it again. Clearing the log here
        // ties the quit line to the Enter that follows.
        game.Host.Log.Clear();
        Tap(game, Key.Enter);
        Assert.Contains("Quit requested", game.Host.LogLines);
    }

    [Fact]
    public void In_the_settings_Esc_first_ends_a_wait_for_a_new_key_then_closes_the_screen()
    {
        using var game = MenuGame.Start();
        game.Click("Settings");
        Assert.True(game.IsShown("SettingsPanel"));
        game.Click("SettingsTabControls");
        game.Click("BindKeyboard0");
        Assert.NotNull(game.Menu.settingsScreen!.Capture);

        Tap(game, Key.Escape);
        Assert.Null(game.Menu.settingsScreen.Capture);
        Assert.True(game.IsShown("SettingsPanel"), "the first Esc only ends the wait");
        // The label is the button's first child. It still reads W, so Esc was not taken as the new
        // key.
        Assert.Equal("W", game.TextOf(game.Find("BindKeyboard0").Transform.GetChild(0).GameObject));

        Tap(game, Key.Escape);
        Assert.False(game.IsShown("SettingsPanel"));
        Assert.True(game.Menu.menupanel!.ActiveSelf);
    }

    [Fact]
    public void B_on_the_gamepad_can_be_bound_without_also_going_back_and_the_clash_with_Use_is_shown()
    {
        using var game = MenuGame.Start();
        game.Click("Settings");
        game.Click("SettingsTabControls");
        game.Click("BindGamepad7"); // Jump, the eighth line of the first page

        // Press and release get a step each, so the menu sees the button both go down and come up
        // while the binding is being captured.
        game.Host.Input.SetGamepadButton(GamepadButton.East, true);
        game.Host.Step();
        game.Host.Input.SetGamepadButton(GamepadButton.East, false);
        game.Host.Step();

        Assert.True(game.IsShown("SettingsPanel"), "the press was the binding, not a way back");
        var bindings = game.World.PlaySettings().Bindings;
        Assert.Equal(InputSource.Pad(GamepadButton.East), bindings[InputActions.Jump].Gamepad);
        Assert.Equal("also Use", game.TextOf(game.Find("ControlConflict7")));
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so two Taps of the same key count as
    /// two presses and not as one long hold.
    /// </summary>
    private static void Tap(MenuGame game, Key key)
    {
        game.Host.Input.SetKey(key, true);
        game.Host.Step();
        game.Host.Input.SetKey(key, false);
        game.Host.Step();
    }
}
