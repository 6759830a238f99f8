/*
 * Checks when a timeline enters, evaluates and leaves its clips under even, long, frozen and
 * interrupted frames. Cutscene prepares an inactive rig with two recording probes and a clip that
 * shows a title; switching the rig on starts playback. The tests then tick the world and compare
 * the probes' counts and clip times with the schedule.
 */
using Wildshot.Engine.Core;
using Wildshot.Game.Platform;

namespace Wildshot.Game.Tests.Platform;

public class TimelineTests
{
    // Records what the timeline asked of it.
    private sealed class Probe : TimelineClip
    {
        public int Entered, Exited;
        public List<float> Times { get; } = new();

        protected internal override void Enter() => Entered++;

        protected internal override void Evaluate(float clipTime) => Times.Add(clipTime);

        protected internal override void Exit() => Exited++;
    }

    /// <summary>
    /// The rig is switched off before the timeline is added, so nothing plays until a test
    /// activates it. The early probe covers 0 to 1 s, the title 0.5 to 1.5 s and the late probe 2
    /// to 2.5 s, which leaves a gap with no clip.
    /// </summary>
    private static (World World, Timeline Timeline, Probe Early, Probe Late, GameObject Shown) Cutscene()
    {
        var world = new World();
        var rig = new GameObject(world, "Cutscene");
        rig.SetActive(false);
        var timeline = rig.AddComponent<Timeline>();
        var shown = new GameObject(world, "Title");
        shown.SetActive(false);
        var early = timeline.Add(new Probe { Start = 0f, Duration = 1f });
        var late = timeline.Add(new Probe { Start = 2f, Duration = 0.5f });
        timeline.Add(new ActivationClip { Start = 0.5f, Duration = 1f, Target = shown });
        return (world, timeline, early, late, shown);
    }

    [Fact]
    public void It_plays_when_switched_on_until_the_end_of_its_last_clip_and_finishes_once()
    {
        var (world, timeline, early, late, shown) = Cutscene();
        int finished = 0;
        timeline.Finished += _ => finished++;
        Assert.False(timeline.IsPlaying);

        timeline.GameObject.SetActive(true);
        Assert.True(timeline.IsPlaying);
        var seen = new List<(bool Playing, bool Shown)>();
        for (int i = 0; i < 24; i++)
        {
            // An eighth of a second is exact in binary, so the clock meets the clip edges
            // precisely and the frame counts below are certain.
            world.Tick(0.125f);
            seen.Add((timeline.IsPlaying, shown.ActiveSelf));
        }

        Assert.Equal(2.5f, timeline.Duration);
        Assert.Equal(19, seen.Count(s => s.Playing)); // the frame that reaches 2.5 s ends the run
        // The title is on from frame 4 (0.5 s) to frame 11 (1.375 s); frame 12 reaches 1.5 s and
        // hides it.
        Assert.Equal(8, seen.Count(s => s.Shown));
        Assert.Equal(1, finished);
        Assert.Equal((1, 1, 1, 1), (early.Entered, early.Exited, late.Entered, late.Exited));
        // The last evaluation of a clip is at its full duration, so whatever it animates ends on
        // its final value.
        Assert.Equal(1f, early.Times[^1], 4);
        Assert.Equal(0.5f, late.Times[^1], 4);
    }

    [Fact]
    public void A_long_frame_still_gives_every_passed_clip_its_end_and_a_frozen_clock_no_second_entry()
    {
        var (world, timeline, early, late, shown) = Cutscene();
        // Short enough to fit between two frames: the clock jumps from 1 to about 1.33 s, over the
        // whole span from 1.2 to 1.25 s. It must still be entered, evaluated once at its end and
        // left.
        var blink = timeline.Add(new Probe { Start = 1.2f, Duration = 0.05f });
        timeline.GameObject.SetActive(true);
        for (int i = 0; i < 8; i++) world.Tick(0.125f);
        Assert.Equal(1, early.Exited); // the clock stands exactly on the early clip's end
        world.Time.TimeScale = 0f;
        // With the clock stopped at 1 s, the early clip's edge is looked at again and again, and
        // must not count as a new entry.
        for (int i = 0; i < 5; i++) world.Tick(0.1f);
        world.Time.TimeScale = 1f;
        for (int i = 0; i < 6; i++) world.Tick(1f); // a third of a second each, the longest frame there is

        Assert.False(timeline.IsPlaying);
        Assert.False(shown.ActiveSelf);
        Assert.Equal((1, 1), (early.Entered, early.Exited));
        Assert.Equal(1f, early.Times[^1], 4);
        Assert.Equal((1, 1, 1), (blink.Entered, blink.Exited, blink.Times.Count));
        Assert.Equal(0.05f, blink.Times[0], 4);
        Assert.Equal((1, 1), (late.Entered, late.Exited));
    }

    [Fact]
    public void Switching_it_off_stops_it_and_switching_it_on_again_plays_from_the_start()
    {
        var (world, timeline, early, _, shown) = Cutscene();
        timeline.GameObject.SetActive(true);
        // At 0.75 s the title and the early clip are both in progress.
        for (int i = 0; i < 6; i++) world.Tick(0.125f);
        Assert.True(shown.ActiveSelf);

        // Switching off leaves the running clips at once, without another tick, so the title does
        // not stay on screen.
        timeline.GameObject.SetActive(false);
        Assert.False(timeline.IsPlaying);
        Assert.False(shown.ActiveSelf);
        Assert.Equal(1, early.Exited);

        timeline.GameObject.SetActive(true);
        world.Tick(0.125f);
        // The clock began again at zero; had it resumed, it would read 0.875.
        Assert.Equal(0.125f, timeline.PlayTime);
        Assert.Equal(2, early.Entered);
    }
}
