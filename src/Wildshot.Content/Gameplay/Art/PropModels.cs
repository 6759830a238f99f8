/*
 * Builds the meshes of the level props by combining scaled, turned and moved primitives from
 * Shapes, whose tints go into the vertex colours so that one white material can draw them. Part
 * scales a primitive before turning it, so sizes are given along the primitive's own axes. Heights
 * count from y = 0 as the ground, and a part's position is its middle. Nothing is cached here:
 * each call combines its mesh anew. A model placed with Solid.Box takes the bounds of the whole
 * mesh as its collider, so a part that sticks out widens what blocks.
 */
using System.Numerics;
using Wildshot.Engine.Rendering;
using static Wildshot.Content.Gameplay.Art.Shapes;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>Low-poly models of the level props, built from tinted primitives.</summary>
internal static class PropModels
{
    public static readonly Color Wood = new(0.45f, 0.3f, 0.18f);
    public static readonly Color DarkWood = new(0.3f, 0.2f, 0.12f);
    public static readonly Color Stone = new(0.58f, 0.56f, 0.52f);
    public static readonly Color Canvas = new(0.72f, 0.64f, 0.46f);
    public static readonly Color Metal = new(0.42f, 0.45f, 0.42f);
    public static readonly Color Rust = new(0.5f, 0.28f, 0.16f);

    /// <summary>A lumpy boulder: three squashed spheres.</summary>
    public static Mesh Rock(Color color, int variant, ModelDetail? detail = null)
    {
        // Near and far balls share the same radius, so the parts below fit either level of detail
        // and the outline holds when the renderer swaps them.
        var ball = (detail ?? ModelDetail.Near).Ball;
        // The two larger lumps turn by different steps, so their angle to each other changes with
        // the variant: 0° and 0° for variant 0, 37° and 71° for variant 1. The main ball is
        // centred on the origin and reaches 0.55 below it, which beds the rock in the ground.
        return MeshBuilder.Combine("Rock",
            Part(ball, Vector3.Zero, color, new Vector3(1.6f, 1.1f, 1.3f), Yaw(variant * 37f)),
            Part(ball, new Vector3(0.5f, 0.2f, 0.3f), color.Shade(0.92f), new Vector3(1.1f, 0.9f, 1f), Yaw(variant * 71f)),
            Part(ball, new Vector3(-0.45f, -0.05f, -0.3f), color.Shade(1.06f), new Vector3(1f, 0.75f, 0.9f)));
    }

    /// <summary>
    /// The front is +Z. The wall ends at z = 2.5, and door and window reach 2.57, so their faces do
    /// not flicker against it. The roof starts at 2.9, just under the wall top at 3, to leave no
    /// gap.
    /// </summary>
    public static Mesh Cabin(Color walls, Color roof) => MeshBuilder.Combine("Cabin",
        Part(Cube, new Vector3(0f, 1.5f, 0f), walls, new Vector3(6f, 3f, 5f)),
        Part(Pyramid, new Vector3(0f, 4.1f, 0f), roof, new Vector3(9f, 2.4f, 7.5f), Yaw(45f)),
        Part(Cube, new Vector3(0f, 1.1f, 2.52f), DarkWood, new Vector3(1.2f, 2.2f, 0.1f)),
        Part(Cube, new Vector3(1.9f, 1.8f, 2.52f), new Color(0.55f, 0.7f, 0.8f), new Vector3(1f, 0.8f, 0.1f)),
        Part(Cube, new Vector3(2f, 4.6f, -1f), Stone, new Vector3(0.7f, 2f, 0.7f)));

    /// <summary>
    /// The pole is 3 high and the cloth 2.4, so 0.6 of it shows above the peak.
    /// </summary>
    public static Mesh Tent(Color cloth) => MeshBuilder.Combine("Tent",
        Part(Pyramid, new Vector3(0f, 1.2f, 0f), cloth, new Vector3(4.2f, 2.4f, 4.2f), Yaw(45f)),
        Part(Post, new Vector3(0f, 1.5f, 0f), DarkWood, new Vector3(0.12f, 3f, 0.12f)));

    public static Mesh Campfire() => MeshBuilder.Combine("Campfire",
        Part(Column, new Vector3(0f, 0.15f, 0f), DarkWood, new Vector3(1.4f, 0.15f, 0.25f), Tilt(0f, 20f, 90f)),
        Part(Column, new Vector3(0f, 0.15f, 0f), DarkWood, new Vector3(1.4f, 0.15f, 0.25f), Tilt(0f, 100f, 90f)),
        Part(Ball, new Vector3(0f, 0f, 0f), Stone.Shade(0.7f), new Vector3(1.8f, 0.2f, 1.8f)));

    public static Mesh Flame() => MeshBuilder.Combine("Flame",
        Part(Spike, new Vector3(0f, 0.55f, 0f), new Color(1f, 0.55f, 0.12f), new Vector3(0.7f, 1.1f, 0.7f)),
        Part(Spike, new Vector3(0f, 0.45f, 0f), new Color(1f, 0.85f, 0.3f), new Vector3(0.4f, 0.8f, 0.4f)));

    /// <summary>
    /// The band is 0.04 wider than the crate, so it stands 0.02 proud of each side instead of
    /// sharing its faces.
    /// </summary>
    public static Mesh Crate() => MeshBuilder.Combine("Crate",
        Part(Cube, new Vector3(0f, 0.5f, 0f), Wood, Vector3.One),
        Part(Cube, new Vector3(0f, 0.5f, 0f), DarkWood, new Vector3(1.04f, 0.15f, 1.04f)));

    /// <summary>
    /// The height is the shaft's alone; the base adds 0.5. With height 4 the shaft runs from 0.5 to
    /// 4.5.
    /// </summary>
    public static Mesh Pillar(Color stone, float height) => MeshBuilder.Combine("Pillar",
        Part(Cube, new Vector3(0f, 0.25f, 0f), stone.Shade(0.9f), new Vector3(1.6f, 0.5f, 1.6f)),
        Part(Column, new Vector3(0f, 0.5f + height / 2f, 0f), stone, new Vector3(1.1f, height, 1.1f)));

    public static Mesh Wall(Color stone, float length, float height) =>
        MeshBuilder.Combine("Wall", Part(Cube, new Vector3(0f, height / 2f, 0f), stone, new Vector3(length, height, 1f)));

    public static Mesh Watchtower()
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        foreach (var (x, z) in new[] { (-1.6f, -1.6f), (1.6f, -1.6f), (-1.6f, 1.6f), (1.6f, 1.6f) })
            parts.Add(Part(Post, new Vector3(x, 4f, z), Wood, new Vector3(0.35f, 8f, 0.35f)));
        // The floor spans 7.85 to 8.15 and so covers the post tops at 8. Railings close three
        // sides; the -X side stays open for the ladder.
        parts.Add(Part(Cube, new Vector3(0f, 8f, 0f), DarkWood, new Vector3(4.4f, 0.3f, 4.4f)));
        parts.Add(Part(Cube, new Vector3(0f, 8.6f, 2.1f), Wood, new Vector3(4.2f, 1f, 0.15f)));
        parts.Add(Part(Cube, new Vector3(0f, 8.6f, -2.1f), Wood, new Vector3(4.2f, 1f, 0.15f)));
        parts.Add(Part(Cube, new Vector3(2.1f, 8.6f, 0f), Wood, new Vector3(0.15f, 1f, 4.2f)));
        // A four-sided cone scaled to 6 measures 6 across its corners, so its sides are 6 / √2,
        // about 4.24, close to the 4.4 floor.
        parts.Add(Part(Pyramid, new Vector3(0f, 10.6f, 0f), Rust, new Vector3(6f, 2.2f, 6f), Yaw(45f)));
        for (int rung = 0; rung < 7; rung++)
            parts.Add(Part(Cube, new Vector3(-2.1f, 1f + rung * 1f, 0f), DarkWood, new Vector3(0.1f, 0.1f, 1f)));
        return MeshBuilder.Combine("Watchtower", parts.ToArray());
    }

    /// <summary>An overturned vehicle: body, cabin and wheels, in the environment's colour.</summary>
    public static Mesh Wreck(Color paint)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            Part(Cube, new Vector3(0f, 1f, 0f), paint, new Vector3(2.4f, 1.2f, 5f)),
            Part(Cube, new Vector3(0f, 2f, -0.6f), paint.Shade(0.9f), new Vector3(2.2f, 1f, 2.2f)),
            Part(Cube, new Vector3(0f, 2.05f, 0.52f), new Color(0.2f, 0.25f, 0.28f), new Vector3(2f, 0.8f, 0.06f)),
        };
        // The roll lays each wheel's axis along X. Its radius of 0.45 equals the height of its
        // centre, so it just touches the ground.
        foreach (var (x, z) in new[] { (-1.25f, -1.6f), (1.25f, -1.6f), (-1.25f, 1.6f), (1.25f, 1.6f) })
            parts.Add(Part(Column, new Vector3(x, 0.45f, z), new Color(0.12f, 0.12f, 0.12f), new Vector3(0.9f, 0.35f, 0.9f), Tilt(0f, 0f, 90f)));
        return MeshBuilder.Combine("Wreck", parts.ToArray());
    }

    /// <summary>
    /// Only the -X end has a post, so segments laid end to end do not double them. With length 4
    /// the post is at x = -2 and the rails run to x = 2.
    /// </summary>
    public static Mesh FenceSegment(float length) => MeshBuilder.Combine("Fence",
        Part(Post, new Vector3(-length / 2f, 0.7f, 0f), DarkWood, new Vector3(0.2f, 1.4f, 0.2f)),
        Part(Cube, new Vector3(0f, 1.05f, 0f), Wood, new Vector3(length, 0.12f, 0.08f)),
        Part(Cube, new Vector3(0f, 0.55f, 0f), Wood, new Vector3(length, 0.12f, 0.08f)));

    public static Mesh Reeds(Color green) => MeshBuilder.Combine("Reeds",
        Part(Spike, new Vector3(0f, 0.7f, 0f), green, new Vector3(0.12f, 1.4f, 0.12f)),
        Part(Spike, new Vector3(0.25f, 0.55f, 0.1f), green.Shade(0.9f), new Vector3(0.1f, 1.1f, 0.1f), Tilt(8f, 0f, -10f)),
        Part(Spike, new Vector3(-0.2f, 0.6f, -0.15f), green.Shade(1.1f), new Vector3(0.1f, 1.2f, 0.1f), Tilt(-6f, 0f, 12f)));

    /// <summary>
    /// Bags 1 wide stand 0.9 apart, so neighbours overlap; the upper two sit over the joints, sunk
    /// 0.075 into the lower row.
    /// </summary>
    public static Mesh Sandbags(Color cloth) => MeshBuilder.Combine("Sandbags",
        Part(Ball, new Vector3(-0.9f, 0.3f, 0f), cloth, new Vector3(1f, 0.55f, 0.7f)),
        Part(Ball, new Vector3(0f, 0.3f, 0f), cloth.Shade(0.95f), new Vector3(1f, 0.55f, 0.7f)),
        Part(Ball, new Vector3(0.9f, 0.3f, 0f), cloth.Shade(1.05f), new Vector3(1f, 0.55f, 0.7f)),
        Part(Ball, new Vector3(-0.45f, 0.75f, 0f), cloth.Shade(0.9f), new Vector3(1f, 0.5f, 0.7f)),
        Part(Ball, new Vector3(0.45f, 0.75f, 0f), cloth, new Vector3(1f, 0.5f, 0.7f)));

    /// <summary>
    /// The cloth's centre is half its width from the pole, so it flies to +X only and the mesh's
    /// bounds are off-centre.
    /// </summary>
    public static Mesh Flag(Color cloth) => MeshBuilder.Combine("Flag",
        Part(Post, new Vector3(0f, 3f, 0f), Metal, new Vector3(0.12f, 6f, 0.12f)),
        Part(Cube, new Vector3(0.8f, 5.3f, 0f), cloth, new Vector3(1.6f, 1f, 0.05f)));
}
