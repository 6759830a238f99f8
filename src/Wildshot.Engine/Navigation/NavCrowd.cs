using System.Numerics;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// Moves all agents one step: each asks its path for a velocity, bends it around neighbours (keep a little personal
/// space, step aside from an agent in the way, always to the same side so two agents meeting head-on pass each
/// other), moves, and then overlapping agents are pushed apart, each only onto ground it may stand on. Neighbours
/// are found through a bucket grid over the navigation data, so a step costs about linear time in the number of
/// agents. Agents move in the order they were enabled, so a run is the same every time.
/// <para>What the neighbour passes read (positions, radii, regions) sits in flat arrays in bucket order
/// (<see cref="NavAgentBuckets"/>); the passes never touch an agent object.</para>
/// </summary>
internal sealed class NavCrowd
{
    private const float LookAhead = 1f;
    private const float PersonalSpace = 0.2f;
    private const int SeparationPasses = 2;

    private readonly List<NavMeshAgent> _active = new();
    private readonly NavAgentBuckets _buckets = new();
    private Vector3[] _start = Array.Empty<Vector3>();
    private Vector2[] _position = Array.Empty<Vector2>();
    private Vector2[] _wanted = Array.Empty<Vector2>();
    private float[] _radius = Array.Empty<float>();
    private int[] _region = Array.Empty<int>();

    public void Step(NavGrid grid, IReadOnlyList<NavMeshAgent> agents, float deltaTime)
    {
        if (deltaTime <= 0f) return;
        _active.Clear();
        for (int i = 0; i < agents.Count; i++)
            if (agents[i].BeginStep()) _active.Add(agents[i]);
        int count = _active.Count;
        if (count == 0) return;
        EnsureCapacity(count);

        float maxRadius = 0f;
        for (int i = 0; i < count; i++)
        {
            var agent = _active[i];
            _start[i] = agent.Transform.Position;
            _position[i] = new Vector2(_start[i].X, _start[i].Z);
            _radius[i] = agent.Radius;
            _region[i] = agent.Region;
            maxRadius = MathF.Max(maxRadius, agent.Radius);
            _wanted[i] = agent.DesiredVelocity(grid, _position[i]);
        }

        float bucketSize = MathF.Max(2f, 2f * maxRadius + LookAhead);
        _buckets.Build(grid, _position, _radius, _region, count, bucketSize);
        for (int i = 0; i < count; i++)
            if (_radius[i] > 0f && _wanted[i] != Vector2.Zero) _wanted[i] = AvoidNeighbours(i);
        for (int i = 0; i < count; i++)
            _position[i] = _active[i].Integrate(grid, _position[i], _wanted[i], deltaTime);

        _buckets.Build(grid, _position, _radius, _region, count, bucketSize);
        for (int pass = 0; pass < SeparationPasses; pass++) Separate(grid, count);
        var moved = _buckets.Positions;
        var slotOf = _buckets.SlotOf;
        for (int i = 0; i < count; i++) _position[i] = moved[slotOf[i]];

        for (int i = 0; i < count; i++)
            _active[i].FinishStep(grid, _start[i], _position[i], deltaTime);
    }

    private Vector2 AvoidNeighbours(int i)
    {
        Vector2 velocity = _wanted[i];
        float speed = velocity.Length();
        Vector2 direction = velocity / speed;
        var right = new Vector2(direction.Y, -direction.X);
        Vector2 p = _position[i];
        Vector2 push = Vector2.Zero;
        var positions = _buckets.Positions;
        var radii = _buckets.Radii;
        int own = _buckets.SlotOf[i];
        float radius = _radius[i];

        _buckets.Range(p, out int x0, out int z0, out int x1, out int z1);
        for (int bz = z0; bz <= z1; bz++)
        {
            _buckets.Slots(bz, x0, x1, out int from, out int to);
            for (int s = from; s < to; s++)
            {
                if (s == own) continue;
                Vector2 offset = positions[s] - p;
                float reach = radius + radii[s];
                float range = reach + LookAhead;
                float distanceSquared = offset.LengthSquared();
                if (distanceSquared >= range * range || distanceSquared < 1e-10f) continue;
                float distance = MathF.Sqrt(distanceSquared);

                float personal = reach + PersonalSpace;
                if (distance < personal) push -= offset / distance * ((personal - distance) / personal * speed);

                float ahead = Vector2.Dot(offset, direction);
                float lateral = Vector2.Dot(offset, right);
                if (ahead > 0f && MathF.Abs(lateral) < reach)
                {
                    float side = lateral > 0f ? -1f : 1f;
                    push += right * (side * (1f - distance / range) * speed);
                }
            }
        }

        Vector2 result = velocity + push;
        float length = result.Length();
        return length > speed ? result * (speed / length) : result;
    }

    // Moves the slot copies of the positions; the step copies them back afterwards.
    private void Separate(NavGrid grid, int count)
    {
        var positions = _buckets.Positions;
        var radii = _buckets.Radii;
        var regions = _buckets.Regions;
        var agentOf = _buckets.AgentOf;
        var slotOf = _buckets.SlotOf;
        for (int i = 0; i < count; i++)
        {
            if (_radius[i] <= 0f) continue;
            int si = slotOf[i];
            _buckets.Range(positions[si], out int x0, out int z0, out int x1, out int z1);
            for (int bz = z0; bz <= z1; bz++)
            {
                _buckets.Slots(bz, x0, x1, out int from, out int to);
                for (int sj = from; sj < to; sj++)
                {
                    int j = agentOf[sj];
                    if (j <= i) continue;
                    float reach = _radius[i] + radii[sj];
                    Vector2 offset = positions[sj] - positions[si];
                    float distanceSquared = offset.LengthSquared();
                    if (distanceSquared >= reach * reach) continue;
                    float distance = MathF.Sqrt(distanceSquared);
                    Vector2 direction = distance > 1e-5f ? offset / distance : Spread(i, j);
                    Vector2 half = direction * ((reach - distance) * 0.5f);
                    bool iMoves = CanStand(grid, regions[si], positions[si] - half);
                    bool jMoves = CanStand(grid, regions[sj], positions[sj] + half);
                    if (iMoves && jMoves)
                    {
                        positions[si] -= half;
                        positions[sj] += half;
                    }
                    else if (iMoves)
                    {
                        // The other is against a wall: this one takes the whole push when it can.
                        Vector2 full = positions[si] - 2f * half;
                        positions[si] = CanStand(grid, regions[si], full) ? full : positions[si] - half;
                    }
                    else if (jMoves)
                    {
                        Vector2 full = positions[sj] + 2f * half;
                        positions[sj] = CanStand(grid, regions[sj], full) ? full : positions[sj] + half;
                    }
                }
            }
        }
    }

    private static bool CanStand(NavGrid grid, int region, Vector2 point) => grid.RegionAt(point.X, point.Y) == region;

    /// <summary>A fixed direction for two agents at the very same point, so they part the same way every run.</summary>
    private static Vector2 Spread(int i, int j)
    {
        float angle = (i * 0.618034f + j * 0.381966f) * 2f * MathF.PI;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private void EnsureCapacity(int count)
    {
        if (_start.Length >= count) return;
        int size = Math.Max(count, _start.Length * 2);
        Array.Resize(ref _start, size);
        Array.Resize(ref _position, size);
        Array.Resize(ref _wanted, size);
        Array.Resize(ref _radius, size);
        Array.Resize(ref _region, size);
    }
}
