using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// Moves its object over the navigation data towards a destination. The object's position is the agent's feet:
/// the agent keeps it on the ground height of the data, inside the walkable area, and apart from other agents.
/// Paths are computed at once inside <see cref="SetDestination"/>, so <see cref="PathPending"/> is always false and
/// <see cref="HasPath"/> is true as soon as that call succeeds.
/// <para>
/// Placement: when enabled, warped, moved by someone else, or when new data is baked, the agent snaps to the nearest
/// walkable point within the bake's PlacementRadius; when there is none it is off the navigation data
/// (<see cref="IsOnNavMesh"/> false) and does nothing until placed.
/// </para>
/// <para>
/// A destination off the reachable data (outside the walkable area, or in an area with no way in) is moved to the
/// nearest point the agent can reach within the bake's DestinationSearchRadius; the path is then
/// <see cref="NavPathStatus.Partial"/>. When no such point exists SetDestination returns false and the current path
/// is kept.
/// </para>
/// </summary>
public sealed partial class NavMeshAgent : Component
{
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _destination;
    private bool _onMesh;
    private int _region;
    private int _placedVersion = -1;
    private Vector3 _writtenPosition;
    private bool _reportedOffMesh;
    private NavigationSystem? _system;

    /// <summary>Top speed in metres per second. Negative values count as 0; NaN and infinities are ignored, here and below.</summary>
    public float Speed { get => _speed; set => _speed = NonNegative(value, _speed); }

    /// <summary>Largest change of velocity per second, speeding up and braking.</summary>
    public float Acceleration { get => _acceleration; set => _acceleration = NonNegative(value, _acceleration); }

    /// <summary>Fastest turn, degrees per second, when <see cref="UpdateRotation"/> is set.</summary>
    public float AngularSpeed { get => _angularSpeed; set => _angularSpeed = NonNegative(value, _angularSpeed); }

    /// <summary>The agent stops when the remaining path is this short.</summary>
    public float StoppingDistance { get => _stoppingDistance; set => _stoppingDistance = NonNegative(value, _stoppingDistance); }

    /// <summary>Radius used to keep agents apart (the clearance from walls is the bake's AgentRadius).</summary>
    public float Radius { get => _radius; set => _radius = NonNegative(value, _radius); }

    public float Height { get => _height; set => _height = NonNegative(value, _height); }

    /// <summary>While set the agent brakes to a stand and keeps its path; clearing it resumes the path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Turn the object's yaw towards the direction of motion at <see cref="AngularSpeed"/>.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Slow down before the end of the path so as to stop at the stopping distance.</summary>
    public bool AutoBraking { get; set; } = true;

    public bool HasPath => _corners.Count > 0;

    /// <summary>Always false: paths are computed inside <see cref="SetDestination"/>.</summary>
    public bool PathPending => false;

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>The corners of the current path (the first is where it started, the last the destination).</summary>
    public IReadOnlyList<Vector3> PathCorners => _corners;

    /// <summary>The end of the current path; without a path, the last destination asked for. Setting it calls SetDestination.</summary>
    public Vector3 Destination
    {
        get => HasPath ? _corners[^1] : _destination;
        set => SetDestination(value);
    }

    /// <summary>Length of the path still ahead (0 without a path).</summary>
    public float RemainingDistance => HasPath ? RemainingFrom(Transform.Position) : 0f;

    /// <summary>The velocity of the last movement step, in metres per second (zero when standing).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Whether the agent is active, enabled and placed on the navigation data.</summary>
    public bool IsOnNavMesh
    {
        get
        {
            if (!IsActiveAndEnabled || _system is null) return false;
            Sync();
            return _onMesh;
        }
    }

    /// <summary>
    /// Heads for a point and returns true when a path to it, or to the nearest reachable point, was found. A NaN or
    /// infinite point, or an agent off the navigation data, writes one error line and returns false.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsFinite(target))
        {
            Log.Error($"NavMeshAgent on '{Name}': destination ({target.X}, {target.Y}, {target.Z}) is not a finite position; ignored.");
            return false;
        }
        if (!IsOnNavMesh)
        {
            if (!_reportedOffMesh)
                Log.Error($"NavMeshAgent on '{Name}': SetDestination needs an active agent placed on the navigation data; ignored.");
            _reportedOffMesh = true;
            return false;
        }
        _destination = target;
        return PlanTo(target);
    }

    /// <summary>
    /// Moves the agent to the nearest walkable point within PlacementRadius of a position, dropping its path.
    /// False (and the agent is not moved) when there is no such point or the position is not finite.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!IsFinite(position))
        {
            Log.Error($"NavMeshAgent on '{Name}': warp position ({position.X}, {position.Y}, {position.Z}) is not a finite position; ignored.");
            return false;
        }
        if (!IsActiveAndEnabled || _system?.Data is not { } grid) return false;
        if (!grid.TryFindNearest(position, grid.Settings.PlacementRadius, 0, out Vector3 point, out _)) return false;
        ClearPath();
        SetPlaced(grid, point);
        return true;
    }

    /// <summary>Drops the current path; the agent brakes to a stand.</summary>
    public void ResetPath() => ClearPath();

    protected override void OnEnable()
    {
        _system = World.Navigation();
        _system.Register(this);
        _placedVersion = -1;
        Sync();
    }

    protected override void OnDisable()
    {
        _system?.Unregister(this);
        ClearPath();
        Velocity = Vector3.Zero;
        _velocity = Vector2.Zero;
        _onMesh = false;
        _placedVersion = -1;
    }

    /// <summary>New data was baked (or cleared): place the agent again and give up the old path.</summary>
    internal void PlaceAfterBake()
    {
        ClearPath();
        _placedVersion = -1;
        Sync();
    }

    /// <summary>Places the agent again when the data changed or its object was moved by someone else.</summary>
    internal void Sync()
    {
        if (_system is null) return;
        Vector3 position = Transform.Position;
        if (_placedVersion == _system.DataVersion && position == _writtenPosition) return;
        bool moved = _placedVersion == _system.DataVersion;
        _placedVersion = _system.DataVersion;
        _onMesh = false;
        _region = 0;
        if (_system.Data is not { } grid || !grid.TryFindNearest(position, grid.Settings.PlacementRadius, 0, out Vector3 point, out _))
        {
            ClearPath();
            _writtenPosition = position;
            return;
        }
        SetPlaced(grid, point);
        // Moved by someone else while walking: carry on towards the same destination from here.
        if (moved && HasPath)
        {
            Vector3 destination = _destination;
            ClearPath();
            PlanTo(destination);
        }
    }

    private void SetPlaced(NavGrid grid, Vector3 point)
    {
        Transform.Position = point;
        _writtenPosition = Transform.Position;
        _placedVersion = _system!.DataVersion;
        _region = grid.RegionAt(point.X, point.Z);
        _onMesh = true;
        _reportedOffMesh = false;
        _velocity = Vector2.Zero;
        Velocity = Vector3.Zero;
    }

    private static float NonNegative(float value, float current) => float.IsFinite(value) ? MathF.Max(0f, value) : current;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
