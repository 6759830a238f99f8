using System.Numerics;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The one change of convention between the engine and GL. The engine is left-handed (Y up, +Z forward) with
/// clockwise front faces; GL is right-handed (Y up, −Z forward) with counter-clockwise front faces.
/// Mirroring Z maps the world and the camera from one frame to the other, which leaves the picture itself
/// unchanged, so a front face still winds clockwise on screen: the mesh upload therefore reverses each
/// triangle's corners (<see cref="GlCorner"/>).
/// </summary>
internal static class GlConvention
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>
    /// A local-to-world matrix of the engine as a raylib model matrix: the world is mirrored into GL's frame
    /// (local vertex data stays as the engine built it) and the result is transposed into raylib's layout.
    /// </summary>
    public static Matrix4x4 ToGlModel(in Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(engineLocalToWorld * MirrorZ);

    /// <summary>A world position or direction in GL's frame; the same mirror as <see cref="ToGlModel"/>.</summary>
    public static Vector3 ToGl(Vector3 engine) => Vector3.Transform(engine, MirrorZ);

    /// <summary>Which engine corner (0, 1, 2) of a triangle goes into GL corner <paramref name="glCorner"/>.</summary>
    public static int GlCorner(int glCorner) => glCorner == 0 ? 0 : 3 - glCorner;
}
