/*
 * Drives the trigger and the fire-mode button through a WeaponRig and checks how many rounds leave
 * the magazine in automatic, semi-automatic and burst fire. Each test builds its gun with
 * ReadyRig, sets or presses input flags, steps frames and reads the result from ShotsFired or from
 * the weapon's mode flags. Input is only seen when a frame runs, so a press and its release each
 * need a step of their own.
 */
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

public class FireInputTests
{
    private static WeaponRig ReadyRig(Action<WeaponBehavior> configure, bool audioClockRunning = true)
    {
        var rig = new WeaponRig(w =>
        {
            w.bulletsPerClip = 100;
            w.bulletsLeft = 100;
            // With no reserve the magazine can only shrink, so ShotsFired can take the missing
            // rounds as the shots.
            w.ammo = 0;
            w.fireRate = 0.1f;
            configure(w);
        }, audioClockRunning: audioClockRunning);
        return rig.PastLevelStart();
    }

    private static int ShotsFired(WeaponRig rig) => 100 - rig.Weapon.bulletsLeft;

    [Fact]
    public void Holding_fire_on_an_automatic_weapon_fires_at_its_rate()
    {
        var rig = ReadyRig(_ => { });
        rig.Input.fireHold = true;
        rig.StepFor(1f);
        Assert.InRange(ShotsFired(rig), 9, 11);
    }

    [Fact]
    public void A_semi_automatic_weapon_fires_once_per_press()
    {
        var rig = ReadyRig(w => w.semiAuto = true);
        rig.PressFire();
        rig.StepFor(1f);
        Assert.Equal(1, ShotsFired(rig));

        // The release runs a frame of its own, so the weapon sees the trigger up before the next
        // press.
        rig.ReleaseFire();
        rig.PressFire();
        rig.StepFor(0.2f);
        Assert.Equal(2, ShotsFired(rig));
    }

    [Fact]
    public void A_burst_runs_out_after_a_short_press_and_holding_on_starts_no_second_burst()
    {
        var rig = ReadyRig(w =>
        {
            w.burstFire = true;
            w.burstShots = 3;
        });
        rig.PressFire();
        rig.ReleaseFire();
        // The trigger is already up here; the rest of the burst, three shots 0.1 s apart, fits
        // well within 0.6 s.
        rig.StepFor(0.6f);
        Assert.Equal(3, ShotsFired(rig));

        rig.PressFire();
        // 1.5 s of holding would allow about 15 shots at this rate, yet only three are added.
        rig.StepFor(1.5f);
        Assert.Equal(6, ShotsFired(rig));

        rig.ReleaseFire();
        rig.PressFire();
        rig.StepFor(0.6f);
        Assert.Equal(9, ShotsFired(rig));
    }

    public static TheoryData<bool, bool, string> ModeCycles => new()
    {
        // burst-and-auto, configured burst, the modes after each press (S semi, B burst, A auto)
        { true, false, "B A S B" },
        { false, true, "B S B S" },
        { false, false, "A S A S" },
    };

    [Theory]
    [MemberData(nameof(ModeCycles))]
    public void Fire_mode_button_cycles_the_modes(bool burstAndAuto, bool burstFire, string expected)
    {
        var rig = ReadyRig(w =>
        {
            w.fireModeSelectable = true;
            w.burstAndAuto = burstAndAuto;
            w.burstFire = burstFire;
            w.semiAuto = true;
        });
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            rig.Press((input, on) => input.fireModePress = on);
            // A frame with the flag cleared separates this press from the next.
            rig.Step();
            // semiAuto is read first because burstFire can be set along with it, as in the second
            // row at the start.
            seen.Add(rig.Weapon.semiAuto ? "S" : rig.Weapon.burstFire ? "B" : "A");
        }
        Assert.Equal(expected, string.Join(' ', seen));
        Assert.Equal(4, rig.Played(WeaponRig.ClickSound));
    }

    [Fact]
    public void Fire_mode_button_held_down_switches_once()
    {
        var rig = ReadyRig(w =>
        {
            w.fireModeSelectable = true;
            w.semiAuto = true;
        });
        rig.Input.fireModePress = true;
        rig.Step(5);
        Assert.False(rig.Weapon.semiAuto);
    }
}
