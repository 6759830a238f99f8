/*
 * Brings a level 1 story mission to its end and reads what the end panels show and do. The two
 * tests of the fail panel begin the mission, kill the player with one wound that carries an NPC's
 * transform, and wait for the panel. The loan test stores its values before the scene loads and
 * wins through the controller, without a Begin click.
 */
using Wildshot.Content.Scenes;
using Wildshot.Engine.Input;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Gameplay;

public class EndPanelTests
{
    [Fact]
    public void The_fail_panel_says_what_ended_the_mission_and_gives_its_numbers()
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1);
        g.Click("Begin");
        g.Host.RunFor(1f);
        var bear = g.World.FindObjectsOfType<AI>().First(a => a.GameObject.Name == "bear");
        var player = g.Controller.MyPlayer!.GetComponent<PlayerVitals>()!;

        // One point more than the remaining hit points kills with a single wound, and the
        // transform passed with it is the bear that the reason text has to name.
        player.ApplyDamage(player.hitPoints + 1f, bear.Transform);
        Assert.True(g.Host.RunUntil(() => g.Shown("FailPanel"), 5f));

        Assert.Equal("You were killed by a bear.", g.Label("FailReasonTxt"));
        // Only the last digit of the time is left open, so 0:00 to 0:09 pass and 0:10 fails.
        Assert.Matches(@"^Kills 0 of 3     Headshots 0     Time 0:0\d$", g.Label("FailStatsTxt"));
    }

    // As in the menu's dialogs, Enter presses the panel's highlighted button and Esc goes back, here Home.
    [Theory]
    [InlineData(Key.Enter, false)]
    [InlineData(Key.Escape, true)]
    public void On_the_fail_panel_Enter_restarts_and_Esc_goes_home(Key key, bool home)
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1);
        g.Click("Begin");
        g.Host.RunFor(1f);
        var player = g.Controller.MyPlayer!.GetComponent<PlayerVitals>()!;
        player.ApplyDamage(player.hitPoints + 1f, g.World.FindObjectsOfType<AI>().First().Transform);
        Assert.True(g.Host.RunUntil(() => g.Shown("FailPanel"), 5f));

        g.Host.Input.SetKey(key, true);
        g.Host.Step();
        g.Host.Input.SetKey(key, false);
        // A restart counts only when the briefing is up and the fail panel is gone; going home
        // counts once the menu is the active scene.
        bool left = g.Host.RunUntil(() => home ? g.ActiveSceneName == MenuScene.Name : g.Shown("MissionPanel") && !g.Shown("FailPanel"), 10f);
        Assert.True(left, home ? "Esc goes to the menu" : "Enter restarts the mission at its briefing");
    }

    [Theory]
    [InlineData("AWM", true)]
    [InlineData("", false)]
    public void A_mission_played_with_a_lent_gun_ends_saying_the_loan_is_over(string lent, bool noted)
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1, host =>
        {
            // Both rows carry weapon 18, so the stored TrialGun value alone decides whether the
            // note is expected.
            host.SetString(Wildshot.Game.Progress.PrefKeys.TrialGun, lent);
            host.SetInt(Wildshot.Game.Progress.PrefKeys.Weapon, 18);
        });
        Assert.Equal("", g.Host.GetString(Wildshot.Game.Progress.PrefKeys.TrialGun)); // the loan is used up as the mission starts
        g.Controller.GameWin();
        g.Host.RunFor(0.6f);

        Assert.True(g.Shown("WinPanel"));
        Assert.Equal(noted, g.Shown("LentGunNote"));
        if (noted) Assert.Equal(Wildshot.Content.Gameplay.Ui.LentGunNote.NoteFor("AWM", "Ranger Carbine"), g.Label("LentGunNote"));
    }
}
