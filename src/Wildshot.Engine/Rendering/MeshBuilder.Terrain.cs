using System.Numerics;

namespace Wildshot.Engine.Rendering;

/// <summary>One tile of a tiled terrain: its mesh, a coarser stand-in for distant views, and its corner's offset.</summary>
public readonly record struct TerrainTile(Mesh Mesh, Mesh Coarse, Vector3 Offset);

public static partial class MeshBuilder
{
    /// <summary>
    /// A height-field terrain: vertex (x, z) sits at (x × cellSize, heights[x, z], z × cellSize) from the
    /// local origin, so the first index runs along X and the second along Z. <paramref name="colorAt"/>, when
    /// given, colours each vertex from its local position and normal (for example grass on flats, rock on slopes).
    /// </summary>
    public static Mesh Terrain(float[,] heights, float cellSize, Func<Vector3, Vector3, Color>? colorAt = null)
    {
        CheckHeightField(heights, cellSize);
        var mesh = Grid(heights, Range(0, heights.GetLength(0)), Range(0, heights.GetLength(1)), cellSize, cellSize, Vector3.Zero, colorAt);
        mesh.Name = "Terrain";
        return mesh;
    }

    /// <summary>
    /// The same terrain as <see cref="Terrain"/>, cut into square tiles of <paramref name="tileCells"/> cells so the
    /// renderer can skip the tiles out of view. Each tile's vertices are relative to its corner, which is given
    /// as its offset from the terrain's origin (place each tile's object there); neighbouring tiles share their
    /// edge heights and normals, and <paramref name="colorAt"/> sees positions from the terrain's origin.
    /// </summary>
    /// <remarks>
    /// Each tile also comes with a coarse mesh of every second vertex, for use as its level of detail from afar.
    /// Its edges cannot match a full neighbour exactly, so it hangs a two-sided skirt of two cells' depth from its
    /// border, which hides the slits where the two meet.
    /// </remarks>
    public static IReadOnlyList<TerrainTile> TerrainTiles(float[,] heights, float cellSize, int tileCells, Func<Vector3, Vector3, Color>? colorAt = null)
    {
        CheckHeightField(heights, cellSize);
        if (tileCells < 1)
            throw new ArgumentException($"A terrain tile needs at least one cell, not {tileCells}.", nameof(tileCells));
        var tiles = new List<TerrainTile>();
        int cellsX = heights.GetLength(0) - 1, cellsZ = heights.GetLength(1) - 1;
        for (int x0 = 0; x0 < cellsX; x0 += tileCells)
            for (int z0 = 0; z0 < cellsZ; z0 += tileCells)
            {
                int x1 = Math.Min(x0 + tileCells, cellsX), z1 = Math.Min(z0 + tileCells, cellsZ);
                var offset = new Vector3(x0 * cellSize, 0f, z0 * cellSize);
                var fine = Grid(heights, Range(x0, x1 + 1), Range(z0, z1 + 1), cellSize, cellSize, -offset, colorAt);
                var xs = EverySecond(x0, x1);
                var zs = EverySecond(z0, z1);
                var coarse = Grid(heights, xs, zs, cellSize, cellSize, -offset, colorAt, skirtDepth: 2f * cellSize);
                fine.Name = "Terrain";
                coarse.Name = "Terrain (coarse)";
                tiles.Add(new TerrainTile(fine, coarse, offset));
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

    private static int[] Range(int from, int toExclusive) => Enumerable.Range(from, toExclusive - from).ToArray();

    /// <summary><paramref name="from"/>, every second index after it, and always <paramref name="to"/>.</summary>
    private static int[] EverySecond(int from, int to)
    {
        var list = new List<int>();
        for (int i = from; i < to; i += 2) list.Add(i);
        list.Add(to);
        return list.ToArray();
    }

    /// <summary>
    /// The grid of height-field samples at columns <paramref name="xs"/> and rows <paramref name="zs"/>, with
    /// <paramref name="origin"/> added to each vertex; slopes come from the whole field, so pieces join seamlessly.
    /// A positive <paramref name="skirtDepth"/> hangs a two-sided skirt that deep from the grid's border.
    /// </summary>
    private static Mesh Grid(float[,] heights, int[] xs, int[] zs, float cellX, float cellZ, Vector3 origin, Func<Vector3, Vector3, Color>? colorAt, float skirtDepth = 0f)
    {
        int fx = heights.GetLength(0), fz = heights.GetLength(1);
        int nx = xs.Length, nz = zs.Length;
        var m = new MeshWriter();
        var colors = new Color[nx * nz];
        foreach (int x in xs)
            foreach (int z in zs)
            {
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
        if (skirtDepth > 0f) AddSkirt(m, nx, nz, skirtDepth);
        return m.Build("Grid", keepColors: colorAt is not null);
    }

    /// <summary>A strip hanging from the border of an <paramref name="nx"/> × <paramref name="nz"/> grid, seen from both sides.</summary>
    private static void AddSkirt(MeshWriter m, int nx, int nz, float depth)
    {
        var border = new List<int>();
        for (int iz = 0; iz < nz; iz++) border.Add(iz);
        for (int ix = 1; ix < nx; ix++) border.Add(ix * nz + nz - 1);
        for (int iz = nz - 2; iz >= 0; iz--) border.Add((nx - 1) * nz + iz);
        for (int ix = nx - 2; ix >= 1; ix--) border.Add(ix * nz);
        border.Add(0);

        var lowered = new int[border.Count];
        for (int i = 0; i < border.Count; i++) lowered[i] = m.AddLowered(border[i], depth);
        for (int i = 0; i + 1 < border.Count; i++)
        {
            int a = border[i], b = border[i + 1], c = lowered[i], d = lowered[i + 1];
            m.TwoSidedQuad(a, b, d, c);
        }
    }
}
