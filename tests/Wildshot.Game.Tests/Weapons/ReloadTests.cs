/*
 * Covers both kinds of reload, a whole magazine at once and shell by shell, along with what
 * refuses or interrupts them. Most tests build a gun with Rig, start the reload with PressReload
 * and step through reloadTime while watching bulletsLeft, the reserve in ammo and Aim.reloading.
 * The pure arithmetic is tested directly on WeaponRules, without a world. Timing limits allow a
 * few frames because state changes only when a frame runs.
 */
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

public class ReloadTests
{
    private static WeaponRig Rig(int perClip, int left, int reserve, int toReload, float reloadTime = 1f) =>
        new WeaponRig(w =>
        {
            w.bulletsPerClip = perClip;
            w.bulletsLeft = left;
            w.ammo = reserve;
            w.bulletsToReload = toReload;
            w.reloadTime = reloadTime;
        }).PastLevelStart();

    private static void PressReload(WeaponRig rig) => rig.Press((input, on) => input.reloadPress = on);

    [Fact]
    public void A_magazine_reload_takes_what_the_reserve_has()
    {
        var rig = Rig(30, 5, 10, 30);
        PressReload(rig);
        Assert.True(rig.Aim.reloading);

        rig.StepFor(1.05f);

        Assert.False(rig.Aim.reloading);
        // The magazine has 25 free places but the reserve only 10 rounds, so 5 + 10 = 15.
        Assert.Equal(15, rig.Weapon.bulletsLeft);
        Assert.Equal(0, rig.Weapon.ammo);
        Assert.True(rig.CameraAnimator.IsTriggerSet("CamReloadMP5") || rig.Played(WeaponRig.ReloadSound) > 0);
    }

    [Fact]
    public void A_shell_reload_inserts_the_first_shell_at_once_and_each_further_one_a_reload_time_later()
    {
        var rig = Rig(6, 2, 10, 1);
        PressReload(rig);
        // The press frame alone has already put in one shell, 2 + 1.
        Assert.Equal(3, rig.Weapon.bulletsLeft);

        float pressedAt = rig.Now;
        var insertedAt = new List<float>();
        int left = rig.Weapon.bulletsLeft;
        // 240 frames are 4 s, one reload time more than the three remaining shells need, so a
        // surplus shell would show up.
        for (int frame = 0; frame < 240; frame++)
        {
            rig.Step();
            if (rig.Weapon.bulletsLeft == left) continue;
            left = rig.Weapon.bulletsLeft;
            insertedAt.Add(rig.Now - pressedAt);
        }
        Assert.Equal(3, insertedAt.Count);
        // Entry i is due i + 1 reload times after the press, with up to 2.5 frames of delay.
        for (int i = 0; i < insertedAt.Count; i++)
            Assert.InRange(insertedAt[i], i + 1f, i + 1f + 2.5f * WeaponRig.Frame);
        Assert.False(rig.Aim.reloading);
        Assert.Equal(1, rig.Played(WeaponRig.ReloadLastSound));
        // Four shells went in, one at the press and three later: 10 - 4 = 6.
        Assert.Equal(6, rig.Weapon.ammo);

        // The step started after the last shell waits once more, finds the magazine full and ends.
        rig.StepFor(1.2f);
        Assert.Equal(0, rig.Weapon.bulletsReloaded);
        Assert.Equal(6, rig.Weapon.bulletsLeft);
        Assert.Equal(6, rig.Weapon.ammo);
    }

    [Fact]
    public void A_shell_step_larger_than_the_free_slots_takes_only_what_fits_but_counts_the_step()
    {
        var step = WeaponRules.InsertShells(bulletsLeft: 5, ammo: 10, bulletsReloaded: 0, bulletsPerClip: 6, bulletsToReload: 2);
        // One free place takes one round, giving 6 and 9, but the progress count rises by the full
        // step of 2.
        Assert.Equal(new WeaponRules.ShellStep(6, 9, 2), step);
    }

    /// <summary>
    /// The rows cover a reserve smaller than the gap, one larger than it (25 taken from 100) and
    /// one that matches it exactly.
    /// </summary>
    [Theory]
    [InlineData(30, 5, 10, 15, 0)]
    [InlineData(30, 5, 100, 30, 75)]
    [InlineData(30, 0, 30, 30, 0)]
    public void Whole_magazine_arithmetic(int perClip, int left, int reserve, int expectLeft, int expectReserve) =>
        Assert.Equal((expectLeft, expectReserve), WeaponRules.FillMagazine(left, reserve, perClip));

    [Fact]
    public void Reloading_is_refused_in_the_first_two_seconds_of_a_scene()
    {
        var rig = new WeaponRig(w =>
        {
            w.bulletsPerClip = 30;
            w.bulletsLeft = 5;
            w.ammo = 90;
        });
        // PastLevelStart is not called here, so the press comes about 1 s into the scene.
        rig.StepFor(1f);
        PressReload(rig);
        rig.StepFor(2f);
        Assert.Equal(5, rig.Weapon.bulletsLeft);
    }

    [Fact]
    public void Pressing_reload_while_fire_is_held_does_nothing()
    {
        var rig = Rig(30, 10, 90, 30);
        rig.PlayerCamera.rotating = true; // the held trigger cannot fire, so only the held button stands in the way
        rig.Input.fireHold = true;
        PressReload(rig);
        Assert.False(rig.Aim.reloading);

        // The same press now works on the same rig, which shows that the held button was the only
        // obstacle.
        rig.ReleaseFire();
        PressReload(rig);
        Assert.True(rig.Aim.reloading);
    }

    [Fact]
    public void Sprinting_past_half_way_through_a_magazine_reload_completes_it()
    {
        var rig = Rig(30, 5, 90, 30, reloadTime: 2f);
        PressReload(rig);
        // 1.2 s of 2 s is 60 percent; the reload then counts as done and moves 25 rounds, 90 to
        // 65.
        rig.StepFor(1.2f);
        Sprint(rig);
        rig.Step();

        Assert.False(rig.Aim.reloading);
        Assert.Equal(30, rig.Weapon.bulletsLeft);
        Assert.Equal(65, rig.Weapon.ammo);
        Assert.True(rig.CameraAnimator.IsTriggerSet("CamIdle"));
    }

    [Fact]
    public void Sprinting_early_in_a_magazine_reload_loses_it()
    {
        var rig = Rig(30, 5, 90, 30, reloadTime: 2f);
        PressReload(rig);
        // A quarter of the reload time, so neither the magazine nor the reserve changes.
        rig.StepFor(0.5f);
        Sprint(rig);
        rig.Step();

        Assert.False(rig.Aim.reloading);
        Assert.Equal(5, rig.Weapon.bulletsLeft);
        Assert.Equal(90, rig.Weapon.ammo);
        Assert.True(rig.CameraAnimator.IsTriggerSet("CamIdle"));
    }

    [Fact]
    public void Holding_the_trigger_after_two_shells_went_in_interrupts_a_shell_reload_when_the_next_shell_is_due()
    {
        // A reload time between frames, so the due frame is not also the frame the next shell resumes in.
        var rig = Rig(8, 0, 20, 1, reloadTime: 0.51f);
        rig.Weapon.fireRate = 0.25f;
        PressReload(rig);
        // One shell enters at the press and one at 0.51 s; the third is due at about 1.02 s.
        rig.StepFor(0.6f);
        Assert.Equal(2, rig.Weapon.bulletsLeft);
        Assert.True(rig.Aim.reloading);

        rig.Input.fireHold = true;
        // If the reload never ends, the loop stops with frames at 41, outside the accepted range.
        int frames = 0;
        while (rig.Aim.reloading && frames++ < 40) rig.Step();

        Assert.InRange(frames, 1, 32);
        // Two shells were loaded and one was fired, so the third never went in.
        Assert.Equal(1, rig.Weapon.bulletsLeft);
        Assert.Equal(0, rig.Weapon.bulletsReloaded);
    }

    /// <summary>
    /// Writes the motor state directly; the weapon reacts only in the next Step.
    /// </summary>
    private static void Sprint(WeaponRig rig)
    {
        rig.Motor.sprintActive = true;
        rig.Motor.moving = true;
        rig.Motor.inputY = 1f;
    }
}
