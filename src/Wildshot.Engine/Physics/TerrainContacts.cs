using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;
using JParallel = Jitter2.Parallelization.Parallel;
using JThreadPool = Jitter2.Parallelization.ThreadPool;

namespace Wildshot.Engine.Physics;

/// <summary>
/// Contacts between moving bodies and terrains, found on the exact height field. At the start of each step, every
/// shape of every awake dynamic body is tested against the surface under it, and the points go to Jitter as the
/// contacts of one arbiter per shape and terrain; from there they are solved, warm-started, broken and put to sleep
/// like any other contact, with the usual friction and restitution of the pair. Jitter never pairs a body with the
/// terrain's own triangles (<see cref="CollisionRules"/>), which stay for sweeps and overlap queries.
/// <para>Spheres and the two end spheres of a capsule meet the nearest points of the triangles around them; a capsule
/// also gets a sphere where its axis passes closest to a ridge edge of the grid, so it rests on the ridge. A sphere's contact on a
/// triangle's edge or corner is dropped when it lies on or below the plane of a face contact of the same sphere:
/// that face holds the sphere off it already, and such a contact is what makes bodies catch on the seams between
/// flat triangles. Box corners and hull points on the side facing the ground stand on the triangle straight below
/// them, with its normal; grid points that stand above their neighbours, and ridge edges through a box, push out of
/// the box through its nearest face.</para>
/// <para>A point counts while it is within a millimetre of the surface, or closes the gap within the step at the
/// speed it approaches: that contact stops a fast body at the surface instead of letting it sink in. A centre or
/// point under the surface is pushed straight out along the normal of the triangle above it.</para>
/// <para>Bodies are tested on Jitter's worker threads when the step is multithreaded. Each writes only to its own
/// arbiters, and arbiters for pairs that touch for the first time are created afterwards on the calling thread in
/// body order, so the run is the same on any number of threads.</para>
/// </summary>
internal sealed class TerrainContacts
{
    /// <summary>Fewest bodies worth a task of their own on a worker.</summary>
    private const int BodiesPerTask = 8;

    [ThreadStatic]
    private static SurfaceContactFinder? t_finder;

    private readonly JitterWorld _world;
    private readonly List<Rigidbody> _bodies;
    private readonly List<TerrainCollider> _terrains;
    private readonly CollisionRules _rules;
    private readonly Action<JParallel.Batch> _touchBatch;
    private readonly List<Ground> _grounds = new();
    private readonly List<JBody> _moving = new();
    private bool[] _firstTouch = Array.Empty<bool>();
    private float _deltaTime;

    public TerrainContacts(JitterWorld world, List<Rigidbody> bodies, List<TerrainCollider> terrains, CollisionRules rules)
    {
        _world = world;
        _bodies = bodies;
        _terrains = terrains;
        _rules = rules;
        _touchBatch = batch =>
        {
            for (int i = batch.Start; i < batch.End; i++) TouchExisting(i);
        };
    }

    /// <summary>Registers this step's terrain contacts of every awake dynamic body. Runs inside the step, before Jitter's narrow phase.</summary>
    public void Generate(float deltaTime, bool multiThreaded)
    {
        _grounds.Clear();
        foreach (var terrain in _terrains)
            if (terrain.OwnBody is { } ground && terrain.Field is { } field) _grounds.Add(new Ground(terrain, ground, field, terrain.WorldOrigin));
        _moving.Clear();
        if (_grounds.Count > 0)
            foreach (var rb in _bodies)
                if (!rb.IsKinematic && (rb.Body!.IsActive || !rb.IsSleeping)) _moving.Add(rb.Body!);
        if (_moving.Count == 0) return;

        _deltaTime = deltaTime;
        int count = _moving.Count;
        if (_firstTouch.Length < count) _firstTouch = new bool[Math.Max(count, 2 * _firstTouch.Length)];
        int tasks = multiThreaded ? Math.Min(JThreadPool.Instance.ThreadCount, count / BodiesPerTask) : 1;
        if (tasks > 1) JParallel.ForBatch(0, count, tasks, _touchBatch, execute: true);
        else for (int i = 0; i < count; i++) TouchExisting(i);

        for (int i = 0; i < count; i++)
        {
            if (!_firstTouch[i]) continue;
            _firstTouch[i] = false;
            TouchNew(_moving[i]);
        }
    }

    /// <summary>Registers a body's contacts into the arbiters it already has; marks it when a shape touches a terrain anew.</summary>
    private void TouchExisting(int index)
    {
        var finder = t_finder ??= new SurfaceContactFinder();
        JBody body = _moving[index];
        foreach (var shape in body.Shapes)
        {
            if (ColliderShapes.OwnerOf(shape) is not { } owner) continue;
            foreach (var ground in _grounds)
            {
                if (!_rules.MayCollide(ground.Terrain, owner)) continue;
                finder.Collect(shape, body, ground.Field, ground.Origin, _deltaTime);
                if (finder.Found.Count == 0) continue;
                if (FindArbiter(body, ground.Body, shape) is { } arbiter) Fill(arbiter, finder.Found, ground.Origin);
                else _firstTouch[index] = true;
            }
        }
    }

    /// <summary>Creates the arbiters of a body's shapes that touch a terrain for the first time and registers their contacts.</summary>
    private void TouchNew(JBody body)
    {
        var finder = t_finder ??= new SurfaceContactFinder();
        foreach (var shape in body.Shapes)
        {
            if (ColliderShapes.OwnerOf(shape) is not { } owner) continue;
            foreach (var ground in _grounds)
            {
                if (!_rules.MayCollide(ground.Terrain, owner) || FindArbiter(body, ground.Body, shape) is not null) continue;
                finder.Collect(shape, body, ground.Field, ground.Origin, _deltaTime);
                if (finder.Found.Count == 0) continue;
                _world.GetOrCreateArbiter(ground.Body.RigidBodyId, shape.ShapeId, ground.Body, body, out Arbiter arbiter);
                foreach (var contact in finder.Found)
                    _world.RegisterContact(arbiter, contact.OnSurface + ground.Origin, contact.OnBody + ground.Origin, contact.Normal);
            }
        }
    }

    /// <summary>The arbiter of a shape and a terrain, from the body's own contact list (no lock, unlike the world's lookup).</summary>
    private static Arbiter? FindArbiter(JBody body, JBody ground, RigidBodyShape shape)
    {
        foreach (var arbiter in body.Contacts)
        {
            if (arbiter.Body1 != ground) continue;
            ArbiterKey key = arbiter.Handle.Data.Key;
            if (key.Key1 == ground.RigidBodyId && key.Key2 == shape.ShapeId) return arbiter;
        }
        return null;
    }

    /// <summary>
    /// Adds contacts to an existing arbiter. The world's registration does the same under one lock for all threads;
    /// each of our arbiters is written by one thread only, so its data is filled directly.
    /// </summary>
    private static void Fill(Arbiter arbiter, List<SurfaceContact> contacts, Vector3 origin)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        data.ResetMode(ContactData.SolveMode.None);
        foreach (var contact in contacts)
        {
            JVector onSurface = contact.OnSurface + origin, onBody = contact.OnBody + origin, normal = contact.Normal;
            data.AddContact(onSurface, onBody, normal);
        }
    }

    /// <summary>A terrain as this step sees it (its world position read once, on the calling thread).</summary>
    private readonly record struct Ground(TerrainCollider Terrain, JBody Body, HeightField Field, Vector3 Origin);
}
