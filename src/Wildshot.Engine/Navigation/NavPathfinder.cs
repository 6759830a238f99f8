using System.Numerics;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// A* over the grid's rectangles: each rectangle is entered at a point of the shared edge (the edge's crossing with
/// the straight line to the goal, clamped to the edge), costs are the lengths between entry points, and the
/// heuristic is the straight distance to the goal. The corridor found is pulled tight with <see cref="NavFunnel"/>.
/// One instance per grid; its scratch arrays are reused, so it is not thread-safe.
/// </summary>
internal sealed class NavPathfinder
{
    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _via;
    private readonly int[] _parent;
    private readonly Vector2[] _entry;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly NavOpenList _open = new();
    private readonly List<int> _corridor = new();
    private readonly List<(Vector2 Left, Vector2 Right)> _portals = new();
    private readonly List<Vector2> _pulled = new();
    private int _search;

    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        int n = grid.Rects.Length;
        _cost = new float[n];
        _via = new int[n];
        _parent = new int[n];
        _entry = new Vector2[n];
        _seen = new int[n];
        _closed = new int[n];
    }

    /// <summary>
    /// Finds the corners from start to goal (world X, Z, both on walkable ground of one region) and appends them to
    /// corners with ground heights. False when the goal cannot be reached.
    /// </summary>
    public bool FindPath(Vector2 start, Vector2 goal, List<Vector3> corners)
    {
        int startRect = _grid.RectAt(start.X, start.Y), goalRect = _grid.RectAt(goal.X, goal.Y);
        if (startRect < 0 || goalRect < 0 || _grid.Rects[startRect].Region != _grid.Rects[goalRect].Region) return false;
        if (!SearchCorridor(startRect, start, goalRect, goal)) return false;

        // Each shared edge is passed as two portals a hair inside either rectangle, so every corner lies inside a
        // rectangle and a segment running along an edge cannot slip onto the blocked cells beyond it.
        _portals.Clear();
        float hair = _grid.CellSize * 0.01f;
        for (int i = _corridor.Count - 1; i >= 0; i--)
        {
            var link = _grid.Links[_corridor[i]];
            Vector2 along = link.Right - link.Left;
            Vector2 forward = Vector2.Normalize(new Vector2(-along.Y, along.X)) * hair;
            _portals.Add((link.Left - forward, link.Right - forward));
            _portals.Add((link.Left + forward, link.Right + forward));
        }
        NavFunnel.Pull(start, goal, _portals, _pulled);
        foreach (var p in _pulled) corners.Add(new Vector3(p.X, _grid.HeightAt(p.X, p.Y), p.Y));
        return true;
    }

    /// <summary>Fills the corridor with the links from the goal back to the start.</summary>
    private bool SearchCorridor(int startRect, Vector2 start, int goalRect, Vector2 goal)
    {
        _corridor.Clear();
        if (startRect == goalRect) return true;
        NextSearch();
        _open.Clear();
        Reach(startRect, startRect, 0f, -1, start);
        _open.Push(startRect, Vector2.Distance(start, goal));

        var links = _grid.Links;
        var linkStart = _grid.LinkStart;
        while (_open.TryPop(out int rect))
        {
            if (_closed[rect] == _search) continue;
            _closed[rect] = _search;
            if (rect == goalRect)
            {
                for (int r = goalRect; r != startRect; r = _parent[r])
                    _corridor.Add(_via[r]);
                return true;
            }

            Vector2 from = _entry[rect];
            float baseCost = _cost[rect];
            for (int l = linkStart[rect], end = linkStart[rect + 1]; l < end; l++)
            {
                int next = links[l].To;
                if (_closed[next] == _search) continue;
                Vector2 entry = EntryPoint(links[l], from, goal);
                float cost = baseCost + Vector2.Distance(from, entry);
                if (_seen[next] == _search && cost >= _cost[next]) continue;
                Reach(next, rect, cost, l, entry);
                _open.Push(next, cost + Vector2.Distance(entry, goal));
            }
        }
        return false;
    }

    private void Reach(int rect, int parent, float cost, int via, Vector2 entry)
    {
        _seen[rect] = _search;
        _parent[rect] = parent;
        _cost[rect] = cost;
        _via[rect] = via;
        _entry[rect] = entry;
    }

    private void NextSearch()
    {
        if (_search == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _search = 0;
        }
        _search++;
    }

    /// <summary>Where the line from a rectangle's entry point to the goal crosses the portal, clamped to the portal.</summary>
    private static Vector2 EntryPoint(in NavLink link, Vector2 from, Vector2 goal)
    {
        Vector2 along = link.Right - link.Left;
        Vector2 toGoal = goal - from;
        float denominator = Cross(toGoal, along);
        float t = MathF.Abs(denominator) > 1e-9f
            ? Cross(link.Left - from, toGoal) / denominator
            : Vector2.Dot(from - link.Left, along) / MathF.Max(along.LengthSquared(), 1e-12f);
        return link.Left + along * Math.Clamp(t, 0f, 1f);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
