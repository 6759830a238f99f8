/*
 * Builds a fixed valley from the world's random source and fills it with things to draw, so the
 * result depends on that source and on the order of the draws. Build makes a height grid first,
 * because the terrain tiles and the HeightAt function handed to the later steps both read it.
 * Scatter, Walkers, Campfire and Viewer then place their objects on that ground. After that two
 * components keep the scene moving: CircleWalker moves each animal and its legs, and TracerLoop
 * fires from the camera's gun.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Scenes;
using Wildshot.Kit.Effects;
using Color = Wildshot.Engine.Rendering.Color;

namespace Wildshot.Content.Scenes;

/// <summary>
/// A development scene for the renderer: a valley of terrain with 1,400 trees and 600 rocks, 50 animal-sized
/// models walking circles, campfire smoke and sparks, a lamp, tracers and a gun on the weapon layer. The
/// window tests take their screenshots here and the render benchmark measures it.
/// </summary>
public static class RenderTestScene
{
    public const string Name = "RenderTest";

    /// <summary>Build position, clear of the game's own scenes.</summary>
    public const int BuildIndex = 10;

    /// <summary>
    /// Objects are placed in one loop, trees first, and a tree takes one more random draw than a
    /// rock. Changing this count therefore also moves the rocks and the walkers that follow.
    /// </summary>
    public const int TreeCount = 1400;
    public const int RockCount = 600;
    public const int WalkerCount = 50;

    /// <summary>
    /// Height samples along each side. At 2 m apart they cover 127 cells, or 254 m, while code that
    /// multiplies GridSize by CellSize works with 256 m.
    /// </summary>
    private const int GridSize = 128;
    private const float CellSize = 2f;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(World world)
    {
        // Heights, Scatter and Walkers draw from this one source in that order. An extra draw in
        // an earlier step shifts the values that later steps get, and so changes the picture.
        var random = world.Random;
        var heights = Heights(random);
        // Captures the finished grid, so trees, walkers, campfire and camera read the same ground
        // the tiles are made from.
        float HeightAt(float x, float z) => Sample(heights, x, z);

        var sky = new GameObject(world, "Sky").AddComponent<SkySettings>();
        sky.TopColor = new Color(0.22f, 0.42f, 0.75f);
        sky.HorizonColor = new Color(0.72f, 0.80f, 0.88f);
        // Fog takes the horizon colour so that distant ground fades into the sky without a visible
        // edge. It is copied here, so set HorizonColor first.
        sky.FogColor = sky.HorizonColor;
        sky.FogDensity = 0.006f;
        sky.AmbientColor = new Color(0.36f, 0.40f, 0.46f);

        var sun = new GameObject(world, "Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 1.05f;
        sun.Transform.LocalEulerAngles = new Vector3(50, 30, 0);

        // Tiles of 32 m, so the renderer draws only the ground in view, coarse from 56 m on.
        var ground = new Material("Ground");
        foreach (var (mesh, coarse, offset) in MeshBuilder.TerrainTiles(heights, CellSize, 16, GroundColour))
        {
            var tile = new GameObject(world, "Terrain").AddComponent<MeshRenderer>();
            tile.Transform.Position = offset;
            tile.Mesh = mesh;
            tile.LodMesh = coarse;
            tile.LodDistance = 56f;
            tile.SharedMaterial = ground;
        }

        Scatter(world, random, HeightAt);
        Walkers(world, random, HeightAt);
        Campfire(world, HeightAt);
        Viewer(world, HeightAt);
    }

    /// <summary>
    /// Fills the grid with the sum of three waves. Halfway across (fx = 0.5) the valley term is 0
    /// and at x = 0 it is 22; the hills add up to 4 either way and the bumps up to 0.6.
    /// </summary>
    private static float[,] Heights(Wildshot.Engine.Randomness.GameRandom random)
    {
        var heights = new float[GridSize, GridSize];
        // The two phases shift the hills and are the sole random input to the terrain; the valley
        // and the bumps have the same shape on each run.
        float phaseA = random.Range(0f, 6.28f), phaseB = random.Range(0f, 6.28f);
        for (int x = 0; x < GridSize; x++)
            for (int z = 0; z < GridSize; z++)
            {
                float fx = x / (float)GridSize, fz = z / (float)GridSize;
                // A valley along Z between rolling hills, with small bumps.
                float valley = MathF.Pow(MathF.Abs(fx - 0.5f) * 2f, 2f) * 22f;
                float hills = MathF.Sin(fx * 9f + phaseA) * MathF.Cos(fz * 7f + phaseB) * 4f;
                float bumps = MathF.Sin(fx * 41f + fz * 13f) * MathF.Sin(fz * 37f - fx * 11f) * 0.6f;
                heights[x, z] = valley + hills + bumps;
            }
        return heights;
    }

    /// <summary>
    /// Ground height at a world position, blended between the four surrounding samples: first along
    /// X on both Z rows (a and b), then along Z between them. For x = 5, gx is 2.5, so the result
    /// lies halfway between columns 2 and 3.
    /// </summary>
    private static float Sample(float[,] heights, float x, float z)
    {
        // The upper limit of 126.999 keeps ix at 126 or less, so ix + 1 stays within the last
        // index, 127. Positions off the grid get the height at its edge.
        float gx = Math.Clamp(x / CellSize, 0f, GridSize - 1.001f), gz = Math.Clamp(z / CellSize, 0f, GridSize - 1.001f);
        int ix = (int)gx, iz = (int)gz;
        float tx = gx - ix, tz = gz - iz;
        float a = heights[ix, iz] + (heights[ix + 1, iz] - heights[ix, iz]) * tx;
        float b = heights[ix, iz + 1] + (heights[ix + 1, iz + 1] - heights[ix, iz + 1]) * tx;
        return a + (b - a) * tz;
    }

    /// <summary>
    /// Colours the ground by slope, then by height, with snow last so that it covers rock too.
    /// </summary>
    private static Color GroundColour(Vector3 position, Vector3 normal)
    {
        var grass = Color.Lerp(new Color(0.30f, 0.45f, 0.18f), new Color(0.45f, 0.52f, 0.25f), (MathF.Sin(position.X * 0.3f) * MathF.Cos(position.Z * 0.23f) + 1f) * 0.5f);
        var rock = new Color(0.45f, 0.43f, 0.40f);
        var snow = new Color(0.92f, 0.94f, 0.97f);
        // The rock weight is 0 at normal.Y = 0.9 and reaches 1 at 0.65, so gentle slopes stay
        // grass and steep ones turn to rock.
        var c = Color.Lerp(grass, rock, (1f - normal.Y) * 4f - 0.4f);
        // The snow weight rises from 0 at height 18 to 1 at height 22, which just the upper sides
        // of the valley reach.
        return Color.Lerp(c, snow, (position.Y - 18f) * 0.25f);
    }

    /// <summary>
    /// Places trees and rocks from a few shared meshes and two materials, so 2,000 objects need no
    /// mesh of their own. The variety comes from position, turn, scale and the index into the mesh
    /// arrays.
    /// </summary>
    private static void Scatter(World world, Wildshot.Engine.Randomness.GameRandom random, Func<float, float, float> heightAt)
    {
        // Near trees are round; from 22 m on a four-sided crown on a three-sided trunk, without caps, stands in
        // (a quarter of the vertices).
        var trunk = MeshBuilder.Cylinder(0.18f, 2f, 7);
        var crown = MeshBuilder.Cone(1.3f, 3.6f, 9);
        var farTrunk = MeshBuilder.Cylinder(0.2f, 2f, 3, capped: false);
        var farCrown = MeshBuilder.Cone(1.3f, 3.6f, 4, capped: false);
        var leaves = new[] { new Color(0.16f, 0.36f, 0.16f), new Color(0.22f, 0.42f, 0.14f), new Color(0.12f, 0.30f, 0.18f) };
        // Near and far versions of a tree are made with the same leaf colour, so the tint does not
        // change when the coarse mesh takes over.
        var trees = leaves.Select(c => (Near: Tree(trunk, crown, c), Far: Tree(farTrunk, farCrown, c))).ToArray();
        var rocks = new[] { MeshBuilder.Sphere(0.8f, 5, 7), MeshBuilder.Box(new Vector3(1.2f, 0.8f, 1.0f)) };
        var farRock = MeshBuilder.Box(new Vector3(1.1f, 0.9f, 1.1f));
        var bark = new Material("Tree");
        var stone = new Material("Rock") { Color = new Color(0.55f, 0.53f, 0.50f) };
        float extent = GridSize * CellSize;

        for (int i = 0; i < TreeCount + RockCount; i++)
        {
            bool tree = i < TreeCount;
            // The 4 m margin keeps objects between 4 and 252, inside the 254 m that the samples
            // cover.
            float x = random.Range(4f, extent - 4f), z = random.Range(4f, extent - 4f);
            // Keep a clearing around the campfire in front of the viewer.
            if (Vector2.Distance(new Vector2(x, z), new Vector2(extent * 0.5f, 62f)) < 14f) x = (x + extent * 0.3f) % extent;
            // Created after the clearing test, which may have changed x, so the height below is
            // read at the final spot. The test moves x by 76.8 m: 128 becomes 204.8, well outside
            // the 14 m circle.
            var go = new GameObject(world, tree ? "Tree" : "Rock");
            // Rocks are sunk 0.3 m so that their undersides do not show on sloping ground.
            go.Transform.Position = new Vector3(x, heightAt(x, z) - (tree ? 0f : 0.3f), z);
            go.Transform.LocalEulerAngles = new Vector3(0, random.Range(0f, 360f), 0);
            float s = random.Range(0.7f, 1.4f);
            // The height factor is drawn for trees alone, giving 0.63 to 1.68 times the mesh
            // height. Rocks are widened and flattened instead.
            go.Transform.LocalScale = tree ? new Vector3(s, s * random.Range(0.9f, 1.2f), s) : new Vector3(s * 1.3f, s * 0.8f, s);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = tree ? trees[i % trees.Length].Near : rocks[i % rocks.Length];
            r.LodMesh = tree ? trees[i % trees.Length].Far : farRock;
            r.LodDistance = 22f;
            if (!tree) r.CullDistance = 140f;
            r.SharedMaterial = tree ? bark : stone;
        }
    }

    /// <summary>
    /// Joins trunk and crown into one mesh with a colour for each part, so trees with different
    /// leaves can share the one bark material. The trunk is raised by half its 2 m height to stand
    /// on the ground.
    /// </summary>
    private static Mesh Tree(Mesh trunk, Mesh crown, Color leaves) => MeshBuilder.Combine("Tree",
        (trunk, Matrix4x4.CreateTranslation(0, 1f, 0), new Color(0.36f, 0.25f, 0.16f)),
        (crown, Matrix4x4.CreateTranslation(0, 3.6f, 0), leaves));

    /// <summary>
    /// Builds each animal as a root object that CircleWalker moves, with torso, head and legs as
    /// children that follow it.
    /// </summary>
    private static void Walkers(World world, Wildshot.Engine.Randomness.GameRandom random, Func<float, float, float> heightAt)
    {
        var body = MeshBuilder.Capsule(0.35f, 1.5f, 6, 9);
        var farBody = MeshBuilder.Capsule(0.35f, 1.5f, 4, 6);
        var head = MeshBuilder.Sphere(0.25f, 5, 7);
        var leg = MeshBuilder.Cylinder(0.08f, 0.7f, 5, capped: false);
        var fur = new[] { new Material("Fur brown") { Color = new Color(0.45f, 0.30f, 0.18f) }, new Material("Fur grey") { Color = new Color(0.5f, 0.5f, 0.52f) } };
        var dark = new Material("Hooves") { Color = new Color(0.15f, 0.12f, 0.10f) };
        float centreX = GridSize * CellSize * 0.5f;

        for (int i = 0; i < WalkerCount; i++)
        {
            var root = new GameObject(world, "Walker");
            var walker = root.AddComponent<CircleWalker>();
            // With these ranges and a radius of at most 10, the circles stay within x 88 to 168
            // and z 60 to 170, well inside the terrain.
            walker.Centre = new Vector2(centreX + random.Range(-30f, 30f), random.Range(70f, 160f));
            // Must stay above zero, as the walker divides its speed by it.
            walker.Radius = random.Range(3f, 10f);
            walker.Speed = random.Range(0.8f, 2.2f);
            walker.Angle = random.Range(0f, 6.28f);
            walker.HeightAt = heightAt;
            var material = fur[i % fur.Length];
            // The capsule is tipped 90° about X so that it lies along Z, the direction the animal
            // walks in, with the head at its front end.
            var torso = Part(world, root, body, material, new Vector3(0, 0.9f, 0), new Vector3(90, 0, 0)).GetComponent<MeshRenderer>()!;
            torso.LodMesh = farBody;
            torso.LodDistance = 40f;
            Part(world, root, head, material, new Vector3(0, 1.25f, 0.85f), Vector3.Zero);
            for (int k = 0; k < 4; k++)
            {
                // k gives the corner: 0 and 1 share one side, 2 and 3 the other, and even numbers
                // are at the front. CircleWalker picks the swing by this order, so keep the two in
                // step.
                var legObject = Part(world, root, leg, dark, new Vector3(k < 2 ? -0.22f : 0.22f, 0.35f, k % 2 == 0 ? 0.45f : -0.45f), Vector3.Zero);
                legObject.GetComponent<MeshRenderer>()!.CullDistance = 70f;   // a few pixels tall beyond that
                walker.Legs.Add(legObject.Transform);
            }
        }
    }

    /// <summary>
    /// Creates a child of root that shows one mesh, with position and angles relative to root. The
    /// cull distance of 160 is a default that callers may replace afterwards, as the legs do.
    /// </summary>
    private static GameObject Part(World world, GameObject root, Mesh mesh, Material material, Vector3 position, Vector3 euler)
    {
        var go = new GameObject(world, mesh.Name, root.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.CullDistance = 160f;
        return go;
    }

    private static void Campfire(World world, Func<float, float, float> heightAt)
    {
        // This spot, (128, 62), is also the centre of the clearing in Scatter; move both together.
        // Y is filled in afterwards because the height lookup needs X and Z.
        var at = new Vector3(GridSize * CellSize * 0.5f, 0, 62f);
        at.Y = heightAt(at.X, at.Z);

        var smokeMaterial = new Material("Smoke") { Transparent = true };
        smokeMaterial.SetColor(Material.TintColorProperty, new Color(1f, 1f, 1f, 0.9f));
        // 14 particles a second living 5 s make about 70 at a time, so the limit of 120 is not
        // reached. The sparks, at 25 × 1.2 = 30 of 80, also have room.
        var smoke = new ParticleLook
        {
            MaxParticles = 120, EmissionRate = 14f, Lifetime = 5f, StartSpeed = 1.1f, StartSize = 0.6f, EndSizeFactor = 4f,
            ConeAngle = 12f, Acceleration = new Vector3(0.25f, 0.05f, 0), StartColor = new Color(0.55f, 0.55f, 0.58f, 0.55f),
            Material = smokeMaterial, PlayOnAwake = true,
        }.AddTo(new GameObject(world, "Campfire smoke"));
        smoke.Transform.Position = at + new Vector3(0, 0.3f, 0);
        smoke.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);

        var sparks = new ParticleLook
        {
            MaxParticles = 80, EmissionRate = 25f, Lifetime = 1.2f, StartSpeed = 2.2f, StartSize = 0.12f, EndSizeFactor = 0.3f,
            ConeAngle = 25f, StartColor = new Color(1f, 0.6f, 0.2f), Material = new Material("Sparks") { Additive = true, Unlit = true },
            PlayOnAwake = true,
        }.AddTo(new GameObject(world, "Campfire sparks"));
        sparks.Transform.Position = at + new Vector3(0, 0.2f, 0);
        sparks.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);

        var logs = new GameObject(world, "Campfire logs").AddComponent<MeshRenderer>();
        logs.Transform.Position = at;
        logs.Mesh = MeshBuilder.Box(new Vector3(1.2f, 0.25f, 1.2f));
        logs.SharedMaterial = new Material("Logs") { Color = new Color(0.3f, 0.2f, 0.12f) };

        var glow = new GameObject(world, "Campfire light").AddComponent<Light>();
        glow.Transform.Position = at + new Vector3(0, 1f, 0);
        glow.Color = new Color(1f, 0.55f, 0.2f);
        glow.Intensity = 3f;
        glow.Range = 9f;
    }

    private static void Viewer(World world, Func<float, float, float> heightAt)
    {
        // The camera stands at (125, 52), about 10.4 m from the fire and so inside the 14 m
        // clearing, where no tree or rock is placed.
        float x = GridSize * CellSize * 0.5f - 3f, z = 52f;
        var eye = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(x, heightAt(x, z) + 1.7f, z);
        eye.Transform.LocalEulerAngles = new Vector3(6, 10, 0);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Near = 0.1f;
        camera.Far = 600f;

        var gunMetal = new Material("Gun metal") { Color = new Color(0.32f, 0.33f, 0.36f) };
        var stock = new Material("Gun stock") { Color = new Color(0.45f, 0.28f, 0.15f) };
        // A child of the camera, so the gun, its parts and the muzzle follow the view.
        var gun = new GameObject(world, "Weapon", eye.Transform);
        gun.Transform.LocalPosition = new Vector3(0.2f, -0.21f, 0.5f);
        WeaponPart(world, gun, MeshBuilder.Box(new Vector3(0.07f, 0.1f, 0.42f)), gunMetal, Vector3.Zero, Vector3.Zero);
        WeaponPart(world, gun, MeshBuilder.Cylinder(0.018f, 0.5f, 10), gunMetal, new Vector3(0, 0.02f, 0.42f), new Vector3(90, 0, 0));
        WeaponPart(world, gun, MeshBuilder.Box(new Vector3(0.06f, 0.14f, 0.26f)), stock, new Vector3(0, -0.04f, -0.3f), new Vector3(10, 0, 0));
        WeaponPart(world, gun, MeshBuilder.Box(new Vector3(0.04f, 0.12f, 0.05f)), stock, new Vector3(0, -0.1f, -0.02f), new Vector3(-15, 0, 0));

        var muzzle = new GameObject(world, "Muzzle", gun.Transform);
        // Level with the barrel and just past its end: the barrel's centre at 0.42 plus half its
        // length of 0.5 gives 0.67.
        muzzle.Transform.LocalPosition = new Vector3(0, 0.02f, 0.68f);
        var tracers = muzzle.AddComponent<TracerLoop>();
        tracers.Flash = muzzle.AddComponent<Light>();
        tracers.Flash.Color = new Color(1f, 0.8f, 0.45f);
        tracers.Flash.Range = 6f;
        // Starts dark; TracerLoop raises the light at each shot and fades it again.
        tracers.Flash.Intensity = 0f;
    }

    /// <summary>
    /// Makes an ordinary part, then moves its renderer to the weapon layer.
    /// </summary>
    private static void WeaponPart(World world, GameObject gun, Mesh mesh, Material material, Vector3 position, Vector3 euler)
    {
        var part = Part(world, gun, mesh, material, position, euler);
        part.GetComponent<MeshRenderer>()!.RenderLayer = RenderLayer.Weapon;
    }

    /// <summary>Walks a circle over the terrain, swinging its legs.</summary>
    private sealed class CircleWalker : Component
    {
        public Vector2 Centre;
        public float Radius;
        public float Speed;
        /// <summary>
        /// Position on the circle in radians; it starts at a random value so that the walkers are
        /// not in step.
        /// </summary>
        public float Angle;
        public Func<float, float, float> HeightAt = (_, _) => 0f;
        public readonly List<Transform> Legs = new();

        protected override void Update()
        {
            // Dividing by the radius turns metres per second into radians per second: 2 m/s on a 4
            // m circle gives 0.5.
            Angle += Speed / Radius * Time.DeltaTime;
            float x = Centre.X + MathF.Cos(Angle) * Radius, z = Centre.Y + MathF.Sin(Angle) * Radius;
            Transform.Position = new Vector3(x, HeightAt(x, z), z);
            // Facing along the circle: the tangent of (cos, sin) is (−sin, cos).
            Transform.Rotation = Transform.LookRotation(new Vector3(-MathF.Sin(Angle), 0, MathF.Cos(Angle)), Vector3.UnitY);
            // Angle × Radius is the distance walked, so the stride follows the ground covered and
            // not the clock. One full swing takes about 2.1 m and reaches 25° each way.
            float swing = MathF.Sin(Angle * Radius * 3f) * 25f;
            // Legs 0 and 3 swing one way and 1 and 2 the other, which moves diagonal pairs
            // together.
            for (int i = 0; i < Legs.Count; i++)
                Legs[i].LocalEulerAngles = new Vector3((i % 3 == 0 ? swing : -swing), 0, 0);
        }
    }

    /// <summary>Fires a tracer from the gun every half second, with a short muzzle light.</summary>
    private sealed class TracerLoop : Component
    {
        public Light? Flash;
        /// <summary>
        /// Time of the next shot. It starts at 0, so the first update fires at once.
        /// </summary>
        private float _next;

        protected override void Update()
        {
            // Runs before the early return so that the light fades on each frame between shots.
            // From 8, at 60 a second, it is dark after about 0.13 s.
            if (Flash is not null) Flash.Intensity = MathF.Max(0f, Flash.Intensity - 60f * Time.DeltaTime);
            if (Time.Time < _next) return;
            // Counts from the current time, so a long frame delays the next shot and does not
            // cause a burst to catch up.
            _next = Time.Time + 0.5f;
            var start = Transform.Position;
            World.Rendering().AddTracer(start, start + Transform.Forward * 120f, new Color(1f, 0.85f, 0.4f), 2f, 0.08f);
            if (Flash is not null) Flash.Intensity = 8f;
        }
    }
}
