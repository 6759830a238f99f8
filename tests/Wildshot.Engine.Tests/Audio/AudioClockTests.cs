/*
 * Checks what moves the audio clock and what sounds do as it moves. Time reaches the clock in
 * three ways: real frame time while its mode follows it, an attached backend, or a direct
 * AdvanceClock call. World steps exercise the first two and direct calls the third, which needs a
 * fixture in its default stopped mode so that nothing else adds time. DspTime is then compared
 * with the sum of the steps that should have counted.
 */
using Wildshot.Engine.Audio;

namespace Wildshot.Engine.Tests.Audio;

public class AudioClockTests
{
    private sealed class FakeBackend : IAudioBackend
    {
        public bool IsRunning { get; set; } = true;

        /// <summary>
        /// Differs from the 0.1 s world steps used with it, so the clock reading tells whether the
        /// backend or real time moved it.
        /// </summary>
        public double PerFrame { get; set; } = 0.01;

        public bool Throw { get; set; }

        public void Update(AudioSystem audio)
        {
            // Throws before advancing, so a failing frame adds nothing to the clock.
            if (Throw) throw new InvalidOperationException("device lost");
            if (IsRunning) audio.AdvanceClock(PerFrame);
        }
    }

    [Fact]
    public void Following_real_time_the_clock_advances_by_each_real_frame_even_in_game_pause()
    {
        var f = new AudioFixture(AudioClockMode.FollowRealTime);
        f.Test.World.Time.TimeScale = 0f;
        f.Test.Step(6, 0.05f);
        Assert.True(f.Audio.ClockRunning);
        Assert.Equal(0.3, f.Audio.DspTime, 1e-6);
    }

    [Fact]
    public void Stopped_the_clock_stands_still_while_game_time_goes_on_and_sounds_wait()
    {
        var f = new AudioFixture(AudioClockMode.Stopped);
        f.Source.Clip = AudioFixture.Clip(0.1f);
        f.Source.Play();
        double before = f.Audio.DspTime;
        // Game time passes well beyond the 0.1 s clip, yet the source still plays, because a
        // sound's progress is measured on the audio clock only.
        f.Test.Step(30);
        // Game code that compares two readings sees no change and falls back to game time.
        Assert.False(f.Audio.ClockRunning);
        Assert.Equal(before, f.Audio.DspTime);
        Assert.True(f.Test.World.Time.Time > 0.4f);
        Assert.True(f.Source.IsPlaying);
    }

    [Fact]
    public void Switching_the_mode_starts_and_stops_the_clock()
    {
        var f = new AudioFixture(AudioClockMode.Stopped);
        f.Test.Step(3, 0.1f);
        f.Audio.ClockMode = AudioClockMode.FollowRealTime;
        f.Test.Step(2, 0.1f);
        f.Audio.ClockMode = AudioClockMode.Stopped;
        f.Test.Step(3, 0.1f);
        // Of the eight frames only the middle two count, 2 × 0.1 s. Time spent stopped is not
        // caught up when the mode changes.
        Assert.Equal(0.2, f.Audio.DspTime, 1e-6);
    }

    /// <summary>
    /// A single infinite or NaN step would spoil the running sum for good, and a negative one would
    /// turn the clock back, so the reading must stay exactly 1.0.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Bad_clock_steps_are_ignored(double seconds)
    {
        var f = new AudioFixture();
        f.Audio.AdvanceClock(1.0);
        f.Audio.AdvanceClock(seconds);
        Assert.Equal(1.0, f.Audio.DspTime);
    }

    [Fact]
    public void An_attached_backend_owns_the_clock()
    {
        var f = new AudioFixture(AudioClockMode.FollowRealTime);
        var backend = new FakeBackend();
        f.Audio.AttachBackend(backend);
        f.Test.Step(4, 0.1f);
        Assert.Equal(0.04, f.Audio.DspTime, 1e-9);   // the backend's steps, not real time
        // An attached backend that is not running stops the clock; real time does not fill in,
        // although the mode still follows it.
        backend.IsRunning = false;
        f.Test.Step(4, 0.1f);
        Assert.False(f.Audio.ClockRunning);
        Assert.Equal(0.04, f.Audio.DspTime, 1e-9);
        f.Audio.DetachBackend();
        f.Test.Step(1, 0.1f);
        // Detaching hands the clock back to its mode, which adds one real frame to the old
        // reading: 0.04 + 0.1. The clock neither restarts nor jumps.
        Assert.Equal(0.14, f.Audio.DspTime, 1e-6);
    }

    [Fact]
    public void A_failing_backend_is_detached_with_one_error_line()
    {
        var f = new AudioFixture(AudioClockMode.FollowRealTime);
        f.Audio.AttachBackend(new FakeBackend { Throw = true });
        f.Test.Step(3, 0.1f);
        Assert.Null(f.Audio.Backend);
        Assert.Equal("Audio output failed and was detached: InvalidOperationException: device lost", f.Test.Log.Texts.Single());
        // Three frames give 0.2, not 0.3: the first is lost to the exception, and the next two
        // follow real time because the backend is gone.
        Assert.Equal(0.2, f.Audio.DspTime, 1e-6);
    }

    [Fact]
    public void The_listener_pause_holds_every_sound_while_the_clock_goes_on()
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Clip(1f);
        f.Source.Play();
        var later = f.Test.Object("Later").AddComponent<AudioSource>();
        later.Clip = AudioFixture.Clip(1f);
        later.PlayScheduled(0.5);
        f.Audio.AdvanceClock(0.2);
        f.Audio.Paused = true;
        // This passes the 0.5 start of the second source while paused. The clock reaches 3.2, but
        // neither sound moves, and IsPlaying stays true, unlike after a source's own Pause.
        f.Audio.AdvanceClock(3.0);
        Assert.Equal(3.2, f.Audio.DspTime, 1e-9);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(0.2f, f.Source.Time, 1e-4f);
        Assert.Equal(0f, later.Time);

        f.Audio.Paused = false;
        f.Audio.AdvanceClock(0.3);
        Assert.Equal(0.5f, f.Source.Time, 1e-4f);
        Assert.Equal(0.3f, later.Time, 1e-4f);   // its start passed during the pause: it starts now
    }

    /// <summary>
    /// Values outside the range go to the nearer end. NaN, set on a new fixture, reads back as 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void The_listener_volume_is_held_to_0_to_1(float value, float expected)
    {
        var f = new AudioFixture();
        f.Audio.ListenerVolume = value;
        Assert.Equal(expected, f.Audio.ListenerVolume);
    }
}
