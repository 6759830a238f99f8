/*
 * Checks how NPCs set themselves up in an NpcWorld: who survives the random spawn roll, when a
 * spawned one starts, which side it ends on and where it is registered. Each test builds its own
 * world and adds NPCs through AddNpc with a callback that sets their fields, then runs frames
 * where the rule needs them and reads the fields back. The team deathmatch test also puts a
 * controller into the world before the soldiers and compares its lists at the end. Marker builds
 * the overhead object tree that the health code looks up by child position.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Tests.Npc;

public class SetupTests
{
    /// <summary>
    /// Tries the two ends of the range: 1 keeps all twelve and 0 removes all twelve, so the result
    /// does not depend on the dice.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0f, 12)]
    public void The_random_spawn_chance_decides_who_survives_the_first_frame(float chance, int removed)
    {
        using var w = new NpcWorld();
        var npcs = Enumerable.Range(0, 12).Select(i => w.AddNpc(new Vector3(i * 3f, 0f, 20f), ai => ai.randomSpawnChance = chance)).ToList();
        w.Step(2);
        // The list still holds references to destroyed NPCs, so Exists() is asked of the game
        // object to count the removed ones.
        Assert.Equal(removed, npcs.Count(ai => !ai.GameObject.Exists()));
    }

    [Fact]
    public void A_spawned_npc_stays_still_until_its_creator_starts_it()
    {
        using var w = new NpcWorld();
        var ai = w.AddNpc(new Vector3(0f, 0f, 30f), a => a.spawned = true);
        // Ten units from where it stands, so that once started it has somewhere to walk and
        // HasPath can tell waiting from started.
        ai.startPosition = new Vector3(10f, 0f, 30f);
        w.RunFor(1f);
        Assert.False(ai.agent!.HasPath);
        Assert.Equal(0f, ai.spawnTime);

        // No frame runs between this call and the asserts, so the time stamp and the path must
        // both come from the call itself. The world has already run for a second, which keeps the
        // new spawnTime apart from the 0 checked above.
        ai.SpawnNPC();
        Assert.Equal(w.Now, ai.spawnTime);
        Assert.True(ai.agent.HasPath);
    }

    [Fact]
    public void An_npc_off_the_navigation_mesh_says_so_and_stays_inert()
    {
        using var w = new NpcWorld();
        var ai = w.AddNpc(new Vector3(500f, 0f, 500f));
        w.RunFor(2f);
        // LogLines is searched for an equal entry, not for a part of one, so the message must
        // match in full, colour tags included.
        Assert.Contains("<color=red>NPC can't find Navmesh:</color> Please bake Navmesh for this scene or reposition NPC closer to navmesh.", w.Host.LogLines);
        Assert.Null(ai.target);
        Assert.Equal(0f, ai.spawnTime);
    }

    [Fact]
    public void A_hunter_of_faction_3_turns_faction_2_and_goes_for_the_player()
    {
        using var w = new NpcWorld();
        var ai = w.AddNpc(new Vector3(0f, 0f, 40f), a =>
        {
            a.factionNum = 3;
            a.huntPlayer = true;
        });
        // No Step comes before these asserts, so the change of faction and the choice of target
        // must be finished when AddNpc returns.
        Assert.Equal(2, ai.factionNum);
        Assert.Equal(AI.HunterSightRange, ai.attackRange);
        Assert.Same(w.Player.Transform, ai.target);
        Assert.Equal(0.5f, ai.targetEyeHeight, 3);
    }

    [Fact]
    public void ChangeFaction_drops_the_target_even_for_the_same_faction()
    {
        using var w = new NpcWorld();
        var ai = w.AddNpc(new Vector3(0f, 0f, 40f), a => a.factionNum = 2);
        ai.target = w.Player.Transform;
        ai.ChangeFaction(2);
        Assert.Null(ai.target);
        Assert.Equal(2, ai.factionNum);
    }

    [Fact]
    public void An_npc_registers_once_with_the_controller_and_the_roster()
    {
        using var w = new NpcWorld();
        var controller = MissionStandIn.Controller(w.World);
        var ai = w.AddNpc(new Vector3(0f, 0f, 40f));
        w.Step();
        // Repeats the registration after a frame has run. Assert.Single fails on a missing entry
        // as well as on a second one.
        ai.AddEnemyToTogglerList();
        ai.AddEnemyToTogglerList();
        Assert.Single(controller.AllEnemiesList, o => o == ai.GameObject);
        Assert.Single(w.Roster.NpcList, n => n == ai);
    }

    [Fact]
    public void The_roster_finds_hostile_npcs_by_the_side_they_are_on_now()
    {
        using var w = new NpcWorld();
        // Measured from the seeker at x = 0, the others stand 2, 5 and 20 units away, all within
        // the search range of 100. The expected answer therefore switches between turncoat and
        // enemy as turncoat changes sides.
        var leaving = w.AddNpc(new Vector3(2f, 0f, 40f), a => a.factionNum = 1);
        var turncoat = w.AddNpc(new Vector3(5f, 0f, 40f), a => a.factionNum = 1);
        var enemy = w.AddNpc(new Vector3(20f, 0f, 40f), a => a.factionNum = 2);
        var seeker = w.AddNpc(new Vector3(0f, 0f, 40f), a => a.factionNum = 1);
        w.Step();
        INpcBrain? Nearest() => w.Roster.NearestHostile(seeker.GameObject, seeker, seeker.Transform.Position, 100f, seeker.factionNum, out _);

        Assert.Same(enemy, Nearest());
        turncoat.ChangeFaction(2);
        Assert.Same(turncoat, Nearest());
        // Writes the field directly, without ChangeFaction and without a frame in between, so the
        // roster must read the side at the time of the query.
        turncoat.factionNum = 1;
        Assert.Same(enemy, Nearest());

        // One registered before the others leaves: each keeps its own side.
        w.World.Destroy(leaving.GameObject);
        w.Step();
        Assert.Same(enemy, Nearest());
        // Faction 3 counts as hostile to the seeker's faction 1, so turncoat at 5 units wins over
        // enemy at 20 again.
        turncoat.factionNum = 3;
        Assert.Same(turncoat, Nearest());
    }

    [Fact]
    public void Team_deathmatch_soldiers_get_identities_and_randomised_health_and_guns_per_team()
    {
        using var w = new NpcWorld(GameModes.TeamDeathMatchName);
        var controller = MissionStandIn.Controller(w.World);
        var blue = Enumerable.Range(0, 15).Select(i => w.AddNpc(new Vector3(i * 2f, 0f, 30f), a =>
        {
            a.factionNum = 1;
            a.huntPlayer = true;
            a.spawned = true;
            a.TargetToKill = w.Player; // already paired, so the frame step asks for nobody
            a.SkullAndHealthBar = Marker(w.World, a.Transform);
        })).ToList();
        var red = Enumerable.Range(0, 15).Select(i => w.AddNpc(new Vector3(i * 2f, 0f, 60f), a =>
        {
            a.factionNum = 2;
            // Alternates, so that the check on red can show that the setting is kept. Blue
            // soldiers all start with true and must all end with false.
            a.huntPlayer = i % 2 == 0;
            a.spawned = true;
            a.TargetToKill = w.Player;
        })).ToList();
        w.Step();

        foreach (var ai in blue)
        {
            var (health, gun) = (ai.NpcHealthComponent!, ai.NpcGunComponent!);
            Assert.InRange(health.hitPoints, 180f, 205f);
            Assert.Equal(health.hitPoints, health.totalHealth); // the bar and the reaction measure from the rolled health
            Assert.InRange(gun.inaccuracy, 0.15f, 0.2f);
            Assert.InRange(gun.randomShots, 5, 9);
            Assert.InRange(gun.damage, 8f, 13f);
            Assert.False(ai.huntPlayer);
            Assert.True(ai.SkullAndHealthBar!.ActiveSelf);
            // The marker itself is shown while its bar group, which Marker leaves switched off,
            // must stay hidden.
            Assert.False(NpcHealth.HealthBarGroupOf(ai.SkullAndHealthBar)!.GameObject.ActiveSelf);
        }
        for (int i = 0; i < red.Count; i++)
        {
            var (health, gun) = (red[i].NpcHealthComponent!, red[i].NpcGunComponent!);
            Assert.InRange(health.hitPoints, 200f, 250f);
            Assert.InRange(gun.inaccuracy, 0.1f, 0.15f);
            Assert.InRange(gun.randomShots, 6, 12);
            Assert.InRange(gun.damage, 8f, 20f);
            Assert.Equal(i % 2 == 0, red[i].huntPlayer);
        }
        foreach (var ai in blue.Concat(red))
        {
            Assert.Equal(200f, ai.NpcGunComponent!.range);
            Assert.Equal(2f, ai.NpcHealthComponent!.bodyStayTime);
            Assert.InRange(ai.NpcHealthComponent.attackForce, 1.5f, 2.05f);
        }
        // Sorting first leaves the order of assignment open, but the 30 numbers must be unique and
        // without gaps across both teams.
        Assert.Equal(Enumerable.Range(1, 30), blue.Concat(red).Select(a => a.IDofPlayer).Order());
        Assert.Equal(blue.Select(a => a.GameObject), controller.ActiveAllies);
        Assert.Equal(red.Select(a => a.GameObject), controller.ActiveEnemies);
    }

    /// <summary>An overhead marker laid out as the health rules expect: child 0 holds the bar group as its child 1.</summary>
    internal static GameObject Marker(World world, Transform npc)
    {
        var marker = new GameObject(world, "SkullAndHealthBar", npc);
        var holder = new GameObject(world, "Holder", marker.Transform);
        // Created before Bar so that it takes child index 0 and Bar gets index 1. Swapping the two
        // would make the lookup return the wrong object.
        new GameObject(world, "Skull", holder.Transform);
        var group = new GameObject(world, "Bar", holder.Transform);
        new GameObject(world, "Fill", group.Transform).AddComponent<HealthBarFill>();
        group.SetActive(false);
        return marker;
    }
}
