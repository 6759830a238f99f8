/*
 * Checks the two kinds of guidance: a checkpoint marker that CheckPointManager moves along a
 * route, and a trigger that swaps one arrow for another. RouteOfThree builds the marker, the
 * manager and a three-point route, and runs one frame so that the marker stands at the first
 * point. The tests then move the player in and out of the triggers, leaving time for the marker to
 * arm itself again between touches.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Objectives;

namespace Wildshot.Game.Tests.Objectives;

public class GuidanceTests
{
    private static readonly Vector3[] Route = [new(0f, 0f, 0f), new(20f, 0f, 0f), new(40f, 0f, 0f)];

    private static (ObjectiveWorld W, CheckPointManager Manager, GameObject Marker) RouteOfThree()
    {
        var w = new ObjectiveWorld();
        // Starts far from the route, so finding it at the first point proves that the manager
        // moved it there.
        var marker = w.Trigger<Checkpoint>("Checkpoint", new Vector3(900f, 0f, 0f)).GameObject;
        var manager = new GameObject(w.World, "Route").AddComponent<CheckPointManager>();
        manager.Points.AddRange(Route);
        manager.CheckpointOBJ = marker;
        w.Steps(1);
        return (w, manager, marker);
    }

    [Fact]
    public void The_marker_moves_on_at_each_touch_and_is_hidden_a_second_after_the_last_point()
    {
        var (w, manager, marker) = RouteOfThree();
        Assert.Equal(Route[0], marker.Transform.Position);

        for (int point = 1; point < Route.Length; point++)
        {
            // Touching point - 1 must send the marker on to point. The player then leaves, so that
            // the next visit counts as a new entry.
            w.MoveTo(Route[point - 1]);
            w.Steps(2);
            Assert.Equal(Route[point], marker.Transform.Position);
            w.Away();
            w.Seconds(1.1f); // armed again at its new point
        }

        w.MoveTo(Route[2]);
        w.Steps(2);
        Assert.Equal(3, manager.i);
        // Together with the 0.2 seconds below, this brackets the one-second delay: still shown
        // shortly before it ends, hidden shortly after.
        w.Seconds(0.9f);
        Assert.True(marker.ActiveSelf);
        w.Seconds(0.2f);
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void A_touched_marker_counts_again_only_after_a_second()
    {
        var (w, manager, marker) = RouteOfThree();
        w.MoveTo(Route[0]);
        w.Steps(2);
        Assert.Equal(1, manager.i);

        w.MoveTo(Route[1]); // at the new point at once: not yet armed
        w.Seconds(0.8f);
        Assert.Equal(1, manager.i);
        Assert.True(marker.GetComponent<Checkpoint>()!.isDone);

        w.Away();
        // Makes 1.1 seconds since the first touch, just past the second the marker needs before it
        // counts again.
        w.Seconds(0.3f);
        Assert.False(marker.GetComponent<Checkpoint>()!.isDone);
        w.MoveTo(Route[1]);
        w.Steps(2);
        Assert.Equal(2, manager.i);
    }

    [Fact]
    public void An_arrow_trigger_entered_twice_switches_the_arrows_once()
    {
        var w = new ObjectiveWorld();
        var pointer = w.Trigger<ArrowsPointer>("ArrowTrigger", Vector3.Zero);
        pointer.Arrow1 = new GameObject(w.World, "Arrow1");
        pointer.Arrow2 = new GameObject(w.World, "Arrow2");
        pointer.Arrow2.SetActive(false);
        // Kept in a local so that the destroyed arrow can still be examined, whatever happens to
        // the pointer's field.
        var arrow1 = pointer.Arrow1;

        for (int entry = 0; entry < 2; entry++)
        {
            w.MoveTo(Vector3.Zero);
            w.Steps(2);
            w.Away();
            w.Steps(2);
            if (entry == 0) pointer.Arrow2.SetActive(false); // a second switch would show it again
        }

        Assert.True(arrow1.IsDestroyed);
        Assert.False(pointer.Arrow2.ActiveSelf);
        Assert.Single(w.Log.Texts, l => l == "work is done");
    }
}
