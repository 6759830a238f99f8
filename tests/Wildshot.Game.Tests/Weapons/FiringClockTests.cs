/*
 * Checks which clock paces held fire and how evenly the shots fall on it. Firing builds a gun with
 * the audio clock running or stopped and holds the trigger; Record then steps frame by frame and
 * notes two times for each shot, the slot in lastFireTime and the game time in shootStartTime.
 * Comparing the two shows whether slots follow the audio clock or game time.
 */
using Wildshot.Engine.Audio;

namespace Wildshot.Game.Tests.Weapons;

public class FiringClockTests
{
    private static WeaponRig Firing(bool audioClockRunning, float timeScale = 1f)
    {
        var rig = new WeaponRig(w =>
        {
            w.bulletsPerClip = 200;
            w.bulletsLeft = 200;
            w.fireRate = 0.097f;
        }, audioClockRunning: audioClockRunning).PastLevelStart();
        // Set after the warm-up, which therefore runs at normal speed.
        rig.World.Time.TimeScale = timeScale;
        rig.Input.fireHold = true;
        return rig;
    }

    // Records the firing clock's slot and the game time of every shot over a stretch of held fire.
    private static (List<double> Slots, List<float> GameTimes) Record(WeaponRig rig, float seconds)
    {
        var slots = new List<double>();
        var times = new List<float>();
        int left = rig.Weapon.bulletsLeft;
        for (int i = 0; i < (int)(seconds / WeaponRig.Frame); i++)
        {
            rig.Step();
            // A shot is recognised by a changed round count, so frames without one add nothing to
            // the lists.
            if (rig.Weapon.bulletsLeft == left) continue;
            left = rig.Weapon.bulletsLeft;
            slots.Add(rig.Weapon.lastFireTime);
            times.Add(rig.Weapon.shootStartTime);
        }
        return (slots, times);
    }

    [Fact]
    public void On_the_audio_clock_shots_keep_exact_slots_whatever_the_frame_rate()
    {
        var rig = Firing(audioClockRunning: true);
        var (slots, _) = Record(rig, 2f);

        Assert.False(rig.Weapon.audioDisabled);
        Assert.InRange(slots.Count, 19, 22);
        // The gap between the first two shots is left out. The expected value is the float 0.097f
        // widened to double, since the double 0.097 differs by a few billionths, which matters at
        // nine decimals.
        for (int i = 2; i < slots.Count; i++)
            Assert.Equal((double)0.097f, slots[i] - slots[i - 1], 9);
    }

    [Fact]
    public void A_still_audio_clock_falls_back_to_game_time_and_keeps_the_rate()
    {
        var rig = Firing(audioClockRunning: false);
        var (slots, times) = Record(rig, 2f);

        Assert.True(rig.Weapon.audioDisabled);
        Assert.InRange(slots.Count, 19, 22);
        Assert.Equal(times[^1], (float)rig.Weapon.lastFireTime, 0.1f);
    }

    [Fact]
    public void In_slow_motion_shots_are_at_least_the_fire_rate_apart_in_game_time()
    {
        var rig = Firing(audioClockRunning: true, timeScale: 0.5f);
        var (_, times) = Record(rig, 3f);

        // Keeps the loop below from passing on an empty or single-entry list.
        Assert.True(times.Count >= 5);
        for (int i = 1; i < times.Count; i++)
            Assert.True(times[i] - times[i - 1] >= 0.097f - 1e-4f, $"shots {i - 1} and {i} were {times[i] - times[i - 1]} s apart");
    }

    [Fact]
    public void A_pause_longer_than_the_fire_rate_restarts_the_cadence_from_now()
    {
        var rig = Firing(audioClockRunning: true);
        rig.StepFor(0.5f);
        rig.ReleaseFire();
        rig.StepFor(1f);
        double before = rig.World.Audio().DspTime;
        rig.Input.fireHold = true;
        int left = rig.Weapon.bulletsLeft;
        rig.Step();
        Assert.Equal(left - 1, rig.Weapon.bulletsLeft);
        // A slot counted on from the old cadence would lie most of a second before the clock
        // reading taken just ahead of the shot.
        Assert.InRange(rig.Weapon.lastFireTime, before - 1e-9, before + 0.05);
    }
}
