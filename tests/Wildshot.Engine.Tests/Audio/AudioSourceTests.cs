/*
 * Checks how a source starts, times and ends its sounds, counted as voices in the audio system. A
 * source has one main clip, which Play and PlayScheduled start and IsPlaying reports, plus
 * one-shots that overlap freely. The fixture's clock is stopped, so time passes only through
 * AdvanceClock and each test decides exactly when a sound begins or ends. Results are read from
 * the source, from the system's voice list and from the log of error lines.
 */
using Wildshot.Engine.Audio;

namespace Wildshot.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// A clip lasts its length divided by pitch: 1 s at pitch 2 ends at 0.5 s, at pitch 0.5 at 2 s.
    /// Reaching the end exactly already counts as ended, as the 1.0, 0.5 and 2.0 rows show.
    /// </summary>
    [Theory]
    // clip seconds, pitch, loop, audio-clock seconds advanced, still playing
    [InlineData(1f, 1f, false, 0.9, true)]
    [InlineData(1f, 1f, false, 1.0, false)]
    [InlineData(1f, 2f, false, 0.45, true)]
    [InlineData(1f, 2f, false, 0.5, false)]
    [InlineData(1f, 0.5f, false, 1.5, true)]
    [InlineData(1f, 0.5f, false, 2.0, false)]
    [InlineData(1f, 1f, true, 5.5, true)]
    [InlineData(1f, 0f, false, 60.0, true)]   // pitch 0 holds the sound where it is
    public void A_clip_plays_for_its_length_over_pitch_in_audio_clock_time(float seconds, float pitch, bool loop, double advance, bool playing)
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Clip(seconds);
        f.Source.Pitch = pitch;
        f.Source.Loop = loop;
        f.Source.Play();
        Assert.True(f.Source.IsPlaying);
        // Advancing in two halves shows that progress adds up over steps. At the end the voice
        // must also leave the list, not just stop reporting.
        f.Audio.AdvanceClock(advance / 2);
        f.Audio.AdvanceClock(advance / 2);
        Assert.Equal(playing, f.Source.IsPlaying);
        Assert.Equal(playing ? 1 : 0, f.VoicesOf(f.Source));
    }

    [Fact]
    public void A_looping_clip_wraps_its_time()
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Clip(1f);
        f.Source.Loop = true;
        f.Source.Play();
        // Two full rounds and a quarter in one step: 2.25 wraps to 0.25, so a step may be longer
        // than the clip.
        f.Audio.AdvanceClock(2.25);
        Assert.Equal(0.25f, f.Source.Time, 1e-4f);
        // Setting the time moves the playing voice, which goes on from there to 0.6.
        f.Source.Time = 0.5f;
        f.Audio.AdvanceClock(0.1);
        Assert.Equal(0.6f, f.Source.Time, 1e-4f);
    }

    [Fact]
    public void A_scheduled_clip_starts_when_the_audio_clock_reaches_its_time()
    {
        var f = new AudioFixture();
        // A clock that does not begin at 0 shows that PlayScheduled takes an absolute clock time,
        // not a delay.
        f.Audio.AdvanceClock(10.0);
        f.Source.Clip = AudioFixture.Clip(1f);
        f.Source.PlayScheduled(10.5);
        var voice = f.Audio.Voices.Single();
        Assert.True(f.Source.IsPlaying);   // waiting counts as playing
        f.Audio.AdvanceClock(0.4);
        Assert.False(voice.HasStarted);
        Assert.Equal(0f, f.Source.Time);
        f.Audio.AdvanceClock(0.2);
        Assert.True(voice.HasStarted);
        Assert.Equal(10.5, voice.StartDspTime);
        Assert.Equal(0.1f, f.Source.Time, 1e-4f);   // it started inside that step, at 10.5
        // The clock is now at 11.55, past the end at 10.5 + 1. The end is counted from the
        // scheduled start, not from the step that noticed it.
        f.Audio.AdvanceClock(0.95);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void A_time_already_past_starts_at_once_and_rescheduling_replaces_the_clip()
    {
        var f = new AudioFixture();
        f.Audio.AdvanceClock(5.0);
        f.Source.Clip = AudioFixture.Clip(1f);
        // The start is moved up to the current clock, 5.0, rather than kept at 1.0; otherwise the
        // clip would count as four seconds old and already over.
        f.Source.PlayScheduled(1.0);
        Assert.Equal(5.0, f.Audio.Voices.Single().StartDspTime);
        f.Source.PlayScheduled(7.0);
        Assert.Equal(7.0, f.Audio.Voices.Single().StartDspTime);
        // NaN is refused with an error line and leaves the earlier schedule at 7.0 in force.
        // Single() also proves that rescheduling never left a second voice behind.
        f.Source.PlayScheduled(double.NaN);
        Assert.Equal(7.0, f.Audio.Voices.Single().StartDspTime);
        Assert.Equal("AudioSource on 'Speaker': cannot schedule at NaN", f.Test.Log.Texts.Single());
    }

    [Fact]
    public void Alternating_sources_let_scheduled_shots_overlap()
    {
        var f = new AudioFixture();
        // A second source is needed because scheduling again on the same one replaces its main
        // clip.
        var second = f.Test.Object("Speaker2").AddComponent<AudioSource>();
        var shot = AudioFixture.Clip(0.3f);
        f.Source.Clip = shot;
        second.Clip = shot;
        f.Source.PlayScheduled(0.1);
        second.PlayScheduled(0.2);
        // At 0.25 the shots, running from 0.1 to 0.4 and from 0.2 to 0.5, are both sounding.
        f.Audio.AdvanceClock(0.25);
        Assert.All(f.Audio.Voices, v => Assert.True(v.HasStarted));
        Assert.Equal(2, f.Audio.Voices.Count);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip()
    {
        var f = new AudioFixture();
        var click = AudioFixture.Clip(0.5f);
        f.Source.Volume = 0.25f;
        // The scale is multiplied by the source volume: 4 × 0.25 = 1.
        f.Source.PlayOneShot(click, 1f / f.Source.Volume);
        f.Audio.AdvanceClock(0.2);
        f.Source.PlayOneShot(click, 1f / f.Source.Volume);
        Assert.Equal(2, f.VoicesOf(f.Source));
        Assert.All(f.Audio.Voices, v => Assert.Equal(1f, v.Volume, 1e-5f));   // 1 ÷ source volume plays at full volume
        Assert.False(f.Source.IsPlaying);   // IsPlaying reports the main clip only

        f.Source.Clip = AudioFixture.Clip(2f);
        f.Source.Play();
        Assert.Equal(3, f.VoicesOf(f.Source));
        // The clock reaches 0.55. The first one-shot ended at 0.5, the second runs to 0.7 and the
        // main clip to 2.2, so two voices remain.
        f.Audio.AdvanceClock(0.35);        // the first one-shot has ended
        Assert.Equal(2, f.VoicesOf(f.Source));
        // Stop ends the one-shots along with the main clip, unlike a change of clip.
        f.Source.Stop();
        Assert.Equal(0, f.VoicesOf(f.Source));
        Assert.False(f.Source.IsPlaying);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Switching_a_source_off_stops_all_its_sounds(string how)
    {
        var f = new AudioFixture();
        // Five seconds is far longer than the test runs, so an empty voice list can only come from
        // switching off.
        f.Source.Clip = AudioFixture.Clip(5f);
        f.Source.Play();
        f.Source.PlayOneShot(AudioFixture.Clip(5f));
        switch (how)
        {
            case "disable": f.Source.Enabled = false; break;
            case "deactivate": f.Source.GameObject.SetActive(false); break;
            default:
                f.Test.World.Destroy(f.Source.GameObject);
                // A frame runs after Destroy before the voices are checked; the other two cases
                // are checked without one.
                f.Test.Step();
                break;
        }
        Assert.Empty(f.Audio.Voices);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_main_clip_but_not_one_shots()
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Clip(5f, "reload");
        f.Source.Play();
        f.Source.PlayOneShot(AudioFixture.Clip(5f, "click"));
        // Clearing the clip ends the voice that was playing it. The names tell which of the two
        // voices is left.
        f.Source.Clip = null;
        Assert.False(f.Source.IsPlaying);
        Assert.Equal("click", f.Audio.Voices.Single().Clip.Name);
        f.Source.Play();   // no clip: nothing
        Assert.Single(f.Audio.Voices);
    }

    [Fact]
    public void Pause_holds_a_source_in_place_until_unpaused()
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Clip(1f);
        f.Source.Play();
        f.Audio.AdvanceClock(0.3);
        f.Source.Pause();
        // A paused source reports that it is not playing, though it keeps its place: the five
        // seconds below add nothing, and it resumes at 0.3.
        Assert.False(f.Source.IsPlaying);
        f.Audio.AdvanceClock(5.0);
        f.Source.UnPause();
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(0.3f, f.Source.Time, 1e-4f);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_is_enabled()
    {
        var f = new AudioFixture();
        // The clip is set before the component is added, because adding it is what triggers the
        // start; no frame is stepped before the check.
        var built = new AudioSource { Clip = AudioFixture.Clip(1f) };
        var quiet = new AudioSource { Clip = AudioFixture.Clip(1f), PlayOnAwake = false };
        f.Test.Object("Radio").AddComponent(built);
        f.Test.Object("Voice").AddComponent(quiet);
        Assert.True(built.IsPlaying);
        Assert.False(quiet.IsPlaying);
    }

    [Fact]
    public void A_disabled_source_refuses_to_play_with_one_error_line()
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Clip(1f);
        f.Source.Enabled = false;
        f.Source.Play();
        // Play and PlayOneShot share one error line for a disabled source, and the two empty
        // one-shots share another, so repeated calls do not flood the log.
        f.Source.PlayOneShot(AudioFixture.Clip(1f));
        f.Source.PlayOneShot(null);
        f.Source.PlayOneShot(null);
        Assert.Empty(f.Audio.Voices);
        Assert.Equal(new[]
        {
            "AudioSource on 'Speaker' is disabled or inactive and cannot play",
            "AudioSource on 'Speaker': one-shot without a clip ignored",
        }, f.Test.Log.Texts);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0.5f)]   // ignored: keeps the value before
    public void Settings_are_held_to_their_ranges(float value, float expectedVolume)
    {
        var f = new AudioFixture();
        // Gives the NaN row a known earlier value to fall back to; the other rows overwrite it
        // with the nearer end of 0 to 1.
        f.Source.Volume = 0.5f;
        f.Source.Volume = value;
        Assert.Equal(expectedVolume, f.Source.Volume);
        f.Source.Pitch = value;
        Assert.InRange(f.Source.Pitch, 0f, 3f);
        f.Source.MinDistance = 20f;
        // Asking for a maximum of 10 under a minimum of 20 gives 20, which keeps the roll-off
        // range from turning negative.
        f.Source.MaxDistance = 10f;
        Assert.Equal(20f, f.Source.MaxDistance);   // never below the minimum
    }
}
