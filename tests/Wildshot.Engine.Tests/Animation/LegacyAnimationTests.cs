/*
 * Checks clip playback by stepping a small door hierarchy through frames of fixed length and
 * comparing the hinge's yaw with the value its curve should have at that time. The nested Door
 * builds its own world, the hierarchy, two clips and the component under test, so tests share no
 * state. A typical test starts a clip, steps some frames, then reads pose and play state; the pose
 * is only checked after a step, because stepping the world is what applies the curves. The curve
 * test alone needs no world and evaluates keys directly.
 */
using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Tests.Core;

namespace Wildshot.Engine.Tests.Animation;

public class LegacyAnimationTests
{
    /// <summary>
    /// With 90 degrees over 1 s, one frame turns the hinge 9 degrees, so the expected yaws below
    /// are 9 times the frames played. Changing this value changes the step counts and yaws that go
    /// with it.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>A door whose "Open" clip turns its hinge from 0 to 90 degrees of yaw over 1 s, and slides its panel.</summary>
    private sealed class Door
    {
        /// <summary>
        /// Clips are added before the component joins the object, so an automatic start finds its
        /// default clip at set-up. "Open" must stay the first one added, because Play() without a
        /// name picks it. Curve paths are relative to the object carrying the component, hence
        /// "Hinge/Panel" without "Door".
        /// </summary>
        public Door(AnimationWrapMode wrap = AnimationWrapMode.Once, bool playAutomatically = false)
        {
            var root = Test.Object("Door");
            Hinge = Test.Object("Hinge", root.Transform).Transform;
            Panel = Test.Object("Panel", Hinge).Transform;
            var open = new AnimationClip("Open", wrap)
                .Rotation("Hinge", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)))
                .Position("Hinge/Panel", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, 1f)));
            Animation = new LegacyAnimation { PlayAutomatically = playAutomatically };
            Animation.AddClip(open).AddClip(new AnimationClip("Shut").Rotation("Hinge", (0f, Vector3.Zero)));
            root.AddComponent(Animation);
        }

        public TestWorld Test { get; } = new();

        public Transform Hinge { get; }

        public Transform Panel { get; }

        public LegacyAnimation Animation { get; }

        public float Yaw => EulerAngles.Signed(Hinge.LocalEulerAngles.Y);

        public void Step(int frames) => Test.Step(frames, Frame);
    }

    /// <summary>
    /// Between keys the value is a linear blend: at 1.5 it is 10 + 0.5 × (30 − 10) = 20. Times
    /// before the first key or after the last take that key's value, so −1 gives 0 and 9 gives 30.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 20f)]
    [InlineData(2f, 30f)]
    [InlineData(9f, 30f)]
    public void Curves_interpolate_linearly_between_keys_and_hold_at_the_ends(float time, float expected)
    {
        // Keys added out of order, and one replaced.
        var curve = new Vector3Curve()
            .AddKey(2f, new Vector3(30f))
            .AddKey(0f, Vector3.Zero)
            .AddKey(1f, new Vector3(99f))
            .AddKey(1f, new Vector3(10f));
        // Four adds leave three keys, because the second key at time 1 replaces the first. Had the
        // 99 survived, time 0.5 would give 49.5 instead of 5.
        Assert.Equal(3, curve.KeyCount);
        Assert.Equal(expected, curve.Evaluate(time).X, 1e-4f);
    }

    [Fact]
    public void A_clip_played_once_runs_its_keys_then_stops_holding_the_last_pose()
    {
        var door = new Door();
        Assert.False(door.Animation.IsPlaying);
        Assert.True(door.Animation.Play());   // the first clip added is the default
        Assert.True(door.Animation.IsPlaying);
        Assert.True(door.Animation.IsPlayingClip("Open"));
        door.Step(5);
        Assert.Equal(45f, door.Yaw, 0.01f);
        Assert.Equal(1f, door.Panel.LocalPosition.Z, 1e-4f);   // that curve ended at 0.5 s and holds
        Assert.Equal(0.5f, door.Animation["Open"]!.NormalizedTime, 1e-4f);
        // Eleven frames make 1.1 s, clearly past the end. Stopping at exactly ten would let the
        // result hang on rounding in the summed 0.1 s steps.
        door.Step(6);
        Assert.False(door.Animation.IsPlaying);
        Assert.Equal(90f, door.Yaw, 0.01f);
        // The state's time is back at 0 while the hinge stays at 90: ending rewinds the clip
        // without applying its first pose.
        Assert.Equal(0f, door.Animation["Open"]!.Time);
    }

    /// <summary>
    /// Past the 1 s end, Loop starts over, so 1.3 s reads as 0.3 s and 27 degrees. PingPong runs
    /// backwards, so 1.3 s reads as 0.7 s and 63 degrees. Once and ClampForever both hold 90 and
    /// differ only in whether the clip still counts as playing.
    /// </summary>
    [Theory]
    // wrap mode, seconds played, hinge yaw, still playing
    [InlineData(AnimationWrapMode.Once, 1.5f, 90f, false)]
    [InlineData(AnimationWrapMode.Loop, 1.3f, 27f, true)]
    [InlineData(AnimationWrapMode.PingPong, 1.3f, 63f, true)]
    [InlineData(AnimationWrapMode.ClampForever, 1.5f, 90f, true)]
    public void The_wrap_mode_decides_what_happens_at_the_end(AnimationWrapMode wrap, float seconds, float yaw, bool playing)
    {
        var door = new Door(wrap);
        door.Animation.Play("Open");
        // Rounding matters here: a float quotient such as 1.3 / 0.1 may land just below 13, and a
        // bare cast would then drop a frame.
        door.Step((int)MathF.Round(seconds / Frame));
        Assert.Equal(yaw, door.Yaw, 0.01f);
        Assert.Equal(playing, door.Animation.IsPlaying);
    }

    [Fact]
    public void Stop_keeps_the_pose_and_rewinds_and_play_again_starts_over()
    {
        var door = new Door();
        door.Animation.Play("Open");
        door.Step(4);
        door.Animation.Stop();
        Assert.False(door.Animation.IsPlaying);
        // These frames must leave the 36 degrees from the first four untouched. The single frame
        // after the next Play then gives 9 rather than 45, which shows that Stop rewound the clip.
        door.Step(3);
        Assert.Equal(36f, door.Yaw, 0.01f);
        door.Animation.Play("Open");
        door.Step(1);
        Assert.Equal(9f, door.Yaw, 0.01f);
    }

    [Fact]
    public void Play_on_the_clip_already_playing_goes_on_and_another_clip_takes_over()
    {
        var door = new Door();
        door.Animation.Play("Open");
        door.Step(4);
        // A second Play on a running clip does not rewind it: four frames plus one give 45
        // degrees, where a restart would give 9.
        door.Animation.Play("Open");
        door.Step(1);
        Assert.Equal(45f, door.Yaw, 0.01f);
        Assert.True(door.Animation.Play("Shut"));
        // Play stops the other clip at once, before a frame has run; the new pose is checked only
        // after the next step.
        Assert.False(door.Animation["Open"]!.IsPlaying);
        door.Step(1);
        Assert.Equal(0f, door.Yaw, 0.01f);
        Assert.False(door.Animation.IsPlaying);   // a clip with one key at 0 ends at once
    }

    [Fact]
    public void The_state_speed_scales_playback()
    {
        var door = new Door();
        door.Animation["Open"]!.Speed = 2f;
        door.Animation.Play("Open");
        // Three frames at double speed cover 0.6 s of the clip, so 0.6 × 90 = 54 degrees. Three
        // more reach 1.2 s, past the end.
        door.Step(3);
        Assert.Equal(54f, door.Yaw, 0.01f);
        door.Step(3);
        Assert.False(door.Animation.IsPlaying);
    }

    [Fact]
    public void It_stands_still_while_disabled_and_in_pause()
    {
        var door = new Door();
        door.Animation.Play("Open");
        door.Step(2);
        door.Animation.Enabled = false;
        door.Step(3);
        Assert.Equal(18f, door.Yaw, 0.01f);
        // Enabling and setting the time scale to 0 happen with no step between them, so no frame
        // can move the hinge and 18 degrees holds for both ways of standing still. Neither one
        // ends the clip.
        door.Animation.Enabled = true;
        door.Test.World.Time.TimeScale = 0f;
        door.Step(3);
        Assert.Equal(18f, door.Yaw, 0.01f);
        Assert.True(door.Animation.IsPlaying);
    }

    [Fact]
    public void The_default_clip_can_start_by_itself_at_set_up()
    {
        var door = new Door(AnimationWrapMode.Loop, playAutomatically: true);
        // Nothing plays until the world first steps. That first frame already counts, since two
        // steps give the full 18 degrees.
        Assert.False(door.Animation.IsPlaying);
        door.Step(2);
        Assert.True(door.Animation.IsPlayingClip("Open"));
        Assert.Equal(18f, door.Yaw, 0.01f);
    }

    [Fact]
    public void Unknown_clips_and_paths_write_one_error_line_each()
    {
        var door = new Door();
        door.Animation.AddClip(new AnimationClip("Wobble", AnimationWrapMode.Loop).Scale("Handle", (0f, Vector3.One), (1f, Vector3.Zero)));
        // The second pass repeats the same mistakes to show that Play, the indexer and Stop share
        // one error line for an unknown name, rather than writing one per call or per method.
        for (int i = 0; i < 2; i++)
        {
            Assert.False(door.Animation.Play("Opne"));
            Assert.Null(door.Animation["Opne"]);
            door.Animation.Stop("Opne");
        }
        door.Animation.Play("Wobble");
        // Three frames of a looping clip with a missing target still yield a single line, so the
        // path error is not repeated per frame.
        door.Step(3);
        Assert.Equal(new[]
        {
            "LegacyAnimation on 'Door': unknown clip 'Opne'",
            "LegacyAnimation on 'Door': no child at path 'Handle'; its curves are skipped",
        }, door.Test.Log.Texts);

        var empty = door.Test.Object("Bare").AddComponent<LegacyAnimation>();
        Assert.False(empty.Play());
        Assert.False(empty.Play());
        Assert.Equal("LegacyAnimation on 'Bare': no default clip to play", door.Test.Log.Texts[^1]);
        // Two lines from the door plus one from the bare object: the second Play() without a clip
        // returns false again but logs nothing new.
        Assert.Equal(3, door.Test.Log.Texts.Count);
    }
}
