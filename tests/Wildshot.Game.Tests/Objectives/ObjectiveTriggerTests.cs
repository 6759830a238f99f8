/*
 * Walks a player body into bombs, goal zones, a hint and a security camera's volume, and runs a
 * countdown, to pin down when they complete, reset, win or fail. The cases build an
 * ObjectiveWorld, attach the component under test, and step once so it can start while the player
 * is still far away. They then move the player and advance by steps or seconds. Outcomes are read
 * from the component's own flags, from the scene objects it shows or hides, and from the world's
 * win and fail counts.
 */
using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.UI;
using Wildshot.Game.Objectives;
using Timer = Wildshot.Game.Objectives.Timer;

namespace Wildshot.Game.Tests.Objectives;

public class ObjectiveTriggerTests
{
    // Both bombs count physics steps in their volume; they differ in what completes them.
    private sealed record BombRig(ObjectiveWorld W, UiSlider Bar, Func<bool> Done, Func<bool> Finished);

    /// <summary>
    /// Hides the difference between the two bombs behind delegates, so one test body serves both.
    /// They are evaluated when called, so they read the state at that moment. Finishing a planted
    /// bomb starts its timeline and hides the player's rig, whereas disarming one scores a win.
    /// </summary>
    private static BombRig Bomb(string kind)
    {
        var w = new ObjectiveWorld();
        var bar = new GameObject(w.World, "Bar").AddComponent<UiSlider>();
        bar.MaxValue = HoldCounter.Done;
        if (kind == "planted")
        {
            var bomb = w.Trigger<BombPlanted>("Bomb", Vector3.Zero);
            bomb.slider = bar;
            bomb.timeline = new GameObject(w.World, "DefuseSequence");
            bomb.timeline.SetActive(false);
            w.Steps(1);
            return new BombRig(w, bar, () => bomb.isDone, () => bomb.timeline.ActiveSelf && !w.PlayerRig.ActiveSelf);
        }
        var disarm = w.Trigger<BombDiffuse>("Bomb", Vector3.Zero);
        disarm.statusBar = bar;
        w.Steps(1);
        return new BombRig(w, bar, () => disarm.isDone, () => w.Wins == 1);
    }

    [Theory]
    [InlineData("planted")]
    [InlineData("disarm")]
    public void A_bomb_is_done_after_298_steps_in_its_volume_the_first_time(string kind)
    {
        var (w, bar, done, finished) = Bomb(kind);
        Assert.False(bar.GameObject.ActiveSelf);

        w.MoveTo(Vector3.Zero);
        w.Steps(1); // the entry
        Assert.True(bar.GameObject.ActiveSelf);
        // The bar reads 299 after 297 steps beyond the entry, so the first visit begins two counts
        // ahead. One more step completes it, 298 after the entry.
        w.Steps(297);
        Assert.False(done());
        Assert.Equal(299f, bar.Value);
        w.Steps(1);
        Assert.True(done());
        // The disarm win comes WinDelay after completion, so the wait covers that and a few steps
        // more; the planted bomb shares it.
        w.Seconds(BombDiffuse.WinDelay + 0.1f);
        Assert.True(finished());
    }

    [Theory]
    [InlineData("planted")]
    [InlineData("disarm")]
    public void Leaving_a_bomb_loses_the_progress_so_the_next_approach_takes_300_steps(string kind)
    {
        var (w, bar, done, _) = Bomb(kind);
        w.MoveTo(Vector3.Zero);
        w.Steps(201);
        w.Away();
        w.Steps(1);
        Assert.False(bar.GameObject.ActiveSelf);
        Assert.Equal(0f, bar.Value);

        w.MoveTo(Vector3.Zero);
        // This time the count begins at zero: the entry step and 299 more are not enough, and the
        // 301st step completes it. The first visit needed 299 steps in total.
        w.Steps(300);
        Assert.False(done());
        w.Steps(1);
        Assert.True(done());
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void Holding_the_goal_zone_hides_its_bar_and_line_raises_the_flag_at_levels_3_5_6_and_wins_a_second_later(int level, bool flag)
    {
        var w = new ObjectiveWorld(level);
        var zone = w.Trigger<GameCompleteScript>("Zone", Vector3.Zero, 3f);
        // The flag is not handed to the zone through a field; being its child is the sole link
        // between them.
        var flagObject = new GameObject(w.World, "Flag", zone.Transform);
        flagObject.SetActive(false);
        zone.WaitTime = 2f;
        w.Steps(1);

        w.MoveTo(Vector3.Zero);
        w.Seconds(1f);
        Assert.True(w.WaitingProgressSlider.ActiveSelf);
        // The bar shows the held share of WaitTime: 50 steps of 0.02 s out of 2 s come to about
        // 0.5, and the lower bound allows for steps lost at the entry.
        Assert.InRange(zone.ProgressSlider!.Value, 0.45f, 0.5f);
        Assert.False(flagObject.ActiveSelf);
        w.Seconds(1.08f); // the step after 2 s of holding takes the zone
        Assert.True(zone.isDone);
        Assert.False(w.WaitingProgressSlider.ActiveSelf);
        Assert.False(w.MissionLastObjectiveTxt.ActiveSelf);
        Assert.Equal(flag, flagObject.ActiveSelf);
        Assert.Equal(0, w.Wins);
        w.Seconds(1f);
        Assert.Equal(1, w.Wins);
    }

    [Fact]
    public void Leaving_the_goal_zone_hides_the_bar_and_the_next_entry_starts_from_nothing()
    {
        var w = new ObjectiveWorld();
        var zone = w.Trigger<GameCompleteScript>("Zone", Vector3.Zero, 3f);
        w.Steps(1);
        w.MoveTo(Vector3.Zero);
        w.Seconds(1.5f);
        w.Away();
        w.Steps(1);
        Assert.False(w.WaitingProgressSlider.ActiveSelf);

        w.MoveTo(Vector3.Zero);
        // Both stays add up to 3 s, so the zone would be taken by now if the first one still
        // counted. A further 0.6 s completes the second stay by itself at 2.1 s.
        w.Seconds(1.5f);
        Assert.False(zone.isDone);
        w.Seconds(0.6f);
        Assert.True(zone.isDone);
    }

    [Fact]
    public void The_countdown_reads_3_2_1_0_a_second_apart_and_wins_when_it_shows_0()
    {
        var w = new ObjectiveWorld();
        var label = new GameObject(w.World, "TimerText").AddComponent<UiText>();
        var timer = new GameObject(w.World, "Countdown").AddComponent<Timer>();
        (timer.timetext, timer.x) = (label, 3);
        var seen = new List<string>();
        // The loop ends with the first win; 200 frames, or 4 s, is just a cap so that a countdown
        // that does not finish fails the checks instead of hanging.
        for (int frame = 0; frame < 200 && w.Wins == 0; frame++)
        {
            w.Steps(1);
            // Keeps a text only when it differs from the last one kept, which reduces some fifty
            // equal frames per second to one entry.
            if (seen.Count == 0 || seen[^1] != label.Text) seen.Add(label.Text);
        }
        Assert.Equal(new[] { "Timer Left : 3", "Timer Left : 2", "Timer Left : 1", "Timer Left : 0" }, seen);
        Assert.Equal(1, w.Wins);
        Assert.InRange(w.World.Time.Time, 3f, 3.1f);
    }

    [Fact]
    public void The_hint_shows_on_the_first_entry_only_and_hides_itself_later()
    {
        var w = new ObjectiveWorld();
        var hint = w.Trigger<DestroyCamPanel>("Hint", Vector3.Zero);
        hint.TextPanel = new GameObject(w.World, "HintPanel");
        hint.TextPanel.SetActive(false);
        hint.timeToSpwan = 2f;
        w.Steps(1);

        w.MoveTo(Vector3.Zero);
        w.Steps(2);
        Assert.True(hint.TextPanel.ActiveSelf);
        // Together with the two entry steps this makes 102 steps, just over the 2 s the panel is
        // given.
        w.Seconds(2f);
        Assert.False(hint.TextPanel.ActiveSelf);
        w.Away();
        w.Steps(2);
        w.MoveTo(Vector3.Zero);
        w.Seconds(1f);
        Assert.False(hint.TextPanel.ActiveSelf);
    }

    /// <summary>
    /// The camera hangs 3 units up inside a 20-unit volume, so the positions used below are all
    /// within its reach and only direction or cover decides. The step lets it start, which hides
    /// the explosion object.
    /// </summary>
    private static CameraScript SecurityCamera(ObjectiveWorld w)
    {
        var camera = w.Trigger<CameraScript>("SecurityCamera", new Vector3(0f, 3f, 0f), 20f);
        camera.GameObject.AddComponent<AudioSource>();
        camera.head = camera.Transform; // looks along +Z
        camera.Explosion = new GameObject(w.World, "Explosion");
        w.Steps(1);
        return camera;
    }

    [Fact]
    public void Walking_into_the_cameras_volume_behind_it_ends_nothing()
    {
        var w = new ObjectiveWorld();
        var camera = SecurityCamera(w);
        Assert.False(camera.Explosion!.ActiveSelf);

        // About 8.5 units from the camera but behind its +Z view: being in the volume sets
        // isDetected, yet that alone must not fail the mission.
        w.MoveTo(new Vector3(0f, 0f, -8f));
        w.Seconds(5f);
        Assert.True(camera.isDetected);
        Assert.Equal(0, w.Fails);
    }

    [Fact]
    public void Staying_in_the_cameras_view_is_spotted_and_the_mission_fails_after_the_alarm()
    {
        var w = new ObjectiveWorld();
        var camera = SecurityCamera(w);
        w.MoveTo(new Vector3(0f, 0f, 10f));
        w.Seconds(CameraScript.SpotSeconds + 0.1f);
        Assert.True(camera.spotted);
        // The failure has to fall between 1.6 and 1.8 s after SpotSeconds has passed.
        w.Seconds(1.5f);
        Assert.Equal(0, w.Fails);
        w.Seconds(0.2f);
        Assert.Equal(1, w.Fails);
    }

    [Fact]
    public void A_wall_between_the_camera_and_the_player_hides_them()
    {
        var w = new ObjectiveWorld();
        SecurityCamera(w);
        var wall = new GameObject(w.World, "Wall");
        // Halfway between the camera at height 3 and the player at height 0, so the wall is
        // centred on the line of sight.
        wall.Transform.Position = new Vector3(0f, 1.5f, 5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.5f);
        w.MoveTo(new Vector3(0f, 0f, 10f));
        w.Seconds(4f);
        Assert.Equal(0, w.Fails);
    }
}
