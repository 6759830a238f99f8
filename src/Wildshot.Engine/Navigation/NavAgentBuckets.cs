using System.Numerics;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// Agents sorted into square buckets over the navigation data; rebuilt each step. A bucket at least as wide as the
/// farthest interaction means the 3 x 3 buckets around a point hold every neighbour that matters.
/// <para>The agents are laid out bucket by bucket, row by row, in slots: a bucket's agents are consecutive slots
/// (in agent order), and so are a row's neighbouring buckets, so a neighbour walk reads three short runs of the
/// slot arrays (positions, radii, regions) instead of hopping between agents.</para>
/// <para>Only the buckets that hold agents are touched: a bucket's start and count are valid while its stamp is the
/// build's, so a step costs the same over a small level as over a big one.</para>
/// </summary>
internal sealed class NavAgentBuckets
{
    private int[] _stamp = Array.Empty<int>();
    private int[] _start = Array.Empty<int>();
    private int[] _count = Array.Empty<int>();
    private int[] _fill = Array.Empty<int>();
    private int[] _bucketOf = Array.Empty<int>();
    private readonly List<int> _occupied = new();
    private int _build;
    private float _originX, _originZ, _size;
    private int _columns, _rows;

    /// <summary>The agent in each slot.</summary>
    public int[] AgentOf { get; private set; } = Array.Empty<int>();

    /// <summary>Each agent's slot.</summary>
    public int[] SlotOf { get; private set; } = Array.Empty<int>();

    /// <summary>Positions by slot, copied in by <see cref="Build"/>; the crowd may move them and copy them back.</summary>
    public Vector2[] Positions { get; private set; } = Array.Empty<Vector2>();

    /// <summary>Radii by slot.</summary>
    public float[] Radii { get; private set; } = Array.Empty<float>();

    /// <summary>Regions by slot.</summary>
    public int[] Regions { get; private set; } = Array.Empty<int>();

    public void Build(NavGrid grid, Vector2[] positions, float[] radii, int[] regions, int count, float size)
    {
        _originX = grid.OriginX;
        _originZ = grid.OriginZ;
        _size = size;
        _columns = Math.Max(1, (int)MathF.Ceiling(grid.Width * grid.CellSize / size));
        _rows = Math.Max(1, (int)MathF.Ceiling(grid.Depth * grid.CellSize / size));
        int buckets = _columns * _rows;
        if (_stamp.Length < buckets)
        {
            _stamp = new int[buckets];
            _start = new int[buckets];
            _count = new int[buckets];
            _fill = new int[buckets];
            _build = 0;
        }
        EnsureCapacity(count);
        if (++_build == int.MaxValue)
        {
            Array.Clear(_stamp);
            _build = 1;
        }

        // Counted, laid out in bucket order, then filled in agent order, so each bucket lists its agents in order.
        _occupied.Clear();
        for (int i = 0; i < count; i++)
        {
            int b = Row(positions[i].Y) * _columns + Column(positions[i].X);
            _bucketOf[i] = b;
            if (_stamp[b] != _build)
            {
                _stamp[b] = _build;
                _count[b] = 0;
                _occupied.Add(b);
            }
            _count[b]++;
        }
        _occupied.Sort();
        int next = 0;
        foreach (int b in _occupied)
        {
            _start[b] = _fill[b] = next;
            next += _count[b];
        }
        for (int i = 0; i < count; i++)
        {
            int slot = _fill[_bucketOf[i]]++;
            AgentOf[slot] = i;
            SlotOf[i] = slot;
            Positions[slot] = positions[i];
            Radii[slot] = radii[i];
            Regions[slot] = regions[i];
        }
    }

    /// <summary>The buckets around a point (inclusive ranges).</summary>
    public void Range(Vector2 point, out int x0, out int z0, out int x1, out int z1)
    {
        int cx = Column(point.X), cz = Row(point.Y);
        x0 = Math.Max(cx - 1, 0);
        x1 = Math.Min(cx + 1, _columns - 1);
        z0 = Math.Max(cz - 1, 0);
        z1 = Math.Min(cz + 1, _rows - 1);
    }

    /// <summary>The slots of buckets x0..x1 (inclusive) of one row: [from, to).</summary>
    public void Slots(int row, int x0, int x1, out int from, out int to)
    {
        from = to = 0;
        bool any = false;
        for (int b = row * _columns + x0, last = row * _columns + x1; b <= last; b++)
        {
            if (_stamp[b] != _build) continue;
            if (!any) from = _start[b];
            to = _start[b] + _count[b];
            any = true;
        }
    }

    private void EnsureCapacity(int count)
    {
        if (AgentOf.Length >= count) return;
        int size = Math.Max(count, AgentOf.Length * 2);
        _bucketOf = new int[size];
        AgentOf = new int[size];
        SlotOf = new int[size];
        Positions = new Vector2[size];
        Radii = new float[size];
        Regions = new int[size];
    }

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - _originX) / _size), 0, _columns - 1);

    private int Row(float z) => Math.Clamp((int)MathF.Floor((z - _originZ) / _size), 0, _rows - 1);
}
