/*
 * Kills the player of a begun story mission through a bear and checks the reason and the figures
 * that the fail panel gives.
 */
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Gameplay;

public class FailPanelTests
{
    [Fact]
    public void The_fail_panel_says_what_ended_the_mission_and_gives_its_numbers()
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1);
        g.Click("Begin");
        g.Host.RunFor(1f);
        var bear = g.World.FindObjectsOfType<AI>().First(a => a.GameObject.Name == "bear");
        var player = g.Controller.MyPlayer!.GetComponent<PlayerVitals>()!;

        // One point above the remaining hit points makes the wound fatal, and the bear's transform
        // gives the panel its culprit.
        player.ApplyDamage(player.hitPoints + 1f, bear.Transform);
        Assert.True(g.Host.RunUntil(() => g.Shown("FailPanel"), 5f));

        Assert.Equal("You were killed by a bear.", g.Label("FailReasonTxt"));
        Assert.Matches(@"^Kills 0 of 3     Headshots 0     Time 0:0\d$", g.Label("FailStatsTxt"));
    }
}
