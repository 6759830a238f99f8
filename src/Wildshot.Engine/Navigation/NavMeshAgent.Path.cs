using System.Numerics;

namespace Wildshot.Engine.Navigation;

// The agent's path: planning, bending the end towards a moved destination, and the distance left.
public sealed partial class NavMeshAgent
{
    /// <summary>Bending stops and a full search runs once the ends moved this far in total (or a quarter of the path).</summary>
    private const float MinBendBudget = 2f;

    private readonly List<Vector3> _corners = new();
    private readonly List<float> _tail = new();
    private readonly List<Vector3> _searched = new();
    private int _next;
    private float _bentSincePlan;
    private float _plannedLength;

    /// <summary>Moves the destination onto reachable ground and finds (or bends) the path to it.</summary>
    private bool PlanTo(Vector3 target)
    {
        var grid = _system!.Data!;
        if (!_system.TrySnapDestination(target, _region, out Vector3 goal)) return false;
        if (!(HasPath && _system.ReusePaths && TryBendEnd(grid, goal)) && !Search(Transform.Position, goal)) return false;
        PathStatus = Planar(goal - target).Length() > grid.CellSize ? NavPathStatus.Partial : NavPathStatus.Complete;
        RebuildTail();
        return true;
    }

    /// <summary>A fresh search from a point to the end of the current path, keeping its status.</summary>
    private void SearchAgain(Vector2 from)
    {
        if (Search(new Vector3(from.X, 0f, from.Y), _corners[^1])) RebuildTail();
    }

    private bool Search(Vector3 from, Vector3 goal)
    {
        _searched.Clear();
        if (!_system!.FindCorners(from, goal, _searched)) return false;
        _corners.Clear();
        _corners.AddRange(_searched);
        if (_corners.Count == 1) _corners.Add(_corners[0]);
        _next = 1;
        _bentSincePlan = 0f;
        _plannedLength = PathLength();
        return true;
    }

    /// <summary>
    /// Re-aims the last segment at a moved goal when the goal is in plain sight of the corner before it, instead of
    /// a new search. The total movement allowed before a fresh search keeps the bent path close to the best one.
    /// </summary>
    private bool TryBendEnd(NavGrid grid, Vector3 goal)
    {
        int last = _corners.Count - 1;
        float moved = Planar(_corners[last] - goal).Length();
        if (moved < 1e-3f)
        {
            _corners[last] = goal;
            return true;
        }
        if (_bentSincePlan + moved > MathF.Max(MinBendBudget, 0.25f * _plannedLength)) return false;
        Vector2 anchor = Planar(last > _next ? _corners[last - 1] : Transform.Position);
        if (!grid.IsSegmentWalkable(anchor, Planar(goal))) return false;
        _corners[last] = goal;
        _bentSincePlan += moved;
        if (last > _next)
        {
            // The goal may now be in sight of the corner before, making the last corner unnecessary.
            Vector2 before = Planar(last - 1 > _next ? _corners[last - 2] : Transform.Position);
            if (grid.IsSegmentWalkable(before, Planar(goal))) _corners.RemoveAt(last - 1);
        }
        return true;
    }

    private void ClearPath()
    {
        _corners.Clear();
        _tail.Clear();
        _next = 0;
        PathStatus = NavPathStatus.Invalid;
    }

    /// <summary>_tail[i] is the path length from corner i to the end.</summary>
    private void RebuildTail()
    {
        _tail.Clear();
        for (int i = 0; i < _corners.Count; i++) _tail.Add(0f);
        for (int i = _corners.Count - 2; i >= 0; i--)
            _tail[i] = _tail[i + 1] + Vector3.Distance(_corners[i], _corners[i + 1]);
    }

    private float PathLength()
    {
        float length = 0f;
        for (int i = 1; i < _corners.Count; i++) length += Vector3.Distance(_corners[i - 1], _corners[i]);
        return length;
    }

    private float RemainingFrom(Vector3 position) => Vector3.Distance(position, _corners[_next]) + _tail[_next];

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Z);
}
