/*
 * Checks how sequences, the engine's coroutines, start, wait, nest, stop and reuse their records,
 * along with calls delayed by name. Scripted supplies routines that write to its log at each
 * stage, and Make puts one on an object in a new world. Starting a routine runs it to its first
 * wait at once, so an endless routine logs once on starting and once more for each frame it lives
 * through. Frame counts are chosen a little to either side of a deadline, so rounding can't decide
 * a result.
 */
using System.Collections;
using Wildshot.Engine.Core;
using Wildshot.Engine.Sequences;

namespace Wildshot.Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Scripted : Component
    {
        public new List<string> Log { get; } = new();

        public IEnumerator GameWait()
        {
            Log.Add("begin");
            yield return new WaitForSeconds(1f);
            Log.Add("game");
        }

        public IEnumerator RealWait()
        {
            yield return new WaitForSecondsRealtime(1f);
            Log.Add("real");
        }

        public IEnumerator Forever(string label)
        {
            while (true)
            {
                Log.Add(label);
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            Log.Add("outer");
            // Yielding an enumerator runs it as part of this sequence, whereas the StartCoroutine
            // below makes a separate sequence and waits on its handle.
            yield return Inner();
            Log.Add("outer-after");
            yield return StartCoroutine(GameWait());
            Log.Add("outer-done");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner");
            yield return WaitForFixedUpdate.Instance;
            Log.Add("inner-after");
        }

        public IEnumerator EveryStep(string label)
        {
            while (true)
            {
                Log.Add(label);
                yield return WaitForFixedUpdate.Instance;
            }
        }

        public IEnumerator OneFrame(string label)
        {
            Log.Add(label);
            yield return null;
        }

        public Coroutine? Awaited;

        public IEnumerator AwaitOther()
        {
            // Gives the test a frame to fill in Awaited, which is read only when the routine
            // resumes.
            yield return null;
            yield return Awaited;
            Log.Add("awaited");
        }

        /// <summary>
        /// Carries the name that StopCoroutine matches, because With is handed only the enumerator.
        /// One instance serves repeated starts.
        /// </summary>
        private readonly StartAndAwait _startGameWait = new(nameof(GameWait));

        public IEnumerator OuterWaitingOnHandle()
        {
            Log.Add("outer");
            yield return StartCoroutine(GameWait());
            Log.Add("outer-done");
        }

        public IEnumerator OuterStartingAndAwaiting()
        {
            Log.Add("outer");
            yield return _startGameWait.With(GameWait());
            Log.Add("outer-done");
        }

        public int Calls;

        public void Ping() => Calls++;
    }

    private static (TestWorld, Scripted) Make()
    {
        var t = new TestWorld();
        var s = t.Object("s").AddComponent<Scripted>();
        return (t, s);
    }

    [Fact]
    public void Starting_runs_up_to_the_first_wait_inside_the_call()
    {
        var (_, s) = Make();
        s.StartCoroutine(s.GameWait());
        Assert.Equal(new[] { "begin" }, s.Log);
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_and_real_time_waits_do_not()
    {
        var (t, s) = Make();
        t.World.Time.TimeScale = 0f;
        s.StartCoroutine(s.GameWait());
        s.StartCoroutine(s.RealWait());
        // 120 frames are two real seconds, enough for the real wait, while game time stands still.
        // After that 58 frames give 0.97 s of game time and 3 more give 1.02 s, past the wait of 1
        // s.
        t.Step(120);
        Assert.Equal(new[] { "begin", "real" }, s.Log);
        t.World.Time.TimeScale = 1f;
        t.Step(58);
        Assert.DoesNotContain("game", s.Log);
        t.Step(3);
        Assert.Contains("game", s.Log);
    }

    [Fact]
    public void Stopping_by_name_stops_every_instance_of_that_name_on_that_component_only()
    {
        var (t, s) = Make();
        var other = t.Object("o").AddComponent<Scripted>();
        s.StartCoroutine(s.Forever("a"));
        s.StartCoroutine(s.Forever("b"));
        other.StartCoroutine(other.Forever("c"));
        s.StopCoroutine("Forever");
        t.Step(2);
        // One entry each, from starting: both were stopped before any frame ran. The other
        // component logs once on starting and once in each of two frames, making 3.
        Assert.Equal(new[] { "a", "b" }, s.Log);
        Assert.Equal(3, other.Log.Count);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_sequences_but_disabling_the_component_does_not()
    {
        var (t, s) = Make();
        s.StartCoroutine(s.Forever("x"));
        s.Enabled = false;
        t.Step(2);
        Assert.Equal(3, s.Log.Count);
        // Switching the object off ends the sequence for good. Switching it on again doesn't bring
        // it back, so the count stays at 3.
        s.GameObject.SetActive(false);
        s.GameObject.SetActive(true);
        t.Step(2);
        Assert.Equal(3, s.Log.Count);
        Assert.Equal(0, t.World.Sequences.RunningCount);
    }

    [Fact]
    public void Nested_sequences_and_waits_on_other_sequences_and_physics_steps_resume_in_order()
    {
        var (t, s) = Make();
        s.StartCoroutine(s.Outer());
        Assert.Equal(new[] { "outer", "inner" }, s.Log);
        // One physics step lets Inner finish, and Outer runs on in the same frame until GameWait
        // begins its wait. 58 frames (0.97 s) aren't enough to end that wait, and 4 more are.
        t.Step(1, delta: 0.02f);
        Assert.Equal(new[] { "outer", "inner", "inner-after", "outer-after", "begin" }, s.Log);
        t.Step(58);
        Assert.Equal("begin", s.Log[^1]);
        t.Step(4);
        Assert.Equal(new[] { "game", "outer-done" }, s.Log.TakeLast(2));
    }

    [Fact]
    public void Sequences_waiting_for_physics_steps_resume_once_a_step_through_frames_without_one_and_after_others_stop()
    {
        var (t, s) = Make();
        s.StartCoroutine(s.EveryStep("a"));
        t.Step(4, delta: 0.01f); // a step every second frame
        // One entry from starting and one for each of the two physics steps in 0.04 s.
        Assert.Equal(3, s.Log.Count);
        s.StopAllCoroutines();
        t.Step(2, delta: 0.02f);
        s.StartCoroutine(s.EveryStep("b"));
        t.Step(3, delta: 0.02f);
        Assert.Equal(new[] { "a", "a", "a", "b", "b", "b", "b" }, s.Log);
    }

    [Fact]
    public void Starting_on_an_inactive_object_writes_an_error_and_runs_nothing()
    {
        var (t, s) = Make();
        s.GameObject.SetActive(false);
        Assert.Null(s.StartCoroutine(s.GameWait()));
        Assert.Empty(s.Log);
        Assert.Contains(t.Log.Texts, l => l.Contains("GameWait") && l.Contains("inactive"));
    }

    [Fact]
    public void Delayed_calls_run_by_name_after_game_time_and_can_be_cancelled()
    {
        var (t, s) = Make();
        s.Invoke("Ping", 0.5f);
        s.InvokeRepeating(nameof(Scripted.Ping), 1f, 1f);
        Assert.True(s.IsInvoking("Ping"));
        // 29 frames are 0.48 s, before the single call at 0.5 s, and 31 are past it. After 122
        // frames, or 2.03 s, the repeating call has run at 1 s and 2 s, which makes 3.
        t.Step(29);
        Assert.Equal(0, s.Calls);
        t.Step(2);
        Assert.Equal(1, s.Calls);
        t.Step(91);
        Assert.Equal(3, s.Calls);
        s.CancelInvoke("Ping");
        t.Step(120);
        Assert.Equal(3, s.Calls);
        Assert.False(s.IsInvoking("Ping"));
    }

    [Fact]
    public void A_delayed_call_by_a_name_the_component_lacks_writes_an_error_and_does_nothing()
    {
        var (t, s) = Make();
        s.Invoke("NoSuchThing", 0.1f);
        t.Step(30);
        Assert.Contains("Delayed call \"NoSuchThing\" ignored: Scripted has no method of that name.", t.Log.Texts);
        Assert.False(s.IsInvoking("NoSuchThing"));
    }

    [Fact]
    public void Sequences_of_a_destroyed_component_stop()
    {
        var (t, s) = Make();
        s.StartCoroutine(s.Forever("x"));
        s.Invoke("Ping", 0.1f);
        t.World.Destroy(s.GameObject);
        t.Step(30);
        // One entry from starting and one from the frame in which Destroy is still pending. The
        // call due at 0.1 s never runs.
        Assert.Equal(2, s.Log.Count);
        Assert.Equal(0, s.Calls);
    }

    [Fact]
    public void A_handle_of_an_ended_sequence_stays_done_and_never_stops_the_sequence_that_reuses_its_record()
    {
        var (t, s) = Make();
        var first = s.StartCoroutine(s.Forever("a"))!;
        s.StopCoroutine(first);
        t.Step(1); // the ended record leaves the running list and may be reused from here on
        var second = s.StartCoroutine(s.Forever("b"))!;
        Assert.True(first.IsDone);
        // Stopping through the old handle must do nothing, even if its record now belongs to the
        // second sequence. A handle that knew only its record would stop "b" here.
        s.StopCoroutine(first);
        t.Step(2);
        Assert.False(second.IsDone);
        Assert.Equal(new[] { "a", "b", "b", "b" }, s.Log);
    }

    [Fact]
    public void A_sequence_waiting_on_one_that_ended_resumes_even_when_its_record_was_reused_meanwhile()
    {
        var (t, s) = Make();
        // Must start before the sequence it awaits, so that in each frame the waiter is resumed
        // first and is already waiting when the other one ends.
        s.StartCoroutine(s.AwaitOther());
        s.Awaited = s.StartCoroutine(s.OneFrame("once"));
        t.Step(1); // the waiter begins to wait, then the awaited one ends and its record is freed
        // May take over the freed record. A waiter that watched only the record would then wait
        // for this endless sequence and never log "awaited".
        s.StartCoroutine(s.Forever("reuser"));
        t.Step(1);
        Assert.Equal(new[] { "once", "reuser", "awaited", "reuser" }, s.Log);
    }

    [Fact]
    public void Restarting_a_sequence_without_a_handle_allocates_nothing_once_records_are_reused()
    {
        var (t, s) = Make();
        var routine = new Repeating();
        // Warm-up rounds, so that records and lists are already in place when counting begins.
        for (int i = 0; i < 3; i++)
        {
            s.StopCoroutine("repeat");
            s.RunCoroutine("repeat", routine);
            t.Step(1);
        }
        // Counts this thread only, so tests running in parallel don't disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            s.StopCoroutine("repeat");
            s.RunCoroutine("repeat", routine);
            t.Step(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, t.World.Sequences.RunningCount);
        // Each of the 3 + 50 rounds advances the routine twice, once on starting and once in the
        // frame.
        Assert.Equal(53 * 2, routine.Steps);
    }

    // An endless sequence object kept and started again and again, as a game keeps one for a cycle it repeats.
    private sealed class Repeating : IEnumerator
    {
        public int Steps;

        public object? Current => null;

        public bool MoveNext()
        {
            Steps++;
            return true;
        }

        void IEnumerator.Reset() { }
    }

    /// <summary>
    /// Two worlds run side by side, one yielding the handle and one using StartAndAwait, and must
    /// agree on log and running count after each frame. 70 frames (1.17 s) outlast the inner wait
    /// of 1 s. With the stop at frame 20, "game" is never logged, yet the outer sequence still
    /// resumes and finishes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Starting_and_awaiting_without_a_handle_runs_frame_by_frame_like_yielding_the_handle(bool stopInnerByName)
    {
        var (byHandle, a) = Make();
        var (byInstruction, b) = Make();
        a.StartCoroutine(a.OuterWaitingOnHandle());
        b.StartCoroutine(b.OuterStartingAndAwaiting());
        for (int frame = 0; frame < 70; frame++)
        {
            if (stopInnerByName && frame == 20)
            {
                a.StopCoroutine("GameWait");
                b.StopCoroutine("GameWait");
            }
            byHandle.Step();
            byInstruction.Step();
            Assert.Equal(a.Log, b.Log);
            Assert.Equal(byHandle.World.Sequences.RunningCount, byInstruction.World.Sequences.RunningCount);
        }
        Assert.Equal(stopInnerByName ? new[] { "outer", "begin", "outer-done" } : new[] { "outer", "begin", "game", "outer-done" }, b.Log);
    }
}
