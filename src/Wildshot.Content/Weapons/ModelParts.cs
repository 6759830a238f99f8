using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Weapons;

/// <summary>
/// Collects tinted, placed primitives for one piece of a first-person model and bakes them into one mesh.
/// Positions are in the piece's frame: +Z toward the muzzle, +Y up, +X right. Cylinders and cones are laid
/// along +Z.
/// </summary>
internal sealed class ModelParts
{
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);
    private static readonly Mesh Rod = MeshBuilder.Cylinder(0.5f, 1f, 12);
    private static readonly Mesh Point = MeshBuilder.Cone(0.5f, 1f, 10);
    private static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 8, 12);

    private readonly List<(Mesh, Matrix4x4, Color)> _parts = new();

    public bool IsEmpty => _parts.Count == 0;

    public ModelParts Box(Vector3 size, Vector3 centre, Color color, Vector3? eulerDegrees = null) =>
        Add(Cube, size, centre, color, Turn(eulerDegrees));

    /// <summary>A cylinder along +Z (before the optional turn).</summary>
    public ModelParts Cylinder(float radius, float length, Vector3 centre, Color color, Vector3? eulerDegrees = null) =>
        Add(Rod, new Vector3(radius * 2f, length, radius * 2f), centre, color, AlongZ(eulerDegrees));

    /// <summary>A cone with its tip toward +Z (before the optional turn).</summary>
    public ModelParts Cone(float radius, float length, Vector3 centre, Color color, Vector3? eulerDegrees = null) =>
        Add(Point, new Vector3(radius * 2f, length, radius * 2f), centre, color, AlongZ(eulerDegrees));

    public ModelParts Sphere(Vector3 size, Vector3 centre, Color color) => Add(Ball, size, centre, color, Quaternion.Identity);

    public Mesh Build(string name) => MeshBuilder.Combine(name, _parts.ToArray());

    /// <summary>The parts, each moved on by <paramref name="transform"/> (applied after its own placing).</summary>
    public IEnumerable<(Mesh, Matrix4x4, Color)> Placed(Matrix4x4 transform) =>
        _parts.Select(p => (p.Item1, p.Item2 * transform, p.Item3));

    private static Quaternion Turn(Vector3? eulerDegrees) => eulerDegrees is { } e ? EulerAngles.ToQuaternion(e) : Quaternion.Identity;

    // The primitives stand along +Y; pitching them 90° lays them along +Z, then the part's own turn applies.
    private static Quaternion AlongZ(Vector3? eulerDegrees) =>
        Quaternion.Concatenate(EulerAngles.ToQuaternion(new Vector3(90f, 0f, 0f)), Turn(eulerDegrees));

    private ModelParts Add(Mesh mesh, Vector3 size, Vector3 centre, Color color, Quaternion rotation)
    {
        _parts.Add((mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre), color));
        return this;
    }
}
