using System.Numerics;

namespace Wildshot.Kit.Player;

/// <summary>Where a wound came from, as the head-up display shows it: an angle round the screen's centre.</summary>
public static class DamageDirection
{
    /// <summary>
    /// The direction of <paramref name="source"/> seen from <paramref name="eye"/> looking along
    /// <paramref name="forward"/>, on the ground plane: degrees clockwise on screen from straight ahead (0 ahead,
    /// shown at the top; 90 to the right; 180 behind, at the bottom; 270 to the left), in [0, 360). Null when the source
    /// lies straight above or below the eye or the view looks straight up or down, where no side can be told.
    /// </summary>
    public static float? ScreenAngle(Vector3 eye, Vector3 forward, Vector3 source)
    {
        var toSource = new Vector2(source.X - eye.X, source.Z - eye.Z);
        var ahead = new Vector2(forward.X, forward.Z);
        if (toSource.LengthSquared() < 1e-6f || ahead.LengthSquared() < 1e-6f) return null;
        // Y up, Z forward, X right: a yaw is atan2(x, z), growing clockwise seen from above, as on screen.
        float degrees = (MathF.Atan2(toSource.X, toSource.Y) - MathF.Atan2(ahead.X, ahead.Y)) * 180f / MathF.PI;
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
