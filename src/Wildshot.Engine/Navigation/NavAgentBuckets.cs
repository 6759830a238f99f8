using System.Numerics;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// Agents binned into square buckets over the navigation data, as linked lists in two arrays; rebuilt each step.
/// A bucket at least as wide as the farthest interaction means the 3 x 3 buckets around a point hold every
/// neighbour that matters.
/// </summary>
internal sealed class NavAgentBuckets
{
    private int[] _first = Array.Empty<int>();
    private int[] _next = Array.Empty<int>();
    private float _originX, _originZ, _size;
    private int _columns, _rows;

    public void Build(NavGrid grid, Vector2[] positions, int count, float size)
    {
        _originX = grid.OriginX;
        _originZ = grid.OriginZ;
        _size = size;
        _columns = Math.Max(1, (int)MathF.Ceiling(grid.Width * grid.CellSize / size));
        _rows = Math.Max(1, (int)MathF.Ceiling(grid.Depth * grid.CellSize / size));
        int buckets = _columns * _rows;
        if (_first.Length < buckets) _first = new int[buckets];
        Array.Fill(_first, -1, 0, buckets);
        if (_next.Length < count) _next = new int[Math.Max(count, _next.Length * 2)];

        // Inserted from the last agent so each bucket lists its agents in order.
        for (int i = count - 1; i >= 0; i--)
        {
            int b = Row(positions[i].Y) * _columns + Column(positions[i].X);
            _next[i] = _first[b];
            _first[b] = i;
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

    public int First(int column, int row) => _first[row * _columns + column];

    public int Next(int agent) => _next[agent];

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - _originX) / _size), 0, _columns - 1);

    private int Row(float z) => Math.Clamp((int)MathF.Floor((z - _originZ) / _size), 0, _rows - 1);
}
