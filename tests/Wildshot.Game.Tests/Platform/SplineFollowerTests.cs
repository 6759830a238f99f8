/*
 * Checks how a rider travels along a path made of child points: speed, arrival, facing, pausing,
 * restarting and the empty path. Follower builds the world, the path and a rider at 5 units per
 * second, and each test supplies its own frame lengths through Tick. Distances therefore follow
 * directly from speed times ticked time, and a zero-length tick starts the rider without moving
 * it.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Diagnostics;
using Wildshot.Game.Platform;

namespace Wildshot.Game.Tests.Platform;

public class SplineFollowerTests
{
    private const float Frame = 1f / 60f;

    private static readonly Vector3[] StraightTwentyUnits = [Vector3.Zero, new(0f, 0f, 10f), new(0f, 0f, 20f)];

    // A follower at 5 units per second on a path through the points.
    private static (World World, SplineFollower Follower, LogRecorder Log) Follower(Vector3[] points)
    {
        var log = new LogRecorder();
        var world = new World();
        world.Log.AddSink(log);
        var container = new GameObject(world, "Path");
        var path = container.AddComponent<SplinePath>();
        // The points are children of the container in travel order, so the array order is the
        // route and moving the container moves it all.
        foreach (var p in points) GameObject.Create(world, "Point", p, Quaternion.Identity, container.Transform);
        var follower = new GameObject(world, "Rider").AddComponent<SplineFollower>();
        (follower.Path, follower.Speed) = (path, 5f);
        return (world, follower, log);
    }

    [Theory]
    [InlineData(1f, 5f, false)]
    [InlineData(3.9f, 19.5f, false)]
    [InlineData(4f, 20f, true)]
    [InlineData(9f, 20f, true)] // held at the end, not run past it
    public void It_moves_at_its_speed_and_stops_exactly_on_the_end(float seconds, float expectedZ, bool arrived)
    {
        var (world, follower, _) = Follower(StraightTwentyUnits);
        int arrivals = 0;
        follower.Arrived += _ => arrivals++;
        // Starts the rider at no cost in time, so the frames that follow add up to exactly the
        // given seconds: 39 frames of 0.1 s at speed 5 give 19.5 units.
        world.Tick(0f);
        for (int i = 0; i < MathF.Round(seconds * 10f); i++) world.Tick(0.1f);

        Assert.Equal(expectedZ, follower.Transform.Position.Z, 3);
        Assert.Equal(arrived, follower.HasArrived);
        // In the 9 s case 50 frames follow the arrival, so this also checks that the event is not
        // raised again.
        Assert.Equal(arrived ? 1 : 0, arrivals);
        Assert.Equal(1f, follower.Transform.Forward.Z, 3);
    }

    [Fact]
    public void A_long_frame_lands_exactly_on_the_last_point_and_the_rider_turns_through_a_bend()
    {
        var end = new Vector3(10f, 2f, 10f);
        var (world, follower, _) = Follower([Vector3.Zero, new(0f, 0f, 10f), end]);
        world.Tick(Frame);
        Assert.True(follower.Transform.Forward.Z > 0.9f, "starts facing along the first span");

        follower.Speed = 1000f;
        // 1000 × 0.3 is 300 units, far past a path of roughly 20, so the rider must be clamped to
        // the last point. The facing limits of 0.9 and 0.8 leave room for a curved bend.
        world.Tick(0.3f);
        Assert.True(Vector3.Distance(end, follower.Transform.Position) < 1e-4f);
        Assert.True(follower.HasArrived);
        Assert.True(follower.Transform.Forward.X > 0.8f, "ends facing along the last span");
    }

    [Fact]
    public void Pause_holds_it_indefinitely_even_before_its_first_frame_and_resume_goes_on()
    {
        var (world, follower, _) = Follower(StraightTwentyUnits);
        // Placed off the path on purpose: even a rider paused before its first frame is put on the
        // path's start, and then held there.
        follower.Transform.Position = new Vector3(50f, 0f, 0f);
        follower.Pause();
        for (int i = 0; i < 600; i++) world.Tick(Frame);
        Assert.Equal(Vector3.Zero, follower.Transform.Position);

        follower.Resume();
        // 0.2 s at 5 units per second is one unit; the quarter second after the pause must add
        // nothing.
        world.Tick(0.2f);
        follower.Pause();
        world.Tick(0.25f);
        Assert.Equal(1f, follower.Transform.Position.Z, 3);

        // Disabled, it does not move whatever its pause says, and goes on from there once enabled.
        follower.Enabled = false;
        // Clears the pause while the component is disabled, so the next tick shows that being
        // disabled is enough to hold it. Once enabled, it goes on from 1 to 2.
        follower.Resume();
        world.Tick(0.25f);
        Assert.Equal(1f, follower.Transform.Position.Z, 3);
        follower.Enabled = true;
        world.Tick(0.2f);
        Assert.Equal(2f, follower.Transform.Position.Z, 3);
    }

    [Fact]
    public void Moving_the_container_carries_the_path_and_restart_runs_it_again()
    {
        var (world, follower, _) = Follower(StraightTwentyUnits);
        int arrivals = 0;
        follower.Arrived += _ => arrivals++;
        follower.Path!.Transform.Position = new Vector3(100f, 0f, 0f);
        world.Tick(0f);
        // 5 s at speed 5 would cover 25 units, so the rider has reached the end at 20 and waits
        // there.
        for (int i = 0; i < 20; i++) world.Tick(0.25f);
        Assert.True(Vector3.Distance(new Vector3(100f, 0f, 20f), follower.Transform.Position) < 1e-3f);

        follower.Restart();
        // Checked without a tick in between: Restart itself puts the rider back on the start, and
        // the second run raises Arrived again.
        Assert.True(Vector3.Distance(new Vector3(100f, 0f, 0f), follower.Transform.Position) < 1e-3f);
        for (int i = 0; i < 20; i++) world.Tick(0.25f);
        Assert.Equal(2, arrivals);
    }

    [Fact]
    public void A_path_without_points_writes_one_error_line_and_the_rider_stays_put()
    {
        var (world, follower, log) = Follower([]);
        follower.Transform.Position = new Vector3(3f, 0f, 0f);
        for (int i = 0; i < 30; i++) world.Tick(Frame);

        Assert.Equal(new Vector3(3f, 0f, 0f), follower.Transform.Position);
        // The follower switches itself off after reporting, which is why 30 frames leave a single
        // error line.
        Assert.False(follower.Enabled);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"Rider\""));
    }
}
