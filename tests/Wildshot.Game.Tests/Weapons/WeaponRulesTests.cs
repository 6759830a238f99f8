/*
 * Checks the arithmetic behind shooting: recoil growth, spread, kick, shell casings, smoke bursts,
 * bow draw and grenade fuse, plus the smoothing used for motion. The rules are called as static
 * functions with plain numbers, so no world or weapon is built. The smoothing tests differ in that
 * they feed the value and velocity of one frame into the next. Expected values are worked out by
 * hand in the data rows, so a changed constant in a rule shows up as a failed row.
 */
using System.Numerics;
using Wildshot.Game.Weapons;
using Wildshot.Kit;

namespace Wildshot.Game.Tests.Weapons;

public class WeaponRulesTests
{
    /// <summary>
    /// Above the threshold the growth is (shots - 3) ^ 0.6 with these settings. At 4 shots that
    /// power gives 1, so the floor of 1.2 still applies.
    /// </summary>
    [Theory]
    [InlineData(0, 1.2f)]
    [InlineData(4, 1.2f)]      // the first shotsBeforeRecoil + 1 shots of a string
    [InlineData(5, 1.5157f)]   // 2 ^ (1.2 / 2): the growth starts here
    [InlineData(8, 2.6265f)]   // 5 ^ 0.6
    public void Spread_grows_over_a_string_of_shots(int bulletsJustFired, float expected) =>
        Assert.Equal(expected, WeaponRules.RecoilGrowth(bulletsJustFired, shotsBeforeRecoil: 4, rate: 2f), 0.001f);

    /// <summary>
    /// Semi-automatic fire halves 0.3, aiming takes a third and crouching three quarters. Aimed and
    /// semi-automatic together have a factor of their own, 0.2, giving 0.06 where multiplying the
    /// two would give 0.05.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0.3f)]
    [InlineData(false, true, false, 0.15f)]
    [InlineData(true, false, false, 0.1f)]
    [InlineData(true, true, false, 0.06f)]
    [InlineData(false, false, true, 0.225f)]
    public void Spread_tightens_when_aimed_semi_automatic_or_crouched(bool zoomed, bool selectableSemi, bool crouched, float expected) =>
        Assert.Equal(expected, WeaponRules.Spread(0.3f, zoomed, selectableSemi, crouched), 5);

    [Theory]
    [InlineData(true, false, 7f, 2f, 15f)]     // aimed or prone with a gun: unscaled, full roll
    [InlineData(false, true, 19.25f, 5.5f, 7.5f)]  // crouched and moving: × 2.75
    [InlineData(false, false, 12.25f, 3.5f, 7.5f)] // otherwise × 1.75
    public void Kick_factors(bool aimedOrProne, bool crouchedMoving, float up, float side, float roll)
    {
        // Up and side share one factor, while roll is halved in both unaimed cases: 15 becomes 7.5
        // whether or not the player is crouched and moving.
        var kick = WeaponRules.Kick(7f, 2f, 15f, aimedOrProne, crouchedMoving);
        Assert.Equal(up, kick.Up, 4);
        Assert.Equal(side, kick.Side, 4);
        Assert.Equal(roll, kick.Roll, 4);
    }

    /// <summary>
    /// Above 3 the third person factor drops from 1.5 to 0.65, so 4 becomes 2.6.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 1.5f)]
    [InlineData(1f, true, 1.5f, 1.5f)]
    [InlineData(3f, true, 4.5f, 1f)]    // exactly 3: scaled by 1.5 but not pushed harder
    [InlineData(4f, true, 2.6f, 1f)]    // large casings shrink in third person
    public void Shell_scale_and_push(float scaleX, bool thirdPerson, float expectedScaleX, float expectedPush)
    {
        var scale = new Vector3(scaleX, 1f, 1f);
        Assert.Equal(expectedScaleX, WeaponRules.ShellScale(scale, thirdPerson).X, 4);
        // The push is taken from the unscaled casing, so the third person flag has no part in it.
        Assert.Equal(expectedPush, WeaponRules.ShellPushFactor(scale), 4);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(3.2f, 3)]
    public void Smoke_bursts_round_halves_to_even(float rate, int expected) =>
        Assert.Equal(expected, WeaponRules.BurstCount(rate));

    /// <summary>
    /// The minimum of 3 is added only with a pull force: 10 × 0.5 + 3 = 8.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true, 0.5f, 8f)]   // half draw: force × 0.5 + minimum
    [InlineData(3f, true, 1f, 13f)]
    [InlineData(3.2f, true, 1f, 13f)]    // held past full draw stays at full power
    [InlineData(1.5f, false, 0.5f, 10f)] // no pull force: the configured force
    public void Draw_power_and_launch_force(float held, bool pullForce, float power, float force)
    {
        float p = WeaponRules.DrawPower(held, maxHoldTime: 3f);
        Assert.Equal(power, p, 4);
        Assert.Equal(force, WeaponRules.LaunchForce(10f, pullForce, p, 3f), 4);
    }

    /// <summary>
    /// The fuse is 2 × (1 - power) + 0.2, so a full draw still leaves 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f)]   // thrown at full draw
    [InlineData(0f, 2.2f)]   // thrown without drawing
    [InlineData(0.5f, 1.2f)]
    public void Grenade_fuse_shortens_with_the_draw(float power, float expected) =>
        Assert.Equal(expected, WeaponRules.GrenadeFuse(2f, power), 4);

    [Fact]
    public void Gun_angles_turn_the_shorter_way()
    {
        // From 350 to 10 the short way is 20 degrees up through 360, so the angle ends at 370 and
        // is not wrapped back to 10.
        float angle = 350f, velocity = 0f;
        var path = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            angle = Smoothing.SmoothDampAngle(angle, 10f, ref velocity, 0.14f, 1f / 60f);
            path.Add(angle);
        }
        Assert.All(path, a => Assert.InRange(a, 350f, 370.0001f));
        Assert.Equal(370f, path[^1], 1);
    }

    [Fact]
    public void Smooth_damp_settles_without_overshoot()
    {
        // The velocity is carried from call to call by reference; resetting it would restart the
        // motion each frame.
        float value = 0f, velocity = 0f;
        for (int i = 0; i < 200; i++)
        {
            value = Smoothing.SmoothDamp(value, 1f, ref velocity, 0.1f, 1f / 60f);
            Assert.True(value <= 1f);
        }
        Assert.Equal(1f, value, 3);
    }
}
