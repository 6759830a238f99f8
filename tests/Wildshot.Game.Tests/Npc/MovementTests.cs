/*
 * Checks how NPCs choose where to go and how fast: waypoint order, patrols, following the player,
 * use commands, and returning to a guard post. Some tests let the behaviour run and sample
 * position, speed and animation over simulated time. Others set spawned, so the behaviour stays
 * off, and call a single method such as PickNextWaypoint, SetSpeed or TravelToPoint directly.
 * Route builds the waypoint paths that the patrol tests share.
 */
using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Game.Npc;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Tests.Npc;

public class MovementTests
{
    private static WaypointRoute Route(NpcWorld w, params Vector3[] points)
    {
        var route = new GameObject(w.World, "Route");
        // The points become children before the route component is added, so they exist whenever
        // it looks for them. Tests rely on route.waypoints keeping the order of the arguments.
        foreach (var p in points)
            new GameObject(w.World, "Waypoint", route.Transform).Transform.Position = p;
        return route.AddComponent<WaypointRoute>();
    }

    [Fact]
    public void A_route_of_four_is_walked_back_and_forth()
    {
        using var w = new NpcWorld();
        var route = Route(w, new(0, 0, 10), new(0, 0, 20), new(0, 0, 30), new(0, 0, 40));
        var ai = w.AddNpc(new Vector3(30f, 0f, 30f), a => a.spawned = true);
        ai.waypointRoute = route;

        // Each pick is fed the index of the previous one, starting from 0. Seven picks are enough
        // to pass the turning points at both ends, and a waypoint outside the route would show up
        // as -1.
        var visited = new List<int> { 0 };
        for (int i = 0; i < 7; i++)
            visited.Add(route.waypoints.IndexOf(ai.PickNextWaypoint(null, visited[^1])!));

        Assert.Equal([0, 1, 2, 3, 2, 1, 0, 1], visited);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_two_waypoint_route_is_shuttled_or_with_patrolOnce_walked_once_and_guarded_at_its_end(bool patrolOnce)
    {
        using var w = new NpcWorld();
        var route = Route(w, new(40, 0, 10), new(40, 0, 30));
        var ai = w.AddNpc(new Vector3(40f, 0f, 10f), a =>
        {
            a.waypointRoute = route;
            a.patrolOnce = patrolOnce;
            a.walkSpeed = 4f;
            a.runSpeed = 8f;
        });
        var arrivals = new List<int>();
        // At 4 m/s a 20 m leg takes about 5 s, so 40 s leaves room for the five legs behind six
        // arrivals, pauses included.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            w.Step();
            int near = route.waypoints.FindIndex(p => Vector3.Distance(p.Position, ai.Transform.Position) < ai.pickNextDestDist);
            // Records a waypoint only when it differs from the last one recorded, so lingering at
            // a point for many frames counts as one arrival. The starting point is itself the
            // first entry.
            if (near >= 0 && (arrivals.Count == 0 || arrivals[^1] != near)) arrivals.Add(near);
        }

        if (patrolOnce)
        {
            Assert.Equal([0, 1], arrivals);
            // The end of a patrol walked once becomes the position the NPC guards from then on.
            Assert.Equal(route.waypoints[1].Position, ai.startPosition);
        }
        else
        {
            Assert.True(arrivals.Count >= 6, string.Join(",", arrivals));
            Assert.Equal([0, 1, 0, 1, 0, 1], arrivals.Take(6));
        }
    }

    [Fact]
    public void A_follower_runs_to_catch_up_keeps_running_for_two_seconds_then_walks_and_stands_when_close()
    {
        using var w = new NpcWorld();
        // Crawling speeds, so the distances set here hold while the follower "moves".
        var ai = w.AddNpc(new Vector3(0f, 0f, 20f), a =>
        {
            a.factionNum = 1;
            a.followPlayer = true;
            a.walkSpeed = 0.001f;
            a.runSpeed = 0.002f;
        });
        w.RunFor(1.5f);
        Assert.Equal(ai.runSpeed, ai.speedAmt);
        Assert.Equal(AI.AnimRun, w.AnimState(ai));

        w.Player.Transform.Position = ai.Transform.Position + new Vector3(0f, 0f, -4f);
        // Now 4 m away, the follower is near enough to walk, but it still runs after 1.5 s and
        // walks by 2.5 s, which brackets the two-second hold.
        w.RunFor(1.5f);
        Assert.Equal(ai.runSpeed, ai.speedAmt);
        w.RunFor(1f);
        Assert.Equal(ai.walkSpeed, ai.speedAmt);
        Assert.Equal(AI.AnimWalk, w.AnimState(ai));

        w.Player.Transform.Position = ai.Transform.Position + new Vector3(0f, 0f, -1f);
        w.RunFor(0.5f);
        Assert.Equal(0f, ai.speedAmt);
        Assert.Equal(AI.AnimIdle, w.AnimState(ai));
    }

    [Fact]
    public void Use_commands_half_a_second_apart_toggle_following_once_and_many_in_a_row_tell_a_joke()
    {
        using var w = new NpcWorld();
        var joke = AudioClip.Create("joke", new float[2205], 22050, 1);
        var ai = w.AddNpc(new Vector3(0f, 0f, 20f), a =>
        {
            a.factionNum = 1;
            a.followOnUse = true;
            a.jokeFx = joke;
            // The presses come at 0, 0.2, 0.4 and 0.6 s. The first turns following on, the next
            // two fall inside the half second and only count towards the joke, and the fourth both
            // tells the joke, resetting the count, and turns following off.
            a.jokeActivate = 3;
        });
        w.RunFor(1f);

        ai.CommandNPC();
        Assert.True(ai.followPlayer);
        w.RunFor(0.2f);
        ai.CommandNPC();
        Assert.True(ai.followPlayer); // too soon for following, but counted for the joke
        Assert.Equal(2, ai.jokeCount);

        w.RunFor(0.2f);
        ai.CommandNPC();
        w.RunFor(0.2f);
        ai.CommandNPC();
        Assert.Equal(0, ai.jokeCount);
        Assert.Equal(w.Now, ai.jokePlaying);
        Assert.False(ai.followPlayer); // the fourth press came 0.6 s after the first accepted one

        w.RunFor(0.8f);
        ai.CommandNPC();
        Assert.Equal(1, ai.jokeCount); // a pause starts the count again
    }

    [Fact]
    public void A_positive_speed_without_a_path_is_idle_and_silent()
    {
        using var w = new NpcWorld();
        var ai = w.AddNpc(new Vector3(0f, 0f, 20f), a => a.spawned = true);
        ai.SetAnimState(AI.AnimRun);
        // Starts from a running animation and a positive step interval, so the checks below prove
        // that SetSpeed and the next frame changed them.
        ai.stepInterval = 1f;
        w.Step();

        ai.SetSpeed(5f);

        Assert.Equal(-1f, ai.stepInterval);
        w.Step();
        Assert.Equal(AI.AnimIdle, w.AnimState(ai));
    }

    [Fact]
    public void No_move_is_issued_while_a_shot_cycle_runs()
    {
        using var w = new NpcWorld();
        var ai = w.AddNpc(new Vector3(0f, 0f, 20f), a => a.spawned = true);
        // Stands in for a shot in progress. The same call is repeated once the flag is back to
        // true, which shows that the flag alone held the move back.
        ai.attackFinished = false;
        ai.speedAmt = 3f;

        ai.TravelToPoint(new Vector3(10f, 0f, 20f));

        Assert.False(ai.agent!.HasPath);
        ai.attackFinished = true;
        ai.TravelToPoint(new Vector3(10f, 0f, 20f));
        Assert.True(ai.agent.HasPath);
        // The agent takes its speed from speedAmt when the move is issued.
        Assert.Equal(3f, ai.agent.Speed);
    }

    [Fact]
    public void A_guard_walks_home_after_being_moved_away()
    {
        using var w = new NpcWorld();
        var ai = w.AddNpc(new Vector3(30f, 0f, 30f), a => a.walkSpeed = 3f);
        w.RunFor(1f);
        // Puts the guard 15 m from its post, about 5 s of walking at 3 m/s, so the 8.5 s that
        // follow are enough to get back.
        ai.agent!.Warp(new Vector3(30f, 0f, 45f));
        w.RunFor(0.5f);
        Assert.Equal(AI.AnimWalk, w.AnimState(ai));
        w.RunFor(8f);
        Assert.True(Vector3.Distance(ai.Transform.Position, new Vector3(30f, 0f, 30f)) <= ai.pickNextDestDist + 0.1f);
        Assert.Equal(AI.AnimIdle, w.AnimState(ai));
    }
}
