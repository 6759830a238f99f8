using System.Numerics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Menu;

/// <summary>
/// The menu's pictures, painted once per run in white for the image's colour to tint: the rating star, and the
/// frames of the loading screen's picture player, a trail of paw prints that appear one by one.
/// </summary>
internal static class MenuPictures
{
    public const string Star = "MenuStar";

    /// <summary>Prints in the trail; the player shows frames with none up to all of them.</summary>
    public const int TrailPrints = 6;

    public static readonly IReadOnlyList<string> TrailFrames = Enumerable.Range(0, TrailPrints + 1).Select(i => "MenuTrail" + i).ToList();

    private const int TrailWidth = 256, TrailHeight = 64;

    private static readonly Lazy<UiSprite[]> All = new(() =>
        [PaintStar(), .. TrailFrames.Select((name, shown) => PaintTrail(name, shown))]);

    public static void RegisterIn(UiSpriteSet set)
    {
        foreach (var sprite in All.Value) set.Register(sprite);
    }

    // Five points, the inner corners at 40% of the outer radius; a pixel's cover is sampled 4 × 4 for a soft edge.
    private static UiSprite PaintStar() => UiSprite.Paint(Star, 64, 64, (x, y) =>
        new Color(1f, 1f, 1f, Cover(x, y, p => InsideStar(p - new Vector2(32f, 33f), 30f, 12f))));

    private static bool InsideStar(Vector2 p, float outer, float inner)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI * i / 5f;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(MathF.Sin(angle) * r, -MathF.Cos(angle) * r);
        }
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var (a, b) = (corners[i], corners[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    // Prints walk left to right, one step up and the next down; each is a pad and four toes in front of it.
    private static UiSprite PaintTrail(string name, int shown) => UiSprite.Paint(name, TrailWidth, TrailHeight, (x, y) =>
    {
        float cover = Cover(x, y, p =>
        {
            // Prints lie 41 pixels apart and are 26 wide, so only the nearest one can cover a point.
            int i = (int)MathF.Round((p.X - 26f) / 41f);
            return i >= 0 && i < shown && InsidePrint(p - new Vector2(26f + i * 41f, i % 2 == 0 ? 22f : 42f));
        });
        return new Color(1f, 1f, 1f, cover);
    });

    private static bool InsidePrint(Vector2 p)
    {
        if ((p.X / 8f) * (p.X / 8f) + (p.Y / 7f) * (p.Y / 7f) <= 1f) return true;
        ReadOnlySpan<Vector2> toes = [new(9f, -8f), new(12.5f, -3f), new(12.5f, 3f), new(9f, 8f)];
        foreach (var toe in toes)
            if (Vector2.DistanceSquared(p, toe) <= 2.8f * 2.8f) return true;
        return false;
    }

    private static float Cover(int x, int y, Func<Vector2, bool> inside)
    {
        int hits = 0;
        for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
                if (inside(new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f))) hits++;
        return hits / 16f;
    }
}
