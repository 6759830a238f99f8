using System.Numerics;

namespace Wildshot.Engine.Rendering;

/// <summary>
/// Procedural meshes. Every shape is centred on its local origin (the terrain starts at it) and stands along
/// +Y; triangles face outward (see <see cref="Mesh"/> for the winding).
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>A box of the given size with flat faces.</summary>
    public static Mesh Box(Vector3 size)
    {
        var m = new MeshWriter();
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // Two tangents perpendicular to the face normal span the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            Vector3 centre = n * h, du = u * h, dv = v * h;
            int a = m.Add(centre - du - dv, n), b = m.Add(centre + du - dv, n);
            int c = m.Add(centre + du + dv, n), d = m.Add(centre - du + dv, n);
            m.Quad(a, b, c, d);
        }
        return m.Build("Box");
    }

    /// <summary>A UV sphere: <paramref name="rings"/> bands from pole to pole, <paramref name="slices"/> around.</summary>
    public static Mesh Sphere(float radius = 0.5f, int rings = 12, int slices = 16)
    {
        var m = new MeshWriter();
        rings = Math.Max(rings, 2);
        slices = Math.Max(slices, 3);
        int first = m.Count;
        for (int i = 0; i <= rings; i++)
            AddRing(m, Ring(i, rings), radius, 0f, slices);
        m.Bands(first, rings, slices);
        return m.Build("Sphere");
    }

    /// <summary>A capsule of total <paramref name="height"/> (caps included) along Y.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int rings = 12, int slices = 16)
    {
        var m = new MeshWriter();
        rings = Math.Max(rings / 2 * 2, 2);
        slices = Math.Max(slices, 3);
        float offset = Math.Max(height * 0.5f - radius, 0f);
        int first = m.Count;
        // Upper hemisphere raised, lower one lowered; the equator ring appears in both, joined by the side band.
        for (int i = 0; i <= rings / 2; i++) AddRing(m, Ring(i, rings), radius, offset, slices);
        for (int i = rings / 2; i <= rings; i++) AddRing(m, Ring(i, rings), radius, -offset, slices);
        m.Bands(first, rings + 1, slices);
        return m.Build("Capsule");
    }

    /// <summary>A cylinder of <paramref name="height"/> along Y, closed at both ends unless <paramref name="capped"/> is false.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int slices = 16, bool capped = true)
    {
        var m = new MeshWriter();
        slices = Math.Max(slices, 3);
        float h = height * 0.5f;
        int first = m.Count;
        foreach (float y in stackalloc[] { h, -h })
            for (int j = 0; j <= slices; j++)
            {
                var dir = Around(j, slices);
                m.Add(dir * radius + new Vector3(0, y, 0), dir);
            }
        m.Bands(first, 1, slices);
        if (capped)
        {
            Cap(m, radius, h, slices, Vector3.UnitY);
            Cap(m, radius, -h, slices, -Vector3.UnitY);
        }
        return m.Build("Cylinder");
    }

    /// <summary>
    /// A cone of <paramref name="height"/> along Y: base at −height/2, tip at +height/2; the base is closed
    /// unless <paramref name="capped"/> is false.
    /// </summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int slices = 16, bool capped = true)
    {
        var m = new MeshWriter();
        slices = Math.Max(slices, 3);
        float h = height * 0.5f;
        for (int j = 0; j < slices; j++)
        {
            // Each side face gets its own tip vertex so the tip normal follows that face.
            var d0 = Around(j, slices);
            var d1 = Around(j + 1, slices);
            var mid = Around(j + 0.5f, slices);
            int tip = m.Add(new Vector3(0, h, 0), SideNormal(mid, radius, height));
            int b0 = m.Add(d0 * radius + new Vector3(0, -h, 0), SideNormal(d0, radius, height));
            int b1 = m.Add(d1 * radius + new Vector3(0, -h, 0), SideNormal(d1, radius, height));
            m.Triangle(tip, b0, b1);
        }
        if (capped) Cap(m, radius, -h, slices, -Vector3.UnitY);
        return m.Build("Cone");

        static Vector3 SideNormal(Vector3 dir, float r, float ht) => Vector3.Normalize(dir * ht + new Vector3(0, r, 0));
    }

    /// <summary>A flat grid in the XZ plane facing +Y, <paramref name="resolutionX"/> × <paramref name="resolutionZ"/> cells.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int resolutionX = 1, int resolutionZ = 1)
    {
        resolutionX = Math.Max(resolutionX, 1);
        resolutionZ = Math.Max(resolutionZ, 1);
        var heights = new float[resolutionX + 1, resolutionZ + 1];
        var mesh = Grid(heights, Range(0, resolutionX + 1), Range(0, resolutionZ + 1), width / resolutionX, depth / resolutionZ, new Vector3(-width * 0.5f, 0, -depth * 0.5f), null);
        mesh.Name = "Plane";
        return mesh;
    }

    /// <summary>A mesh from caller data; normals are computed from the triangles when not given.</summary>
    public static Mesh Custom(string name, Vector3[] vertices, int[] indices, Color[]? colors = null, Vector3[]? normals = null) =>
        new(name, vertices, indices, normals, colors);

    /// <summary>
    /// One mesh from several placed parts, each tinted into the vertex colours (a tree as trunk and crown drawn
    /// in one call).
    /// </summary>
    public static Mesh Combine(string name, params (Mesh Mesh, Matrix4x4 Transform, Color Tint)[] parts)
    {
        var m = new MeshWriter();
        foreach (var (part, transform, tint) in parts)
        {
            int start = m.Count;
            for (int i = 0; i < part.VertexCount; i++)
            {
                var color = (part.Colors?[i] ?? Color.White) * tint;
                var normal = Vector3.TransformNormal(part.Normals[i], transform);
                m.Add(Vector3.Transform(part.Vertices[i], transform), normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY, color);
            }
            // A mirroring transform flips the winding, so flip the triangles back.
            bool mirrored = transform.GetDeterminant() < 0f;
            var idx = part.Indices;
            for (int i = 0; i < idx.Length; i += 3)
            {
                if (mirrored) m.Triangle(start + idx[i], start + idx[i + 2], start + idx[i + 1]);
                else m.Triangle(start + idx[i], start + idx[i + 1], start + idx[i + 2]);
            }
        }
        return m.Build(name, keepColors: true);
    }

    /// <summary>Polar angle of ring <paramref name="i"/> of <paramref name="rings"/> (0 at the top pole).</summary>
    private static float Ring(int i, int rings) => MathF.PI * i / rings;

    private static Vector3 Around(float j, int slices)
    {
        float phi = MathF.Tau * j / slices;
        return new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
    }

    private static void AddRing(MeshWriter m, float theta, float radius, float yOffset, int slices)
    {
        float y = MathF.Cos(theta), r = MathF.Sin(theta);
        for (int j = 0; j <= slices; j++)
        {
            var around = Around(j, slices);
            var n = new Vector3(around.X * r, y, around.Z * r);
            m.Add(n * radius + new Vector3(0, yOffset, 0), n);
        }
    }

    private static void Cap(MeshWriter m, float radius, float y, int slices, Vector3 normal)
    {
        int centre = m.Add(new Vector3(0, y, 0), normal);
        int first = m.Count;
        for (int j = 0; j <= slices; j++) m.Add(Around(j, slices) * radius + new Vector3(0, y, 0), normal);
        for (int j = 0; j < slices; j++) m.Triangle(centre, first + j, first + j + 1);
    }
}
