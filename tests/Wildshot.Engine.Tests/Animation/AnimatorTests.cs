/*
 * Steps animators through a small test world at 0.1 s a frame and checks the state, time,
 * parameters and pose that result. Most tests take AnimatorFixture's NPC controller, set
 * parameters, step, and read the state back; those that need no transitions or a pose callback
 * build a small controller instead. Parameters take effect on the next step, so the number of
 * steps between a change and an assertion matters. A state entered through a transition shows time
 * 0 in that frame, whereas the starting state and one chosen by Play already advance in the first
 * frame.
 */
using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Normalised times are sums of float frame steps, so they are compared within this margin
    /// instead of exactly.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The expected value is frames × 0.1 s × speed × time scale ÷ state duration. Three frames of
    /// the 0.5 s Attack give 0.3 / 0.5 = 0.6, and five frames of Idle at double speed give 1.0.
    /// </summary>
    [Theory]
    // state, animator speed, time scale, frames of 0.1 s, expected normalised time
    [InlineData("Idle", 1f, 1f, 5, 0.5f)]
    [InlineData("Idle", 2f, 1f, 5, 1.0f)]
    [InlineData("Idle", 1f, 1f, 15, 1.5f)]     // a loop counts on past 1
    [InlineData("Attack", 1f, 1f, 3, 0.6f)]    // 0.5 s state
    [InlineData("Idle", 0.5f, 1f, 4, 0.2f)]
    [InlineData("Idle", 1f, 0.5f, 4, 0.2f)]    // game time, so the time scale slows it
    [InlineData("Idle", 1f, 0f, 4, 0f)]        // and pausing stops it
    public void Normalised_time_runs_over_the_state_duration_with_speed_and_game_time(string state, float speed, float timeScale, int frames, float expected)
    {
        // A controller without transitions keeps the animator in the state that Play chose, so
        // only the passing of time is measured.
        var controller = new AnimatorController("Plain");
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Attack", 0.5f, loop: false);
        var f = new AnimatorFixture(controller);
        f.Animator.Play(state);
        f.Animator.Speed = speed;
        f.Test.World.Time.TimeScale = timeScale;
        f.Step(frames);
        Assert.Equal(state, f.State);
        Assert.Equal(expected, f.Normalized, Tolerance);
    }

    [Fact]
    public void Unscaled_animators_keep_playing_while_the_game_is_paused()
    {
        // Idle is the starting state and AnimState is 0, so the any-state transition to Idle
        // matches in each frame. It does not allow a transition to itself, so the time still adds
        // up to 0.3 instead of restarting.
        var f = new AnimatorFixture();
        f.Animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        f.Test.World.Time.TimeScale = 0f;
        f.Step(3);
        Assert.Equal(0.3f, f.Normalized, Tolerance);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    public void A_disabled_or_inactive_animator_stands_still_and_resumes_where_it_was(string how)
    {
        var f = new AnimatorFixture();
        var parent = f.Test.Object("Rig");
        // The model hangs under the rig in all three cases, so they differ only in which switch is
        // thrown.
        f.Model.Transform.SetParent(parent.Transform);
        f.Step(2);
        Action<bool> set = how switch
        {
            "disable" => on => f.Animator.Enabled = on,
            "deactivate" => on => f.Model.SetActive(on),
            _ => on => parent.SetActive(on),
        };
        set(false);
        // The parameter is accepted while the animator stands still, but no transition is taken:
        // the state stays Idle at the 0.2 of the first two frames. The first frame after switching
        // back on acts on the stored value and enters Walk.
        f.Animator.SetInteger("AnimState", 1);
        f.Step(5);
        Assert.Equal("Idle", f.State);
        Assert.Equal(0.2f, f.Normalized, Tolerance);
        set(true);
        f.Step();
        Assert.Equal("Walk", f.State);
    }

    [Theory]
    [InlineData(0, "Idle")]
    [InlineData(1, "Walk")]
    [InlineData(2, "Run")]
    [InlineData(4, "Idle")]   // no transition for 4: the state stays
    public void The_int_parameter_picks_the_state(int animState, string expected)
    {
        // Going through Run and back to Idle first shows that the transitions work from states
        // other than the starting one. Each case then begins in Idle, which is why 4, matching
        // nothing, is expected to leave Idle in place.
        var f = new AnimatorFixture();
        f.Animator.SetInteger("AnimState", 2);
        f.Step();
        f.Animator.SetInteger("AnimState", 0);
        f.Step();
        f.Animator.SetInteger("AnimState", animState);
        f.Step();
        Assert.Equal(expected, f.State);
        Assert.Equal(animState, f.Animator.GetInteger("AnimState"));
    }

    [Theory]
    // aiming, zoom, expected state (Idle -> Aim needs both; Aim -> Idle when either fails)
    [InlineData(true, 0.9f, "Aim")]
    [InlineData(true, 0.2f, "Idle")]
    [InlineData(false, 0.9f, "Idle")]
    public void Bool_and_float_conditions_must_all_hold(bool aiming, float zoom, string expected)
    {
        var f = new AnimatorFixture();
        f.Animator.SetBool("Aiming", aiming);
        f.Animator.SetFloat("Zoom", zoom);
        // Only one frame is stepped before the state is read. AnimState is still 0, so once Aim is
        // the current state the any-state transition to Idle matches as well.
        f.Step();
        Assert.Equal(expected, f.State);
        Assert.Equal(aiming, f.Animator.GetBool("Aiming"));
        Assert.Equal(zoom, f.Animator.GetFloat("Zoom"));
    }

    [Fact]
    public void Leaving_a_state_when_a_condition_stops_holding()
    {
        var f = new AnimatorFixture();
        f.Animator.SetBool("Aiming", true);
        f.Animator.SetFloat("Zoom", 1f);
        f.Step();
        Assert.Equal("Aim", f.State);
        f.Animator.SetFloat("Zoom", 0f);
        f.Step();
        Assert.Equal("Idle", f.State);
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_used_up()
    {
        var f = new AnimatorFixture();
        // 4 matches none of the any-state AnimState transitions; with 0, the one to Idle would be
        // open while Attack plays.
        f.Animator.SetInteger("AnimState", 4);
        f.Animator.SetTrigger("Attack");
        f.Animator.SetTrigger("Attack");   // setting twice is still one trigger
        f.Step();
        Assert.Equal("Attack", f.State);
        Assert.Equal(0f, f.Normalized);
        Assert.False(f.Animator.IsTriggerSet("Attack"));
        // Two frames of a 0.5 s state are 0.2 / 0.5 = 0.4. A trigger that was still set would have
        // restarted Attack and left a smaller value.
        f.Step(2);
        Assert.Equal("Attack", f.State);   // not restarted
        Assert.Equal(0.4f, f.Normalized, Tolerance);

        // Restarting from within Attack works because its any-state transition allows a transition
        // to itself.
        f.Animator.SetTrigger("Attack");   // a new shot restarts it
        f.Step();
        Assert.Equal(0f, f.Normalized);
    }

    [Fact]
    public void A_trigger_no_transition_can_use_stays_set_until_one_can()
    {
        var f = new AnimatorFixture();
        f.Animator.SetInteger("AnimState", 1);
        f.Step();
        f.Animator.SetTrigger("Reload");   // only Idle leaves on "Reload"
        f.Step(3);
        Assert.Equal("Walk", f.State);
        Assert.True(f.Animator.IsTriggerSet("Reload"));
        // Two frames are needed, since each takes one transition: the first goes from Walk to
        // Idle, and the second finds the waiting trigger in Idle and enters Reload.
        f.Animator.SetInteger("AnimState", 0);
        f.Step();
        Assert.Equal("Idle", f.State);
        f.Step();
        Assert.Equal("Reload", f.State);
        Assert.False(f.Animator.IsTriggerSet("Reload"));

        // ResetTrigger withdraws a trigger at once, without a frame being stepped.
        f.Animator.SetTrigger("Reload");
        f.Animator.ResetTrigger("Reload");
        Assert.False(f.Animator.IsTriggerSet("Reload"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_state_to_finish()
    {
        var f = new AnimatorFixture();
        f.Animator.SetInteger("AnimState", 4);
        f.Animator.SetTrigger("Attack");
        f.Step();
        f.Step(4);   // 0.4 s of a 0.5 s state
        Assert.Equal("Attack", f.State);
        Assert.True(f.Normalized < 1f);
        // The time is 0.8 here. The first of these frames brings it to about 1.0, the exit time,
        // and the second leaves room for float rounding at that boundary.
        f.Step(2);
        Assert.Equal("Idle", f.State);
    }

    /// <summary>
    /// Without looping, only the current time counts: the exit is reached from the exit time on,
    /// that value included. In a loop, the frame from previous to now has to cross the exit time of
    /// some pass, so 1.4 to 1.55 crosses 1.5, and 0.85 to 1.05 crosses 0.9 although the pass wraps
    /// in between.
    /// </summary>
    [Theory]
    // exit time, loop, previous, now, reached
    [InlineData(1f, false, 0.8, 0.99, false)]
    [InlineData(1f, false, 0.9, 1.0, true)]
    [InlineData(1f, false, 3.0, 3.1, true)]     // held from then on
    [InlineData(0.5f, true, 0.3, 0.4, false)]
    [InlineData(0.5f, true, 0.4, 0.6, true)]
    [InlineData(0.5f, true, 1.1, 1.2, false)]   // the next pass has not got there yet
    [InlineData(0.5f, true, 1.4, 1.55, true)]   // and then it has
    [InlineData(0.9f, true, 0.85, 1.05, true)]  // a frame that jumped over it
    [InlineData(0.5f, true, 0.1, 0.2, false)]
    public void Exit_time_recurs_in_each_pass_of_a_loop(float exit, bool loop, double previous, double now, bool reached) =>
        Assert.Equal(reached, Animator.ExitTimeReached(exit, loop, previous, now));

    [Fact]
    public void The_state_clip_poses_the_keyed_child_and_other_states_restore_its_rest_pose()
    {
        var f = new AnimatorFixture();
        // The fixture gives the leg a roll of 5 degrees, so its rest pose differs from the
        // identity rotation with which the Walk clip starts. It has to be read before the clip
        // first writes to the leg.
        Quaternion rest = f.Leg.LocalRotation;
        f.Animator.SetInteger("AnimState", 1);
        f.Step();        // enters Walk at 0
        f.Step(5);       // half way through the 1 s pass
        Assert.Equal("Walk", f.State);
        // The clip goes from 0 to 40 degrees of pitch, so half way is 20. The roll of the rest
        // pose is gone because the clip sets the whole rotation.
        AssertRotation(EulerAngles.ToQuaternion(20f, 0f, 0f), f.Leg.LocalRotation);
        f.Step(5);       // the pass wraps: back to the start
        AssertRotation(Quaternion.Identity, f.Leg.LocalRotation);

        f.Animator.SetInteger("AnimState", 0);
        f.Step();
        Assert.Equal("Idle", f.State);
        AssertRotation(rest, f.Leg.LocalRotation);
    }

    [Fact]
    public void A_code_driven_pose_gets_the_state_each_frame()
    {
        var seen = new List<float>();
        var controller = new AnimatorController("Procedural");
        // The callback gets the animator's own transform as root, which is why the leg can be
        // found by name beneath it.
        controller.AddState("Walk", 0.5f, loop: true, pose: (Transform root, in AnimatorStateInfo s) =>
        {
            seen.Add(s.NormalizedTime);
            root.Find("Leg")!.LocalPosition = new Vector3(0f, MathF.Sin(s.NormalizedTime * 2f * MathF.PI), 0f);
        });
        var f = new AnimatorFixture(controller);
        f.Step(3);
        // The starting state advances in its first frame, so the first value is 0.1 / 0.5 = 0.2
        // and not 0. Rounding to three places removes the float error before the exact comparison.
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f }, seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(MathF.Sin(0.6f * 2f * MathF.PI), f.Leg.LocalPosition.Y, Tolerance);
    }

    [Fact]
    public void Unknown_names_write_one_error_line_each_and_change_nothing()
    {
        var f = new AnimatorFixture();
        for (int i = 0; i < 3; i++)
        {
            f.Animator.SetInteger("AnimStat", 1);
            f.Animator.SetTrigger("Atack");
            f.Animator.SetFloat("AnimState", 1f);   // wrong type
            f.Animator.Play("Sprint");
            f.Step();
        }
        // Three rounds of four mistakes leave four lines, in the order in which the mistakes were
        // first made.
        Assert.Equal(new[]
        {
            "Animator on 'Model': unknown parameter 'AnimStat'",
            "Animator on 'Model': unknown parameter 'Atack'",
            "Animator on 'Model': parameter 'AnimState' is Int, not Float",
            "Animator on 'Model': unknown state 'Sprint'",
        }, f.Test.Log.Texts);
        // Had the float 1 been stored in AnimState, the animator would have gone to Walk.
        Assert.Equal("Idle", f.State);
        Assert.Equal(0, f.Animator.GetInteger("AnimState"));
        Assert.False(f.Animator.HasParameter("AnimStat"));
        Assert.True(f.Animator.HasParameter("AnimState"));
    }

    [Fact]
    public void Without_a_controller_calls_are_reported_once_and_the_state_is_empty()
    {
        // The world is built directly because the fixture puts in the NPC controller whenever it
        // is given none.
        var t = new Core.TestWorld();
        var animator = t.Object("Body").AddComponent<Animator>();
        animator.SetTrigger("Fire");
        animator.SetTrigger("Fire");
        t.Step();
        Assert.Equal(new[] { "Animator on 'Body': no controller; 'Fire' ignored" }, t.Log.Texts);
        Assert.False(animator.IsInitialized);
        Assert.Equal("", animator.GetCurrentStateInfo(0).Name);
        // The empty name means that there is no state, so asking for it by that name does not
        // match either.
        Assert.False(animator.GetCurrentStateInfo(0).IsName(""));
    }

    [Fact]
    public void Play_jumps_to_a_state_and_the_state_info_describes_it()
    {
        var f = new AnimatorFixture();
        Assert.True(f.Animator.IsInitialized);
        f.Animator.SetInteger("AnimState", 4);   // else the any-state Idle transition takes over
        f.Animator.Play("Attack", 0.5f);
        f.Step();
        var info = f.Animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Attack"));
        // Play's second argument is a normalised start time. The frame that follows adds 0.1 / 0.5
        // = 0.2 to the 0.5.
        Assert.Equal(0.7f, info.NormalizedTime, Tolerance);
        Assert.Equal(0.5f, info.Length);
        Assert.False(info.Loop);
    }

    /// <summary>
    /// Each entry is valid except for the one mistake in its label, given the states and parameters
    /// that the test below defines first. A new entry has to rely on those names only.
    /// </summary>
    public static TheoryData<string, Action<AnimatorController>> DefinitionMistakes => new()
    {
        { "unknown parameter", c => c.AddTransition("Idle", "Walk").WhenSet("Nope") },
        { "trigger tested as int", c => c.AddTransition("Idle", "Walk").WhenInt("Attack", AnimatorConditionMode.Equals, 1) },
        { "float tested for equality", c => c.AddTransition("Idle", "Walk").When("Zoom", AnimatorConditionMode.Equals, 1f) },
        { "unknown state", c => c.AddTransition("Idle", "Fly") },
        { "duplicate state", c => c.AddState("Idle", 1f, loop: true) },
        { "duplicate parameter", c => c.AddInt("AnimState") },
        { "zero duration", c => c.AddState("Blink", 0f, loop: false) },
    };

    [Theory]
    [MemberData(nameof(DefinitionMistakes))]
    public void Mistakes_in_a_controller_definition_throw_where_they_are_made(string _, Action<AnimatorController> mistake)
    {
        var c = new AnimatorController("Npc").AddInt("AnimState").AddTrigger("Attack").AddFloat("Zoom");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Walk", 1f, loop: true);
        // ThrowsAny also accepts classes derived from ArgumentException, which a plain Throws
        // would refuse. No animator is involved, so the definition call itself has to throw.
        Assert.ThrowsAny<ArgumentException>(() => mistake(c));
    }

    [Fact]
    public void A_controller_in_use_is_shared_but_frozen()
    {
        // Both fixtures use one controller, but the current state and the parameter values belong
        // to each animator: setting AnimState on the first moves only that one to Walk.
        var controller = AnimatorFixture.Npc();
        var a = new AnimatorFixture(controller);
        var b = new AnimatorFixture(controller);
        a.Animator.SetInteger("AnimState", 1);
        a.Step();
        b.Step();
        Assert.Equal("Walk", a.State);
        Assert.Equal("Idle", b.State);
        Assert.Throws<InvalidOperationException>(() => controller.AddBool("Late"));
    }

    /// <summary>
    /// The absolute value is taken because q and -q are the same rotation. A dot product of 0.9999
    /// allows about 1.6 degrees of difference, tight enough to tell the leg's 5 degree rest roll
    /// (about 0.999) from the identity.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    [Theory]
    // where the model stands in front of a camera at the origin looking along +Z (null: no camera), poses in 8 frames
    [InlineData(null, 8)]
    [InlineData(10f, 8)]      // near: every frame
    [InlineData(35f, 4)]      // beyond the full-rate distance: every second frame
    [InlineData(80f, 2)]      // beyond twice that: every fourth
    [InlineData(-10f, 0)]     // behind the camera: never
    public void A_culled_animator_poses_less_often_far_away_and_not_at_all_out_of_view(float? ahead, int poses)
    {
        var f = new AnimatorFixture();
        f.Animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        f.Animator.SetInteger("AnimState", 1);
        if (ahead is { } z)
        {
            var camera = f.Test.Object("Main Camera").AddComponent<Camera>();
            camera.GameObject.Tag = Camera.MainCameraTag;
            f.Model.Transform.Position = new Vector3(0f, 0f, z);
        }
        // Entering Walk at time 0 takes this frame, so the eight counted frames run from 0.1 to
        // 0.8.
        f.Step();

        int written = 0;
        for (int frame = 0; frame < 8; frame++)
        {
            var before = f.Leg.LocalRotation;
            f.Step();
            // Walk turns the leg by 4 degrees a frame and does not wrap within these frames, so an
            // unchanged rotation means that the pose was skipped.
            if (f.Leg.LocalRotation != before) written++;
        }
        Assert.Equal(poses, written);
        Assert.Equal(0.8f, f.Normalized, Tolerance); // the state plays on all the same (from 0 after the first frame)
    }

    [Fact]
    public void A_culled_animator_coming_into_view_shows_the_pose_of_its_current_time()
    {
        var f = new AnimatorFixture();
        var camera = f.Test.Object("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        f.Animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        f.Model.Transform.Position = new Vector3(0f, 0f, -10f);
        f.Animator.SetInteger("AnimState", 1);
        // The first frame enters Walk and the other four bring it to 0.4, all with the model
        // behind the camera.
        f.Step(5);

        // Half a turn about the vertical axis makes the camera face -Z, where the model stands.
        // The next frame must already pose the leg, at 0.5.
        camera.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        f.Step();
        var shown = EulerAngles.ToQuaternion(new Vector3(20f, 0f, 0f)); // half the walk's 40 degrees: 0.5 s in
        Assert.True(MathF.Abs(Quaternion.Dot(shown, f.Leg.LocalRotation)) > 0.9999f, $"leg at {f.Leg.LocalEulerAngles}");
    }

    [Fact]
    public void A_clip_first_played_in_the_middle_of_play_allocates_nothing()
    {
        var warm = new AnimatorFixture(); // the code has run once, so only the new animator's first play is measured
        warm.Animator.SetInteger("AnimState", 1);
        warm.Step(3);

        var f = new AnimatorFixture();
        // Creating the animator and its first frames may allocate, so they are finished before the
        // count starts. Only the entry into Walk and its first moving frame are measured.
        f.Step(3);
        f.Animator.SetInteger("AnimState", 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Walk", f.State);
        // One frame into Walk the pitch is about 4 degrees, which shows that the clip really posed
        // the leg during the measured frames.
        Assert.True(f.Leg.LocalEulerAngles.X > 1f, $"leg at {f.Leg.LocalEulerAngles}");
    }
}
