using System.Numerics;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// Covers the walkable cells with rectangles (greedy: grow along X, then along Z) and links rectangles that share
/// an edge. Paths are searched over this graph, which has far fewer nodes than the grid has cells, and then pulled
/// tight through the shared edges.
/// </summary>
internal static class NavRectBuilder
{
    /// <summary>Longest rectangle side in cells; keeps the search's entry points close to the real path.</summary>
    public const int MaxSide = 32;

    public static (NavRect[] Rects, int[] LinkStart, NavLink[] Links) Build(NavGrid grid, int[] rectOf)
    {
        Array.Fill(rectOf, -1);
        var rects = new List<NavRect>();
        for (int z = 0; z < grid.Depth; z++)
        for (int x = 0; x < grid.Width; x++)
        {
            if (!Free(grid, rectOf, x, z)) continue;
            int w = 1;
            while (w < MaxSide && Free(grid, rectOf, x + w, z)) w++;
            int h = 1;
            while (h < MaxSide && RowFree(grid, rectOf, x, z + h, w)) h++;
            int id = rects.Count;
            rects.Add(new NavRect(x, z, x + w, z + h, grid.RegionAt(x, z)));
            for (int dz = 0; dz < h; dz++)
            for (int dx = 0; dx < w; dx++)
                rectOf[grid.Index(x + dx, z + dz)] = id;
        }

        var linkStart = new int[rects.Count + 1];
        var links = new List<NavLink>();
        for (int r = 0; r < rects.Count; r++)
        {
            linkStart[r] = links.Count;
            AddSideLinks(grid, rectOf, rects[r], links);
        }
        linkStart[rects.Count] = links.Count;
        return (rects.ToArray(), linkStart, links.ToArray());
    }

    private static bool Free(NavGrid grid, int[] rectOf, int x, int z) =>
        grid.IsWalkable(x, z) && rectOf[grid.Index(x, z)] < 0;

    private static bool RowFree(NavGrid grid, int[] rectOf, int x, int z, int width)
    {
        for (int i = 0; i < width; i++)
            if (!Free(grid, rectOf, x + i, z)) return false;
        return true;
    }

    private static int RectAtCell(NavGrid grid, int[] rectOf, int x, int z) =>
        grid.IsWalkable(x, z) ? rectOf[grid.Index(x, z)] : -1;

    // Left and right are as seen facing out of the rectangle through that side
    // (facing +Z, right is +X; facing +X, right is -Z).
    private static void AddSideLinks(NavGrid grid, int[] rectOf, NavRect rect, List<NavLink> links)
    {
        float cs = grid.CellSize;
        float east = grid.OriginX + rect.X1 * cs, west = grid.OriginX + rect.X0 * cs;
        float north = grid.OriginZ + rect.Z1 * cs, south = grid.OriginZ + rect.Z0 * cs;

        foreach (var (from, to, neighbour) in Runs(rect.Z0, rect.Z1, z => RectAtCell(grid, rectOf, rect.X1, z)))
            Add(links, neighbour, new Vector2(east, Z(grid, to)), new Vector2(east, Z(grid, from)));
        foreach (var (from, to, neighbour) in Runs(rect.Z0, rect.Z1, z => RectAtCell(grid, rectOf, rect.X0 - 1, z)))
            Add(links, neighbour, new Vector2(west, Z(grid, from)), new Vector2(west, Z(grid, to)));
        foreach (var (from, to, neighbour) in Runs(rect.X0, rect.X1, x => RectAtCell(grid, rectOf, x, rect.Z1)))
            Add(links, neighbour, new Vector2(X(grid, from), north), new Vector2(X(grid, to), north));
        foreach (var (from, to, neighbour) in Runs(rect.X0, rect.X1, x => RectAtCell(grid, rectOf, x, rect.Z0 - 1)))
            Add(links, neighbour, new Vector2(X(grid, to), south), new Vector2(X(grid, from), south));
    }

    private static float X(NavGrid grid, int cell) => grid.OriginX + cell * grid.CellSize;

    private static float Z(NavGrid grid, int cell) => grid.OriginZ + cell * grid.CellSize;

    /// <summary>Stretches of one side that face the same neighbouring rectangle: [from, to) in cells.</summary>
    private static IEnumerable<(int From, int To, int Neighbour)> Runs(int start, int end, Func<int, int> neighbourAt)
    {
        int runStart = start;
        int current = neighbourAt(start);
        for (int i = start + 1; i <= end; i++)
        {
            int next = i < end ? neighbourAt(i) : int.MinValue;
            if (next == current) continue;
            if (current >= 0) yield return (runStart, i, current);
            runStart = i;
            current = next;
        }
    }

    private static void Add(List<NavLink> links, int neighbour, Vector2 left, Vector2 right)
    {
        // Pull the ends in so a corner of the pulled path never lies exactly on a blocked cell's edge.
        float width = Vector2.Distance(left, right);
        float inset = MathF.Min(0.02f, width * 0.25f);
        Vector2 along = (right - left) / width;
        links.Add(new NavLink(neighbour, left + along * inset, right - along * inset));
    }
}
