/*
 * Times path queries, bakes and agent frames on the ground and boxes that NavigationLevel
 * generates. The query class bakes once in its setup and then walks through a fixed list of point
 * pairs, while its bake benchmarks start from a new world on each call. The agent class keeps
 * walkers and hunters in two worlds, so ticking one leaves the other still. Its agents,
 * destination index and target angle carry over from call to call, so each frame continues the
 * last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;

namespace Wildshot.Benchmarks;

/// <summary>Path queries and the bake on the 256 m level.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationQueryBenchmarks
{
    private NavigationSystem _nav = null!;
    private ShapeNavGeometry _level = null!;
    private readonly List<(Vector3 From, Vector3 To)> _pairs = new();
    /// <summary>
    /// Passed to each query as the place for its result, so the benchmark itself creates no path
    /// object per call.
    /// </summary>
    private readonly NavPath _path = new();
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _level = NavigationLevel.Build();
        _nav = new World().Navigation();
        _nav.Bake(_level, new NavBakeSettings());
        // The points are used two at a time, so 2,000 of them give 1,000 candidate pairs. The
        // first 256 whose ends are at least 64 m apart are kept, and PathQuery needs at least one
        // because it takes the index modulo the list's count.
        var points = NavigationLevel.WalkablePoints(_nav, 2000, seed: 11);
        for (int i = 0; i + 1 < points.Count && _pairs.Count < 256; i += 2)
            if (Vector3.Distance(points[i], points[i + 1]) >= 64f) _pairs.Add((points[i], points[i + 1]));
    }

    [Benchmark(Description = "Path query: 256 m level, ends 64 m or more apart")]
    public int PathQuery()
    {
        var (from, to) = _pairs[_next++ % _pairs.Count];
        _nav.CalculatePath(from, to, _path);
        return _path.Corners.Count;
    }

    [Benchmark(Description = "Bake: 256 m level, 0.5 m cells")]
    public int Bake()
    {
        var nav = new World().Navigation();
        nav.Bake(_level, new NavBakeSettings());
        return nav.Data!.WalkableCellCount;
    }

    [Benchmark(Description = "Bake from physics: 256 m terrain and 640 box colliders, 0.5 m cells")]
    public int BakeFromPhysics()
    {
        // The timed work includes filling this world with the terrain and boxes, not only the bake
        // that reads them.
        var world = new World();
        NavigationLevel.BuildColliders(world);
        world.Navigation().Bake(new NavBakeSettings());
        return world.Navigation().Data!.WalkableCellCount;
    }
}

/// <summary>
/// One frame of agent movement: 500 agents walking to far destinations (taking a new one on arrival), and 100
/// hunters re-aiming at one moving target every frame, with path reuse on and off.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationAgentBenchmarks
{
    private const float Frame = 1f / 60f;

    private World _walkers = null!;
    private List<NavMeshAgent> _walkerAgents = null!;
    private List<Vector3> _destinations = null!;
    private int _nextDestination;

    private World _hunt = null!;
    private List<NavMeshAgent> _hunters = null!;
    private int _huntFrame;

    [Params(true, false)]
    public bool ReusePaths { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var level = NavigationLevel.Build();

        _walkers = new World();
        var walkNav = _walkers.Navigation();
        walkNav.Bake(level, new NavBakeSettings());
        walkNav.ReusePaths = ReusePaths;
        // The bake must come first, because the points are sampled from the baked grid. The 500
        // agents take the first 500 destinations here and the later ones as they arrive.
        _destinations = NavigationLevel.WalkablePoints(walkNav, 4000, seed: 5);
        _walkerAgents = Spawn(_walkers, NavigationLevel.WalkablePoints(walkNav, 500, seed: 3));
        foreach (var agent in _walkerAgents) agent.SetDestination(NextDestination());
        _walkers.Tick(Frame);

        _hunt = new World();
        var huntNav = _hunt.Navigation();
        huntNav.Bake(level, new NavBakeSettings());
        huntNav.ReusePaths = ReusePaths;
        // Hunters start in a ring 20 m to 60 m from the level's centre, around the 30 m circle the
        // target runs on. The ring is about 15% of the level's area, hence the 4,000 points drawn
        // to find 100.
        var starts = NavigationLevel.WalkablePoints(huntNav, 4000, seed: 9)
            .Where(p => Vector3.Distance(p, new Vector3(128f, 0f, 128f)) is > 20f and < 60f).Take(100).ToList();
        _hunters = Spawn(_hunt, starts);
        foreach (var hunter in _hunters) hunter.StoppingDistance = 3f;
        _hunt.Tick(Frame);
    }

    [Benchmark(Description = "Frame: 500 agents walking")]
    public void FiveHundredAgents()
    {
        // Arrivals are handled before the tick, so a new destination is already set when the frame
        // runs.
        foreach (var agent in _walkerAgents)
            if (agent.RemainingDistance < 1f) agent.SetDestination(NextDestination());
        _walkers.Tick(Frame);
    }

    [Benchmark(Description = "Frame: 100 hunters re-aimed at a moving target")]
    public void HuntersChasingOneTarget()
    {
        // The target circles the middle of the level at 5 m/s.
        float angle = ++_huntFrame * Frame * 5f / 30f;
        // The angle grows by 1/360 rad a frame, so one lap takes about 2,262 frames, or 38 s of
        // game time.
        var target = new Vector3(128f + 30f * MathF.Cos(angle), 0f, 128f + 30f * MathF.Sin(angle));
        foreach (var hunter in _hunters) hunter.SetDestination(target);
        _hunt.Tick(Frame);
    }

    /// <summary>
    /// All walkers draw from this one sequence, which starts again at the first point after the
    /// last.
    /// </summary>
    private Vector3 NextDestination() => _destinations[_nextDestination++ % _destinations.Count];

    private static List<NavMeshAgent> Spawn(World world, List<Vector3> positions)
    {
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < positions.Count; i++)
        {
            var go = new GameObject(world, "agent" + i);
            go.Transform.Position = positions[i];
            agents.Add(go.AddComponent<NavMeshAgent>());
        }
        return agents;
    }
}
