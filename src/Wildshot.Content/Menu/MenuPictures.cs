using System.Numerics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Menu;

/// <summary>
/// The loading screen's pictures, painted once per run in white for the image's colour to tint: the frames of its
/// picture player, a trail of paw prints that appear one by one.
/// </summary>
internal static class MenuPictures
{
    /// <summary>Prints in the trail; the player shows frames with none up to all of them.</summary>
    public const int TrailPrints = 6;

    public static readonly IReadOnlyList<string> TrailFrames = Enumerable.Range(0, TrailPrints + 1).Select(i => "MenuTrail" + i).ToList();

    private const int TrailWidth = 256, TrailHeight = 64;

    private static readonly Lazy<UiSprite[]> All = new(() =>
        [.. TrailFrames.Select((name, shown) => PaintTrail(name, shown))]);

    public static void RegisterIn(UiSpriteSet set)
    {
        foreach (var sprite in All.Value) set.Register(sprite);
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
