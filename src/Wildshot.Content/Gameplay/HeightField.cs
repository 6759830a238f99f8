using System.Numerics;
using Wildshot.Content.Gameplay.Data;

namespace Wildshot.Content.Gameplay;

/// <summary>
/// The heights of an environment's terrain on a square grid, read over the same two triangles per cell as the
/// terrain mesh and the terrain collider, so objects placed at build time stand on the ground the player walks on.
/// Heights come from seeded fractal value noise, levelled into a plateau around every level's area (keeping the area's relief).
/// </summary>
public sealed class HeightField
{
    private HeightField(float[,] heights, float cellSize, Vector3 origin)
    {
        Heights = heights;
        CellSize = cellSize;
        Origin = origin;
    }

    /// <summary>Heights in units above <see cref="Origin"/>; [x, z] from the south-west corner.</summary>
    public float[,] Heights { get; }

    public float CellSize { get; }

    /// <summary>World position of the south-west corner (grid point [0, 0]) at height 0.</summary>
    public Vector3 Origin { get; }

    public int Points => Heights.GetLength(0);

    public static HeightField For(EnvironmentDefinition environment, IReadOnlyList<AreaDefinition> levelAreas)
    {
        var t = environment.Terrain;
        int points = t.Cells + 1;
        float cell = t.Size / t.Cells;
        float half = t.Size / 2f;
        var heights = new float[points, points];
        var plateaus = levelAreas.Select(a => (a, Plateau: RawHeight(t, a.Centre))).ToList();
        for (int ix = 0; ix < points; ix++)
        for (int iz = 0; iz < points; iz++)
        {
            var p = new Vector2(ix * cell - half, iz * cell - half);
            float h = RawHeight(t, p);
            foreach (var (area, plateau) in plateaus)
            {
                float d = Vector2.Distance(p, area.Centre);
                float w = SmoothStep(area.Radius * 1.5f, area.Radius * 0.9f, d) * (1f - area.Relief);
                h += (plateau - h) * w;
            }
            // The rim rises so the world ends in hills rather than at a drop.
            float edge = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) / half;
            h += SmoothStep(0.86f, 1f, edge) * t.MaxHeight * 1.2f;
            heights[ix, iz] = h;
        }
        return new HeightField(heights, cell, environment.Origin + new Vector3(-half, 0f, -half));
    }

    /// <summary>
    /// The ground height at a world point (clamped to the grid). Each cell is split along the diagonal from
    /// (x+1, z) to (x, z+1), as the terrain mesh and collider split it.
    /// </summary>
    public float SampleHeight(float worldX, float worldZ)
    {
        float gx = Math.Clamp((worldX - Origin.X) / CellSize, 0f, Points - 1.001f);
        float gz = Math.Clamp((worldZ - Origin.Z) / CellSize, 0f, Points - 1.001f);
        int x0 = (int)gx, z0 = (int)gz;
        float fx = gx - x0, fz = gz - z0;
        float h00 = Heights[x0, z0], h10 = Heights[x0 + 1, z0], h01 = Heights[x0, z0 + 1], h11 = Heights[x0 + 1, z0 + 1];
        float h = fx + fz <= 1f
            ? h00 + (h10 - h00) * fx + (h01 - h00) * fz
            : h11 + (h01 - h11) * (1f - fx) + (h10 - h11) * (1f - fz);
        return Origin.Y + h;
    }

    /// <summary>The world point on the ground below an environment-relative (x, z).</summary>
    public Vector3 GroundAt(Vector3 environmentOrigin, Vector2 local)
    {
        float x = environmentOrigin.X + local.X, z = environmentOrigin.Z + local.Y;
        return new Vector3(x, SampleHeight(x, z), z);
    }

    /// <summary>Steepness at a world point: 0 flat, 1 at 45 degrees.</summary>
    public float Slope(float worldX, float worldZ)
    {
        float e = CellSize;
        float dx = SampleHeight(worldX + e, worldZ) - SampleHeight(worldX - e, worldZ);
        float dz = SampleHeight(worldX, worldZ + e) - SampleHeight(worldX, worldZ - e);
        return MathF.Sqrt(dx * dx + dz * dz) / (2f * e);
    }

    private static float RawHeight(TerrainDefinition t, Vector2 p)
    {
        float sum = 0f, amplitude = 0.55f, frequency = 1f / 140f, norm = 0f;
        for (int octave = 0; octave < 4; octave++)
        {
            sum += amplitude * ValueNoise(t.Seed + octave * 101, p.X * frequency, p.Y * frequency);
            norm += amplitude;
            amplitude *= 0.5f;
            frequency *= 2.1f;
        }
        return t.MaxHeight * sum / norm;
    }

    // Smoothly interpolated lattice noise in 0..1, the same for the same seed on every machine.
    private static float ValueNoise(int seed, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Lattice(seed, x0, y0), b = Lattice(seed, x0 + 1, y0);
        float c = Lattice(seed, x0, y0 + 1), d = Lattice(seed, x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c + (d - c) * fx - (a + (b - a) * fx)) * fy;
    }

    private static float Lattice(int seed, int x, int y) => Hash.Unit(seed, x, y);

    private static float SmoothStep(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
