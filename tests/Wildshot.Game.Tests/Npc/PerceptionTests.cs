/*
 * Tests what an NPC notices in a single call of CanSeeTarget: the player's shots, targets in view,
 * behind it, out of range or behind a wall, and targets that vanish or lean. Each test first lets
 * the level clock run, then writes the fields the call reads, such as target, attackRangeAmt,
 * attackedTime or the player's motor flags, and finally checks the fields it leaves behind.
 * Watcher supplies the NPC, hostile by default. Because state persists between calls, some tests
 * call twice to show one changed condition altering the outcome.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Npc;

namespace Wildshot.Game.Tests.Npc;

// The NPCs here are "spawned" (their behaviour never starts), so every test drives CanSeeTarget itself.
public class PerceptionTests
{
    /// <summary>
    /// The default yaw of 180 turns the NPC towards the player at the origin when it stands at
    /// positive z. The configure step runs last, so it can make the NPC friendly instead.
    /// </summary>
    private static AI Watcher(NpcWorld w, Vector3 position, float yaw = 180f, Action<AI>? configure = null) =>
        w.AddNpc(position, a =>
        {
            a.spawned = true;
            a.factionNum = 2;
            configure?.Invoke(a);
        }, yaw);

    [Fact]
    public void Nothing_is_perceived_in_the_first_second_after_the_behaviour_starts()
    {
        using var w = new NpcWorld();
        w.RunFor(1.5f);
        var ai = Watcher(w, new Vector3(0f, 0f, 10f));
        ai.target = w.Player.Transform;
        // The behaviour never starts, so the start time is stamped by hand. The level is already
        // 1.5 s old, which leaves the NPC's own first second as the only thing that can block
        // perception.
        ai.spawnTime = w.Now;
        w.PlayerShoots();

        ai.CanSeeTarget();
        Assert.False(ai.targetVisible);
        Assert.False(ai.heardPlayer);

        // The shot is now 1.05 s old, past the deaf second but still fresh, as shots are heard for
        // up to 2 s.
        w.RunFor(1.05f);
        ai.CanSeeTarget();
        Assert.True(ai.heardPlayer);
    }

    [Theory]
    [InlineData(10f, 0.5f, false, 10f, true)] // a fresh shot within range
    [InlineData(10f, 2.2f, false, 10f, false)] // older than 2 s
    [InlineData(10f, 0.5f, true, 10f, false)] // silenced
    [InlineData(10f, 0.5f, false, 2f, false)] // the player let go of an object 2 s ago
    [InlineData(32f, 0.5f, false, 10f, false)] // beyond the listening range of 30
    public void Shots_are_heard_only_fresh_loud_near_and_not_just_after_a_drop(float distance, float shotAgo, bool silenced, float dropAgo, bool heard)
    {
        using var w = new NpcWorld();
        // Lets the clock run far enough that a drop 10 s ago still has a positive time.
        w.RunFor(12f);
        // Facing away with the sight test failing, so only hearing can find the player.
        var ai = Watcher(w, new Vector3(0f, 0f, distance), yaw: 0f, a => a.listenRange = 30f);
        // Starts as true so that the last check can tell that hearing left the flag alone.
        ai.targetVisible = true;
        w.Motor.dropTime = w.Now - dropAgo;
        w.PlayerShoots(silenced);
        // Must follow PlayerShoots, which stamps the shot with the current time and would
        // overwrite the chosen age.
        w.Weapon.shootStartTime = w.Now - shotAgo;

        ai.CanSeeTarget();

        Assert.Equal(heard, ai.heardPlayer);
        if (!heard) return;
        Assert.Same(w.Player.Transform, ai.target);
        Assert.Equal(w.Now + AI.SearchSeconds, ai.timeout, 3);
        Assert.True(ai.targetVisible); // hearing leaves visibility to the next sight test
    }

    [Theory]
    [InlineData(110f, false, false, true)]
    [InlineData(120f, false, false, false)]
    [InlineData(120f, true, false, true)] // a sprinting player is noticed
    [InlineData(120f, false, true, true)] // just hurt: the behind check is off
    public void A_calm_npc_does_not_see_a_player_more_than_about_117_degrees_off_its_facing(float degreesOff, bool sprinting, bool justHurt, bool seen)
    {
        using var w = new NpcWorld();
        w.RunFor(8f);
        // The player is at the origin; put the NPC 20 m away so that the player lies degreesOff from its facing.
        float yawToPlayer = 0f;
        // From z = -20 a yaw of 0 looks straight at the player, so the NPC's yaw equals the angle
        // off its facing. The cases of 110 and 120 degrees lie on either side of the limit.
        Vector3 position = new(0f, 0f, -20f);
        var ai = Watcher(w, position, yaw: yawToPlayer + degreesOff);
        ai.target = w.Player.Transform;
        ai.targetEyeHeight = 0.5f;
        w.Motor.sprintActive = sprinting;
        // An injury one second old lifts the behind check, so the same 120 degrees that hides the
        // player from a calm NPC no longer does.
        if (justHurt) ai.attackedTime = w.Now - 1f;
        w.Step(2);

        ai.CanSeeTarget();

        Assert.Equal(seen, ai.targetVisible);
        Assert.Equal(!seen, ai.playerIsBehind);
    }

    [Theory]
    [InlineData(true, 20f, true)]
    [InlineData(false, 20f, false)] // not shooting: nothing to hear
    [InlineData(true, 40f, false)] // shooting but beyond the listening range
    public void A_blocked_npc_target_is_heard_while_it_shoots_nearby(bool targetShooting, float distance, bool heard)
    {
        using var w = new NpcWorld();
        w.RunFor(2f);
        var ai = Watcher(w, new Vector3(50f, 0f, 0f), yaw: 0f, a => a.listenRange = 30f);
        var enemy = w.AddNpc(new Vector3(50f, 0f, distance), a =>
        {
            a.spawned = true;
            a.factionNum = 1;
        });
        // Stands halfway between the two and reaches 3 m up, above the 1.6 m eye height, so it
        // cuts the line of sight at both distances.
        w.AddWall(new Vector3(50f, 1.5f, distance / 2f), new Vector3(6f, 3f, 0.5f));
        ai.target = enemy.Transform;
        ai.TargetAIComponent = enemy;
        ai.targetEyeHeight = enemy.eyeHeight;
        // Puts both distances well within sight range, so the wall is what blocks the view and the
        // 40 m case fails on the listening range of 30 alone.
        ai.attackRangeAmt = 100f;
        // An attackTime still ahead of the clock is what marks an NPC as shooting. The 1.5 s lead
        // outlasts the two frames stepped below.
        if (targetShooting) enemy.attackTime = w.Now + 1.5f;
        w.Step(2);

        ai.CanSeeTarget();

        Assert.False(ai.targetVisible);
        Assert.True(ai.sightBlocked);
        Assert.Equal(heard, ai.heardTarget);
    }

    [Fact]
    public void A_target_beyond_the_sight_range_is_reported_blocked_without_a_ray()
    {
        using var w = new NpcWorld();
        w.RunFor(2f);
        var ai = Watcher(w, new Vector3(0f, 0f, 40f), configure: a => a.attackRangeAmt = 30f);
        ai.target = w.Player.Transform;
        // A marker no ray count can produce. It survives only if the call gives up on distance, 40
        // m against a range of 30, before casting.
        ai.hitCount = -1;

        ai.CanSeeTarget();

        Assert.True(ai.sightBlocked);
        Assert.False(ai.targetVisible);
        Assert.Equal(-1, ai.hitCount);
    }

    [Fact]
    public void A_sight_ray_that_meets_nothing_is_a_clear_view()
    {
        using var w = new NpcWorld();
        w.RunFor(2f);
        var ai = Watcher(w, new Vector3(50f, 0f, 0f), yaw: 0f);
        var enemy = w.AddNpc(new Vector3(50f, 0f, 15f), a =>
        {
            a.spawned = true;
            a.factionNum = 1;
        });
        // With its colliders off the enemy cannot be hit, so the ray returns nothing although the
        // target stands 15 m ahead.
        foreach (var collider in enemy.colliders) collider.Enabled = false;
        ai.target = enemy.Transform;
        ai.TargetAIComponent = enemy;
        w.Step(2);

        ai.CanSeeTarget();

        Assert.Equal(0, ai.hitCount);
        Assert.True(ai.targetVisible);
    }

    [Fact]
    public void A_friendly_npc_ignores_the_players_shots_and_sees_the_players_body_as_an_obstacle()
    {
        using var w = new NpcWorld();
        w.RunFor(2f);
        var ai = Watcher(w, new Vector3(0f, 0f, 10f), configure: a => a.factionNum = 1);
        w.PlayerShoots();
        ai.target = w.Player.Transform;
        ai.targetEyeHeight = 1f;
        w.Step(2);

        ai.CanSeeTarget();
        Assert.False(ai.heardPlayer);
        Assert.False(ai.targetVisible);

        // Once the player has attacked, the friendly NPC reacts to the player's shots as well. The
        // shot fired above is still fresh enough to be heard.
        ai.playerAttacked = true;
        ai.CanSeeTarget();
        Assert.True(ai.heardPlayer);
    }

    [Fact]
    public void A_disabled_npc_target_is_dropped_at_the_next_test_with_what_was_heard_of_it()
    {
        using var w = new NpcWorld();
        w.RunFor(2f);
        var ai = Watcher(w, new Vector3(50f, 0f, 0f), yaw: 0f);
        var enemy = w.AddNpc(new Vector3(50f, 0f, 15f), a =>
        {
            a.spawned = true;
            a.factionNum = 1;
        });
        ai.target = enemy.Transform;
        ai.TargetAIComponent = enemy;
        ai.heardTarget = true;
        ai.targetVisible = true;
        // Only the behaviour component is switched off. Its object stays active in the scene, so
        // the drop cannot depend on the object disappearing.
        enemy.Enabled = false;

        ai.CanSeeTarget();

        Assert.Null(ai.target);
        Assert.Null(ai.TargetAIComponent);
        Assert.False(ai.heardTarget);
        Assert.False(ai.targetVisible);
    }

    [Fact]
    public void A_leaning_player_who_attacked_is_tracked_by_the_lean_pivot()
    {
        using var w = new NpcWorld();
        w.RunFor(2f);
        var ai = Watcher(w, new Vector3(0f, 0f, 10f));
        ai.target = w.Player.Transform;
        ai.attackRangeAmt = 30f;
        // The lean pivot is tracked only for a player who attacked, so the injury is stamped as
        // happening now.
        ai.attackedTime = w.Now;
        w.Motor.leanAmt = -0.8f;

        ai.CanSeeTarget();
        Assert.Same(w.LeanPivot, ai.target);
        // The pivot already sits 1.5 m above the player's feet, so no eye height is added on top
        // of it.
        Assert.Equal(0f, ai.targetEyeHeight);

        w.Motor.leanAmt = 0f;
        ai.CanSeeTarget();
        // Standing upright again hands the target back to the player's own transform, so the
        // switch must be undone by a later call.
        Assert.Same(w.Player.Transform, ai.target);
    }
}
