/*
 * Measures the weapon sounds in two ways: most tests read the samples of the clips carried by a
 * player rig's weapons, and the last one fires each usable weapon and watches which clips the
 * audio voices play. The constructor builds the world, a floor and the rig that they share. Peak,
 * RingSeconds and Envelope20Ms turn a clip into numbers, and Guns picks the weapons whose shot is
 * big enough to be judged as gunfire.
 */
using System.Numerics;
using Wildshot.Content.Player;
using Wildshot.Content.Weapons;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Physics;
using Wildshot.Game.Weapons;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Weapons;

// The synthesised sounds of every shipped weapon as the rig carries them, measured like a recording of the game.
public sealed class WeaponSoundTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own host and
    /// rig and Dispose ends them.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions());
    private readonly GameObject _player;
    private readonly List<WeaponBehavior> _weapons;

    public WeaponSoundTests()
    {
        var ground = new GameObject(_host.World, "Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        // The box is 1 high and centred at −0.5, which puts its top at 0, the height where the
        // player is created.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        _player = PlayerRig.Create(_host.World, Vector3.Zero, Quaternion.Identity);
        // Inactive objects are included so that weapons not in hand are found too.
        _weapons = _player.GetComponentsInChildren<WeaponBehavior>(includeInactive: true).ToList();
    }

    public void Dispose() => _host.Dispose();

    private static float Peak(AudioClip clip) => clip.Samples.Max(MathF.Abs);

    // Seconds until the sound has fallen for good below −40 dB of its peak.
    private static double RingSeconds(AudioClip clip)
    {
        // An amplitude of 0.01 of the peak is −40 dB. The last sample at or above it marks the
        // end, so a quiet gap before a later noise doesn't cut the time short. Samples of all
        // channels lie in one array, hence the division by both: in a mono clip at 44100 Hz, index
        // 22050 gives 0.5 s.
        float peak = Peak(clip);
        return Array.FindLastIndex(clip.Samples, s => MathF.Abs(s) >= peak * 0.01f) / (double)(clip.Frequency * clip.Channels);
    }

    /// <summary>
    /// Single throws if the rig carries no weapon, or more than one, for a shipped number.
    /// </summary>
    private IEnumerable<(WeaponBehavior Weapon, float ShotSize)> Guns() =>
        from definition in WeaponDefinitionFile.Shipped
        where definition.ShotSize >= 0.4f
        select (_weapons.Single(w => w.weaponNumber == definition.Number), definition.ShotSize);

    [Fact]
    public void Every_shot_starts_with_a_sharp_crack_and_a_bigger_gun_rings_on_longer()
    {
        var shots = Guns().Select(g => (g.Weapon.GameObject.Name, g.ShotSize, Clip: g.Weapon.fireSnd!)).ToList();
        Assert.NotEmpty(shots);
        foreach (var (name, _, clip) in shots)
        {
            double attack = Array.FindIndex(clip.Samples, s => MathF.Abs(s) >= Peak(clip) * 0.9f) / (double)clip.Frequency;
            Assert.True(attack < 0.01, $"{name}'s shot takes {attack * 1000:0.0} ms to reach its peak");
        }
        // Only pairs at least 0.5 apart in size are compared: 1.0 against 1.5 must ring over 1.2
        // times as long, while 1.0 against 1.4 is left alone.
        foreach (var small in shots)
        foreach (var big in shots.Where(b => b.ShotSize >= small.ShotSize + 0.5f))
            Assert.True(RingSeconds(big.Clip) > RingSeconds(small.Clip) * 1.2,
                $"{big.Name} (size {big.ShotSize}) rings {RingSeconds(big.Clip):0.00} s, {small.Name} (size {small.ShotSize}) {RingSeconds(small.Clip):0.00} s");
        // This is whichever gun has the smallest shot size; its kind isn't checked.
        var pistol = shots.MinBy(s => s.ShotSize);
        Assert.All(shots.Where(s => s.ShotSize >= 1.6f), heavy => Assert.True(RingSeconds(heavy.Clip) >= 2 * RingSeconds(pistol.Clip),
            $"{heavy.Name} rings {RingSeconds(heavy.Clip):0.00} s against the {pistol.Name}'s {RingSeconds(pistol.Clip):0.00} s"));
    }

    // Loudness of each 20 ms of a clip, in order.
    private static float[] Envelope20Ms(AudioClip clip)
    {
        // A fiftieth of a second of samples, 882 for mono at 44100 Hz; a shorter remainder at the
        // end is dropped. Each window's loudness is its root mean square.
        int window = clip.Frequency * clip.Channels / 50;
        return Enumerable.Range(0, clip.Samples.Length / window)
            .Select(w => MathF.Sqrt(clip.Samples.AsSpan(w * window, window).ToArray().Average(x => x * x)))
            .ToArray();
    }

    [Fact]
    public void A_pump_gun_is_racked_and_a_bolt_gun_worked_after_every_shot_and_before_the_next_can_come()
    {
        var cycled = WeaponDefinitionFile.Shipped.Where(d => d.Cycle != ShotCycle.None).ToList();
        // Sorting makes the file order irrelevant, so this demands exactly one pump gun and one
        // bolt gun.
        Assert.Equal(new[] { ShotCycle.Pump, ShotCycle.Bolt }, cycled.Select(d => d.Cycle).Order());
        foreach (var definition in cycled)
        {
            var weapon = _weapons.Single(w => w.weaponNumber == definition.Number);
            var loudness = Envelope20Ms(weapon.fireSnd!);
            int peak = Array.IndexOf(loudness, loudness.Max());
            // After the boom has died down to its quietest, the action is heard: it rises well above that again.
            int quietest = peak + Array.IndexOf(loudness[peak..], loudness[peak..].Min());
            // The dip is the first window under a tenth of the loudest, searched no further than
            // the quietest; First throws if the shot never falls that low. With a peak of 0.5 and
            // a dip of 0.04, some later window must exceed 0.06.
            int dip = Enumerable.Range(peak, quietest - peak + 1).First(i => loudness[i] < loudness[peak] * 0.1f);
            Assert.True(loudness[dip..].Max() > 1.5f * loudness[dip], $"{definition.Name}: nothing is heard after the shot ({loudness[dip..].Max():0.000} after a dip to {loudness[dip]:0.000})");
            // The action is part of the shot's own clip, so the whole clip has to die away within
            // one firing interval.
            Assert.True(RingSeconds(weapon.fireSnd!) < weapon.fireRate,
                $"{definition.Name}: the shot is heard for {RingSeconds(weapon.fireSnd!):0.00} s, a shot can come every {weapon.fireRate} s");
        }
    }

    [Fact]
    public void Handling_sounds_and_the_empty_click_sit_well_below_the_shot_and_a_shot_over_them_does_not_clip()
    {
        foreach (var (weapon, _) in Guns())
        {
            // The shot is scaled by its playing volume, while the handling sounds and the click
            // are taken at full clip level.
            float shot = Peak(weapon.fireSnd!) * weapon.fireVol;
            var handling = new[] { ("draw", weapon.readySnd), ("reload", weapon.reloadSnd), ("last reload step", weapon.reloadLastSnd) }
                .Where(h => h.Item2 is not null).Select(h => (h.Item1, Peak: Peak(h.Item2!))).ToList();
            foreach (var (what, peak) in handling)
                Assert.True(peak <= shot * 0.5f, $"{weapon.GameObject.Name}: the {what} peaks at {peak:0.00}, the shot at {shot:0.00}");
            float click = Peak(weapon.noammoSnd!);
            Assert.True(click <= shot * 0.35f, $"{weapon.GameObject.Name}: the empty click peaks at {click:0.00}, the shot at {shot:0.00}");
            // Peaks are added as if they fell on the same sample, the worst case: 0.6 and 0.3
            // reach 0.9 and fit under full scale. Max throws on an empty list, so each gun needs
            // at least one handling sound.
            Assert.True(shot + handling.Max(h => h.Peak) <= 1f, $"{weapon.GameObject.Name}: a shot over its loudest handling sound reaches {shot + handling.Max(h => h.Peak):0.00}");
        }
    }

    [Fact]
    public void Every_weapon_that_can_be_used_is_heard_when_it_is()
    {
        _host.RunFor(2.2f);
        var input = _player.GetComponent<PlayerInput>()!;
        // With device reading off, the fire fields set below are the test's to control.
        input.readDevices = false;
        var inventory = _player.GetComponent<PlayerVitals>()!.WeaponInventoryComponent!;
        var audio = _host.World.Audio();

        foreach (var definition in WeaponDefinitionFile.Shipped)
        {
            var weapon = (WeaponBehavior)inventory.WeaponAt(definition.Number)!;
            if (weapon.unarmed) continue;  // the bare hands never fire
            inventory.SelectWeaponNow(definition.Number);
            _host.RunFor(1f);
            var heard = new HashSet<AudioClip>();
            // Voices are looked at after every step, because a short sound could start and end
            // between two wider checks.
            void Listen(float seconds)
            {
                for (float t = 0f; t < seconds; t += 1f / 60f)
                {
                    _host.Step();
                    for (int i = 0; i < audio.Voices.Count; i++) heard.Add(audio.Voices[i].Clip);
                }
            }

            // The press lasts one step and the hold goes on, like a real trigger pull. A weapon
            // that fires on release is held past its pullTime before letting go, then given its
            // releaseTime to sound; the others get short fixed waits.
            input.fireHold = input.firePress = true;
            Listen(1f / 60f);
            input.firePress = false;
            Listen(weapon.fireOnRelease ? weapon.pullTime + 0.1f : 0.05f);
            input.fireHold = false;
            Listen(weapon.fireOnRelease ? weapon.releaseTime + 0.2f : 0.6f);

            // Either the firing or the melee sound will do, and OfType drops the one a weapon
            // lacks. A draw sound still playing doesn't count.
            var use = new[] { weapon.fireSnd, weapon.meleeSnd }.OfType<AudioClip>().ToList();
            Assert.True(use.Any(heard.Contains), $"{definition.Name} was used without a sound (heard: {string.Join(", ", heard.Select(c => c.Name))})");
        }
    }
}
