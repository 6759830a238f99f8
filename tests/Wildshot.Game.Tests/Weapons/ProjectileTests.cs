/*
 * Covers weapons that fire on release: the longer the trigger is held, the stronger the draw, and
 * the projectile leaves some time after letting go. Thrower builds the rig, registers a pooled
 * projectile whose parts the test supplies and links it to the weapon. The tests hold, release,
 * step past releaseTime and inspect the component on the weapon's last projectile.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Game.Weapons;
using Wildshot.Kit.Pooling;
using Wildshot.Kit.Projectiles;

namespace Wildshot.Game.Tests.Weapons;

public class ProjectileTests
{
    private static WeaponRig Thrower(Action<GameObject> projectileParts, Action<WeaponBehavior> configure)
    {
        int poolIndex = 0;
        var rig = new WeaponRig(w =>
        {
            w.fireOnRelease = true;
            w.doReload = false;
            w.ammo = 5;
            w.fireRate = 0.1f;
            w.pullTime = 0.3f;
            w.releaseTime = 0.5f;
            w.maxHoldTime = 3f;
            w.useTracers = false;
            configure(w);
        });
        // The pool sits on the player, which exists only once the rig is built, so the weapon gets
        // its index afterwards, still before the first frame.
        var pool = rig.Player.AddComponent<ObjectPool>();
        poolIndex = pool.Register(new Template("Projectile", root =>
        {
            root.AddComponent<SphereCollider>().Radius = 0.05f;
            root.AddComponent<Rigidbody>().Mass = 0.1f;
            projectileParts(root);
        }), 4);
        rig.Weapon.projectilePoolIndex = poolIndex;
        return rig.PastLevelStart();
    }

    [Fact]
    public void A_bow_held_for_full_draw_releases_an_arrow_at_full_power_after_the_release_time()
    {
        var rig = Thrower(root => root.AddComponent<ArrowProjectile>().damageAdd = 100f, w =>
        {
            w.projectileForce = 2f;
            w.pullProjectileForce = true;
            w.minimumProjForce = 1.5f;
        });
        rig.Input.fireHold = true;
        // Just past the maxHoldTime of 3 s, so the draw has reached its full value of 1.
        rig.StepFor(3.1f);
        Assert.Equal(1f, rig.Weapon.fireHoldMult);

        rig.ReleaseFire();
        // The release frame has run, but the arrow is not spent until releaseTime has passed.
        Assert.Equal(5, rig.Weapon.ammo);
        // The wait below is capped at 1 s, so an arrow that never leaves fails the assertions
        // instead of hanging the test.
        float released = rig.Now;
        while (rig.Weapon.ammo == 5 && rig.Now < released + 1f) rig.Step();

        Assert.Equal(4, rig.Weapon.ammo);
        Assert.InRange(rig.Now - released, 0.5f, 0.5f + 2.5f * WeaponRig.Frame);
        var arrow = rig.Weapon.projectile!.GetComponent<ArrowProjectile>()!;
        Assert.Equal(1f, arrow.velFactor);
        Assert.Equal(100f, arrow.damageAddAmt);
        // The minimum of 1.5 plus the projectile force of 2 at a full draw of 1.
        Assert.Equal(3.5f, rig.Weapon.projectileForceAmt, 4);
        Assert.Equal(0f, rig.Weapon.fireHoldMult);
    }

    [Theory]
    [InlineData(3.2f, 0.2f)]  // thrown at full draw
    [InlineData(0f, 2.2f)]    // a tap: one frame of draw
    public void A_grenade_fuse_burns_shorter_the_longer_it_was_held(float heldFor, float expectedFuse)
    {
        var rig = Thrower(root => root.AddComponent<GrenadeFuse>(), w => w.fuseTime = 2f);
        rig.PressFire();
        rig.StepFor(heldFor);
        rig.ReleaseFire();
        rig.StepFor(1f);

        var grenade = rig.Weapon.projectile!.GetComponent<GrenadeFuse>()!;
        Assert.Equal(expectedFuse, grenade.fuseTime, 0.02f);
    }
}
