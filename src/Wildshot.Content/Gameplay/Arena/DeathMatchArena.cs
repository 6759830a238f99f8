using Wildshot.Content.Gameplay.Art;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Gameplay.Arena;

/// <summary>
/// Team deathmatch's arena: a mud-brick desert outpost between two camps, blue in the south (−z) and red in the north.
/// Three routes lead from camp to camp: a rocky wadi with palms in the west, a street of market stalls in the east,
/// and down the middle a long sight line from camp to camp through a walled courtyard, crossed by sandbag lines.
/// The south half is laid out and mirrored onto the north, so neither side has the better ground.
/// </summary>
internal static class DeathMatchArena
{
    /// <summary>Half the side of the walled square the match is fought in.</summary>
    public const float WallHalf = 94f;

    public static void Dress(ArenaDresser d)
    {
        d.SkyAndWeather();
        d.Perimeter(WallHalf, length => ArenaModels.MudWall(length, 4.5f), 12f);
        d.Belt(WallHalf + 6f, WallHalf + 18f, trees: 40, bushes: 30, rocks: 20);
        Courtyard(d);
        foreach (float side in new[] { -1f, 1f }) Half(d, side);
    }

    // The walled courtyard at the centre: four corners of wall with a way in on each side and crates to hide behind.
    private static void Courtyard(ArenaDresser d)
    {
        var wall = ArenaModels.MudWall(10f, 3f);
        foreach (float sx in new[] { -1f, 1f })
        foreach (float sz in new[] { -1f, 1f })
        {
            d.Put("CourtyardWall", wall, 9f * sx, 14f * sz);
            d.Put("CourtyardWall", wall, 14f * sx, 9f * sz, 90f);
        }
        d.Crates(-3f, 2f, 3);
        d.Crates(2f, -4f, 2);
        d.Put("Well", MeshBuilder.Combine("Well",
            Shapes.Part(Shapes.Disc, new System.Numerics.Vector3(0f, 0.45f, 0f), ArenaModels.MudBrick.Shade(0.85f), new System.Numerics.Vector3(2.2f, 0.9f, 2.2f)),
            Shapes.Part(Shapes.Disc, new System.Numerics.Vector3(0f, 0.92f, 0f), new Color(0.12f, 0.18f, 0.2f), new System.Numerics.Vector3(1.7f, 0.04f, 1.7f))),
            5f, 5f);
    }

    // One camp and its half of the routes; side −1 is blue's (south), +1 red's (north).
    private static void Half(ArenaDresser d, float side)
    {
        float z(float south) => south * -side;
        bool blue = side < 0f;
        var cloth = blue ? new Color(0.25f, 0.4f, 0.75f) : new Color(0.75f, 0.22f, 0.18f);
        float facing = blue ? 0f : 180f;

        // The camp: a sandbag line with three ways through, tents, a flag, crates, and a watchtower in the corner.
        var bags = PropModels.Sandbags(PropModels.Canvas.Shade(0.85f));
        foreach (float x in new[] { -30f, -26.5f, -23f, -12f, -8.5f, 8.5f, 12f, 23f, 26.5f, 30f })
            d.Put("Sandbags", bags, x, z(-56f), facing);
        d.Put("Tent", PropModels.Tent(cloth.Mix(PropModels.Canvas, 0.5f)), -34f, z(-84f), facing);
        d.Put("Tent", PropModels.Tent(cloth.Mix(PropModels.Canvas, 0.4f)), 34f, z(-84f), facing);
        d.Put("Flag", PropModels.Flag(cloth), -8f, z(-86f), facing, solid: Solid.Trunk);
        d.Crates(16f, z(-80f), 4);
        d.Crates(-24f, z(-76f), 3);
        d.Put("Watchtower", PropModels.Watchtower(), -70f, z(-84f), facing + 45f);

        // The middle: a low sandbag line and crates across the sight line, and a house either side of it.
        d.Put("Sandbags", bags, -1.8f, z(-32f), facing);
        d.Put("Sandbags", bags, 1.8f, z(-32f), facing);
        d.Crates(-8f, z(-24f), 2);
        d.Crates(7f, z(-42f), 2);
        d.Put("House", ArenaModels.MudHouse(8f, 6f, 3.6f), -24f, z(-32f), facing + 90f);
        d.Put("House", ArenaModels.MudHouse(7f, 7f, 4.2f), 22f, z(-36f), facing - 90f);
        d.Put("House", ArenaModels.MudHouse(6f, 5f, 3.2f), -26f, z(-62f), facing);
        d.Put("House", ArenaModels.MudHouse(6f, 6f, 3.4f), 26f, z(-64f), facing);

        // The wadi in the west: boulders to duck behind, palms along the wall.
        foreach (var (x, south, scale) in new[] { (-46f, -44f, 2.6f), (-55f, -27f, 3.2f), (-43f, -15f, 2.2f), (-52f, -4f, 2.8f), (-40f, -50f, 1.6f), (-60f, -40f, 2f) })
            d.Rock(x, z(south), scale);
        foreach (var (x, south) in new[] { (-66f, -52f), (-63f, -33f), (-68f, -14f), (-58f, -8f), (-72f, -70f), (-50f, -62f) })
            d.Tree(x, z(south));
        foreach (var (x, south) in new[] { (-48f, -30f), (-58f, -18f), (-38f, -36f) }) d.Bush(x, z(south));

        // The market street in the east: two rows of stalls facing each other, crates and a broken-down truck.
        for (int i = 0; i < 3; i++)
        {
            var stall = ArenaModels.MarketStall(i % 2 == 0 ? cloth.Mix(PropModels.Canvas, 0.3f) : new Color(0.85f, 0.7f, 0.25f));
            d.Put("Stall", stall, 40f, z(-44f + i * 14f), facing - 90f + (blue ? 0f : 180f));
            d.Put("Stall", stall, 58f, z(-37f + i * 14f), facing + 90f + (blue ? 0f : 180f));
        }
        d.Crates(49f, z(-24f), 3);
        d.Crates(51f, z(-46f), 2);
        if (blue) d.Put("Truck", PropModels.Wreck(new Color(0.55f, 0.5f, 0.35f)), 49f, 0f, 80f);
        d.Put("House", ArenaModels.MudHouse(8f, 8f, 4.5f), 72f, z(-20f), -90f);
        d.Put("House", ArenaModels.MudHouse(8f, 7f, 4f), 72f, z(-50f), -90f);
    }
}
