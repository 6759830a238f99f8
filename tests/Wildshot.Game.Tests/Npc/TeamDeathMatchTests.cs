/*
 * Checks how the team deathmatch controller registers soldiers, numbers them and pairs them with
 * opponents. The tests create the controller before the soldiers of faction 1 (blue) and faction 2
 * (red), then either call it directly or run frames so that the soldiers ask for an opponent
 * themselves. The pairing is read back from the soldiers: TargetToKill and OtherTargetID name the
 * opponent, and IsThisAssignedToOther marks a soldier as taken.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;

namespace Wildshot.Game.Tests.Npc;

public class TeamDeathMatchTests
{
    private static AI Soldier(NpcWorld w, int faction, float x) => w.AddNpc(new Vector3(x, 0f, 40f), a =>
    {
        a.factionNum = faction;
        // Makes the soldier wait for SpawnNPC instead of setting off on its own, so it stays put
        // while the pairing is examined.
        a.spawned = true;
    });

    [Fact]
    public void Registration_fills_every_empty_entry_and_identities_count_from_one()
    {
        using var w = new NpcWorld(GameModes.TeamDeathMatchName);
        var controller = MissionStandIn.Controller(w.World);
        // With two empty entries, one soldier must fill both and not be appended as a third, hence
        // the same object twice below.
        controller.ActiveAllies.AddRange([null, null]);
        var blue = Soldier(w, 1, 0f);
        w.Step();

        Assert.Equal([blue.GameObject, blue.GameObject], controller.ActiveAllies);
        Assert.Equal(1, blue.IDofPlayer);
        Assert.Equal(2, controller.AssignIDToDeathMatchPlayer());
    }

    [Fact]
    public void A_red_soldier_goes_for_the_player_when_every_blue_soldier_is_paired()
    {
        using var w = new NpcWorld(GameModes.TeamDeathMatchName);
        var controller = MissionStandIn.Controller(w.World);
        controller.MyPlayer = w.Player;
        var blue = Soldier(w, 1, 0f);
        // The only blue soldier counts as taken, which leaves no free opponent and sends red to
        // MyPlayer.
        blue.IsThisAssignedToOther = true;
        var red = Soldier(w, 2, 10f);
        red.TargetToKill = null;

        controller.IWantTarget(red.GameObject);

        Assert.Same(w.Player, red.TargetToKill);
        Assert.Equal(GameController.PlayerOpponentId, red.OtherTargetID);
        Assert.True(red.huntPlayer);
        Assert.Same(w.Player.Transform, red.playerTransform);
    }

    [Fact]
    public void A_blue_soldier_is_paired_with_the_first_free_red_one_and_both_hunt_each_other()
    {
        using var w = new NpcWorld(GameModes.TeamDeathMatchName);
        var controller = MissionStandIn.Controller(w.World);
        var taken = Soldier(w, 2, 10f);
        var free = Soldier(w, 2, 20f);
        var blue = Soldier(w, 1, 0f);
        // No frame is run here, so registration and numbering are done by hand. Taken is
        // registered before free, so choosing free shows that a taken soldier is passed over.
        foreach (var soldier in new[] { taken, free, blue })
        {
            controller.RegisterDeathMatchPlayers(soldier.factionNum, soldier.GameObject);
            soldier.IDofPlayer = controller.AssignIDToDeathMatchPlayer();
        }
        taken.IsThisAssignedToOther = true;

        controller.IWantTarget(blue.GameObject);

        Assert.Same(free.GameObject, blue.TargetToKill);
        Assert.Same(blue.GameObject, free.TargetToKill);
        Assert.Equal(free.IDofPlayer, blue.OtherTargetID);
        Assert.True(free.huntPlayer && free.IsThisAssignedToOther);
        Assert.Contains("Ai comp target: Npc", w.Host.LogLines);
    }

    [Fact]
    public void A_red_soldier_whose_player_opponent_is_dead_asks_for_a_new_one_after_its_shot()
    {
        using var w = new NpcWorld(GameModes.TeamDeathMatchName);
        var controller = MissionStandIn.Controller(w.World);
        controller.MyPlayer = w.Player;
        var red = w.AddNpc(new Vector3(0f, 0f, 8f), a =>
        {
            a.factionNum = 2;
            a.huntPlayer = true;
            a.TargetToKill = w.Player;
        }, yaw: 180f);
        w.RunFor(2f);
        // Serves as a telltale: the player is the target both before and after the new request, so
        // only the clearing of this flag shows that one was made.
        red.IsThisAssignedToOther = true;
        w.RunFor(3f);
        Assert.True(red.IsThisAssignedToOther); // the player lives: the opponent is kept

        w.Vitals.hitPoints = 0f;
        // Limits the wait to three seconds, so a request that never comes ends in a failed assert
        // and not in an endless loop.
        float deadAt = w.Now;
        while (red.IsThisAssignedToOther && w.Now < deadAt + 3f) w.Step();

        Assert.False(red.IsThisAssignedToOther);
        Assert.Same(w.Player, red.TargetToKill); // no blue soldier is left to fight, so the player again
    }

    // With nobody on the other side to be had, the request is repeated twice a second, not every frame.
    [Fact]
    public void A_soldier_left_without_an_opponent_asks_again_twice_a_second_not_every_frame()
    {
        using var w = new NpcWorld(GameModes.TeamDeathMatchName);
        MissionStandIn.Controller(w.World);
        Soldier(w, 1, 0f);
        // Lets the setup and the first request pass, so that the count below covers steady
        // repetition only.
        w.RunFor(1f);
        int before = w.Host.LogLines.Count(l => l.StartsWith("Ai comp target: ", StringComparison.Ordinal));

        w.RunFor(2f);

        int asked = w.Host.LogLines.Count(l => l.StartsWith("Ai comp target: ", StringComparison.Ordinal)) - before;
        // Two requests a second for two seconds make four; one either way allows for where the
        // window begins and ends.
        Assert.InRange(asked, 3, 5);
    }
}
