/*
 * Builds tree and bush meshes by merging coloured, scaled primitives into one mesh per variant.
 * Bushes and For each return an array of Variants meshes; For picks the builder by tree kind and
 * hands it the variant number. That number alone makes the shapes and shades differ, so nothing
 * here is random. The primitives come from the ModelDetail passed in, so the same recipe serves
 * whatever detail the caller chooses. Models stand on y = 0 and grow upwards.
 */
using System.Numerics;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Rendering;
using static Wildshot.Content.Gameplay.Art.Shapes;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>The tree of each environment as one mesh, in a few variants so a forest does not repeat itself.</summary>
internal static class TreeModels
{
    /// <summary>
    /// Length of the arrays returned below. The builders scale linearly with the variant number (0
    /// to 2 here), so a higher count also brings bigger models: a palm of variant 3 would lean 21
    /// degrees.
    /// </summary>
    public const int Variants = 3;

    /// <summary>Undergrowth: a clump of leafy balls (ferns in the jungle, scrub in the desert, shrubs in the snow).</summary>
    public static Mesh[] Bushes(ScatterDefinition scatter, bool snowy, ModelDetail detail)
    {
        var leaves = scatter.Foliage.ToColor();
        var top = snowy ? new Color(0.93f, 0.95f, 0.98f) : leaves.Shade(1.15f);
        var meshes = new Mesh[Variants];
        for (int v = 0; v < Variants; v++)
        {
            // Only this shade differs between bush variants (0.9, 1.0, 1.1); the ball layout and
            // the top colour stay the same.
            var shade = leaves.Shade(0.9f + 0.1f * v);
            meshes[v] = MeshBuilder.Combine("Bush",
                Part(detail.Ball, new Vector3(0f, 0.45f, 0f), shade, new Vector3(1.5f, 1f, 1.4f)),
                Part(detail.Ball, new Vector3(0.6f, 0.35f, 0.3f), shade.Shade(0.92f), new Vector3(1.1f, 0.8f, 1f)),
                Part(detail.Ball, new Vector3(-0.5f, 0.3f, -0.35f), shade.Shade(1.05f), new Vector3(1f, 0.7f, 1.1f)),
                Part(detail.Ball, new Vector3(0.1f, 0.8f, 0f), top, new Vector3(0.8f, 0.45f, 0.8f)));
        }
        return meshes;
    }

    public static Mesh[] For(ScatterDefinition scatter, bool snowy, ModelDetail detail)
    {
        var foliage = scatter.Foliage.ToColor();
        var trunk = scatter.Trunk.ToColor();
        var meshes = new Mesh[Variants];
        for (int v = 0; v < Variants; v++)
        {
            var shade = foliage.Shade(0.85f + 0.12f * v);
            // Any kind other than cactus or palm becomes a pine, and only the pine uses the snowy
            // flag.
            meshes[v] = scatter.TreeKind switch
            {
                "cactus" => Cactus(shade, v, detail),
                "palm" => Palm(shade, trunk, v, detail),
                _ => Pine(shade, trunk, snowy, v, detail),
            };
        }
        return meshes;
    }

    private static Mesh Pine(Color foliage, Color trunk, bool snowy, int variant, ModelDetail detail)
    {
        float h = 1f + 0.15f * variant;
        var snow = new Color(0.95f, 0.97f, 1f);
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            Part(detail.Column, new Vector3(0f, 1.2f * h, 0f), trunk, new Vector3(0.45f, 2.4f * h, 0.45f)),
        };
        // Three cones, each narrower and higher than the last. For variant 0 the widths are 3.24,
        // 2.43 and 1.62, at heights 2.4, 3.9 and 5.4.
        for (int tier = 0; tier < 3; tier++)
        {
            float width = (3.6f - tier * 0.9f) * (0.9f + 0.05f * variant);
            float y = (2.4f + tier * 1.5f) * h;
            parts.Add(Part(detail.Spike, new Vector3(0f, y, 0f), foliage.Shade(1f + tier * 0.06f), new Vector3(width, 2.6f * h, width)));
            // The cap's centre is 0.75h higher but its half height is 0.75h less (0.55h against
            // 1.3h), so its tip meets the tip of the green cone.
            if (snowy) parts.Add(Part(detail.Spike, new Vector3(0f, y + 0.75f * h, 0f), snow, new Vector3(width * 0.45f, 1.1f * h, width * 0.45f)));
        }
        return MeshBuilder.Combine("Pine", parts.ToArray());
    }

    private static Mesh Cactus(Color green, int variant, ModelDetail detail)
    {
        float h = 2.6f + 0.6f * variant;
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            Part(detail.Column, new Vector3(0f, h / 2f, 0f), green, new Vector3(0.6f, h, 0.6f)),
            Part(detail.Ball, new Vector3(0f, h, 0f), green, new Vector3(0.6f, 0.5f, 0.6f)),
        };
        float armY = h * (0.45f + 0.08f * variant);
        foreach (float side in new[] { -1f, 1f })
        {
            // The smallest cactus has one arm, on the -X side; the others have two.
            if (variant == 0 && side > 0f) continue;
            // The +X arm rises higher: 1.2 against 1.08 for variant 1, 1.5 against 1.26 for
            // variant 2.
            float up = 0.9f + 0.3f * variant * (side > 0 ? 1f : 0.6f);
            parts.Add(Part(detail.Column, new Vector3(0.55f * side, armY, 0f), green.Shade(0.95f), new Vector3(0.7f, 0.38f, 0.38f), Tilt(0f, 0f, 90f)));
            parts.Add(Part(detail.Column, new Vector3(0.9f * side, armY + up / 2f, 0f), green.Shade(0.95f), new Vector3(0.38f, up, 0.38f)));
            parts.Add(Part(detail.Ball, new Vector3(0.9f * side, armY + up, 0f), green.Shade(0.95f), new Vector3(0.38f, 0.3f, 0.38f)));
        }
        return MeshBuilder.Combine("Cactus", parts.ToArray());
    }

    public static Mesh Palm(Color leaves, Color trunk, int variant, ModelDetail detail)
    {
        float h = 5.5f + 1.2f * variant;
        float lean = 6f + 5f * variant;
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        var top = Vector3.Zero;
        // The trunk is four straight pieces, each tilted further, which gives a curve. With a lean
        // of 6 degrees they tilt 1.5, 3, 4.5 and 6.
        for (int s = 0; s < 4; s++)
        {
            float a = lean * (s + 1) / 4f * MathF.PI / 180f;
            var centre = top + new Vector3(MathF.Sin(a) * h / 8f, MathF.Cos(a) * h / 8f, 0f);
            parts.Add(Part(detail.Column, centre, trunk.Shade(0.9f + 0.05f * s), new Vector3(0.42f - 0.04f * s, h / 4f, 0.42f - 0.04f * s), Tilt(0f, 0f, -lean * (s + 1) / 4f)));
            // The centre lies half a piece (h / 8) from the old top, so the same step again
            // reaches the new top, where the next piece and finally the fronds start.
            top = centre + (centre - top);
        }
        // Fronds: flat blades leaning out and drooping, an inner ring higher and steeper than the outer.
        for (int f = 0; f < 9; f++)
        {
            float yaw = f * 40f + variant * 20f;
            var dir = Vector3.Transform(Vector3.UnitX, Yaw(yaw));
            // In radians from straight up: 2.1 is about 120 degrees, so the blade points below
            // level, and 1.6 is about 92, nearly level.
            float droop = f % 2 == 0 ? 2.1f : 1.6f;
            var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
            parts.Add(Part(detail.Spike, top + dir * 1.3f + new Vector3(0f, f % 2 == 0 ? -0.6f : -0.1f, 0f), leaves.Shade(0.85f + 0.04f * (f % 4)),
                new Vector3(1.1f, 3.4f, 0.2f), Quaternion.CreateFromAxisAngle(axis, droop) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f)));
        }
        parts.Add(Part(detail.Ball, top, trunk.Shade(0.7f), new Vector3(0.8f)));
        return MeshBuilder.Combine("Palm", parts.ToArray());
    }
}
