using System.Numerics;
using Raylib_cs;
using Wildshot.Engine.Rendering;
using Color = Wildshot.Engine.Rendering.Color;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The sky behind the scene: a gradient from the top colour down to the horizon colour, and from the horizon to
/// the ground colour below it. The horizon line follows the camera's pitch.
/// </summary>
internal static class SkyPainter
{
    public static void Paint(SkySettings sky, Vector3 cameraForward, float verticalFovDegrees, int width, int height)
    {
        var horizon = ColorBytes.From(sky.HorizonColor);
        Raylib.ClearBackground(horizon);
        float horizonY = HorizonRow(cameraForward, verticalFovDegrees, height);
        int y = (int)Math.Clamp(horizonY, -height, 2f * height);
        // The upper gradient spans a screen height above the horizon, so looking up shows the deep top colour.
        int top = y - height;
        if (y > 0) Raylib.DrawRectangleGradientV(0, top, width, y - top, ColorBytes.From(sky.TopColor), horizon);
        if (y < height) Raylib.DrawRectangleGradientV(0, y, width, Math.Max(height / 3, 1), horizon, ColorBytes.From(Mix(sky.HorizonColor, sky.GroundColor)));
        int groundTop = y + height / 3;
        if (groundTop < height) Raylib.DrawRectangle(0, groundTop, width, height - groundTop, ColorBytes.From(Mix(sky.HorizonColor, sky.GroundColor)));
    }

    /// <summary>Screen row of the horizon for a camera looking along <paramref name="forward"/> (rows grow downward).</summary>
    public static float HorizonRow(Vector3 forward, float verticalFovDegrees, int height)
    {
        float elevation = MathF.Asin(Math.Clamp(Vector3.Normalize(forward).Y, -1f, 1f));
        float focal = height * 0.5f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        float tan = MathF.Tan(Math.Clamp(elevation, -1.55f, 1.55f));
        return height * 0.5f + tan * focal;
    }

    private static Color Mix(Color a, Color b) => Color.Lerp(a, b, 0.6f);
}
