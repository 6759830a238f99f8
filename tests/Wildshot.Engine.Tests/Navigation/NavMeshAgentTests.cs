/*
 * Drives agents over baked levels and checks placement, path following, braking, avoidance and
 * rejected input. A typical test bakes a level, creates an agent with NavLevels.Agent, sets a
 * destination and then steps the world, since agents move during Step. NavLevels.Agent configures
 * the agent while its object is inactive, so the settings are in place when it is enabled. Tests
 * about clearance or ground height check after each frame, because a look at the end would miss a
 * brief violation.
 */
using System.Numerics;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Tests.Core;

namespace Wildshot.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    [Theory]
    [InlineData(0f, 0.5f, 0f, true)]
    [InlineData(0f, 1.5f, 0f, true)]
    [InlineData(0f, 5f, 0f, false)]
    [InlineData(30f, 0f, 0f, false)]
    [InlineData(0f, 0f, 0.1f, true)]
    public void An_agent_is_on_the_navigation_data_only_when_placed_close_enough(float x, float y, float z, bool onMesh)
    {
        // The rows at x = 0 lie within the wall's footprint, where the floor is carved away, so an
        // accepted agent is moved to ground beside the wall. The zero height shows it went to the
        // floor and not the wall's 3 m top. The refused rows are 5 m up and 10 m past the floor's
        // edge.
        var t = new TestWorld();
        NavLevels.Baked(t, NavLevels.WallAcross());
        var agent = NavLevels.Agent(t, new Vector3(x, y, z));

        Assert.Equal(onMesh, agent.IsOnNavMesh);
        if (onMesh) Assert.Equal(0f, agent.Transform.Position.Y, 3);
    }

    [Fact]
    public void An_agent_off_the_data_refuses_destinations_with_one_error_and_is_placed_by_a_later_bake_or_warp()
    {
        var t = new TestWorld();
        // Created before any bake, so there is no ground to stand on yet.
        var agent = NavLevels.Agent(t, new Vector3(3f, 0f, 3f));
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        // Two refusals but one line: repeated calls in the same state do not flood the log.
        Assert.Single(t.Log.Lines);

        // The bake itself places the waiting agent; nothing enables or warps it again.
        var nav = NavLevels.Baked(t, NavLevels.Floor());
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 5f)));

        // A refused warp must leave the agent where it stood. The accepted one below drops it from
        // 0.5 m onto the floor and discards its path.
        Assert.False(agent.Warp(new Vector3(100f, 0f, 0f)));
        Assert.Equal(new Vector3(3f, 0f, 3f), agent.Transform.Position);
        Assert.True(agent.Warp(new Vector3(-6f, 0.5f, 2f)));
        Assert.Equal(new Vector3(-6f, 0f, 2f), agent.Transform.Position);
        Assert.False(agent.HasPath);

        nav.Clear();
        Assert.False(agent.IsOnNavMesh);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_arrives_within_its_stopping_distance_and_stands(float stoppingDistance)
    {
        var t = new TestWorld();
        NavLevels.Baked(t, NavLevels.Floor());
        var agent = NavLevels.Agent(t, new Vector3(-5f, 0f, -5f), configure: a => a.StoppingDistance = stoppingDistance);
        var target = new Vector3(5f, 0f, -5f);

        Assert.True(agent.SetDestination(target));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.Equal(10f, agent.RemainingDistance, 2);
        t.Step(60 * 6);

        // Stopping up to 0.1 m too close is allowed, but at most 0.01 m too far: a distance of 1.5
        // accepts 1.4 to 1.51.
        Assert.InRange(agent.RemainingDistance, stoppingDistance - 0.1f, stoppingDistance + 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Vector3 rest = agent.Transform.Position;
        t.Step(30);
        // Exact equality, so even a tiny jitter around the goal fails.
        Assert.Equal(rest, agent.Transform.Position);
    }

    [Fact]
    public void A_stopped_agent_brakes_to_a_stand_keeps_its_path_and_resumes()
    {
        var t = new TestWorld();
        NavLevels.Baked(t, NavLevels.Floor());
        var agent = NavLevels.Agent(t, new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        t.Step(60);
        Assert.Equal(agent.Speed, agent.Velocity.Length(), 2);

        agent.IsStopped = true;
        t.Step(60);
        Vector3 halted = agent.Transform.Position;
        t.Step(10);
        Assert.Equal(halted, agent.Transform.Position);
        Assert.True(agent.HasPath);

        // No new SetDestination here: the agent must finish on the path it kept while stopped.
        agent.IsStopped = false;
        t.Step(60 * 8);
        Assert.Equal(10f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void An_agent_walks_around_a_wall_keeping_its_clearance_and_turns_towards_its_motion()
    {
        var t = new TestWorld();
        NavLevels.Baked(t, NavLevels.WallAcross());
        var agent = NavLevels.Agent(t, new Vector3(-4f, 0f, -5f));
        agent.SetDestination(new Vector3(-4f, 0f, 5f));

        float closest = float.PositiveInfinity;
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            t.Step();
            closest = MathF.Min(closest, NavLevels.DistanceToFootprint(agent.Transform.Position, new Vector3(-10f, 0f, -0.25f), new Vector3(10f, 3f, 0.25f)));
            // From x = -4 the west end of the wall is 6 m away and the east end 14 m, so the short
            // way round starts towards -X.
            if (frame == 60) Assert.True(agent.Transform.Forward.X < -0.5f, "heading west towards the end of the wall");
        }

        // The 0.5 m is the agent radius used for the bake, less a millimetre for rounding. The box
        // measured in the loop repeats the numbers of WallAcross and must change with it.
        Assert.True(closest >= 0.5f - 1e-3f, $"came within {closest} m of the wall");
        Assert.Equal(new Vector3(-4f, 0f, 5f), agent.Transform.Position, new Vector3Comparer(0.01f));
    }

    [Fact]
    public void An_agent_follows_the_ground_height()
    {
        var t = new TestWorld();
        static float Ground(float x, float z) => 2f * MathF.Sin(x * 0.2f) + 0.1f * z;
        var hill = new ShapeNavGeometry(new NavBounds(new Vector3(-20f, -10f, -20f), new Vector3(20f, 10f, 20f)), Ground);
        NavLevels.Baked(t, hill);
        var agent = NavLevels.Agent(t, new Vector3(-12f, Ground(-12f, 0f), 0f));
        agent.SetDestination(new Vector3(12f, Ground(12f, 3f), 3f));

        for (int frame = 0; frame < 60 * 10; frame++)
        {
            t.Step();
            Vector3 p = agent.Transform.Position;
            // Along X the ground rises up to 0.4 m per metre, or 0.1 m across a 0.25 m cell. A
            // height that jumped from cell to cell would miss the 0.02 m tolerance, so it has to
            // be interpolated.
            Assert.True(MathF.Abs(Ground(p.X, p.Z) - p.Y) < 0.02f, $"{p.Y} m high where the ground is at {Ground(p.X, p.Z)} m");
        }
        Assert.Equal(12f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void Two_agents_meeting_head_on_pass_without_overlapping()
    {
        var t = new TestWorld();
        NavLevels.Baked(t, NavLevels.Floor());
        var a = NavLevels.Agent(t, new Vector3(-8f, 0f, 0f), "a");
        // The agents swap places along one line, so neither can pass unless someone steps aside.
        // Their radii differ, which makes the required gap 1.2 m: 0.7 for b and 0.5 for a.
        var b = NavLevels.Agent(t, new Vector3(8f, 0f, 0f), "b", x => x.Radius = 0.7f);
        a.SetDestination(new Vector3(8f, 0f, 0f));
        b.SetDestination(new Vector3(-8f, 0f, 0f));

        float closest = float.PositiveInfinity;
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            t.Step();
            Vector3 d = a.Transform.Position - b.Transform.Position;
            closest = MathF.Min(closest, new Vector2(d.X, d.Z).Length());
        }

        Assert.True(closest >= 1.2f - 1e-3f, $"agents came within {closest} m");
        Assert.True(a.RemainingDistance < 0.05f && b.RemainingDistance < 0.05f);
    }

    [Fact]
    public void Hunters_chasing_one_moving_target_bend_their_paths_instead_of_searching_every_frame()
    {
        var t = new TestWorld();
        var nav = NavLevels.Baked(t, NavLevels.WallAcross());
        var hunters = new List<NavMeshAgent>();
        for (int i = 0; i < 12; i++)
            hunters.Add(NavLevels.Agent(t, new Vector3(-6f + i, 0f, -12f), "hunter" + i, a => { a.Speed = 4f; a.StoppingDistance = 2f; }));

        int frames = 60 * 12;
        for (int frame = 0; frame < frames; frame++)
        {
            // The target walks east along the north side of the wall.
            var target = new Vector3(-8f + frame * (16f / frames), 0f, 6f);
            // The target moves about 2 cm per frame and every hunter sets it again each time,
            // which makes 12 x 720 = 8640 calls.
            foreach (var hunter in hunters) Assert.True(hunter.SetDestination(target));
            t.Step();
        }

        // The limit is 12 x 720 / 20 = 432 searches, or one for every 20 destination changes.
        Assert.True(nav.PathSearches < hunters.Count * frames / 20, $"{nav.PathSearches} searches");
        var end = new Vector3(8f, 0f, 6f);
        Assert.All(hunters, h => Assert.True(Vector3.Distance(h.Transform.Position, end) < 6f, $"{h.Name} at {h.Transform.Position}"));
    }

    [Theory]
    [InlineData(10f, 0f, 10f, true, NavPathStatus.Partial)]
    [InlineData(-19.6f, 0f, 0f, true, NavPathStatus.Complete)]
    [InlineData(60f, 0f, 0f, false, NavPathStatus.Invalid)]
    [InlineData(0f, 30f, 0f, false, NavPathStatus.Invalid)]
    public void A_destination_off_the_reachable_data_goes_to_the_nearest_reachable_point_within_reach(float x, float y, float z, bool accepted, NavPathStatus status)
    {
        // The sealed room makes (10, 0, 10) walkable but cut off, hence Partial. The point at x =
        // -19.6 is 0.4 m from the floor's edge, inside the 0.5 m clearance, yet the small shift to
        // valid ground still counts as Complete. The other two are too far from any ground.
        var t = new TestWorld();
        NavLevels.Baked(t, NavLevels.Room(door: false));
        var agent = NavLevels.Agent(t, new Vector3(0f, 0f, 0f));

        Assert.Equal(accepted, agent.SetDestination(new Vector3(x, y, z)));

        Assert.Equal(status, agent.PathStatus);
        Assert.Equal(accepted, agent.HasPath);
        // An unreachable destination is an ordinary result, told by the return value and
        // PathStatus and not by the log.
        Assert.Empty(t.Log.Lines);
        // The agent stands at the origin, so sharing its region proves that the chosen point lies
        // outside the room.
        if (accepted) Assert.Equal(t.World.Navigation().Data!.RegionAt(0f, 0f), t.World.Navigation().Data!.RegionAt(agent.Destination.X, agent.Destination.Z));
    }

    [Fact]
    public void Non_finite_input_is_ignored_with_one_error_line_each_and_keeps_the_agent_as_it_was()
    {
        var t = new TestWorld();
        NavLevels.Baked(t, NavLevels.Floor());
        var agent = NavLevels.Agent(t, new Vector3(0f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        agent.Speed = float.NaN;
        agent.StoppingDistance = float.PositiveInfinity;
        agent.Radius = -2f;

        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
        Assert.False(agent.Warp(new Vector3(0f, float.NegativeInfinity, 0f)));

        // The two lines come from SetDestination and Warp; the bad property values above are
        // handled silently. NaN and infinity leave the old value, while the negative radius
        // becomes 0.
        Assert.Equal(2, t.Log.Lines.Count);
        Assert.All(t.Log.Lines, l => Assert.Contains("not a finite position", l.Text));
        Assert.Equal(3.5f, agent.Speed);
        Assert.Equal(0f, agent.StoppingDistance);
        Assert.Equal(0f, agent.Radius);
        Assert.Equal(new Vector3(5f, 0f, 0f), agent.Destination);
        t.Step(60 * 3);
        Assert.Equal(5f, agent.Transform.Position.X, 2);
    }
}
