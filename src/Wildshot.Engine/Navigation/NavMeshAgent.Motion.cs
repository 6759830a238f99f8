using System.Numerics;

namespace Wildshot.Engine.Navigation;

// One movement step of the agent, driven by NavCrowd: steer along the path, accelerate, slide along the edge of the
// walkable area, then settle on the ground and turn.
public sealed partial class NavMeshAgent
{
    /// <summary>Within this distance of a corner the agent checks whether the one after it is in sight yet.</summary>
    private const float CornerLookDistance = 2f;

    /// <summary>Shortest time between two searches of an agent that keeps running into the edge of the walkable area.</summary>
    private const float SearchAgainInterval = 0.25f;

    private Vector2 _velocity;
    private float _searchAgainAt;

    /// <summary>Prepares a step; false when the agent is off the navigation data and sits this frame out.</summary>
    internal bool BeginStep()
    {
        Sync();
        return _onMesh;
    }

    internal bool CanStand(NavGrid grid, Vector2 point) => grid.RegionAt(point.X, point.Y) == _region;

    /// <summary>The region of the navigation data the agent stands in (0 when off it).</summary>
    internal int Region => _region;

    /// <summary>The velocity the path asks for: towards the next corner, braking to stop at the stopping distance.</summary>
    internal Vector2 DesiredVelocity(NavGrid grid, Vector2 position)
    {
        if (!HasPath || IsStopped) return Vector2.Zero;
        AdvanceCorners(grid, position);
        Vector2 target = Planar(_corners[_next]);
        Vector2 toTarget = target - position;
        float distance = toTarget.Length();
        float toStop = distance + _tail[_next] - StoppingDistance;
        if (toStop <= 1e-4f || distance < 1e-5f) return Vector2.Zero;
        float speed = AutoBraking ? MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * toStop)) : Speed;
        return toTarget * (speed / distance);
    }

    /// <summary>
    /// Moves on to the next corner once it is in sight. Only checked near a corner; far from it, the corner itself is
    /// what the agent heads for.
    /// </summary>
    private void AdvanceCorners(NavGrid grid, Vector2 position)
    {
        while (_next < _corners.Count - 1)
        {
            float distance = Vector2.Distance(position, Planar(_corners[_next]));
            if (distance > CornerLookDistance || !grid.IsSegmentWalkable(position, Planar(_corners[_next + 1]))) break;
            _next++;
        }
    }

    /// <summary>Accelerates towards the wanted velocity and moves; returns the new position (X, Z).</summary>
    internal Vector2 Integrate(NavGrid grid, Vector2 position, Vector2 wanted, float deltaTime)
    {
        Vector2 change = wanted - _velocity;
        float maxChange = Acceleration * deltaTime;
        float changeLength = change.Length();
        if (changeLength > maxChange) change *= maxChange / changeLength;
        _velocity += change;

        Vector2 step = _velocity * deltaTime;
        if (HasPath && !IsStopped && _next == _corners.Count - 1)
        {
            // Land on the stopping point rather than step past it.
            float toStop = Vector2.Distance(position, Planar(_corners[_next])) - StoppingDistance;
            float stepLength = step.Length();
            if (toStop > 0f && stepLength > toStop)
            {
                step *= toStop / stepLength;
                _velocity = Vector2.Zero;
            }
        }

        bool fellShort = Slide(grid, position, step, out Vector2 moved);
        if (fellShort) _velocity = (moved - position) / deltaTime;
        // Steered aside (by neighbours) or stopped short (by cutting a corner), the agent may have lost sight of its
        // next corner: then it searches again from here. Heading straight for the corner unhindered, it cannot have.
        if ((fellShort || !HeadsFor(step, position)) && HasPath && !IsStopped && Time.Time >= _searchAgainAt
            && !grid.IsSegmentWalkable(moved, Planar(_corners[_next])))
        {
            _searchAgainAt = Time.Time + SearchAgainInterval;
            SearchAgain(moved);
        }
        return moved;
    }

    /// <summary>True when a step points straight at the next corner of the path.</summary>
    private bool HeadsFor(Vector2 step, Vector2 position)
    {
        if (!HasPath) return true;
        Vector2 toCorner = Planar(_corners[_next]) - position;
        float cross = step.X * toCorner.Y - step.Y * toCorner.X;
        return Vector2.Dot(step, toCorner) > 0f && MathF.Abs(cross) <= 1e-4f * step.Length() * toCorner.Length();
    }

    /// <summary>
    /// Moves in steps of at most half a cell; a blocked step keeps whichever axis is free. True when the agent did
    /// not cover the whole step (blocked, or a step too short to take).
    /// </summary>
    private bool Slide(NavGrid grid, Vector2 from, Vector2 step, out Vector2 moved)
    {
        moved = from;
        float length = step.Length();
        if (length < 1e-7f) return step != Vector2.Zero;
        int count = Math.Min(64, (int)MathF.Ceiling(length / (grid.CellSize * 0.5f)));
        Vector2 part = step / count;
        bool blocked = false;
        for (int i = 0; i < count; i++)
        {
            if (CanStand(grid, moved + part))
            {
                moved += part;
                continue;
            }
            blocked = true;
            if (CanStand(grid, new Vector2(moved.X + part.X, moved.Y))) moved.X += part.X;
            else if (CanStand(grid, new Vector2(moved.X, moved.Y + part.Y))) moved.Y += part.Y;
            else break;
        }
        return blocked;
    }

    /// <summary>Settles on the ground, writes the transform, and records the velocity of the step.</summary>
    internal void FinishStep(NavGrid grid, Vector3 start, Vector2 position, float deltaTime)
    {
        float height = grid.HeightAt(position.X, position.Y);
        var end = new Vector3(position.X, float.IsNaN(height) ? start.Y : height, position.Y);
        Velocity = (end - start) / deltaTime;
        if (end != start) Transform.Position = end;
        _writtenPosition = Transform.Position;
        if (UpdateRotation) TurnTowardsMotion(deltaTime);
    }

    private void TurnTowardsMotion(float deltaTime)
    {
        if (_velocity.LengthSquared() < 0.01f) return;
        Vector3 forward = Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z);
        float wanted = MathF.Atan2(_velocity.X, _velocity.Y);
        float delta = MathF.IEEERemainder(wanted - current, 2f * MathF.PI);
        float maxTurn = AngularSpeed * MathF.PI / 180f * deltaTime;
        float yaw = current + Math.Clamp(delta, -maxTurn, maxTurn);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
