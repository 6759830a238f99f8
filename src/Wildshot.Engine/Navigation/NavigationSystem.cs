using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Scenes;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// The world's navigation: the baked walkable data, path and nearest-point queries, and the agents, which move
/// after the frame steps (in <see cref="AfterUpdate"/>) by game time. Queries never throw for bad numbers: a NaN
/// or infinite position simply misses. The data belongs to the loaded scene and is dropped when it unloads.
/// </summary>
public sealed class NavigationSystem : IEngineSystem
{
    private readonly World _world;
    private readonly List<NavMeshAgent> _agents = new();
    private readonly NavCrowd _crowd = new();
    private NavPathfinder? _pathfinder;
    private NavBakeSettings? _pendingBake;
    private (Vector3 Target, int Region, int Version, bool Found, Vector3 Goal) _lastSnap;

    public NavigationSystem(World world) => _world = world;

    /// <summary>The baked data, or null before a bake and after the scene unloads.</summary>
    public NavGrid? Data { get; private set; }

    public bool IsBaked => Data is not null;

    /// <summary>Agents that are active and enabled, in the order they were enabled (the order they move in).</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>
    /// When set (the default), an agent whose new destination is near its old one and in plain sight of the path's
    /// last corner bends the end of its path instead of searching again. This keeps many agents chasing one moving
    /// target cheap.
    /// </summary>
    public bool ReusePaths { get; set; } = true;

    /// <summary>Full path searches run so far (paths bent towards a moved destination are not counted).</summary>
    public int PathSearches { get; private set; }

    internal int DataVersion { get; private set; }

    /// <summary>
    /// Bakes walkable data from the world's static colliders and terrain and replaces the current data. Static
    /// colliders are the active, enabled, solid ones on the settings' layers that no rigid body, character
    /// controller or navigation agent carries; ground is the first of them a ray straight down meets.
    /// Called while a scene is being built, or from a hook while a hierarchy is made live or shown (an enable hook
    /// runs before the objects below its own are enabled), the bake waits until every object of it is live and
    /// enabled (right after their enable hooks, before any set-up hook) and the call returns true if the settings are
    /// valid. Invalid settings,
    /// no static geometry or an area too large write one error line, return false and keep the current data.
    /// </summary>
    public bool Bake(NavBakeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.Validate() is { } error)
        {
            _world.Log.Error($"Navigation bake failed: {error}.");
            return false;
        }
        if (_world.IsBuilding || _world.Lifecycle.InEnablePass)
        {
            _pendingBake = settings;
            return true;
        }
        return Bake(new PhysicsNavGeometry(_world, settings), settings);
    }

    /// <summary>
    /// Bakes walkable data from geometry and replaces the current data; agents are placed onto the new data.
    /// Invalid settings or an area too large write one error line, return false and keep the current data.
    /// </summary>
    public bool Bake(INavGeometry geometry, NavBakeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        ArgumentNullException.ThrowIfNull(settings);
        var grid = NavGridBaker.Bake(geometry, settings, out string? error);
        if (grid is null)
        {
            _world.Log.Error($"Navigation bake failed: {error}.");
            return false;
        }
        Replace(grid);
        return true;
    }

    /// <summary>Drops the data; every agent is then off the navigation data.</summary>
    public void Clear() => Replace(null);

    /// <summary>
    /// The nearest point on walkable ground within maxDistance of source (a 3D distance to the ground surface).
    /// The area mask must include <see cref="NavAreas.WalkableMask"/>. On a miss, hit is <see cref="NavHit.None"/>.
    /// </summary>
    public bool SamplePosition(Vector3 source, out NavHit hit, float maxDistance, int areaMask)
    {
        hit = NavHit.None;
        if (Data is null || !NavAreas.IncludesWalkable(areaMask)) return false;
        if (!Data.TryFindNearest(source, maxDistance, 0, out Vector3 point, out float distance)) return false;
        hit = new NavHit(point, true, distance);
        return true;
    }

    /// <summary>
    /// A path between two points. The start is moved to the nearest walkable point within the bake's
    /// PlacementRadius, the end to the nearest point within it that the start's region holds. True with a complete
    /// path when both ends are found; false with an empty, invalid path when an end is off the data or not connected
    /// to the start (for example a closed room).
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path, int areaMask = NavAreas.AllMask)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (Data is null || !NavAreas.IncludesWalkable(areaMask)) return false;
        float reach = Data.Settings.PlacementRadius;
        if (!Data.TryFindNearest(from, reach, 0, out Vector3 start, out _)) return false;
        // The goal is the nearest point the start's region holds: beside a vehicle or a boulder, not on the top of it
        // (a region of its own) that may lie nearer.
        if (!Data.TryFindNearest(to, reach, Data.RegionAt(start.X, start.Z), out Vector3 goal, out _)) return false;
        if (!FindCorners(start, goal, path.CornerList)) return false;
        path.Status = NavPathStatus.Complete;
        return true;
    }

    public void AfterUpdate(float deltaTime)
    {
        if (Data is not null) _crowd.Step(Data, _agents, deltaTime);
    }

    public void SceneUnloading() => Clear();

    public void HierarchyChanged()
    {
        // A hierarchy made ready during a scene's build waits for the scene to be made live.
        if (_pendingBake is not { } settings || _world.IsBuilding) return;
        _pendingBake = null;
        Bake(settings);
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    /// <summary>
    /// The nearest point of a region within DestinationSearchRadius of a destination. The last answer is kept, since
    /// a pack of hunters asks for the same target one after another.
    /// </summary>
    internal bool TrySnapDestination(Vector3 target, int region, out Vector3 goal)
    {
        goal = _lastSnap.Goal;
        if (_lastSnap.Version == DataVersion && _lastSnap.Region == region && _lastSnap.Target == target) return _lastSnap.Found;
        var grid = Data!;
        bool found = grid.TryFindNearest(target, grid.Settings.DestinationSearchRadius, region, out goal, out _);
        _lastSnap = (target, region, DataVersion, found, goal);
        return found;
    }

    /// <summary>Full search between two walkable points of one region; appends the corners.</summary>
    internal bool FindCorners(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        if (Data is null) return false;
        _pathfinder ??= new NavPathfinder(Data);
        PathSearches++;
        return _pathfinder.FindPath(new Vector2(start.X, start.Z), new Vector2(goal.X, goal.Z), corners);
    }

    private void Replace(NavGrid? grid)
    {
        Data = grid;
        _pathfinder = null;
        DataVersion++;
        foreach (var agent in _agents.ToArray()) agent.PlaceAfterBake();
    }
}
