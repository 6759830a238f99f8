using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>
/// The primitives the scenery models are made of, at one level of detail: near, faceted but round; far, the fewest
/// faces that keep the outline (a three-sided trunk, a four-sided cone, an eight-faced ball), for the stand-ins the
/// renderer draws from some way off.
/// </summary>
internal sealed record ModelDetail(Mesh Column, Mesh Spike, Mesh Ball)
{
    public static readonly ModelDetail Near = new(Shapes.Column, Shapes.Spike, Shapes.Ball);

    public static readonly ModelDetail Far = new(
        MeshBuilder.Cylinder(0.5f, 1f, 3, capped: false),
        MeshBuilder.Cone(0.5f, 1f, 4, capped: false),
        MeshBuilder.Sphere(0.5f, 2, 4));
}
