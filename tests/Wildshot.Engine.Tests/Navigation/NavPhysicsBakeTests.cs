/*
 * Bakes navigation data from the colliders in a world and checks which ones count and when the
 * bake runs. Floor and Box build the levels, Bake(Settings) collects the geometry, and the tests
 * read the grid, calculate a path or walk an agent over it. The later tests ask for a bake while a
 * scene is being built or from an enable hook, where the result must include colliders that come
 * alive in the same operation. BoulderLevel and the boulder constants belong together: one places
 * the sphere, the others let the test measure against it.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Scenes;
using Wildshot.Engine.Tests.Core;

namespace Wildshot.Engine.Tests.Navigation;

public class NavPhysicsBakeTests
{
    private static readonly NavBakeSettings Settings = NavLevels.Settings;

    /// <summary>A 40 m floor box with its top at y = 0.</summary>
    private static void Floor(World world) => Box(world, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    /// <summary>
    /// The position is the centre of the box, so one that stands on the floor needs half its height
    /// as Y.
    /// </summary>
    private static BoxCollider Box(World world, string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject(world, name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    [Fact]
    public void Static_colliders_are_baked_into_ground_and_obstacles_and_paths_go_around_them()
    {
        var t = new TestWorld();
        Floor(t.World);
        Box(t.World, "Wall", new Vector3(0f, 1.5f, 0f), new Vector3(20f, 3f, 0.5f));
        var nav = t.World.Navigation();

        Assert.True(nav.Bake(Settings));

        var path = new NavPath();
        Assert.True(nav.CalculatePath(new Vector3(-4f, 0f, -5f), new Vector3(-4f, 0f, 5f), path));
        // The wall covers the same space as NavLevels.WallAcross. Whole segments are measured,
        // since two clear corners can still have a line between them that cuts the wall. The 0.49
        // leaves 1 cm of slack under the 0.5 m radius.
        for (int i = 1; i < path.Corners.Count; i++)
            Assert.True(NavLevels.SegmentDistanceToFootprint(path.Corners[i - 1], path.Corners[i], new Vector3(-10f, 0f, -0.25f), new Vector3(10f, 3f, 0.25f)) >= 0.49f);
        // Straight through the wall would be 10 m. Round the west end it is about 17 m and round
        // the east end over 30, so the range accepts just the short detour.
        Assert.InRange(path.Length, 16.4f, 17.9f);
        Assert.All(path.Corners, c => Assert.Equal(0f, c.Y, 3));
    }

    /// <summary>
    /// Each row puts one 1 m cube at the same spot on the floor and says whether the bake should
    /// treat it as an obstacle.
    /// </summary>
    public static TheoryData<string, Action<World>, bool> Things => new()
    {
        { "a static box", w => Box(w, "Crate", new Vector3(0f, 0.5f, 5f), Vector3.One), true },
        { "a box on a layer outside the mask", w => Box(w, "Crate", new Vector3(0f, 0.5f, 5f), Vector3.One, layer: 13), false },
        { "a trigger", w => Box(w, "Zone", new Vector3(0f, 0.5f, 5f), Vector3.One).IsTrigger = true, false },
        { "a rigid body", w => Box(w, "Barrel", new Vector3(0f, 0.5f, 5f), Vector3.One).GameObject.AddComponent<Rigidbody>(), false },
        { "an agent's own collider", w =>
            {
                // If this box counted, the bake would carve away the ground on which the agent
                // itself stands.
                var box = Box(w, "Npc", new Vector3(0f, 0.5f, 5f), Vector3.One);
                box.GameObject.AddComponent<NavMeshAgent>();
            }, false },
    };

    [Theory]
    [MemberData(nameof(Things))]
    public void Only_static_solid_colliders_on_the_baked_layers_are_obstacles(string what, Action<World> place, bool obstacle)
    {
        var t = new TestWorld();
        Floor(t.World);
        place(t.World);

        Assert.True(t.World.Navigation().Bake(Settings with { LayerMask = ~Layers.Mask(13) }));

        // Region 0 means the spot was carved out. The cube's top cannot hide that, being too small
        // to leave walkable ground at 0.5 m clearance.
        Assert.True(obstacle == (t.World.Navigation().Data!.RegionAt(0f, 5f) == 0), what);
    }

    [Fact]
    public void Terrain_is_ground_and_an_agent_on_it_follows_its_height()
    {
        var t = new TestWorld();
        // 41 samples 1 m apart span 40 m, so with the corner at (-20, -20) the terrain is centred
        // on the origin.
        var heights = new float[41, 41];
        for (int x = 0; x <= 40; x++)
        for (int z = 0; z <= 40; z++)
            heights[x, z] = 3f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.1f);
        var terrain = new GameObject(t.World, "Terrain").AddComponent<TerrainCollider>();
        terrain.SetHeights(heights, 1f, new Vector3(-20f, 0f, -20f));
        Assert.True(t.World.Navigation().Bake(Settings));

        // Starts 1 m above the terrain, so the agent has to be brought down to the surface before
        // the height checks begin.
        var agent = NavLevels.Agent(t, new Vector3(-12f, terrain.SampleHeight(-12f, -3f) + 1f, -3f));
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(12f, terrain.SampleHeight(12f, 4f), 4f)));
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            t.Step();
            Vector3 p = agent.Transform.Position;
            Assert.True(MathF.Abs(terrain.SampleHeight(p.X, p.Z) - p.Y) < 0.05f, $"{p.Y} m high over terrain at {terrain.SampleHeight(p.X, p.Z)} m");
        }
        Assert.Equal(12f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void A_bake_asked_for_while_a_scene_is_built_runs_once_its_objects_are_live()
    {
        var t = new TestWorld();
        t.World.Scenes.Register(0, new SceneDefinition("Level", w =>
        {
            Floor(w);
            // True here means that the request was accepted: the bake waits until the build ends,
            // as IsBaked shows on the next line. Both assertions run inside LoadImmediately.
            Assert.True(w.Navigation().Bake(Settings));
            Assert.False(w.Navigation().IsBaked);
        }));

        t.World.Scenes.LoadImmediately(0);

        Assert.True(t.World.Navigation().IsBaked);
        Assert.True(t.World.Navigation().Data!.RegionAt(0f, 0f) > 0);
        Assert.Empty(t.Log.Lines);
    }

    /// <summary>Asks for a bake from its enable hook, as a level does when it is shown.</summary>
    private sealed class BakesWhenEnabled : Component
    {
        protected override void OnEnable() => World.Navigation().Bake(Settings);
    }

    // A level whose enable hook bakes, with a boulder under it: a sphere scaled as the scenery scales its rocks.
    private static void BoulderLevel(GameObject level)
    {
        // The baking component is added before the boulder exists, so a bake run directly inside
        // the hook could miss the boulder's collider.
        level.AddComponent<BakesWhenEnabled>();
        var boulder = new GameObject(level.World, "Boulder", level.Transform);
        boulder.Transform.LocalPosition = BoulderCentre;
        boulder.Transform.LocalScale = new Vector3(3.75f);
        // The collider's radius is multiplied by the object's scale: 2.5 / 3.75 = 0.667, times
        // 3.75 gives 2.5 m in the world.
        boulder.AddComponent<SphereCollider>().Radius = BoulderRadius / 3.75f;
    }

    /// <summary>
    /// Set as a local position but used by the test as a world position, which holds as long as the
    /// level object stays at the origin, unrotated and unscaled.
    /// </summary>
    private static readonly Vector3 BoulderCentre = new(5f, 0.2f, 3f);
    private const float BoulderRadius = 2.5f;

    /// <summary>
    /// Each row brings the same level to life by another route: activation, a template, or a scene
    /// load that builds its own floor.
    /// </summary>
    public static TheoryData<string, Action<World>> WaysOfComingAlive => new()
    {
        { "shown", w => { var level = new GameObject(w, "Level"); level.SetActive(false); BoulderLevel(level); level.SetActive(true); } },
        { "made from a template", w => w.Instantiate(new Template("Level", BoulderLevel)) },
        { "built with its scene", w => { w.Scenes.Register(0, new SceneDefinition("Level", Floor)); w.Scenes.Register(1, new SceneDefinition("Boulders", b => { Floor(b); BoulderLevel(new GameObject(b, "Level")); })); w.Scenes.LoadImmediately(1); } },
    };

    [Theory]
    [MemberData(nameof(WaysOfComingAlive))]
    public void A_bake_asked_for_by_an_enable_hook_sees_every_collider_enabled_with_it(string how, Action<World> comeAlive)
    {
        var t = new TestWorld();
        Floor(t.World);

        comeAlive(t.World);

        // Read without stepping the world, so the bake must have finished by the time comeAlive
        // returns.
        var grid = t.World.Navigation().Data;
        Assert.True(grid is not null, how);
        // No agent on the floor overlaps the boulder: its body, from a step above the floor to its height, keeps
        // its radius from the sphere. (The boulder's broad top is ground of its own, which an agent stands on.)
        int floorCells = 0;
        for (int z = 0; z < grid.Depth; z++)
        for (int x = 0; x < grid.Width; x++)
        {
            if (!grid.IsWalkable(x, z) || grid.CellHeight(x, z) > 0.01f) continue;
            floorCells++;
            var feet = new Vector3(grid.OriginX + (x + 0.5f) * grid.CellSize, grid.CellHeight(x, z), grid.OriginZ + (z + 0.5f) * grid.CellSize);
            // Finds the height on the agent's body closest to the sphere's centre. For feet at 0
            // and a step height above 0.2, the centre at 0.2 clamps up to the step height.
            // Math.Clamp throws if AgentHeight is below StepHeight.
            float nearestY = Math.Clamp(BoulderCentre.Y, feet.Y + Settings.StepHeight, feet.Y + Settings.AgentHeight);
            float gap = Vector3.Distance(new Vector3(feet.X, nearestY, feet.Z), BoulderCentre) - BoulderRadius;
            Assert.True(gap >= Settings.AgentRadius - 1e-3f, $"{how}: an agent at ({feet.X}, {feet.Y}, {feet.Z}) is {gap:0.00} m from the boulder");
        }
        // Guards against a loop that passes because it skipped nearly all cells: the 40 m floor
        // has 160 x 160 = 25,600, less the margin and the boulder.
        Assert.True(floorCells > 20_000, $"{how}: {floorCells} walkable cells on the floor");
        Assert.Empty(t.Log.Lines);
    }

    [Fact]
    public void A_bake_with_no_static_geometry_writes_one_error_and_bakes_nothing()
    {
        var t = new TestWorld();

        // The world is empty, so the bake fails at once instead of storing an empty grid.
        Assert.False(t.World.Navigation().Bake(Settings));

        Assert.False(t.World.Navigation().IsBaked);
        Assert.Equal("Navigation bake failed: there is no static geometry to bake from.", Assert.Single(t.Log.Lines).Text);
    }
}
