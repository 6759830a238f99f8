using System.Numerics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Player;

/// <summary>
/// The pictures of the player's head-up display, painted once per run: white where the image's colour tints them,
/// so one picture serves every faction colour and palette. Shapes are cut from signed distances with a one-pixel soft
/// edge, and markers carry a dark rim that reads over snow.
/// </summary>
internal static class HudSprites
{
    public const string Vignette = "HudVignette";
    public const string ScopeView = "HudScopeView";
    public const string DamageArc = "HudDamageArc";
    public const string Diamond = "HudDiamond";
    public const string Ring = "HudRing";
    public const string Arrow = "HudArrow";
    public const string Dot = "HudDot";
    public const string Star = "HudStar";
    public const string Square = "HudSquare";
    public const string House = "HudHouse";

    private static readonly Lazy<UiSprite[]> All = new(() =>
    [
        PaintVignette(), PaintScopeView(), PaintDamageArc(),
        Marker(Diamond, p => (MathF.Abs(p.X) + MathF.Abs(p.Y) - 11f) * 0.7071f),
        Marker(Ring, p => MathF.Abs(p.Length() - 9f) - 3f),
        Marker(Arrow, ArrowDistance),
        Marker(Dot, p => p.Length() - 11f),
        Marker(Star, StarDistance),
        Marker(Square, p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) - 8f),
        Marker(House, p => ConvexDistance(p, new Vector2(0f, -12f), new Vector2(11f, -2f), new Vector2(11f, 11f), new Vector2(-11f, 11f), new Vector2(-11f, -2f))),
    ]);

    public static void RegisterIn(UiSpriteSet set)
    {
        foreach (var sprite in All.Value) set.Register(sprite);
    }

    // Clear over the middle half of the screen, deepening toward the edges and most in the corners.
    private static UiSprite PaintVignette() => UiSprite.Paint(Vignette, 128, 128, (x, y) =>
    {
        var p = Centred(x, y, 128) / 64f;
        float d = p.Length() / MathF.Sqrt(2f);
        float a = SmoothStep(0.42f, 1f, d);
        return new Color(1f, 1f, 1f, a * a * (3f - 2f * a) * 0.95f + a * 0.05f);
    });

    // A round window through black, its rim darkening inward as an eyepiece's does.
    private static UiSprite PaintScopeView() => UiSprite.Paint(ScopeView, 512, 512, (x, y) =>
    {
        float r = Centred(x, y, 512).Length();
        const float rim = 250f;
        float outside = Math.Clamp(r - rim + 0.5f, 0f, 1f);
        float shade = SmoothStep(rim * 0.78f, rim, r) * 0.75f;
        return new Color(0f, 0f, 0f, MathF.Max(outside, shade));
    });

    // An arc near the rim at the top of the square, strongest in its middle; turned, it points anywhere round the centre.
    private static UiSprite PaintDamageArc() => UiSprite.Paint(DamageArc, 256, 256, (x, y) =>
    {
        var p = Centred(x, y, 256);
        float r = p.Length();
        float degrees = MathF.Abs(MathF.Atan2(p.X, -p.Y)) * 180f / MathF.PI;
        const float inner = 104f, outer = 124f, halfWidth = 26f;
        float radial = Math.Clamp(MathF.Min(r - inner, outer - r) / 3f, 0f, 1f);
        float along = Math.Clamp(1f - degrees / halfWidth, 0f, 1f);
        float thick = 1f - MathF.Abs(r - (inner + outer) / 2f) / ((outer - inner) / 2f);
        return new Color(1f, 1f, 1f, radial * MathF.Sqrt(along) * (0.55f + 0.45f * thick));
    });

    // A map arrow pointing up: a slim triangle.
    private static float ArrowDistance(Vector2 p) =>
        ConvexDistance(p, new Vector2(0f, -12f), new Vector2(9f, 11f), new Vector2(-9f, 11f));

    // A five-pointed star, point up: the plane folded into one half-spike by the star's mirror lines, then the
    // distance to that spike's edge (Inigo Quilez's exact star distance).
    private static float StarDistance(Vector2 pixel)
    {
        const float radius = 13f, inner = 0.45f;
        var k1 = new Vector2(0.809017f, -0.587785f);
        var k2 = new Vector2(-k1.X, k1.Y);
        var p = new Vector2(MathF.Abs(pixel.X), -pixel.Y); // y up
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p = new Vector2(MathF.Abs(p.X), p.Y - radius);
        var edge = inner * new Vector2(-k1.Y, k1.X) - Vector2.UnitY;
        float h = Math.Clamp(Vector2.Dot(p, edge) / Vector2.Dot(edge, edge), 0f, radius);
        return (p - edge * h).Length() * MathF.Sign(p.Y * edge.X - p.X * edge.Y);
    }

    // Distance from the edge of a convex polygon (approximate outside its corners), negative inside.
    private static float ConvexDistance(Vector2 p, params Vector2[] corners)
    {
        var centre = corners.Aggregate(Vector2.Zero, (sum, c) => sum + c) / corners.Length;
        float distance = float.NegativeInfinity;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var along = Vector2.Normalize(corners[(i + 1) % corners.Length] - a);
            var outward = new Vector2(along.Y, -along.X);
            if (Vector2.Dot(centre - a, outward) > 0f) outward = -outward;
            distance = MathF.Max(distance, Vector2.Dot(p - a, outward));
        }
        return distance;
    }

    // A white shape in a dark rim on a 32-pixel square; distance in pixels from the shape's edge, negative inside.
    private static UiSprite Marker(string name, Func<Vector2, float> distance) => UiSprite.Paint(name, 32, 32, (x, y) =>
    {
        float d = distance(Centred(x, y, 32));
        const float rim = 2f;
        float fill = Math.Clamp(0.5f - d, 0f, 1f);
        float edge = Math.Clamp(0.5f - (d - rim), 0f, 1f);
        var white = new Color(1f, 1f, 1f, 1f);
        var dark = new Color(0.05f, 0.05f, 0.06f, 0.85f);
        return Color.Lerp(dark with { A = dark.A * edge }, white, fill);
    });

    private static Vector2 Centred(int x, int y, int size) => new(x + 0.5f - size / 2f, y + 0.5f - size / 2f);

    private static float SmoothStep(float from, float to, float v)
    {
        float t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
