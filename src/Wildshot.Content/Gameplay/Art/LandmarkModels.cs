/*
 * Builds the meshes of the larger landmarks out of simple shapes. Each method lists parts with a
 * position, colour, size and turn, and MeshBuilder.Combine joins them into one mesh. Heights are
 * measured from the ground at y = 0, and fronts such as doors and stairs face +Z, which the
 * landmark builder relies on when it turns a model by yaw. Nothing here places a model or draws
 * random numbers: variety comes from the arguments, and in Cliff from Wave.
 */
using System.Numerics;
using Wildshot.Engine.Rendering;
using static Wildshot.Content.Gameplay.Art.Shapes;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>Low-poly models of the larger set pieces that give a level its look: buildings, cliffs, a plane, a temple.</summary>
internal static class LandmarkModels
{
    /// <summary>A stack of felled logs, ends toward the viewer.</summary>
    public static Mesh LogPile(Color bark)
    {
        // Three rows of 4, 3 and 2 logs, nine in all.
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        for (int row = 0; row < 3; row++)
        for (int i = 0; i < 4 - row; i++)
        {
            // Centres each row on x = 0. Row 0 runs from -0.93 to 0.93 and row 1 from -0.62 to
            // 0.62, so every log sits over the gap between two below.
            float x = (i - (3 - row) / 2f) * 0.62f;
            // With rows 0.54 apart and a sideways shift of 0.31, logs of neighbouring rows are
            // about 0.62 apart, just over their thickness of 0.6. The bottom row's centre at 0.3
            // rests it on the ground.
            parts.Add(Part(Column, new Vector3(x, 0.3f + row * 0.54f, 0f), bark.Shade(0.9f + 0.05f * ((i + row) % 3)), new Vector3(0.6f, 4.5f, 0.6f), Tilt(90f, 0f)));
        }
        return MeshBuilder.Combine("LogPile", parts.ToArray());
    }

    /// <summary>An open-sided saw shed: four posts, a slanted roof, a bench and its blade.</summary>
    public static Mesh SawShed(Color roof)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        // Front posts are 4 high and back posts 3.2. Raising the centre by half the extra height
        // keeps all four feet on the ground.
        foreach (var (x, z) in new[] { (-3f, -2f), (3f, -2f), (-3f, 2f), (3f, 2f) })
            parts.Add(Part(Post, new Vector3(x, 1.6f + (z > 0 ? 0.4f : 0f), z), PropModels.DarkWood, new Vector3(0.3f, 3.2f + (z > 0 ? 0.8f : 0f), 0.3f)));
        // The slant follows the posts: at z = 2 the roof's middle is about 3.9 high and at z = -2
        // about 3.3, so the post tops end inside its thickness. Change the two together.
        parts.Add(Part(Cube, new Vector3(0f, 3.6f, 0f), roof, new Vector3(7f, 0.25f, 5f), Tilt(-9f, 0f)));
        parts.Add(Part(Cube, new Vector3(0f, 0.5f, 0f), PropModels.Wood, new Vector3(4.5f, 1f, 1.2f)));
        // Stood on edge, the blade reaches from 0.5 to 1.9, so its lower part is hidden in the
        // bench, whose top is at 1.
        parts.Add(Part(Disc, new Vector3(0.8f, 1.2f, 0f), PropModels.Metal, new Vector3(1.4f, 0.05f, 1.4f), Tilt(90f, 0f)));
        return MeshBuilder.Combine("SawShed", parts.ToArray());
    }

    /// <summary>A bleached bone lying on the ground.</summary>
    public static Mesh Bone() => MeshBuilder.Combine("Bone",
        Part(Column, new Vector3(0f, 0.08f, 0f), new Color(0.92f, 0.9f, 0.82f), new Vector3(0.14f, 0.9f, 0.14f), Tilt(90f, 0f)),
        Part(Ball, new Vector3(0f, 0.1f, 0.45f), new Color(0.9f, 0.88f, 0.8f), new Vector3(0.28f, 0.2f, 0.24f)),
        Part(Ball, new Vector3(0f, 0.1f, -0.45f), new Color(0.9f, 0.88f, 0.8f), new Vector3(0.28f, 0.2f, 0.24f)));

    /// <summary>A cliff face: a row of rock slabs of uneven height, <paramref name="length"/> long.</summary>
    public static Mesh Cliff(Color rock, float length, float height, int variant)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        // About one slab per 3 units, rounded down: a length of 20 gives 6 slabs of 3.33. There
        // are at least two, however short the cliff.
        int slabs = Math.Max(2, (int)(length / 3f));
        for (int i = 0; i < slabs; i++)
        {
            float x = -length / 2f + (i + 0.5f) * length / slabs;
            // Between 0.7 and 1 of the full height. Height, depth, shade and turn read Wave at
            // different offsets of i, so a tall slab is not also deep and bright by rule.
            float h = height * (0.7f + 0.3f * Wave(i, variant));
            float depth = 3f + 1.5f * Wave(i + 3, variant);
            // Each slab is 0.6 wider than its share, so neighbours overlap and no gap opens when
            // they turn by up to 3 degrees either way. Half of h as the centre keeps uneven slabs
            // on the ground.
            parts.Add(Part(Cube, new Vector3(x, h / 2f, 0f), rock.Shade(0.88f + 0.14f * Wave(i + 7, variant)),
                new Vector3(length / slabs + 0.6f, h, depth), Yaw(6f * (Wave(i + 11, variant) - 0.5f))));
        }
        return MeshBuilder.Combine("Cliff", parts.ToArray());
    }

    /// <summary>A flat-topped butte with a ring of scree at its foot.</summary>
    public static Mesh Mesa(Color rock, float radius, float height)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            // The foot is 2.3 radii across and the cap adds 0.8 on top, so the model is larger
            // than its arguments: radius 10 and height 12 give a foot 23 across, rising to 8.4,
            // and a top at 12.8.
            Part(Column, new Vector3(0f, height / 2f, 0f), rock, new Vector3(radius * 2f, height, radius * 2f)),
            Part(Column, new Vector3(0f, height + 0.4f, 0f), rock.Shade(1.1f), new Vector3(radius * 1.9f, 0.8f, radius * 1.9f)),
            Part(Column, new Vector3(0f, height * 0.35f, 0f), rock.Shade(0.85f), new Vector3(radius * 2.3f, height * 0.7f, radius * 2.3f)),
        };
        return MeshBuilder.Combine("Mesa", parts.ToArray());
    }

    /// <summary>A stretch of mud wall with its parapet, <paramref name="length"/> long.</summary>
    public static Mesh FortWall(Color mud, float length, float height) => MeshBuilder.Combine("FortWall",
        Part(Cube, new Vector3(0f, height / 2f, 0f), mud, new Vector3(length, height, 1.2f)),
        Part(Cube, new Vector3(0f, height + 0.25f, 0f), mud.Shade(0.9f), new Vector3(length, 0.5f, 0.6f)));

    /// <summary>A square corner tower of a fort, with an arrow slit.</summary>
    public static Mesh FortTower(Color mud) => MeshBuilder.Combine("FortTower",
        Part(Cube, new Vector3(0f, 3f, 0f), mud.Shade(0.95f), new Vector3(3f, 6f, 3f)),
        Part(Cube, new Vector3(0f, 6.3f, 0f), mud.Shade(0.85f), new Vector3(3.6f, 0.6f, 3.6f)),
        Part(Cube, new Vector3(0f, 3.5f, 1.52f), new Color(0.15f, 0.12f, 0.1f), new Vector3(0.5f, 0.9f, 0.06f)));

    /// <summary>A flat-roofed mud-brick house with a dark doorway and a window.</summary>
    public static Mesh Adobe(Color mud, float width)
    {
        var dark = new Color(0.16f, 0.12f, 0.1f);
        // The front wall is at z = 2 and the dark panels reach to 2.05, just proud of it, so they
        // are not hidden in the wall. Door and window move with the width but keep their size, and
        // need a width above about 1.9 to stay apart.
        return MeshBuilder.Combine("Adobe",
            Part(Cube, new Vector3(0f, 1.6f, 0f), mud, new Vector3(width, 3.2f, 4f)),
            Part(Cube, new Vector3(0f, 3.35f, 0f), mud.Shade(0.9f), new Vector3(width + 0.3f, 0.3f, 4.3f)),
            Part(Cube, new Vector3(-width * 0.2f, 1f, 2.02f), dark, new Vector3(1f, 2f, 0.06f)),
            Part(Cube, new Vector3(width * 0.25f, 2f, 2.02f), dark, new Vector3(0.7f, 0.6f, 0.06f)),
            Part(Column, new Vector3(width * 0.5f + 0.1f, 3f, 1.2f), PropModels.DarkWood, new Vector3(0.2f, 0.2f, 0.9f), Tilt(90f, 0f)));
    }

    /// <summary>A stone well with a winch.</summary>
    public static Mesh Well(Color stone) => MeshBuilder.Combine("Well",
        Part(Column, new Vector3(0f, 0.5f, 0f), stone, new Vector3(2f, 1f, 2f)),
        Part(Column, new Vector3(0f, 0.95f, 0f), new Color(0.1f, 0.1f, 0.12f), new Vector3(1.5f, 0.12f, 1.5f)),
        Part(Post, new Vector3(-0.9f, 1.6f, 0f), PropModels.DarkWood, new Vector3(0.15f, 1.6f, 0.15f)),
        Part(Post, new Vector3(0.9f, 1.6f, 0f), PropModels.DarkWood, new Vector3(0.15f, 1.6f, 0.15f)),
        Part(Column, new Vector3(0f, 2.3f, 0f), PropModels.Wood, new Vector3(0.2f, 1.9f, 0.2f), Tilt(0f, 0f, 90f)));

    /// <summary>A lattice radio mast with a dish and a red tip.</summary>
    public static Mesh Mast(float height)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        // The three legs form a triangle, drawn in to 0.6 of these offsets so they pass through
        // the plates.
        foreach (var (x, z) in new[] { (-0.8f, -0.8f), (0.8f, -0.8f), (0f, 0.9f) })
            parts.Add(Part(Post, new Vector3(x * 0.6f, height / 2f, z * 0.6f), PropModels.Metal, new Vector3(0.18f, height, 0.18f)));
        // Plates start at 2 and stop below the top: a height of 12 gets them at 2, 4.5, 7 and 9.5.
        // A mast of 2 or less has none.
        for (float y = 2f; y < height; y += 2.5f)
            parts.Add(Part(Disc, new Vector3(0f, y, 0f), PropModels.Metal.Shade(0.8f), new Vector3(1.3f, 0.08f, 1.3f)));
        parts.Add(Part(Disc, new Vector3(0.7f, height * 0.7f, 0.4f), new Color(0.85f, 0.85f, 0.82f), new Vector3(1.8f, 0.25f, 1.8f), Tilt(70f, 30f)));
        parts.Add(Part(Ball, new Vector3(0f, height + 0.2f, 0f), new Color(0.9f, 0.1f, 0.05f), new Vector3(0.45f)));
        return MeshBuilder.Combine("Mast", parts.ToArray());
    }

    /// <summary>A stepped stone pyramid with a stair up its front (+Z) and a shrine on top.</summary>
    public static Mesh Temple(Color stone, Color moss)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        const int tiers = 4;
        for (int t = 0; t < tiers; t++)
        {
            // Sides of 14, 11, 8 and 5 leave a ledge 1.5 deep all round. A fifth tier would be
            // only 2 wide, narrower than the shrine's 3.4.
            float side = 14f - t * 3f;
            parts.Add(Part(Cube, new Vector3(0f, 0.9f + t * 1.8f, 0f), (t % 2 == 0 ? stone : stone.Mix(moss, 0.35f)).Shade(1f - t * 0.04f), new Vector3(side, 1.8f, side)));
        }
        // Four tiers of 1.8 end at 7.2, which is where the shrine's base sits. The doorway below
        // starts at the same height.
        parts.Add(Part(Cube, new Vector3(0f, tiers * 1.8f + 1.2f, 0f), stone.Shade(0.85f), new Vector3(3.4f, 2.4f, 3.4f)));
        parts.Add(Part(Cube, new Vector3(0f, tiers * 1.8f + 0.9f, 1.72f), new Color(0.08f, 0.08f, 0.07f), new Vector3(1.2f, 1.8f, 0.06f)));
        // The stair is one slab as tall as the tiers together, leaned back against them. Its
        // middle is at half their height, and it moves inward as the number of tiers grows.
        parts.Add(Part(Cube, new Vector3(0f, tiers * 0.9f, 7.2f - tiers * 0.6f), stone.Shade(0.92f), new Vector3(2.6f, tiers * 1.8f, 2.2f), Tilt(-30f, 0f)));
        return MeshBuilder.Combine("Temple", parts.ToArray());
    }

    /// <summary>A weathered stone idol: a block with a carved face.</summary>
    public static Mesh Idol(Color stone, Color moss) => MeshBuilder.Combine("Idol",
        Part(Cube, new Vector3(0f, 1.3f, 0f), stone, new Vector3(1.3f, 2.6f, 1.1f)),
        Part(Cube, new Vector3(0f, 2.75f, 0f), stone.Mix(moss, 0.4f), new Vector3(1.6f, 0.4f, 1.4f)),
        Part(Cube, new Vector3(-0.3f, 2f, 0.56f), new Color(0.1f, 0.1f, 0.08f), new Vector3(0.25f, 0.2f, 0.04f)),
        Part(Cube, new Vector3(0.3f, 2f, 0.56f), new Color(0.1f, 0.1f, 0.08f), new Vector3(0.25f, 0.2f, 0.04f)),
        Part(Cube, new Vector3(0f, 1.4f, 0.56f), new Color(0.1f, 0.1f, 0.08f), new Vector3(0.6f, 0.15f, 0.04f)));

    /// <summary>A crashed propeller plane: the fuselage nosed into the ground, one wing torn off.</summary>
    public static Mesh Plane(Color paint)
    {
        var glass = new Color(0.2f, 0.26f, 0.3f);
        // The nose points along +Z, and the metal cone overlaps the fuselage's end by 0.1 to close
        // the joint. Only the -X side has a wing, its root buried in the fuselage; the other is
        // the separate Wing model. The plane is built level, and the caller tips it.
        return MeshBuilder.Combine("Plane",
            Part(Column, new Vector3(0f, 1.4f, 0f), paint, new Vector3(2.2f, 11f, 2.2f), Tilt(90f, 0f)),
            Part(Spike, new Vector3(0f, 1.4f, 6.2f), PropModels.Metal, new Vector3(2f, 1.6f, 2f), Tilt(90f, 0f)),
            Part(Cube, new Vector3(0f, 2.5f, 2.6f), glass, new Vector3(1.5f, 0.8f, 2f)),
            Part(Cube, new Vector3(-4.5f, 1.3f, 1f), paint.Shade(0.92f), new Vector3(7f, 0.25f, 2.2f), Yaw(-4f)),
            Part(Cube, new Vector3(0f, 2.4f, -5.2f), paint.Shade(0.9f), new Vector3(0.25f, 2.2f, 1.6f)),
            Part(Cube, new Vector3(0f, 1.6f, -5.2f), paint.Shade(0.9f), new Vector3(4f, 0.2f, 1.2f)),
            Part(Cube, new Vector3(0.4f, 3.2f, 6.9f), PropModels.DarkWood, new Vector3(0.2f, 3f, 0.25f), Yaw(10f)));
    }

    /// <summary>A torn-off wing lying flat.</summary>
    public static Mesh Wing(Color paint) => MeshBuilder.Combine("Wing",
        Part(Cube, new Vector3(0f, 0.15f, 0f), paint.Shade(0.88f), new Vector3(6.5f, 0.25f, 2.1f)),
        Part(Column, new Vector3(-2f, 0.3f, 0.6f), PropModels.Metal, new Vector3(0.6f, 0.4f, 0.6f), Tilt(90f, 0f)));

    /// <summary>A headstone, rounded at the top.</summary>
    public static Mesh Headstone(Color stone) => MeshBuilder.Combine("Headstone",
        Part(Cube, new Vector3(0f, 0.5f, 0f), stone, new Vector3(0.8f, 1f, 0.2f)),
        Part(Column, new Vector3(0f, 1f, 0f), stone, new Vector3(0.8f, 0.2f, 0.8f), Tilt(90f, 0f)));

    /// <summary>A wooden grave cross.</summary>
    public static Mesh GraveCross() => MeshBuilder.Combine("GraveCross",
        Part(Cube, new Vector3(0f, 0.75f, 0f), PropModels.DarkWood, new Vector3(0.15f, 1.5f, 0.12f)),
        Part(Cube, new Vector3(0f, 1.1f, 0f), PropModels.DarkWood, new Vector3(0.8f, 0.14f, 0.12f)));

    /// <summary>A small stone chapel with a bell gable.</summary>
    public static Mesh Chapel(Color stone, Color roof) => MeshBuilder.Combine("Chapel",
        Part(Cube, new Vector3(0f, 2f, 0f), stone, new Vector3(5f, 4f, 8f)),
        Part(Pyramid, new Vector3(0f, 5.1f, 0f), roof, new Vector3(7f, 2.4f, 11f), Yaw(45f)),
        Part(Cube, new Vector3(0f, 5.2f, 4.1f), stone.Shade(0.95f), new Vector3(1.6f, 3f, 0.6f)),
        Part(Cube, new Vector3(0f, 1.3f, 4.02f), new Color(0.12f, 0.1f, 0.08f), new Vector3(1.4f, 2.6f, 0.06f)),
        Part(Cube, new Vector3(0f, 7f, 4.1f), PropModels.DarkWood, new Vector3(0.15f, 1.2f, 0.15f)),
        Part(Cube, new Vector3(0f, 7.2f, 4.1f), PropModels.DarkWood, new Vector3(0.7f, 0.15f, 0.15f)));

    /// <summary>A dead tree: a bare trunk with a few broken branches.</summary>
    public static Mesh DeadTree(Color bark, int variant)
    {
        // Variants 0 to 2 stand 5 to 7 high. The branches are set at shares of this height so they
        // climb with the trunk, and the variant also turns them.
        float h = 5f + variant;
        return MeshBuilder.Combine("DeadTree",
            Part(Column, new Vector3(0f, h / 2f, 0f), bark, new Vector3(0.5f, h, 0.5f)),
            Part(Column, new Vector3(0.7f, h * 0.65f, 0f), bark.Shade(0.9f), new Vector3(0.22f, 2.2f, 0.22f), Tilt(0f, variant * 50f, -45f)),
            Part(Column, new Vector3(-0.6f, h * 0.8f, 0.2f), bark.Shade(1.05f), new Vector3(0.18f, 1.8f, 0.18f), Tilt(0f, variant * 30f, 40f)),
            Part(Spike, new Vector3(0f, h + 0.4f, 0f), bark.Shade(0.85f), new Vector3(0.4f, 0.9f, 0.4f)));
    }

    /// <summary>A hut on stilts with a thatched roof and a ladder.</summary>
    public static Mesh StiltHut(Color thatch)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        // The posts end at 2.4, just inside the floor slab that spans 2.375 to 2.625, so no gap
        // shows between them.
        foreach (var (x, z) in new[] { (-1.8f, -1.8f), (1.8f, -1.8f), (-1.8f, 1.8f), (1.8f, 1.8f) })
            parts.Add(Part(Post, new Vector3(x, 1.2f, z), PropModels.DarkWood, new Vector3(0.3f, 2.4f, 0.3f)));
        parts.Add(Part(Cube, new Vector3(0f, 2.5f, 0f), PropModels.Wood, new Vector3(4.4f, 0.25f, 4.4f)));
        // The walls start at 2.6, slightly sunk in the floor, and end at 4.6, above the roof's
        // lower edge at 4.4. Moving one of these parts means moving its neighbours.
        parts.Add(Part(Cube, new Vector3(0f, 3.6f, 0f), PropModels.Wood.Shade(0.9f), new Vector3(3.6f, 2f, 3.6f)));
        parts.Add(Part(Pyramid, new Vector3(0f, 5.6f, 0f), thatch, new Vector3(6.4f, 2.4f, 6.4f), Yaw(45f)));
        parts.Add(Part(Cube, new Vector3(0f, 3.3f, 1.82f), new Color(0.1f, 0.08f, 0.06f), new Vector3(1f, 1.5f, 0.06f)));
        // The rungs are at 0.4, 0.95, 1.5 and 2.05, which leaves about one more step up to the
        // floor.
        for (int rung = 0; rung < 4; rung++)
            parts.Add(Part(Cube, new Vector3(0f, 0.4f + rung * 0.55f, 2.5f + rung * 0.12f), PropModels.DarkWood, new Vector3(1f, 0.08f, 0.08f)));
        return MeshBuilder.Combine("StiltHut", parts.ToArray());
    }

    // A fixed pseudo-random value in 0..1 per slab, so each cliff has its own silhouette without a random source.
    private static float Wave(int i, int variant) => 0.5f + 0.5f * MathF.Sin(i * 2.39f + variant * 1.7f + MathF.Sin(i * 0.7f + variant) * 1.3f);
}
