using System.Numerics;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// String pulling through a corridor of portals (the "simple stupid funnel"): the shortest polyline from the start
/// to the goal that passes through every portal in order. Points are world (X, Z).
/// </summary>
internal static class NavFunnel
{
    /// <param name="start">Where the path begins.</param>
    /// <param name="goal">Where the path ends.</param>
    /// <param name="portals">Left and right ends of each portal, as seen walking from the start towards the goal.</param>
    /// <param name="corners">Filled with the path's points, the start first and the goal last.</param>
    public static void Pull(Vector2 start, Vector2 goal, List<(Vector2 Left, Vector2 Right)> portals, List<Vector2> corners)
    {
        corners.Clear();
        corners.Add(start);
        Vector2 apex = start, left = start, right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        int count = portals.Count + 1;

        for (int i = 1; i <= count; i++)
        {
            var (l, r) = i < count ? portals[i - 1] : (goal, goal);

            // Tighten the right side, or, when it crosses the left, the left end becomes a corner.
            if (TriArea2(apex, right, r) <= 0f)
            {
                if (apex == right || TriArea2(apex, left, r) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    AddCorner(corners, left);
                    apex = left;
                    apexIndex = leftIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (TriArea2(apex, left, l) >= 0f)
            {
                if (apex == left || TriArea2(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(corners, right);
                    apex = right;
                    apexIndex = rightIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(corners, goal);
    }

    private static void AddCorner(List<Vector2> corners, Vector2 point)
    {
        if (corners[^1] != point) corners.Add(point);
    }

    /// <summary>Twice the signed area of the triangle; positive when c lies to the right of a→b (facing +Z, +X is right).</summary>
    private static float TriArea2(Vector2 a, Vector2 b, Vector2 c)
    {
        float ax = b.X - a.X, ay = b.Y - a.Y;
        float bx = c.X - a.X, by = c.Y - a.Y;
        return bx * ay - ax * by;
    }
}
