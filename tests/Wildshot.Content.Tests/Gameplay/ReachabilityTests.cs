/*
 * Checks that a destination with no walkable path from the start point is reported by its place in
 * the level data. Level builds a small world of boxes, bakes its navigation mesh and returns a
 * check with its file and start point set; the test adds destinations and reads FirstUnreachable,
 * which is null while all of them can be reached.
 */
using System.Numerics;
using Wildshot.Content.Gameplay.Objectives;
using Wildshot.Content.Npcs;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;

namespace Wildshot.Content.Tests.Gameplay;

public class ReachabilityTests
{
    // Open ground 60 units across with a walled pen around (20, 0).
    private static ReachabilityCheck Level()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        Box(world, new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        // Each wall is 8.5 long and centred 4 from the pen's middle, so it spans 15.75 to 24.25
        // and overlaps its neighbours at the corners, leaving no gap.
        Box(world, new Vector3(20f, 1.5f, 4f), new Vector3(8.5f, 3f, 0.5f));
        Box(world, new Vector3(20f, 1.5f, -4f), new Vector3(8.5f, 3f, 0.5f));
        Box(world, new Vector3(24f, 1.5f, 0f), new Vector3(0.5f, 3f, 8.5f));
        Box(world, new Vector3(16f, 1.5f, 0f), new Vector3(0.5f, 3f, 8.5f));
        world.Navigation().Bake(LevelNavigation.Settings with { Bounds = new NavBounds(new Vector3(-30f, -5f, -30f), new Vector3(30f, 10f, 30f)) });
        var check = new GameObject(world, "Level").AddComponent<ReachabilityCheck>();
        (check.File, check.From) = ("data/levels/story.json", new Vector3(-20f, 0f, 0f));
        return check;
    }

    private static void Box(World world, Vector3 at, Vector3 size)
    {
        var box = new GameObject(world, "Box");
        box.Transform.Position = at;
        box.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void A_place_inside_a_closed_pen_is_named_as_unreachable_and_open_ground_is_not()
    {
        var check = Level();
        check.Destinations.Add((new Vector3(10f, 0f, 10f), "levels[4].objects[0].at"));
        Assert.Null(check.FirstUnreachable());

        // The reachable place stays in the list, so the check must pass over it to name this one.
        check.Destinations.Add((new Vector3(20f, 0f, 0f), "levels[4].objectives[0].at"));
        Assert.Equal("levels[4].objectives[0].at: cannot be reached on foot from the level's spawn point (no path on the navigation mesh to 20, 0)", check.FirstUnreachable());
    }
}
