using System.Numerics;
using Wildshot.Engine.Rendering;
using static Wildshot.Content.Gameplay.Art.Shapes;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>
/// The set pieces of the two arenas: the mud-brick outpost of team deathmatch (houses, walls, market stalls) and the
/// jungle ruins of survival (broken temple walls, fallen blocks, an obelisk, braziers).
/// </summary>
internal static class ArenaModels
{
    public static readonly Color MudBrick = new(0.78f, 0.62f, 0.44f);
    public static readonly Color TempleStone = new(0.64f, 0.63f, 0.55f);
    public static readonly Color Moss = new(0.3f, 0.45f, 0.22f);

    /// <summary>A flat-roofed mud-brick house, its door on the −z side, with a parapet round the roof.</summary>
    public static Mesh MudHouse(float width, float depth, float height)
    {
        var wall = MudBrick;
        return MeshBuilder.Combine("MudHouse",
            Part(Cube, new Vector3(0f, height / 2f, 0f), wall, new Vector3(width, height, depth)),
            Part(Cube, new Vector3(0f, height + 0.2f, depth / 2f - 0.15f), wall.Shade(0.92f), new Vector3(width, 0.4f, 0.3f)),
            Part(Cube, new Vector3(0f, height + 0.2f, -depth / 2f + 0.15f), wall.Shade(0.92f), new Vector3(width, 0.4f, 0.3f)),
            Part(Cube, new Vector3(width / 2f - 0.15f, height + 0.2f, 0f), wall.Shade(0.92f), new Vector3(0.3f, 0.4f, depth)),
            Part(Cube, new Vector3(-width / 2f + 0.15f, height + 0.2f, 0f), wall.Shade(0.92f), new Vector3(0.3f, 0.4f, depth)),
            Part(Cube, new Vector3(0f, 1.1f, -depth / 2f - 0.02f), new Color(0.24f, 0.16f, 0.1f), new Vector3(1.2f, 2.2f, 0.05f)),
            Part(Cube, new Vector3(width * 0.28f, height * 0.62f, -depth / 2f - 0.02f), new Color(0.16f, 0.12f, 0.1f), new Vector3(0.8f, 0.7f, 0.05f)),
            Part(Cube, new Vector3(-width * 0.28f, height * 0.62f, -depth / 2f - 0.02f), new Color(0.16f, 0.12f, 0.1f), new Vector3(0.8f, 0.7f, 0.05f)));
    }

    /// <summary>A mud-brick wall with a darker capping along its top.</summary>
    public static Mesh MudWall(float length, float height) => MeshBuilder.Combine("MudWall",
        Part(Cube, new Vector3(0f, height / 2f, 0f), MudBrick.Shade(0.95f), new Vector3(length, height, 0.8f)),
        Part(Cube, new Vector3(0f, height + 0.08f, 0f), MudBrick.Shade(0.8f), new Vector3(length + 0.1f, 0.16f, 0.95f)));

    /// <summary>A market stall: four poles, a striped cloth roof and a counter at the front (−z).</summary>
    public static Mesh MarketStall(Color cloth)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        foreach (var (x, z) in new[] { (-1.4f, -1.1f), (1.4f, -1.1f), (-1.4f, 1.1f), (1.4f, 1.1f) })
            parts.Add(Part(Post, new Vector3(x, 1.2f, z), PropModels.DarkWood, new Vector3(0.12f, 2.4f, 0.12f)));
        for (int stripe = 0; stripe < 4; stripe++)
            parts.Add(Part(Cube, new Vector3(-1.125f + stripe * 0.75f, 2.45f, 0f), stripe % 2 == 0 ? cloth : new Color(0.92f, 0.88f, 0.78f),
                new Vector3(0.75f, 0.06f, 2.6f), Tilt(0f, 0f, 0f)));
        parts.Add(Part(Cube, new Vector3(0f, 0.5f, -1f), PropModels.Wood, new Vector3(2.8f, 1f, 0.5f)));
        parts.Add(Part(Ball, new Vector3(-0.6f, 1.1f, -1f), new Color(0.85f, 0.55f, 0.15f), new Vector3(0.5f, 0.25f, 0.4f)));
        parts.Add(Part(Ball, new Vector3(0.5f, 1.1f, -1f), new Color(0.55f, 0.7f, 0.25f), new Vector3(0.5f, 0.25f, 0.4f)));
        return MeshBuilder.Combine("MarketStall", parts.ToArray());
    }

    /// <summary>A length of temple wall broken off at the top: a stepped outline, with moss along the foot.</summary>
    public static Mesh BrokenWall(float length, float height, int variant)
    {
        var stone = TempleStone.Shade(0.94f + 0.05f * (variant % 3));
        int steps = 3 + variant % 2;
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            Part(Cube, new Vector3(0f, 0.25f, 0f), Moss, new Vector3(length + 0.3f, 0.5f, 1.5f)),
        };
        float step = length / steps;
        for (int i = 0; i < steps; i++)
        {
            // Highest in the middle, crumbling towards one end.
            float h = height * (1f - 0.22f * MathF.Abs(i - (variant % 2 == 0 ? 0 : steps - 1)) / steps - 0.12f * ((i + variant) % 2));
            parts.Add(Part(Cube, new Vector3(-length / 2f + step * (i + 0.5f), h / 2f, 0f), stone.Shade(1f - 0.04f * (i % 2)), new Vector3(step, h, 1.2f)));
        }
        return MeshBuilder.Combine("BrokenWall", parts.ToArray());
    }

    /// <summary>A fallen block of carved stone.</summary>
    public static Mesh StoneBlock(int variant) => MeshBuilder.Combine("StoneBlock",
        Part(Cube, new Vector3(0f, 0.6f, 0f), TempleStone.Shade(0.9f + 0.06f * variant), new Vector3(2.2f, 1.2f, 1.4f), Yaw(variant * 17f)),
        Part(Cube, new Vector3(0f, 1.22f, 0f), Moss.Shade(1.1f), new Vector3(1.6f, 0.06f, 1f), Yaw(variant * 17f)));

    /// <summary>The obelisk at the heart of the ruins, on a stepped base.</summary>
    public static Mesh Obelisk() => MeshBuilder.Combine("Obelisk",
        Part(Cube, new Vector3(0f, 0.3f, 0f), TempleStone.Shade(0.85f), new Vector3(5f, 0.6f, 5f)),
        Part(Cube, new Vector3(0f, 0.8f, 0f), TempleStone.Shade(0.9f), new Vector3(3.6f, 0.4f, 3.6f)),
        Part(Cube, new Vector3(0f, 4.5f, 0f), TempleStone, new Vector3(1.6f, 7f, 1.6f)),
        Part(Pyramid, new Vector3(0f, 8.6f, 0f), TempleStone.Shade(1.1f), new Vector3(2.3f, 1.4f, 2.3f), Yaw(45f)),
        Part(Cube, new Vector3(0f, 1.6f, -0.82f), Moss, new Vector3(1.3f, 1.2f, 0.05f)));

    /// <summary>A stone bowl on a short column, its fire drawn separately.</summary>
    public static Mesh Brazier() => MeshBuilder.Combine("Brazier",
        Part(Column, new Vector3(0f, 0.5f, 0f), TempleStone.Shade(0.8f), new Vector3(0.5f, 1f, 0.5f)),
        Part(Disc, new Vector3(0f, 1.1f, 0f), TempleStone.Shade(0.7f), new Vector3(1.1f, 0.25f, 1.1f)));
}
