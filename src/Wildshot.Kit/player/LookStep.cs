
namespace Wildshot.Kit.Player;

/// <summary>
/// One frame of mouse look as a pure step: look input (already scaled for zoom) turns the aim's yaw and pitch;
/// recoil lifts the view off the aim and lets it come back. What weapons add to the recoil accumulators feeds
/// into the climb a share at a time (the view rises smoothly), and the climb recovers toward zero at its own
/// rate, so a burst lifts the view a bounded amount and the view settles on the aim point once the firing stops.
/// The aim's pitch and the view's pitch stay within the pitch limits.
/// </summary>
public static class LookStep
{
    /// <param name="Yaw">The aim's yaw, in degrees from the reference.</param>
    /// <param name="Pitch">The aim's pitch, in degrees (positive looks down).</param>
    /// <param name="RecoilX">Sideways recoil still to feed into the climb, in degrees.</param>
    /// <param name="RecoilY">Upward recoil still to feed into the climb, in degrees.</param>
    /// <param name="SmoothX">The smoothed sideways input of the last frame.</param>
    /// <param name="SmoothY">The smoothed upward input of the last frame.</param>
    /// <param name="ClimbX">The view's offset from the aim by recoil, degrees to the right.</param>
    /// <param name="ClimbY">The view's offset from the aim by recoil, degrees up.</param>
    public readonly record struct State(float Yaw, float Pitch, float RecoilX, float RecoilY, float SmoothX, float SmoothY,
        float ClimbX = 0f, float ClimbY = 0f)
    {
        /// <summary>The yaw the view shows: the aim plus the recoil's climb.</summary>
        public float ViewYaw => Yaw + ClimbX;

        /// <summary>The pitch the view shows: the aim plus the recoil's climb.</summary>
        public float ViewPitch => Pitch + ClimbY;
    }

    public readonly record struct Input(float X, float Y);

    /// <param name="Sensitivity">Degrees of turn per unit of look input.</param>
    /// <param name="InvertY">Upward input pitches the view down.</param>
    /// <param name="MinimumPitch">The lowest pitch, in degrees (negative looks up).</param>
    /// <param name="MaximumPitch">The highest pitch, in degrees.</param>
    /// <param name="RecoilRate">Share of the accumulated recoil fed into the climb per second.</param>
    /// <param name="SmoothingTime">0 for raw input; otherwise the time constant of the input smoothing.</param>
    /// <param name="RecoveryRate">How fast the climb returns to the aim: its share lost per second (exponential).</param>
    public readonly record struct Settings(float Sensitivity, bool InvertY, float MinimumPitch, float MaximumPitch,
        float RecoilRate, float SmoothingTime, float RecoveryRate = 8f);

    public static State Step(State state, Input input, Settings settings, float deltaTime)
    {
        float x = input.X * settings.Sensitivity;
        float y = input.Y * settings.Sensitivity * (settings.InvertY ? -1f : 1f);
        float smoothX = x, smoothY = y;
        if (settings.SmoothingTime > 0f && deltaTime > 0f)
        {
            float blend = deltaTime / (settings.SmoothingTime + deltaTime);
            smoothX = state.SmoothX + (x - state.SmoothX) * blend;
            smoothY = state.SmoothY + (y - state.SmoothY) * blend;
            x = smoothX;
            y = smoothY;
        }

        float share = Math.Clamp(settings.RecoilRate * deltaTime, 0f, 1f);
        float feedX = state.RecoilX * share;
        float feedY = state.RecoilY * share;
        float keep = MathF.Exp(-MathF.Max(settings.RecoveryRate, 0f) * deltaTime);

        float yaw = (state.Yaw + x) % 360f;
        float pitch = Math.Clamp(state.Pitch + y, settings.MinimumPitch, settings.MaximumPitch);
        float climbX = (state.ClimbX + feedX) * keep;
        // The view never leaves the pitch limits: the climb is what is left of them above the aim.
        float climbY = Math.Clamp((state.ClimbY + feedY) * keep, settings.MinimumPitch - pitch, settings.MaximumPitch - pitch);
        return new State(yaw, pitch, state.RecoilX - feedX, state.RecoilY - feedY, smoothX, smoothY, climbX, climbY);
    }
}
