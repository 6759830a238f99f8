/*
 * Checks two scripted arrivals: a parachute soldier that follows a path down to its landing point,
 * and a truck that drives a path and swaps its riders for soldiers at the end. Path and Soldier
 * build the object trees in code, and ObjectiveWorld advances them by frames with Steps or by time
 * with Seconds. EnemyParachuteHandler and LevelObjectsHandler do the switching, which the tests
 * read from the enabled and active flags. Several tests depend on whether the mission was already
 * being played when the objects were made.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Game.Npc;
using Wildshot.Game.Objectives;
using Wildshot.Game.Platform;
using Wildshot.Game.Spawning;
using Wildshot.Kit;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Tests.Objectives;

public class ArrivalTests
{
    private static SplinePath Path(World world, string name, params Vector3[] points)
    {
        var container = new GameObject(world, name);
        foreach (var point in points) GameObject.Create(world, "Point", point, Quaternion.Identity, container.Transform);
        // Added after the points, so that the container already has its children, in travel order,
        // when the component is set up.
        return container.AddComponent<SplinePath>();
    }

    private sealed record Parachutist(GameObject Soldier, EnemyParachuteHandler Handler, SplineFollower Follower, GameObject Canopy, BoxCollider Zone);

    // A soldier as the level builds one: behaviour, health, gun and agent off, a hit zone, a canopy, and its descent.
    private static Parachutist Soldier(ObjectiveWorld w, float height = 30f)
    {
        var soldier = new GameObject(w.World, "ParachuteSoldier") { Layer = PhysicsLayers.Characters };
        // Kept inactive while it is put together, so that nothing starts before the path and the
        // canopy are assigned. SetActive(true) at the end starts it all at once.
        soldier.SetActive(false);
        foreach (var behaviour in new Component[] { soldier.AddComponent<NavMeshAgent>(), soldier.AddComponent<AI>(), soldier.AddComponent<NpcHealth>(), soldier.AddComponent<NpcGun>() })
            behaviour.Enabled = false;
        var zoneObject = new GameObject(w.World, "BodyZone", soldier.Transform) { Layer = PhysicsLayers.Characters };
        zoneObject.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // Left enabled here, unlike the behaviours above. The handler must switch it off for the
        // descent and on again at landing.
        var zone = zoneObject.AddComponent<BoxCollider>();
        zoneObject.AddComponent<BodyPartDamage>();
        var canopy = new GameObject(w.World, "Canopy", soldier.Transform);
        // Goes from the given height straight down to the origin at 5 units per second, so the
        // default 30 units take six seconds. Facing the travel direction is off, as that would tip
        // the soldier towards the ground.
        var follower = soldier.AddComponent<SplineFollower>();
        (follower.Path, follower.Speed, follower.FaceTravelDirection) = (Path(w.World, "DropPath", new Vector3(0f, height, 0f), Vector3.Zero), 5f, false);
        var handler = soldier.AddComponent<EnemyParachuteHandler>();
        handler.EnemyParachute = canopy;
        soldier.SetActive(true);
        return new Parachutist(soldier, handler, follower, canopy, zone);
    }

    /// <summary>
    /// The two distances lie on either side of the one-unit limit, measured from the landing point
    /// at the origin.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(0.9f, true)]
    public void A_parachute_soldier_lands_within_a_unit_of_its_landing_point_and_hunts_the_player(float distance, bool lands)
    {
        var w = new ObjectiveWorld();
        var p = Soldier(w);
        w.Steps(1);
        // Without the pause the follower would move the soldier in the next frame and overwrite
        // the position set by hand.
        p.Follower.Pause();
        p.Soldier.Transform.Position = new Vector3(0f, distance, 0f);
        w.Steps(1);

        var ai = p.Soldier.GetComponent<AI>()!;
        Assert.Equal(lands, p.Handler.Landed);
        Assert.Equal(lands, ai.Enabled && ai.huntPlayer);
        Assert.Equal(lands, p.Soldier.GetComponent<NpcHealth>()!.Enabled);
        Assert.Equal(lands, p.Soldier.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.Equal(!lands, p.Canopy.ActiveSelf);
        Assert.Equal(!lands, p.Handler.Enabled);
        Assert.Equal(lands, p.Zone.Enabled);
    }

    [Fact]
    public void Shots_at_a_descending_soldier_pass_through_it()
    {
        var w = new ObjectiveWorld();
        var p = Soldier(w);
        w.Steps(5);
        // The height of the body zone's centre. The ray starts 10 units in front of it and is 20
        // long, so it would hit the zone if the collider were on.
        var at = p.Soldier.Transform.Position + new Vector3(0f, 1f, 0f);
        Assert.False(w.World.Physics().Raycast(at - new Vector3(0f, 0f, 10f), Vector3.UnitZ, out _, 20f, PhysicsLayers.CharactersOnly));
        Assert.False(p.Zone.GetComponent<BodyPartDamage>()!.Enabled);
    }

    [Fact]
    public void The_descent_waits_while_the_game_stands_still_and_while_the_soldier_is_parked()
    {
        var w = new ObjectiveWorld();
        // Set before the soldier is made, so that it comes into being while time stands still.
        w.World.Time.TimeScale = 0f; // the briefing
        var p = Soldier(w);
        w.Steps(1);
        w.World.Time.TimeScale = 1f; // Begin
        w.Steps(10);
        // Resumed time alone does not start the descent of such a soldier; it also has to be
        // switched off and on again, as below.
        Assert.Equal(30f, p.Soldier.Transform.Position.Y, 0.01f);

        p.Soldier.SetActive(false); // parked, then released
        p.Soldier.SetActive(true);
        w.Seconds(1f);
        float released = p.Soldier.Transform.Position.Y;
        // One second at 5 units per second brings it from 30 to about 25, with one unit of slack
        // either way.
        Assert.InRange(released, 24f, 26f);

        p.Soldier.SetActive(false);
        w.Seconds(1f);
        p.Soldier.SetActive(true);
        w.Steps(1);
        // A parked second that counted would cost about 5 units. Half a unit leaves room for the
        // one frame after the release and no more.
        Assert.InRange(p.Soldier.Transform.Position.Y, released - 0.5f, released);
    }

    [Fact]
    public void A_soldier_made_while_the_mission_is_played_comes_down_at_once()
    {
        var w = new ObjectiveWorld();
        var p = Soldier(w, height: 10f);
        // Ten units at 5 per second take two seconds, so 2.2 covers the whole way with a small
        // margin.
        w.Seconds(2.2f);
        Assert.True(p.Handler.Landed);
    }

    [Fact]
    public void The_truck_waits_through_the_briefing_drives_while_the_mission_is_played_and_swaps_the_riders_once()
    {
        var w = new ObjectiveWorld();
        w.BriefingPanel.SetActive(true);
        var truck = new GameObject(w.World, "Truck");
        // The 20 units at 10 per second take two seconds, which the 2.5 seconds after the briefing
        // cover.
        var follower = truck.AddComponent<SplineFollower>();
        (follower.Path, follower.Speed) = (Path(w.World, "ConvoyPath", Vector3.Zero, new Vector3(0f, 0f, 20f)), 10f);
        var rider = new GameObject(w.World, "Rider", truck.Transform);
        var soldier = new GameObject(w.World, "Soldier");
        soldier.SetActive(false);
        var handler = new GameObject(w.World, "Convoy").AddComponent<LevelObjectsHandler>();
        handler.ObjectMovingWithWaypoints = truck;
        handler.ObjectsToDeactivate.Add(rider);
        handler.ObjectsToActivate.Add(soldier);

        w.Seconds(1f);
        Assert.Equal(Vector3.Zero, truck.Transform.Position);
        Assert.True(follower.IsPaused);

        w.BriefingPanel.SetActive(false);
        w.Seconds(2.5f);
        Assert.Equal(20f, truck.Transform.Position.Z, 0.01f);
        Assert.False(rider.ActiveSelf);
        Assert.True(soldier.ActiveSelf);

        // Undone by hand after the swap: a handler that swapped again in the next second would
        // switch the soldier back on.
        soldier.SetActive(false);
        w.Seconds(1f);
        Assert.False(soldier.ActiveSelf);
        Assert.Single(w.Log.Texts, t => t == "Working here");
    }
}
