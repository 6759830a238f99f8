/*
 * Calls NpcGun.Fire by hand and reads the result from the player's hit points, which start at 400.
 * GunAimedAtPlayer supplies a gun without spread whose owner has no running behaviour, so every
 * loss of health comes from a call in the test. The cases cover the fire-rate mark, the tracer,
 * reloading and melee bites.
 */
using System.Numerics;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Tests.Npc;

public class NpcGunTests
{
    /// <summary>
    /// Hands the world over with the gun, and the caller must dispose of it. The configure step
    /// runs after the defaults, so it can replace them.
    /// </summary>
    private static (NpcWorld World, NpcGun Gun) GunAimedAtPlayer(Action<NpcGun> configure)
    {
        var w = new NpcWorld();
        var ai = w.AddNpc(new Vector3(0f, 0f, 6f), a => a.spawned = true, yaw: 180f);
        // The idle behaviour will not supply an aim point, so it is set here to the middle of the
        // player's 2 m capsule.
        ai.lastVisibleTargetPosition = w.Player.Transform.Position + new Vector3(0f, 1f, 0f);
        var gun = ai.NpcGunComponent!;
        gun.inaccuracy = 0f;
        gun.randomShots = 0;
        gun.damage = 10f;
        configure(gun);
        w.Step(2);
        return (w, gun);
    }

    [Fact]
    public void A_call_while_marked_as_shooting_fires_nothing_and_clears_the_mark_once_the_fire_rate_has_passed()
    {
        var (w, gun) = GunAimedAtPlayer(g => g.fireRate = 0.5f);
        using var _ = w;

        gun.Fire();
        Assert.Equal(390f, w.Vitals.hitPoints);
        w.RunFor(0.2f);
        gun.Fire();
        Assert.True(gun.shooting);
        w.RunFor(0.4f);
        // At 0.6 s the 0.5 s fire rate has passed, but this call only clears the mark. It takes
        // one more call to fire, which brings health from 390 to 380.
        gun.Fire();
        Assert.False(gun.shooting);
        Assert.Equal(390f, w.Vitals.hitPoints);
        gun.Fire();
        Assert.Equal(380f, w.Vitals.hitPoints);
    }

    // A gun's shot streaks from the muzzle to where it strikes, for a moment; teeth and claws draw nothing.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_shot_draws_a_streak_from_the_muzzle_to_the_point_it_strikes_and_a_bite_none(bool melee, int streaks)
    {
        var (w, gun) = GunAimedAtPlayer(g => (g.melee, g.fireRate) = (melee, 0f));
        using var _ = w;
        var muzzle = new Wildshot.Engine.Core.GameObject(w.World, "Flash", gun.Transform).AddComponent<Wildshot.Engine.Rendering.MeshRenderer>();
        muzzle.Transform.LocalPosition = new Vector3(0.2f, 1.3f, 0.6f);
        gun.muzzleFlash = muzzle;

        gun.Fire();

        var rendering = Wildshot.Engine.Rendering.RenderingWorldExtensions.Rendering(w.World);
        Assert.Equal(streaks, rendering.Tracers.Length);
        if (streaks == 0) return;
        var streak = rendering.Tracers[0];
        Assert.Equal(muzzle.Transform.Position, streak.Start);
        // The shot stops at the capsule's surface, 0.4 m in front of the axis aimed at, hence the
        // 0.5 m tolerance.
        Assert.InRange(Vector3.Distance(streak.End, w.Player.Transform.Position + new Vector3(0f, 1f, 0f)), 0f, 0.5f);
        w.RunFor(gun.tracerLifetime + 0.05f);
        Assert.Equal(0, rendering.Tracers.Length);
    }

    [Fact]
    public void An_empty_magazine_reloads_and_the_gun_is_silent_meanwhile()
    {
        var (w, gun) = GunAimedAtPlayer(g =>
        {
            g.bulletsPerClip = 1;
            g.bulletsLeft = 1;
            g.reloadTime = 1f;
            g.fireRate = 0f;
        });
        using var _ = w;

        gun.Fire();
        Assert.True(gun.reloading);
        gun.Fire();
        gun.Fire();
        Assert.Equal(390f, w.Vitals.hitPoints);
        w.RunFor(1.1f);
        Assert.False(gun.reloading);
        Assert.Equal(1, gun.bulletsLeft);
        gun.Fire();
        // The clip holds a single round, so two calls after the reload still cost only one hit of
        // 10.
        gun.Fire();
        Assert.Equal(380f, w.Vitals.hitPoints);
    }

    [Fact]
    public void A_bite_hurts_the_player_through_the_argument_list_form_with_the_damage_of_the_moment()
    {
        var (w, gun) = GunAimedAtPlayer(g =>
        {
            g.melee = true;
            g.bulletsPerClip = 0;
            g.damage = 35f;
            g.fireRate = 0f;
        });
        using var _ = w;

        gun.Fire();
        Assert.Equal(365f, w.Vitals.hitPoints);

        // The gun keeps its argument list from bite to bite; a changed damage must still be what is sent.
        gun.damage = 15f;
        // Even with a fire rate of 0, the first call only clears the mark left by the last bite.
        // The second one bites for 15, taking 365 to 350.
        gun.Fire();
        gun.Fire();
        Assert.Equal(350f, w.Vitals.hitPoints);
        Assert.DoesNotContain(w.Host.LogLines, l => l.Contains("expected 3 values"));
    }
}
