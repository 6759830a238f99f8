namespace Wildshot.Game.Presentation;

/// <summary>The out-and-back wave the scene animations share.</summary>
public static class Waves
{
    /// <summary>
    /// A triangle wave over <paramref name="time"/> × <paramref name="speed"/>: 0, rising to 1 at 1, back to 0 at 2,
    /// and so on (period 2 / speed), clamped to 0..1.
    /// </summary>
    public static float Triangle(float time, float speed)
    {
        float r = time * speed % 2f;
        if (r < 0f) r += 2f;
        return Math.Clamp(1f - MathF.Abs(r - 1f), 0f, 1f);
    }
}
