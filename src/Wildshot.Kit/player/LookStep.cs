
namespace Wildshot.Kit.Player;

/// <summary>
/// One frame of mouse look as a pure step: look input (already scaled for zoom) turns the yaw and the pitch;
/// the recoil accumulators feed into the view a share at a time (the view climbs smoothly by what weapons
/// added) and shrink by what they fed; pitch stays within its limits.
/// </summary>
public static class LookStep
{
    public readonly record struct State(float Yaw, float Pitch, float RecoilX, float RecoilY, float SmoothX, float SmoothY);

    public readonly record struct Input(float X, float Y);

    /// <param name="Sensitivity">Degrees of turn per unit of look input.</param>
    /// <param name="InvertY">Upward input pitches the view down.</param>
    /// <param name="MinimumPitch">The lowest pitch, in degrees (negative looks up).</param>
    /// <param name="MaximumPitch">The highest pitch, in degrees.</param>
    /// <param name="RecoilRate">Share of the accumulated recoil applied per second.</param>
    /// <param name="SmoothingTime">0 for raw input; otherwise the time constant of the input smoothing.</param>
    public readonly record struct Settings(float Sensitivity, bool InvertY, float MinimumPitch, float MaximumPitch,
        float RecoilRate, float SmoothingTime);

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
        float climbX = state.RecoilX * share;
        float climbY = state.RecoilY * share;

        float yaw = (state.Yaw + x + climbX) % 360f;
        float pitch = Math.Clamp(state.Pitch + y + climbY, settings.MinimumPitch, settings.MaximumPitch);
        return new State(yaw, pitch, state.RecoilX - climbX, state.RecoilY - climbY, smoothX, smoothY);
    }
}
