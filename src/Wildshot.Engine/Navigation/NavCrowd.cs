using System.Numerics;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// Moves all agents one step: each asks its path for a velocity, bends it around neighbours (keep a little personal
/// space, step aside from an agent in the way, always to the same side so two agents meeting head-on pass each
/// other), moves, and then overlapping agents are pushed apart, each only onto ground it may stand on. Neighbours
/// are found through a bucket grid over the navigation data, so a step costs about linear time in the number of
/// agents. Agents move in the order they were enabled, so a run is the same every time.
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
            maxRadius = MathF.Max(maxRadius, agent.Radius);
            _wanted[i] = agent.DesiredVelocity(grid, _position[i]);
        }

        float bucketSize = MathF.Max(2f, 2f * maxRadius + LookAhead);
        _buckets.Build(grid, _position, count, bucketSize);
        for (int i = 0; i < count; i++)
            if (_radius[i] > 0f && _wanted[i] != Vector2.Zero) _wanted[i] = AvoidNeighbours(i);
        for (int i = 0; i < count; i++)
            _position[i] = _active[i].Integrate(grid, _position[i], _wanted[i], deltaTime);

        _buckets.Build(grid, _position, count, bucketSize);
        for (int pass = 0; pass < SeparationPasses; pass++) Separate(grid);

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

        _buckets.Range(p, out int x0, out int z0, out int x1, out int z1);
        for (int bz = z0; bz <= z1; bz++)
        for (int bx = x0; bx <= x1; bx++)
        for (int j = _buckets.First(bx, bz); j >= 0; j = _buckets.Next(j))
        {
            if (j == i) continue;
            Vector2 offset = _position[j] - p;
            float reach = _radius[i] + _radius[j];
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

        Vector2 result = velocity + push;
        float length = result.Length();
        return length > speed ? result * (speed / length) : result;
    }

    private void Separate(NavGrid grid)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            if (_radius[i] <= 0f) continue;
            _buckets.Range(_position[i], out int x0, out int z0, out int x1, out int z1);
            for (int bz = z0; bz <= z1; bz++)
            for (int bx = x0; bx <= x1; bx++)
            for (int j = _buckets.First(bx, bz); j >= 0; j = _buckets.Next(j))
            {
                if (j <= i) continue;
                float reach = _radius[i] + _radius[j];
                Vector2 offset = _position[j] - _position[i];
                float distanceSquared = offset.LengthSquared();
                if (distanceSquared >= reach * reach) continue;
                float distance = MathF.Sqrt(distanceSquared);
                Vector2 direction = distance > 1e-5f ? offset / distance : Spread(i, j);
                Vector2 half = direction * ((reach - distance) * 0.5f);
                bool iMoves = _active[i].CanStand(grid, _position[i] - half);
                bool jMoves = _active[j].CanStand(grid, _position[j] + half);
                if (iMoves && jMoves)
                {
                    _position[i] -= half;
                    _position[j] += half;
                }
                else if (iMoves)
                {
                    // The other is against a wall: this one takes the whole push when it can.
                    Vector2 full = _position[i] - 2f * half;
                    _position[i] = _active[i].CanStand(grid, full) ? full : _position[i] - half;
                }
                else if (jMoves)
                {
                    Vector2 full = _position[j] + 2f * half;
                    _position[j] = _active[j].CanStand(grid, full) ? full : _position[j] + half;
                }
            }
        }
    }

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
    }
}
