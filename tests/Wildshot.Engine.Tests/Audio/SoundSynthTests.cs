/*
 * Checks synthesised sounds through their sample data alone, without playing anything. The presets
 * share one theory for range, format and repeatability, while the gunshot, the beep, the envelopes
 * and the clip type have checks of their own. Expectations are measured properties such as level,
 * pitch and length, so no stored reference sound is needed.
 */
using Wildshot.Engine.Audio;

namespace Wildshot.Engine.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Each lambda fixes the arguments other than the seed, so the theory can vary the seed alone.
    /// </summary>
    public static TheoryData<string, Func<int, AudioClip>> Presets => new()
    {
        { "gunshot", seed => SoundSynth.Gunshot("shot", seed, 1f) },
        { "explosion", seed => SoundSynth.Explosion("boom", seed) },
        { "click", seed => SoundSynth.Click("click", seed) },
        { "clunk", seed => SoundSynth.MetalClunk("clunk", seed) },
        { "footstep", seed => SoundSynth.Footstep("step", seed) },
        { "growl", seed => SoundSynth.Growl("growl", seed) },
        { "whoosh", seed => SoundSynth.Whoosh("whoosh", seed) },
        { "radio", seed => SoundSynth.RadioChatter("radio", seed) },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_preset_is_audible_in_range_and_the_same_for_the_same_seed(string _, Func<int, AudioClip> make)
    {
        AudioClip a = make(7), again = make(7), other = make(8);
        Assert.Equal(a.Samples, again.Samples);
        Assert.NotEqual(a.Samples, other.Samples);
        Assert.Equal(SoundSynth.DefaultSampleRate, a.Frequency);
        Assert.Equal(1, a.Channels);
        Assert.All(a.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(a.Samples.Max(MathF.Abs) > 0.5f);
    }

    [Fact]
    public void A_gunshot_is_loudest_at_the_start_and_dies_away()
    {
        var shot = SoundSynth.Gunshot("shot", seed: 3, size: 1f);
        // A twentieth of a second, so the first 50 ms are compared with the last 50 ms.
        int window = shot.Frequency / 20;
        Assert.True(Rms(shot.Samples, 0, window) > 10f * Rms(shot.Samples, shot.Frames - window, window));
    }

    [Fact]
    public void A_beep_has_its_length_and_pitch()
    {
        var beep = SoundSynth.Beep("beep", 500f, 0.2f);
        Assert.Equal(0.2f, beep.Length, 1e-3f);
        // Upward zero crossings count the cycles. 500 Hz for 0.2 s gives 100, but a crossing needs
        // a sample below zero before it, so one at either end may go uncounted.
        int crossings = 0;
        for (int i = 1; i < beep.Frames; i++)
            if (beep.Samples[i - 1] < 0f && beep.Samples[i] >= 0f) crossings++;
        Assert.InRange(crossings, 98, 101);   // 500 Hz for 0.2 s
    }

    /// <summary>
    /// The percussive envelope rises for 0.01 s and is down to a thousandth 0.1 s after its peak.
    /// The ADSR release ends at the length instead of starting there: it spans 0.9 to 1 s, so 0.95
    /// s is halfway from 0.5 to 0, which is 0.25.
    /// </summary>
    [Theory]
    // envelope, time, length, level
    [InlineData("percussive", 0.005f, 1f, 0.5f)]
    [InlineData("percussive", 0.01f, 1f, 1f)]
    [InlineData("percussive", 0.11f, 1f, 0.001f)]
    [InlineData("adsr", 0.15f, 1f, 0.75f)]
    [InlineData("adsr", 0.5f, 1f, 0.5f)]
    [InlineData("adsr", 0.95f, 1f, 0.25f)]
    [InlineData("adsr", 1.5f, 1f, 0f)]
    public void Envelopes_shape_the_level(string kind, float time, float length, float expected)
    {
        var envelope = kind == "percussive" ? Envelope.Percussive(0.01f, 0.1f) : Envelope.Adsr(0.1f, 0.1f, 0.5f, 0.1f);
        Assert.Equal(expected, envelope.Evaluate(time, length), 1e-3f);
    }

    [Theory]
    [InlineData(3, 1000, 2)]   // not whole frames
    [InlineData(4, 0, 1)]
    [InlineData(4, 1000, 0)]
    public void Clips_refuse_inconsistent_data(int samples, int frequency, int channels) =>
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[samples], frequency, channels));

    [Fact]
    public void A_stereo_clip_knows_its_frames_and_length()
    {
        var clip = AudioClip.Create("stereo", new float[2000], 500, 2);
        Assert.Equal(1000, clip.Frames);
        Assert.Equal(2f, clip.Length);
    }

    /// <summary>
    /// The range must lie inside the array and count must be above zero, since the sum is divided
    /// by it.
    /// </summary>
    private static float Rms(float[] samples, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += samples[i] * samples[i];
        return (float)Math.Sqrt(sum / count);
    }
}
