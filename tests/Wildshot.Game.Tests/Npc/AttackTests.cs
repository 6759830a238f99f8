/*
 * Drives NPCs through whole engagements in a fresh NpcWorld and checks the timing of their
 * attacks: pacing between shots, the wait at level start, closing in to shooting range, searching
 * for a lost target, turning, and the wind-up before damage. Shooter builds a hostile NPC that
 * engages without hearing a shot, and ShotTimes turns changes of its attackTime into a list of
 * shots. Elsewhere the player must fire first, and only after the NPC's deaf first second. Time
 * moves only through Step and RunFor, so each check describes an exact simulated moment.
 */
using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Game.Npc;

namespace Wildshot.Game.Tests.Npc;

public class AttackTests
{
    // An enemy 8 m in front of the player, facing it, close enough to fire.
    private static AI Shooter(NpcWorld w, Action<AI>? configure = null) =>
        w.AddNpc(new Vector3(0f, 0f, 8f), a =>
        {
            a.factionNum = 2;
            a.huntPlayer = true;
            // Runs last, so a test can override the faction and hunting defaults set above.
            configure?.Invoke(a);
        }, yaw: 180f);

    /// <summary>Game times at which the NPC fired (each shot moves attackTime to now + 2).</summary>
    private static List<float> ShotTimes(NpcWorld w, AI ai, float seconds)
    {
        var shots = new List<float>();
        float last = ai.attackTime;
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            w.Step();
            // A shot shows only as a change of attackTime, which is set ahead of the clock, so the
            // offset is taken off again to get the moment of firing. Polling each frame matters:
            // two changes within one frame would count as one shot.
            if (ai.attackTime != last) shots.Add(ai.attackTime - AI.AttackingSeconds);
            last = ai.attackTime;
        }
        return shots;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Shots_are_paced_by_the_wind_up_the_pause_and_the_end_of_pass_wait(float shotDuration)
    {
        using var w = new NpcWorld();
        var ai = Shooter(w, a => a.shotDuration = shotDuration);
        var shots = ShotTimes(w, ai, 12f);

        // Guards the loop below, which would pass without checking anything if fewer than two
        // shots were fired.
        Assert.True(shots.Count >= 5, $"{shots.Count} shots");
        // The shortest gap is two wind-up delays, the shot's own length and the wait at the end of
        // the pass. The random pause can add up to ShotPauseSpread, and the 0.1 s and 0.02 s
        // margins absorb rounding to whole frames.
        float least = ai.delayShootTime + ai.delayShootTime + shotDuration + AI.PassSeconds;
        float most = least + AI.ShotPauseSpread + 0.1f;
        foreach (var (a, b) in shots.Zip(shots.Skip(1)))
            Assert.InRange(b - a, least - 0.02f, most);
    }

    [Fact]
    public void An_engagement_begun_in_the_first_second_of_the_level_waits_a_second()
    {
        using var w = new NpcWorld();
        var alert = AudioClip.Create("alert", new float[2205], 22050, 1);
        var ai = Shooter(w, a => a.alertSnds.Add(alert));
        Assert.False(ai.alertTaunt);
        w.RunFor(0.8f);
        Assert.False(ai.alertTaunt);
        // The two runs total 1.2 s, so the checks fall on either side of the one-second mark.
        w.RunFor(0.4f);
        Assert.True(ai.alertTaunt);
    }

    [Fact]
    public void A_target_out_of_shooting_range_is_run_at_and_within_range_the_npc_stands_and_fires()
    {
        using var w = new NpcWorld();
        w.RunFor(1f);
        var ai = w.AddNpc(new Vector3(0f, 0f, 30f), a =>
        {
            a.factionNum = 2;
            a.shootRange = 10f;
            a.attackRange = 60f;
            // The 30 m start lies inside the hearing range of 40 but outside the shooting range of
            // 10, so the NPC learns of the player at once yet has to run about 20 m before it may
            // fire.
            a.listenRange = 40f;
            a.runSpeed = 5f;
        }, yaw: 180f);
        w.RunFor(1.2f);
        w.PlayerShoots();
        w.RunFor(1f);
        Assert.Equal(AI.AnimRun, w.AnimState(ai));

        bool fired = false;
        for (int i = 0; i < 60 * 8 && !fired; i++)
        {
            w.Step();
            // A shot pushes attackTime past the current time, so the loop ends on the frame of the
            // first shot and the distance below is the firing distance.
            fired = ai.attackTime > w.Now;
        }
        Assert.True(fired);
        Assert.True(Vector3.Distance(ai.Transform.Position, w.Player.Transform.Position) < ai.shootRange);
    }

    [Fact]
    public void A_lost_target_is_searched_for_six_seconds_then_dropped()
    {
        using var w = new NpcWorld();
        w.RunFor(1f);
        var ai = w.AddNpc(new Vector3(0f, 0f, 20f), a =>
        {
            a.factionNum = 2;
            a.shootRange = 30f;
            // Crawling speeds keep the NPC near z = 20 while it searches, so the wall placed at z
            // = 10 stays between it and the player.
            a.runSpeed = 0.01f;
            a.walkSpeed = 0.005f;
        }, yaw: 180f);
        w.RunFor(1.2f);
        w.PlayerShoots();
        w.RunFor(2f);
        Assert.True(ai.targetVisible);

        w.AddWall(new Vector3(0f, 1.5f, 10f), new Vector3(10f, 3f, 0.5f));
        float lostAt = w.Now;
        while (ai.target is not null && w.Now < lostAt + 12f) w.Step();

        Assert.Null(ai.target);
        // The margins allow for the target last being confirmed shortly before the wall went up,
        // and for the loss being noticed only at a later pass.
        Assert.InRange(w.Now - lostAt, AI.SearchSeconds - 0.4f, AI.SearchSeconds + 0.7f);
        Assert.False(ai.heardPlayer);
        Assert.False(ai.alertTaunt);
    }

    [Theory]
    [InlineData(0f, 10f, true)] // straight ahead on the z line
    [InlineData(10f, 0f, true)] // on the x line
    [InlineData(6f, 8f, false)]
    public void RotateTowards_stops_at_once_on_an_exact_axis_line(float dx, float dz, bool stopsAtOnce)
    {
        using var w = new NpcWorld();
        // With spawned set the behaviour never starts, so nothing but StartTurn can rotate the
        // NPC.
        var ai = w.AddNpc(new Vector3(50f, 0f, 50f), a => a.spawned = true);
        var before = ai.Transform.Rotation;

        ai.StartTurn(new Vector3(50f + dx, 0f, 50f + dz), 20f, 2f, false);
        w.Step(3);

        Assert.Equal(!stopsAtOnce, ai.turning);
        if (stopsAtOnce)
        {
            Assert.Equal(before, ai.Transform.Rotation);
            return;
        }
        w.RunFor(2.1f);
        Assert.False(ai.turning);
        Vector3 facing = ai.Transform.Forward;
        // A dot product above 0.999 means the facing is within about 2.6 degrees of the target
        // direction.
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(new Vector3(dx, 0f, dz))) > 0.999f);
        Assert.Equal(0f, facing.Y, 4);
    }

    [Fact]
    public void A_shot_cycle_plays_the_attack_and_fires_after_the_wind_up()
    {
        using var w = new NpcWorld();
        var ai = Shooter(w);
        var gun = ai.NpcGunComponent!;
        gun.damage = 25f;
        gun.inaccuracy = 0f;
        float before = w.Vitals.hitPoints;
        bool attacking = false;
        // Stops on the first frame of the attack animation, so the wind-up is measured from there
        // and health must still be untouched.
        for (int i = 0; i < 150 && !attacking; i++)
        {
            w.Step();
            attacking = w.AnimState(ai) == AI.AnimAttack;
        }
        Assert.True(attacking);
        Assert.False(ai.attackFinished);
        Assert.Equal(before, w.Vitals.hitPoints);

        w.RunFor(ai.delayShootTime + 0.02f);
        Assert.Equal(before - 25f, w.Vitals.hitPoints);
    }

    [Fact]
    public void An_npc_parked_in_the_middle_of_a_shot_moves_and_shoots_again_when_released()
    {
        using var w = new NpcWorld();
        var ai = Shooter(w);
        while (ai.attackFinished && w.Now < 10f) w.Step();
        Assert.False(ai.attackFinished);

        // Parks the NPC while attackFinished is false, the state in which TravelToPoint issues no
        // moves. If that state outlived reactivation, the NPC would stay stuck and attackTime
        // would not advance.
        ai.GameObject.SetActive(false);
        float shotBefore = ai.attackTime;
        ai.GameObject.SetActive(true);

        w.RunFor(4f);
        Assert.True(ai.attackTime > shotBefore);
    }
}
