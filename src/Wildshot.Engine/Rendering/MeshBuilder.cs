using System.Numerics;

namespace Wildshot.Engine.Rendering;

/// <summary>
/// Procedural meshes. Every shape is centred on its local origin (the terrain starts at it) and stands along
/// +Y; triangles face outward (see <see cref="Mesh"/> for the winding).
/// </summary>
public static class MeshBuilder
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
        var mesh = Grid(heights, width / resolutionX, depth / resolutionZ, new Vector3(-width * 0.5f, 0, -depth * 0.5f), null);
        mesh.Name = "Plane";
        return mesh;
    }

    /// <summary>
    /// A height-field terrain: vertex (x, z) sits at (x × cellSize, heights[x, z], z × cellSize) from the
    /// local origin, so the first index runs along X and the second along Z. <paramref name="colorAt"/>, when
    /// given, colours each vertex from its local position and normal (for example grass on flats, rock on slopes).
    /// </summary>
    public static Mesh Terrain(float[,] heights, float cellSize, Func<Vector3, Vector3, Color>? colorAt = null)
    {
        CheckHeightField(heights, cellSize);
        var mesh = Grid(heights, cellSize, cellSize, Vector3.Zero, colorAt);
        mesh.Name = "Terrain";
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

    /// <summary>
    /// The same terrain as <see cref="Terrain"/>, cut into square tiles of <paramref name="tileCells"/> cells so the
    /// renderer can skip the tiles out of view. Each tile's vertices are relative to its corner, which is given
    /// as its offset from the terrain's origin (place each tile's object there); neighbouring tiles share their
    /// edge heights and normals, and <paramref name="colorAt"/> sees positions from the terrain's origin.
    /// </summary>
    public static IReadOnlyList<(Mesh Mesh, Vector3 Offset)> TerrainTiles(float[,] heights, float cellSize, int tileCells, Func<Vector3, Vector3, Color>? colorAt = null)
    {
        CheckHeightField(heights, cellSize);
        if (tileCells < 1)
            throw new ArgumentException($"A terrain tile needs at least one cell, not {tileCells}.", nameof(tileCells));
        var tiles = new List<(Mesh, Vector3)>();
        int cellsX = heights.GetLength(0) - 1, cellsZ = heights.GetLength(1) - 1;
        for (int x0 = 0; x0 < cellsX; x0 += tileCells)
            for (int z0 = 0; z0 < cellsZ; z0 += tileCells)
            {
                int nx = Math.Min(tileCells, cellsX - x0) + 1, nz = Math.Min(tileCells, cellsZ - z0) + 1;
                var offset = new Vector3(x0 * cellSize, 0f, z0 * cellSize);
                var mesh = Grid(heights, x0, z0, nx, nz, cellSize, cellSize, -offset, colorAt);
                mesh.Name = "Terrain";
                tiles.Add((mesh, offset));
            }
        return tiles;
    }

    private static void CheckHeightField(float[,] heights, float cellSize)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (heights.GetLength(0) < 2 || heights.GetLength(1) < 2)
            throw new ArgumentException("A terrain needs at least 2 × 2 heights.", nameof(heights));
        if (!(cellSize > 0f))
            throw new ArgumentException($"Terrain cell size must be positive, not {cellSize}.", nameof(cellSize));
    }

    private static Mesh Grid(float[,] heights, float cellX, float cellZ, Vector3 origin, Func<Vector3, Vector3, Color>? colorAt) =>
        Grid(heights, 0, 0, heights.GetLength(0), heights.GetLength(1), cellX, cellZ, origin, colorAt);

    /// <summary>
    /// Vertices <paramref name="x0"/>.. and <paramref name="z0"/>.. of a height field, <paramref name="origin"/>
    /// added to each; slopes come from the whole field, so cut pieces join seamlessly.
    /// </summary>
    private static Mesh Grid(float[,] heights, int x0, int z0, int nx, int nz, float cellX, float cellZ, Vector3 origin, Func<Vector3, Vector3, Color>? colorAt)
    {
        int fx = heights.GetLength(0), fz = heights.GetLength(1);
        var m = new MeshWriter();
        for (int ix = 0; ix < nx; ix++)
            for (int iz = 0; iz < nz; iz++)
            {
                int x = x0 + ix, z = z0 + iz;
                var field = new Vector3(x * cellX, heights[x, z], z * cellZ);
                // Central differences (one-sided at the edges) give the slope.
                int xl = Math.Max(x - 1, 0), xh = Math.Min(x + 1, fx - 1), zl = Math.Max(z - 1, 0), zh = Math.Min(z + 1, fz - 1);
                float dx = (heights[xh, z] - heights[xl, z]) / ((xh - xl) * cellX);
                float dz = (heights[x, zh] - heights[x, zl]) / ((zh - zl) * cellZ);
                var n = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
                m.Add(field + origin, n, colorAt?.Invoke(field, n) ?? Color.White);
            }
        for (int ix = 0; ix < nx - 1; ix++)
            for (int iz = 0; iz < nz - 1; iz++)
            {
                int a = ix * nz + iz, b = a + 1, c = a + nz, d = c + 1;
                m.Triangle(a, b, c);
                m.Triangle(c, b, d);
            }
        return m.Build("Grid", keepColors: colorAt is not null);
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
