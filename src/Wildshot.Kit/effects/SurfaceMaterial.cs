using Wildshot.Engine.Core;

namespace Wildshot.Kit.Effects;

/// <summary>What a surface is made of, for the impact effect and sound it gives.</summary>
public enum SurfaceKind
{
    Dirt,
    Stone,
    Wood,
    Metal,
    Snow,
    Sand,
    Flesh,
    Water,
}

/// <summary>Names the surface of a level object; objects without one count as dirt (tags "Flesh" and "Water" win).</summary>
public sealed class SurfaceMaterial : Component
{
    public SurfaceKind kind = SurfaceKind.Dirt;

    public static SurfaceKind Of(GameObject target)
    {
        if (target.CompareTag("Flesh")) return SurfaceKind.Flesh;
        if (target.CompareTag("Water")) return SurfaceKind.Water;
        return target.GetComponentInParent<SurfaceMaterial>()?.kind ?? SurfaceKind.Dirt;
    }
}
