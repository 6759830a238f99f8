/*
 * Checks the two step functions that drive the player's view and movement. Both take a state, an
 * input and settings, and return a new state, so the tests run frames by feeding each result into
 * the next call, with no world or physics. The look tests cover sensitivity, pitch limits, recoil
 * and smoothing. The motor tests cover speed, stance, jumping and fall distance; ground contact,
 * which a step cannot find out by itself, is reported through AfterMove.
 */
using System.Numerics;
using Wildshot.Kit.Player;

namespace Wildshot.Kit.Tests.Player;

public class LookStepTests
{
    /// <summary>
    /// With a smoothing time of zero the input takes full effect in the same step, which lets the
    /// tests expect exact angles.
    /// </summary>
    private static readonly LookStep.Settings Raw = new(Sensitivity: 2f, InvertY: false, MinimumPitch: -85f, MaximumPitch: 85f,
        RecoilRate: 10f, SmoothingTime: 0f);

    [Fact]
    public void Raw_input_turns_by_sensitivity_and_pitch_stays_within_its_limits()
    {
        // Yaw is 5 × 2 = 10. Pitch would be 100 × 2 = 200 and is cut to the limit of 85.
        var state = LookStep.Step(default, new LookStep.Input(5f, 100f), Raw, 1f / 60f);
        Assert.Equal(10f, state.Yaw);
        Assert.Equal(85f, state.Pitch);
    }

    [Fact]
    public void Recoil_lifts_the_view_off_the_aim_and_the_view_comes_back_to_it()
    {
        // The 3 is pending recoil. It moves the view pitch but not the aim pitch, which is why
        // Pitch must still be exactly 0 at the end.
        var state = new LookStep.State(0f, 0f, 0f, 3f, 0f, 0f);
        float highest = 0f;
        for (int i = 0; i < 15; i++)
        {
            state = LookStep.Step(state, default, Raw, 1f / 60f);
            highest = MathF.Max(highest, state.ViewPitch);
        }
        Assert.InRange(highest, 1f, 3f);
        // After the first quarter of a second, one more second without new recoil is enough for
        // the view to return to the aim.
        for (int i = 0; i < 60; i++) state = LookStep.Step(state, default, Raw, 1f / 60f);
        Assert.Equal(0f, state.Pitch);
        Assert.Equal(0f, state.ViewPitch, 2);
        Assert.Equal(0f, state.RecoilY, 3);
    }

    [Fact]
    public void A_long_burst_lifts_the_view_a_bounded_amount()
    {
        // Thirty shots add 15 degrees up and 30 to the right in total. The view stays far below
        // that because recoil decays between shots.
        var state = new LookStep.State(0f, 0f, 0f, 0f, 0f, 0f);
        var lifts = new List<float>();
        for (int second = 0; second < 3; second++)
        {
            for (int frame = 0; frame < 60; frame++)
            {
                // Ten shots a second, each adding half a degree up and a degree to the right.
                if (frame % 6 == 0) state = state with { RecoilX = state.RecoilX + 1f, RecoilY = state.RecoilY + 0.5f };
                state = LookStep.Step(state, default, Raw, 1f / 60f);
            }
            lifts.Add(state.ViewPitch);
        }
        Assert.All(lifts, lift => Assert.InRange(lift, 0.3f, 2f));
        // The second and third seconds must end at about the same lift, which shows that the burst
        // has levelled off and is not still climbing.
        Assert.Equal(lifts[1], lifts[2], 1);
        Assert.InRange(state.ViewYaw, 0.6f, 4f);
    }

    [Fact]
    public void Smoothing_spreads_a_flick_over_frames()
    {
        // Unsmoothed, this flick would turn 6 × 2 = 12 degrees at once. After one smoothed frame
        // the yaw must have started to move but not arrived.
        var smooth = Raw with { SmoothingTime = 0.05f };
        var state = LookStep.Step(default, new LookStep.Input(6f, 0f), smooth, 1f / 60f);
        Assert.InRange(state.Yaw, 0.1f, 11.9f);
    }
}

public class MotorStepTests
{
    private static readonly MotorStep.Settings Settings = MotorStep.Settings.Default;

    private static MotorStep.State Standing => new(Vector3.Zero, true, Stance.Standing, Settings.StandingEye, 0f, false, false, 0f, 0f);

    /// <summary>
    /// Repeats one command at 60 frames a second, at height 0 and with room to stand up. A fraction
    /// of a frame is dropped by the cast.
    /// </summary>
    private static MotorStep.State Run(MotorStep.State state, MotorStep.Command command, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++)
            state = MotorStep.Step(state, command, Settings, 1f / 60f, 0f, true).State;
        return state;
    }

    [Theory]
    [InlineData(false, 4.2f)]
    [InlineData(true, 7.2f)]
    public void Walking_and_sprinting_ease_up_to_their_speed(bool sprint, float speed)
    {
        var command = new MotorStep.Command(0f, 1f, sprint, false, false, false);
        var first = MotorStep.Step(Standing, command, Settings, 1f / 60f, 0f, true).State;
        // After one frame the player must be moving, but at no more than half the final speed, so
        // an instant start would fail.
        Assert.InRange(first.Velocity.Z, 0.01f, speed * 0.5f);
        var state = Run(Standing, command, 1f);
        Assert.Equal(speed, state.Velocity.Z, 1);
        Assert.Equal(sprint, state.Sprinting);
    }

    [Fact]
    public void Sprint_needs_forward_input()
    {
        // Sideways input alone with sprint held.
        var state = Run(Standing, new MotorStep.Command(1f, 0f, true, false, false, false), 0.5f);
        Assert.False(state.Sprinting);
    }

    [Theory]
    [InlineData(true, false, Stance.Crouching)]
    [InlineData(false, true, Stance.Prone)]
    public void Crouch_and_prone_toggle_and_lower_the_eye(bool crouch, bool prone, Stance expected)
    {
        // The press is given to a single step and idle frames follow, because crouch and prone are
        // toggles. A second press of the same key returns the player to standing.
        var press = new MotorStep.Command(0f, 0f, false, false, crouch, prone);
        var state = MotorStep.Step(Standing, press, Settings, 1f / 60f, 0f, true).State;
        // The stance changes at once, but the eye eases down, so it gets a second to arrive.
        state = Run(state, default, 1f);
        Assert.Equal(expected, state.Stance);
        Assert.Equal(Settings.EyeOf(expected), state.Eye, 2);

        state = MotorStep.Step(state, press, Settings, 1f / 60f, 0f, true).State;
        Assert.Equal(Stance.Standing, state.Stance);
    }

    [Fact]
    public void A_low_ceiling_keeps_the_player_crouched()
    {
        var crouched = Standing with { Stance = Stance.Crouching };
        // The last argument says whether there is room to stand. Without it the press that would
        // end the crouch has no effect.
        var state = MotorStep.Step(crouched, new MotorStep.Command(0f, 0f, false, false, true, false), Settings, 1f / 60f, 0f, false).State;
        Assert.Equal(Stance.Crouching, state.Stance);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_a_jump_from_a_crouch_stands_up_first()
    {
        var jump = new MotorStep.Command(0f, 0f, false, true, false, false);
        var result = MotorStep.Step(Standing, jump, Settings, 1f / 60f, 0f, true);
        Assert.True(result.JumpStarted);
        Assert.Equal(Settings.JumpSpeed, result.State.Velocity.Y);

        var crouched = Standing with { Stance = Stance.Crouching };
        // From a crouch the jump press is spent on standing up; leaving the ground would take
        // another press.
        result = MotorStep.Step(crouched, jump, Settings, 1f / 60f, 0f, true);
        Assert.False(result.JumpStarted);
        Assert.Equal(Stance.Standing, result.State.Stance);
    }

    [Fact]
    public void Fall_distance_counts_from_the_highest_point_in_the_air()
    {
        // The highest point is 5 and the step is made at height 2, so the fall distance is 5 - 2 =
        // 3.
        var airborne = Standing with { Grounded = false, HighestAirY = 5f };
        var result = MotorStep.Step(airborne, default, Settings, 1f / 60f, 2f, true);
        Assert.Equal(3f, result.State.FallDistance, 3);
        // Landing is reported between the two steps. The next step, at the same height, then
        // starts from a fall distance of 0.
        var landed = MotorStep.AfterMove(result.State, grounded: true, hitCeiling: false);
        result = MotorStep.Step(landed, default, Settings, 1f / 60f, 2f, true);
        Assert.Equal(0f, result.State.FallDistance);
    }
}
