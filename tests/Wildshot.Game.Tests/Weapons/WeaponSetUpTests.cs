/*
 * Checks what a weapon does to its configured values at set-up and how it behaves when selected. A
 * rig takes a callback that configures the weapon, and stepping the rig once lets set-up run
 * before the results are read. The selection tests then call InitializeWeapon or CancelWeaponPull
 * directly and look at the weapon's timers, the sounds played and the triggers set on the model's
 * animator. Whether a ready phase starts depends on the inventory's switching flag and on the time
 * since the scene began.
 */
using Wildshot.Engine.Core;
using Wildshot.Kit;

namespace Wildshot.Game.Tests.Weapons;

public class WeaponSetUpTests
{
    /// <summary>
    /// The count is held between 0 and the magazine size. With a melee swing delay above zero the
    /// configured count is ignored, so 0 becomes the full 1.
    /// </summary>
    [Theory]
    [InlineData(40, 30, 0f, 30)]  // more rounds than the magazine holds
    [InlineData(-5, 30, 0f, 0)]   // a negative count
    [InlineData(12, 30, 0f, 12)]
    [InlineData(0, 1, 0.3f, 1)]   // a melee weapon always starts full
    public void Magazine_is_clamped_at_set_up(int configured, int perClip, float meleeSwingDelay, int expected)
    {
        var rig = new WeaponRig(w =>
        {
            w.bulletsLeft = configured;
            w.bulletsPerClip = perClip;
            w.meleeSwingDelay = meleeSwingDelay;
        });
        rig.Step();
        Assert.Equal(expected, rig.Weapon.bulletsLeft);
    }

    /// <summary>
    /// A reload step cannot exceed the magazine (50 becomes 30), and the reserve cannot exceed its
    /// maximum (1200 becomes 999).
    /// </summary>
    [Fact]
    public void Reload_step_and_reserve_are_clamped_at_set_up()
    {
        var rig = new WeaponRig(w =>
        {
            w.bulletsToReload = 50;
            w.bulletsPerClip = 30;
            w.ammo = 1200;
            w.maxAmmo = 999;
        });
        rig.Step();
        Assert.Equal(30, rig.Weapon.bulletsToReload);
        Assert.Equal(999, rig.Weapon.ammo);
        Assert.Equal(-1f, rig.Weapon.shootStartTime);
    }

    /// <summary>
    /// The pellet count outranks the fire mode: a single pellet gives 6.5, or 3.5 when
    /// semi-automatic, while eight pellets give 2.
    /// </summary>
    [Theory]
    [InlineData(1, false, 6.5f)]
    [InlineData(1, true, 3.5f)]
    [InlineData(8, false, 2f)]
    public void Muzzle_flash_reduction_follows_pellets_and_mode(int pellets, bool semiAuto, float expected)
    {
        var rig = new WeaponRig(w =>
        {
            w.projectileCount = pellets;
            w.semiAuto = semiAuto;
        });
        rig.Step();
        Assert.Equal(expected, rig.Weapon.muzzleFlashReduction);
        // Water must stay out of this mask for the default bullet mask too, not just for one set
        // by hand as in the next test.
        Assert.Equal(0, rig.Weapon.liquidMask & Layers.Mask(PhysicsLayers.Water));
    }

    [Fact]
    public void Liquid_mask_is_the_bullet_mask_without_layer_18()
    {
        // Water is put into the bullet mask on purpose, so that the test shows its bit being
        // removed and the other two being kept.
        var rig = new WeaponRig(w => w.bulletMask = Layers.Mask(PhysicsLayers.Default, PhysicsLayers.Characters, PhysicsLayers.Water));
        rig.Step();
        Assert.Equal(Layers.Mask(PhysicsLayers.Default, PhysicsLayers.Characters), rig.Weapon.liquidMask);
    }
}

public class WeaponSelectionTests
{
    [Fact]
    public void Selection_while_switching_after_the_first_two_seconds_starts_the_ready_phase()
    {
        // The rig is moved past the opening seconds first, because a selection made then would
        // skip the ready phase.
        var rig = new WeaponRig().PastLevelStart();
        rig.Inventory.switching = true;
        // Counted before the call so that the test measures just the sound that this selection
        // adds.
        int readySounds = rig.Played(WeaponRig.ReadySound);

        rig.Weapon.InitializeWeapon();

        Assert.Equal(rig.Now, rig.Weapon.startTime);
        Assert.Equal(rig.Weapon.readyTime, rig.Weapon.readyTimeAmt);
        Assert.Equal(readySounds + 1, rig.Played(WeaponRig.ReadySound));
        Assert.True(rig.ModelAnimator.IsTriggerSet("Ready"));
    }

    /// <summary>
    /// Each row breaks one of the two conditions and keeps the other, so either one alone is enough
    /// to suppress the ready phase.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]   // within the first 2 s of the scene
    [InlineData(2.5f, false)]  // the inventory is not switching
    public void Selection_outside_a_switch_or_early_in_the_scene_has_no_ready_phase(float at, bool switching)
    {
        var rig = new WeaponRig();
        rig.StepFor(at);
        rig.Inventory.switching = switching;
        // The timers are compared with their values before the call, since a skipped ready phase
        // must leave them untouched and not reset them.
        float startTime = rig.Weapon.startTime;
        float readyAmt = rig.Weapon.readyTimeAmt;

        rig.Weapon.InitializeWeapon();

        Assert.Equal(startTime, rig.Weapon.startTime);
        Assert.Equal(readyAmt, rig.Weapon.readyTimeAmt);
        Assert.Equal(0, rig.Played(WeaponRig.ReadySound));
        Assert.False(rig.ModelAnimator.IsTriggerSet("Ready"));
    }

    /// <summary>
    /// Both conditions for a ready phase hold here, so the flag alone causes the difference. It is
    /// used up by the selection, and the ready time falls to 40 percent.
    /// </summary>
    [Fact]
    public void Return_after_an_offhand_throw_is_ready_sooner_and_silent()
    {
        var rig = new WeaponRig().PastLevelStart();
        rig.Inventory.switching = true;
        rig.Weapon.isOffhandThrow = true;

        rig.Weapon.InitializeWeapon();

        Assert.False(rig.Weapon.isOffhandThrow);
        Assert.Equal(rig.Weapon.readyTime * 0.4f, rig.Weapon.readyTimeAmt, 5);
        Assert.Equal(0, rig.Played(WeaponRig.ReadySound));
        Assert.False(rig.ModelAnimator.IsTriggerSet("Ready"));
    }

    /// <summary>
    /// A weapon that does not reload and has no ammo left has nothing to show, so set-up hides it
    /// through the motor.
    /// </summary>
    [Fact]
    public void An_empty_throwable_is_put_away_when_selected()
    {
        var rig = new WeaponRig(w =>
        {
            w.doReload = false;
            w.ammo = 0;
        });
        rig.Step();
        Assert.True(rig.Motor.hideWeapon);
    }

    /// <summary>
    /// The draw is cleared for both weapons. Only the Neutral trigger depends on the number, and
    /// weapon 0 does not get it even though the pose is asked for.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Cancelling_a_draw_with_the_neutral_pose_skips_weapon_zero(int weaponNumber, bool expectNeutral)
    {
        var rig = new WeaponRig(w => w.weaponNumber = weaponNumber);
        rig.Step();
        rig.Weapon.fireHoldMult = 0.7f;
        rig.Weapon.fireOnReleaseState = true;

        rig.Weapon.CancelWeaponPull(true);

        Assert.Equal(0f, rig.Weapon.fireHoldMult);
        Assert.False(rig.Weapon.fireOnReleaseState);
        Assert.Equal(expectNeutral, rig.ModelAnimator.IsTriggerSet("Neutral"));
    }
}
