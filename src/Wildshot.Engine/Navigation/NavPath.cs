using System.Numerics;

namespace Wildshot.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The path ends at the requested point (or within a cell of it).</summary>
    Complete,

    /// <summary>The requested point was off the reachable navigation data; the path ends at the nearest reachable point.</summary>
    Partial,

    /// <summary>No path: an end is off the navigation data or the ends are not connected.</summary>
    Invalid,
}

/// <summary>
/// A path as corner points: the first corner is the start, the last the end, and the straight segments between them
/// stay on walkable ground. Reuse one instance across queries to avoid allocations.
/// </summary>
public sealed class NavPath
{
    private readonly List<Vector3> _corners = new();

    public IReadOnlyList<Vector3> Corners => _corners;

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>The summed length of the segments.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < _corners.Count; i++) length += Vector3.Distance(_corners[i - 1], _corners[i]);
            return length;
        }
    }

    public void Clear()
    {
        _corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal List<Vector3> CornerList => _corners;
}
