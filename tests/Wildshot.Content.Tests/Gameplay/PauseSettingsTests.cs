/*
 * Drives story missions through key presses and button clicks on the headless host and checks what
 * the pause menu, the settings and the briefing do with them. Each test starts its own scene,
 * which opens on the briefing, so the pause tests click Begin and step five frames before they
 * press Escape. Settings are read back where play uses them: the mouse look, the main camera and
 * the play settings.
 */
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Modes;
using Wildshot.Game.Settings;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Gameplay;

public class PauseSettingsTests
{
    [Fact]
    public void Sensitivity_and_field_of_view_set_in_the_pause_menu_are_in_play_on_Continue()
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1);
        g.Click("Begin");
        g.Host.Step(5);
        var look = g.World.FindObjectOfType<MouseLook>()!;
        float baseSensitivity = look.sensitivity;

        g.Host.PressKey(Key.Escape); // steering, the pointer is captured: the player pauses with Esc
        Assert.True(g.Click("Settings"));
        g.Host.Step();
        Assert.True(g.Shown("SettingsPanel"));
        Assert.False(g.Shown("PausePanel"));

        // The sensitivity slider multiplies: 2 must double the base read above, and it reaches the
        // mouse look at once, while the settings panel is still open.
        g.World.Find("SliderMouseSensitivity")!.GetComponent<UiSlider>()!.Value = 2f;
        g.World.Find("SliderFieldOfView")!.GetComponent<UiSlider>()!.Value = 100f;
        Assert.Equal(baseSensitivity * 2f, look.sensitivity, 4);

        // Esc closes the settings onto the pause panel; Continue plays with the new view.
        g.Host.Input.SetKey(Key.Escape, true);
        // One frame with the key down and one with it up make a single press, so Escape leaves the
        // settings without also closing the pause panel behind them.
        g.Host.Step();
        g.Host.Input.SetKey(Key.Escape, false);
        g.Host.Step();
        Assert.True(g.Shown("PausePanel"));
        Assert.True(g.Click("Continue"));
        g.Host.RunFor(1f);
        var camera = g.World.Rendering().MainCamera!;
        Assert.Equal(100f, camera.FieldOfView, 1);
        Assert.Equal(100f, g.World.PlaySettings().FieldOfView);
    }

    [Fact]
    public void Enter_on_the_pause_panel_continues_the_mission()
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1);
        g.Click("Begin");
        g.Host.Step(5);
        g.Host.PressKey(Key.Escape);
        Assert.True(g.Shown("PausePanel"));

        g.Host.PressKey(Key.Enter);
        g.Host.Step();
        Assert.False(g.Shown("PausePanel"));
        Assert.True(g.Controller.HUDPanel!.ActiveInHierarchy);
    }

    // Enter on the briefing presses Begin, as it confirms the menu's dialogs; the same press does not also skip the
    // intro that Begin starts (Enter skips intros too).
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Enter_on_the_briefing_begins_the_mission(int level, bool hasIntro)
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, level);
        Assert.True(g.Shown("MissionPanel"));

        g.Host.PressKey(Key.Enter);
        g.Host.Step(3);
        Assert.False(g.Shown("MissionPanel"));
        // The pattern is also false for a null ActionCamObj, so level 1 passes whether the intro
        // camera is missing or merely inactive.
        Assert.Equal(hasIntro, g.Controller.ActionCamObj is { ActiveSelf: true });
        Assert.Equal(!hasIntro, g.Controller.HUDPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void Esc_leaves_the_briefings_controls_help_for_the_briefing()
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1);
        Assert.True(g.Click("ShowControls"));
        g.Host.Step();
        Assert.True(g.Shown("ControlsHelp"));

        g.Host.PressKey(Key.Escape);
        Assert.False(g.Shown("ControlsHelp"));
        // Begin still showing proves that Escape closed the help alone.
        Assert.True(g.Shown("Begin"));
    }
}
