using System.Numerics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Weapons;

/// <summary>How a gun is aimed: the sights its model carries.</summary>
public enum SightKind
{
    /// <summary>A rear aperture (a ring to look through) and a front post.</summary>
    Aperture,

    /// <summary>A rear leaf with a square notch and a front post between guard ears.</summary>
    Notch,

    /// <summary>A red-dot sight: an open window with a lit dot where the shot goes, and a low front post.</summary>
    RedDot,

    /// <summary>A telescopic sight; aimed, the scope's own view replaces the model.</summary>
    Scope,

    /// <summary>A rib along the barrel ending in a bead.</summary>
    Bead,
}

/// <summary>
/// The sights, built so that their aiming points meet on the sight line at height <c>h</c> above the bore: the top of
/// a front post, the centre of an aperture, the floor of a notch, a red dot, the bead. Rear sights leave the middle
/// open, so aimed down them the target stays in view.
/// </summary>
internal static class SightShapes
{
    public static readonly Color Black = new(0.1f, 0.1f, 0.11f);
    public static readonly Color Dot = new(1f, 0.12f, 0.08f);
    private static readonly Color Lens = new(0.2f, 0.42f, 0.55f);

    /// <summary>A front post on a base that rises from <paramref name="baseY"/>; with ears, two guards stand beside it.</summary>
    public static void FrontPost(ModelParts p, float z, float h, float baseY, bool ears)
    {
        const float post = 0.018f;
        float baseTop = h - post;
        p.Box(new Vector3(0.016f, baseTop - baseY, 0.012f), new Vector3(0f, (baseY + baseTop) / 2f, z), Black)
         .Box(new Vector3(0.0035f, post, 0.004f), new Vector3(0f, h - post / 2f, z), Black);
        if (!ears) return;
        foreach (float side in new[] { -1f, 1f })
            p.Box(new Vector3(0.003f, post + 0.004f, 0.01f), new Vector3(side * 0.0095f, baseTop + (post + 0.004f) / 2f, z), Black);
    }

    /// <summary>A square ring round the sight line, its hole <paramref name="hole"/> wide, on a block down to <paramref name="baseY"/>.</summary>
    public static void Aperture(ModelParts p, float z, float h, float baseY, float hole = 0.018f)
    {
        const float outer = 0.027f, depth = 0.004f;
        float bar = (outer - hole) / 2f;
        float side = hole / 2f + bar / 2f;
        p.Box(new Vector3(bar, outer, depth), new Vector3(-side, h, z), Black)
         .Box(new Vector3(bar, outer, depth), new Vector3(side, h, z), Black)
         .Box(new Vector3(hole, bar, depth), new Vector3(0f, h + side, z), Black)
         .Box(new Vector3(hole, bar, depth), new Vector3(0f, h - side, z), Black);
        float bottom = h - outer / 2f;
        if (bottom > baseY) p.Box(new Vector3(0.008f, bottom - baseY, 0.012f), new Vector3(0f, (baseY + bottom) / 2f, z), Black);
    }

    /// <summary>A rear leaf across the gun whose notch, <paramref name="width"/> wide, has its floor on the sight line.</summary>
    public static void Notch(ModelParts p, float z, float h, float baseY, float width = 0.006f)
    {
        const float leaf = 0.034f, shoulder = 0.008f, depth = 0.006f;
        float blade = (leaf - width) / 2f;
        p.Box(new Vector3(leaf, h - baseY, depth), new Vector3(0f, (baseY + h) / 2f, z), Black);
        foreach (float s in new[] { -1f, 1f })
            p.Box(new Vector3(blade, shoulder, depth), new Vector3(s * (width / 2f + blade / 2f), h + shoulder / 2f, z), Black);
    }

    /// <summary>
    /// A red-dot sight on a mount from <paramref name="baseY"/>: a square tube open front and back round the sight
    /// line, and the dot (drawn unlit) at its front.
    /// </summary>
    public static void RedDot(GunShape shape, float z, float h, float baseY, Color housing)
    {
        var p = shape.Gun(ShowcasePiece.Scope);
        const float window = 0.026f, wall = 0.0035f, length = 0.045f;
        float half = window / 2f + wall / 2f;
        p.Box(new Vector3(window + 2f * wall, wall, length), new Vector3(0f, h + half, z), housing)
         .Box(new Vector3(window + 2f * wall, wall, length), new Vector3(0f, h - half, z), housing)
         .Box(new Vector3(wall, window, length), new Vector3(-half, h, z), housing)
         .Box(new Vector3(wall, window, length), new Vector3(half, h, z), housing)
         .Box(new Vector3(0.02f, h - half - baseY, 0.03f), new Vector3(0f, (baseY + h - half) / 2f, z), Black)
         .Box(new Vector3(0.008f, 0.008f, 0.012f), new Vector3(half + 0.006f, h, z), Black);
        shape.Glowing(ShowcasePiece.Scope).Box(new Vector3(0.0016f, 0.0016f, 0.001f), new Vector3(0f, h, z + length / 2f - 0.002f), Dot);
    }

    /// <summary>A telescopic sight centred at <paramref name="z"/> on the sight line, on two rings down to <paramref name="baseY"/>.</summary>
    public static void Scope(ModelParts p, float z, float h, float baseY, float length, Color tube)
    {
        float half = length / 2f;
        p.Cylinder(0.014f, length * 0.62f, new Vector3(0f, h, z), tube)
         .Cylinder(0.023f, length * 0.2f, new Vector3(0f, h, z + half - length * 0.1f), tube)
         .Cylinder(0.02f, length * 0.18f, new Vector3(0f, h, z - half + length * 0.09f), tube)
         .Cone(0.023f, length * 0.08f, new Vector3(0f, h, z + half - length * 0.24f), tube, new Vector3(0f, 180f, 0f))
         .Cylinder(0.02f, 0.003f, new Vector3(0f, h, z + half + 0.001f), Lens)
         .Cylinder(0.017f, 0.003f, new Vector3(0f, h, z - half - 0.001f), Lens)
         .Box(new Vector3(0.016f, 0.018f, 0.02f), new Vector3(0f, h + 0.02f, z), Black)
         .Box(new Vector3(0.018f, 0.016f, 0.02f), new Vector3(0.021f, h, z), Black);
        foreach (float ring in new[] { -0.25f, 0.22f })
            p.Box(new Vector3(0.018f, h - baseY, 0.014f), new Vector3(0f, (baseY + h) / 2f, z + ring * length), Black);
    }

    /// <summary>A rib from <paramref name="fromZ"/> to <paramref name="toZ"/> with a bead at its front, the bead's top on the sight line.</summary>
    public static void Bead(ModelParts p, float fromZ, float toZ, float h, float baseY)
    {
        const float bead = 0.006f;
        float rib = h - bead - baseY;
        p.Box(new Vector3(0.01f, rib, toZ - fromZ), new Vector3(0f, baseY + rib / 2f, (fromZ + toZ) / 2f), Black)
         .Sphere(new Vector3(bead), new Vector3(0f, h - bead / 2f, toZ - 0.004f), new Color(0.85f, 0.8f, 0.6f));
    }
}
