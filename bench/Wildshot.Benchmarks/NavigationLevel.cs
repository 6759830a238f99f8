/*
 * Generates one level in two forms: shapes for a direct bake, and physics colliders for a bake
 * that reads the world. Both take their heights from Ground and their obstacles from Boxes, so a
 * change to either reaches both forms. WalkablePoints works on a navigation system that has
 * already been baked and supplies the start and end points for the benchmarks.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;

namespace Wildshot.Benchmarks;

/// <summary>
/// A 256 m x 256 m level for the navigation benchmarks: rolling ground, 600 boxes from 1 m to 8 m across, and
/// 40 walls up to 40 m long. Built from a fixed seed so every run measures the same level.
/// </summary>
internal static class NavigationLevel
{
    public const float Size = 256f;

    public static ShapeNavGeometry Build()
    {
        var bounds = new NavBounds(new Vector3(0f, -10f, 0f), new Vector3(Size, 20f, Size));
        var level = new ShapeNavGeometry(bounds, Ground);
        foreach (var (min, max) in Boxes()) level.AddBox(min, max);
        return level;
    }

    /// <summary>The same level as a terrain collider (1 m cells) and box colliders in a world's physics.</summary>
    public static void BuildColliders(World world)
    {
        // 256 cells of 1 m need 257 height points a side, since both edges count.
        int points = (int)Size + 1;
        var heights = new float[points, points];
        for (int x = 0; x < points; x++)
        for (int z = 0; z < points; z++)
            heights[x, z] = Ground(x, z);
        new GameObject(world, "Terrain").AddComponent<TerrainCollider>().SetHeights(heights, 1f, Vector3.Zero);
        foreach (var (min, max) in Boxes())
        {
            var go = new GameObject(world, "Box");
            // Turns corners into centre and size: a box from -5 to 3 in height is centred at -1
            // and 8 m tall.
            go.Transform.Position = (min + max) * 0.5f;
            go.AddComponent<BoxCollider>().Size = max - min;
        }
    }

    private static float Ground(float x, float z) => 1.5f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f);

    private static List<(Vector3 Min, Vector3 Max)> Boxes()
    {
        // A new generator with the same seed on each call gives the same list each time. An added
        // or reordered draw changes all boxes after it.
        var random = new Random(7);
        var boxes = new List<(Vector3, Vector3)>();
        for (int i = 0; i < 600; i++)
        {
            float x = Next(random, 4f, Size - 4f), z = Next(random, 4f, Size - 4f);
            float w = Next(random, 1f, 8f), d = Next(random, 1f, 8f);
            // The ground stays within 1.5 m of zero, so a box from -5 to 3 is rooted below it and
            // stands at least 1.5 m clear.
            boxes.Add((new Vector3(x - w / 2f, -5f, z - d / 2f), new Vector3(x + w / 2f, 3f, z + d / 2f)));
        }
        for (int i = 0; i < 40; i++)
        {
            float x = Next(random, 10f, Size - 10f), z = Next(random, 10f, Size - 10f);
            float length = Next(random, 10f, 40f);
            bool alongX = random.Next(2) == 0;
            // Walls are 0.6 m thick and run along x or z.
            Vector3 half = alongX ? new Vector3(length / 2f, 0f, 0.3f) : new Vector3(0.3f, 0f, length / 2f);
            boxes.Add((new Vector3(x, -5f, z) - half, new Vector3(x, 4f, z) + half));
        }
        return boxes;
    }

    /// <summary>Walkable points of the level's largest region, drawn with a fixed seed.</summary>
    public static List<Vector3> WalkablePoints(NavigationSystem nav, int count, int seed)
    {
        var grid = nav.Data!;
        int main = LargestRegion(grid);
        var random = new Random(seed);
        var points = new List<Vector3>();
        // Draws until enough probes land in the main region, so the result has exactly count
        // points, all in one region.
        while (points.Count < count)
        {
            var probe = new Vector3(Next(random, 0f, Size), 0f, Next(random, 0f, Size));
            if (nav.SamplePosition(probe, out NavHit hit, 3f, NavAreas.AllMask) && grid.RegionAt(hit.Position.X, hit.Position.Z) == main)
                points.Add(hit.Position);
        }
        return points;
    }

    private static int LargestRegion(NavGrid grid)
    {
        var cells = new int[grid.RegionCount + 1];
        for (int z = 0; z < grid.Depth; z++)
        for (int x = 0; x < grid.Width; x++)
            cells[grid.RegionAt(x, z)]++;
        // The search starts at region 1, leaving out cells numbered 0. On a tie the lower number
        // wins: counts of 50, 20, 90, 90 give region 2.
        int best = 1;
        for (int r = 1; r < cells.Length; r++)
            if (cells[r] > cells[best]) best = r;
        return best;
    }

    /// <summary>
    /// Scales a draw from 0 up to 1 onto the range: 0.5 between 4 and 252 gives 128.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
