using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Benchmarks;

/// <summary>
/// A level like the game's: a 128 × 128-cell terrain (1.6 m cells, about 205 m across) with 2,000 static boxes,
/// spheres and capsules standing on it. Rays start 1–2 m above the ground at random places and go in random
/// directions from slightly up to steeply down, up to 100 m: the mix of shots and sight lines the game casts.
/// </summary>
[MedianColumn]
public class PhysicsRayBenchmarks
{
    private const int RayCount = 1000;
    private PhysicsLevel _level = null!;
    private Vector3[] _origins = null!;
    private Vector3[] _directions = null!;
    private Vector3[] _skyward = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = new PhysicsLevel(staticColliders: 2000);
        var random = _level.World.Random;
        _origins = new Vector3[RayCount];
        _directions = new Vector3[RayCount];
        _skyward = new Vector3[RayCount];
        for (int i = 0; i < RayCount; i++)
        {
            Vector3 ground = _level.RandomGroundPoint();
            _origins[i] = ground + new Vector3(0, random.Range(1f, 2f), 0);
            float yaw = random.Range(0f, MathF.Tau);
            _directions[i] = Vector3.Normalize(new Vector3(MathF.Sin(yaw), random.Range(-0.6f, 0.1f), MathF.Cos(yaw)));
        }
        // Shots at the sky: 10 to 60 degrees up, each checked to meet nothing (a prop right above is skipped).
        for (int i = 0; i < RayCount; i++)
        {
            do
            {
                float yaw = random.Range(0f, MathF.Tau), pitch = random.Range(10f, 60f) * MathF.PI / 180f;
                _skyward[i] = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
            } while (_level.Physics.Raycast(_origins[i], _skyward[i], out _, LongRay));
        }
    }

    private const float LongRay = 1000f;

    /// <summary>Nearest hit; time per ray.</summary>
    [Benchmark(OperationsPerInvoke = RayCount)]
    public int Raycast()
    {
        int hits = 0;
        var physics = _level.Physics;
        for (int i = 0; i < RayCount; i++)
            if (physics.Raycast(_origins[i], _directions[i], out _, 100f)) hits++;
        return hits;
    }

    /// <summary>Long rays that meet nothing (shots at the sky); time per ray.</summary>
    [Benchmark(OperationsPerInvoke = RayCount)]
    public int RaycastLongMiss()
    {
        int hits = 0;
        var physics = _level.Physics;
        for (int i = 0; i < RayCount; i++)
            if (physics.Raycast(_origins[i], _skyward[i], out _, LongRay)) hits++;
        return hits;
    }

    /// <summary>Every hit, sorted; time per ray.</summary>
    [Benchmark(OperationsPerInvoke = RayCount)]
    public int RaycastNonAlloc()
    {
        int hits = 0;
        var physics = _level.Physics;
        var buffer = new RaycastHit[16];
        for (int i = 0; i < RayCount; i++) hits += physics.RaycastNonAlloc(_origins[i], _directions[i], buffer, 100f);
        return hits;
    }
}

/// <summary>
/// One physics step of the same level with 200 dynamic boxes, spheres and capsules that have landed on it.
/// Resting = false keeps those 200 bodies from ever sleeping (the worst case: a level just shaken by explosions);
/// Resting = true lets them sleep as they do in play once things settle. The level itself sleeps in both.
/// </summary>
[MedianColumn]
public class PhysicsStepBenchmarks
{
    private PhysicsLevel _level = null!;

    [Params(true, false)]
    public bool MultiThreaded { get; set; }

    [Params(false, true)]
    public bool Resting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = new PhysicsLevel(staticColliders: 2000);
        _level.Physics.MultiThreaded = MultiThreaded;
        foreach (var body in _level.DropBodies(200))
            if (!Resting) body.Body!.DeactivationTime = TimeSpan.MaxValue;
        for (int i = 0; i < 200; i++) _level.Physics.Step(PhysicsLevel.FixedStep); // 4 s: everything has landed
    }

    [Benchmark]
    public void Step() => _level.Physics.Step(PhysicsLevel.FixedStep);
}

internal sealed class PhysicsLevel
{
    public const float FixedStep = 0.02f;
    private const int Cells = 128;
    private const float CellSize = 1.6f;
    private readonly TerrainCollider _terrain;

    public PhysicsLevel(int staticColliders)
    {
        World = new World(new WorldOptions { Seed = 7 });
        Physics = World.Physics();
        var heights = new float[Cells + 1, Cells + 1];
        for (int x = 0; x <= Cells; x++)
            for (int z = 0; z <= Cells; z++)
                heights[x, z] = 3f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f) + 0.8f * MathF.Sin(x * 0.31f + z * 0.23f);
        _terrain = new GameObject(World, "Terrain").AddComponent<TerrainCollider>();
        _terrain.SetHeights(heights, CellSize, Vector3.Zero);

        for (int i = 0; i < staticColliders; i++)
        {
            var go = new GameObject(World, "Prop") { Layer = i % 2 };
            Vector3 ground = RandomGroundPoint();
            switch (i % 3)
            {
                case 0:
                    var size = new Vector3(World.Random.Range(0.5f, 4f), World.Random.Range(0.5f, 5f), World.Random.Range(0.5f, 4f));
                    go.Transform.Position = ground + new Vector3(0, size.Y / 2f, 0);
                    go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, World.Random.Range(0f, MathF.Tau));
                    go.AddComponent<BoxCollider>().Size = size;
                    break;
                case 1:
                    float radius = World.Random.Range(0.3f, 1.5f);
                    go.Transform.Position = ground + new Vector3(0, radius * 0.7f, 0);
                    go.AddComponent<SphereCollider>().Radius = radius;
                    break;
                default:
                    go.Transform.Position = ground + new Vector3(0, 2f, 0);
                    var trunk = go.AddComponent<CapsuleCollider>();
                    trunk.Radius = World.Random.Range(0.2f, 0.6f);
                    trunk.Height = 4f;
                    break;
            }
        }
        Physics.SyncTransforms();
    }

    public World World { get; }

    public PhysicsSystem Physics { get; }

    public Vector3 RandomGroundPoint()
    {
        float extent = Cells * CellSize;
        float x = World.Random.Range(2f, extent - 2f), z = World.Random.Range(2f, extent - 2f);
        return new Vector3(x, _terrain.SampleHeight(x, z), z);
    }

    public List<Rigidbody> DropBodies(int count)
    {
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject(World, "Debris");
            go.Transform.Position = RandomGroundPoint() + new Vector3(0, World.Random.Range(2f, 6f), 0);
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.8f); break;
                case 1: go.AddComponent<SphereCollider>().Radius = 0.35f; break;
                default:
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.25f;
                    capsule.Height = 1.2f;
                    break;
            }
            var body = go.AddComponent<Rigidbody>();
            body.Mass = 10f;
            bodies.Add(body);
        }
        return bodies;
    }
}
