/*
 * Checks the mixer's sample output and the gain calculations for distance and direction. Mixer
 * tests set up a source, mix a few frames into a stereo buffer and read the samples; mixing also
 * advances the audio clock, so successive Mix calls continue where the last one ended. Clips have
 * a constant value, so a sample directly shows the gain applied or the sum of the voices. The
 * spatial tests skip the buffer and ask AudioSpatializer for its gains.
 */
using System.Numerics;
using Wildshot.Engine.Audio;

namespace Wildshot.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Equals the rate of the fixture's clips, so one output frame is one clip sample and lasts 1
    /// ms. The frame numbers expected below rely on that.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>
    /// The mixer works on the fixture's own audio system, so what a test sets on the source or
    /// system affects the next Mix.
    /// </summary>
    private static (AudioFixture, AudioMixer) Make()
    {
        var f = new AudioFixture();
        return (f, new AudioMixer(f.Audio, Rate));
    }

    private static float[] Mix(AudioMixer mixer, int frames)
    {
        // Two floats per frame, interleaved: the left sample of frame n is at 2 × n and the right
        // one follows it.
        var buffer = new float[frames * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    [Fact]
    public void A_centred_2d_clip_comes_out_unchanged_in_both_ears_and_the_clock_counts_the_frames()
    {
        var (f, mixer) = Make();
        f.Source.Clip = AudioFixture.Clip(1f, value: 0.5f);
        f.Source.Play();
        float[] output = Mix(mixer, 100);
        Assert.All(output, s => Assert.Equal(0.5f, s, 1e-5f));
        // 100 frames at 1000 per second are 0.1 s, for the clock and for the source's position
        // alike.
        Assert.Equal(0.1, f.Audio.DspTime, 1e-9);
        Assert.Equal(0.1f, f.Source.Time, 1e-4f);
    }

    [Fact]
    public void A_scheduled_clip_starts_on_its_exact_frame()
    {
        var (f, mixer) = Make();
        f.Source.Clip = AudioFixture.Clip(1f, value: 0.5f);
        // 0.010 s is frame 10, in the middle of the 20-frame buffer, so the start must be placed
        // within a block and not rounded to its edge.
        f.Source.PlayScheduled(0.010);
        float[] output = Mix(mixer, 20);
        for (int frame = 0; frame < 20; frame++)
            Assert.Equal(frame < 10 ? 0f : 0.5f, output[2 * frame], 1e-5f);
    }

    [Fact]
    public void Overlapping_one_shots_add_up_and_the_sum_is_clipped()
    {
        var (f, mixer) = Make();
        var shot = AudioFixture.Clip(1f, value: 0.4f);
        f.Source.PlayOneShot(shot);
        f.Source.PlayOneShot(shot);
        Assert.Equal(0.8f, Mix(mixer, 10)[0], 1e-5f);
        // The first two shots last 1000 frames and are still sounding, so a third brings the sum
        // to 1.2, which is cut to 1.
        f.Source.PlayOneShot(shot);
        Assert.Equal(1f, Mix(mixer, 10)[0]);
    }

    [Fact]
    public void A_clip_that_does_not_loop_goes_silent_at_its_end_and_a_loop_goes_on()
    {
        var (f, mixer) = Make();
        var loop = f.Test.Object("Loop").AddComponent<AudioSource>();
        // Both clips are 5 frames long. Frame 2 holds both, 0.25 + 0.5 = 0.75; by frame 15 only
        // the loop is left, at 0.5.
        f.Source.Clip = AudioFixture.Clip(0.005f, value: 0.25f);
        loop.Clip = AudioFixture.Clip(0.005f, value: 0.5f);
        loop.Loop = true;
        f.Source.Play();
        loop.Play();
        float[] output = Mix(mixer, 20);
        Assert.Equal(0.75f, output[2 * 2], 1e-5f);
        Assert.Equal(0.5f, output[2 * 15], 1e-5f);
        Assert.False(f.Source.IsPlaying);
        Assert.True(loop.IsPlaying);
    }

    [Theory]
    [InlineData(AudioGroup.Effects, 0.25f)] // master 0.5 × effects 0.5 × listener 1
    [InlineData(AudioGroup.Music, 0.1f)]    // master 0.5 × music 0.2: the effects volume does not touch music
    public void A_sound_is_heard_at_the_master_volume_times_its_group_s_volume(AudioGroup group, float expected)
    {
        var (f, mixer) = Make();
        f.Audio.MasterVolume = 0.5f;
        f.Audio.SetGroupVolume(AudioGroup.Effects, 0.5f);
        f.Audio.SetGroupVolume(AudioGroup.Music, 0.2f);
        f.Source.Group = group;
        f.Source.Clip = AudioFixture.Clip(1f, value: 1f);
        f.Source.Play();
        Assert.All(Mix(mixer, 10), s => Assert.Equal(expected, s, 1e-5f));
    }

    [Theory]
    [InlineData("mute")]
    [InlineData("listener volume")]
    [InlineData("listener pause")]
    [InlineData("source pause")]
    public void Silenced_sounds_leave_the_output_empty(string how)
    {
        var (f, mixer) = Make();
        f.Source.Clip = AudioFixture.Clip(1f, value: 0.5f);
        // Playback starts before the switch below, so each case must silence a sound that is
        // already playing.
        f.Source.Play();
        switch (how)
        {
            case "mute": f.Source.Mute = true; break;
            case "listener volume": f.Audio.ListenerVolume = 0f; break;
            case "listener pause": f.Audio.Paused = true; break;
            default: f.Source.Pause(); break;
        }
        Assert.All(Mix(mixer, 10), s => Assert.Equal(0f, s));
        // Silence must not stop time: the ten frames still move the clock, even under the listener
        // pause.
        Assert.Equal(0.01, f.Audio.DspTime, 1e-9);
    }

    /// <summary>
    /// Linear falls from 1 at the minimum to 0 at the maximum: (10 − 5.5) / (10 − 1) = 0.5.
    /// Logarithmic is minimum over distance, 1 / 4 = 0.25, with the distance capped at the maximum,
    /// so 40 counts as 10 and gives 0.1.
    /// </summary>
    [Theory]
    // roll-off, distance, minimum, maximum, attenuation
    [InlineData(AudioRolloffMode.Linear, 0.5f, 1f, 10f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 5.5f, 1f, 10f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 12f, 1f, 10f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 1f, 10f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 40f, 1f, 10f, 0.1f)]   // held from the maximum distance on
    public void Distance_attenuation_follows_the_roll_off(AudioRolloffMode mode, float distance, float min, float max, float expected) =>
        Assert.Equal(expected, AudioSpatializer.Attenuation(mode, distance, min, max), 1e-5f);

    /// <summary>
    /// At 5.5 the attenuation is 0.5 and the far ear gets 0.3 of that, 0.15. The blend acts on
    /// attenuation and pan separately, before they are multiplied: at 0.5 they are 0.75 and 0.65,
    /// giving 0.4875 on the left. Averaging the finished 2D and 3D gains would give 0.575.
    /// </summary>
    [Theory]
    // spatial blend, source x (listener at origin facing +Z), left gain, right gain
    [InlineData(0f, 5.5f, 1f, 1f)]       // 2D: distance and side do not matter
    [InlineData(1f, 5.5f, 0.15f, 0.5f)]  // 3D, to the right, half way along a linear roll-off
    [InlineData(1f, -5.5f, 0.5f, 0.15f)]
    [InlineData(0.5f, 5.5f, 0.4875f, 0.75f)]
    public void Positional_sounds_are_attenuated_and_panned_by_the_spatial_blend(float blend, float x, float left, float right)
    {
        var (f, _) = Make();
        f.Source.Clip = AudioFixture.Clip(1f);
        f.Source.SpatialBlend = blend;
        f.Source.RolloffMode = AudioRolloffMode.Linear;
        f.Source.MinDistance = 1f;
        f.Source.MaxDistance = 10f;
        f.Source.Transform.Position = new Vector3(x, 0f, 0f);
        f.Source.Play();
        var gain = AudioSpatializer.Gains(f.Audio.Voices.Single(), Vector3.Zero, Quaternion.Identity, 1f);
        Assert.Equal(left, gain.Left, 1e-4f);
        Assert.Equal(right, gain.Right, 1e-4f);
    }

    [Fact]
    public void The_listener_s_transform_decides_which_side_a_sound_is_on()
    {
        var (f, _) = Make();
        var listener = f.Test.Object("Camera").AddComponent<AudioListener>();
        // A half turn puts +X on the listener's left. With the rotation ignored, the right ear
        // would be the louder one and the last check would fail.
        listener.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);   // facing -Z
        f.Source.Clip = AudioFixture.Clip(1f);
        f.Source.SpatialBlend = 1f;
        f.Source.Transform.Position = new Vector3(0.5f, 0f, 0f);   // inside the minimum distance: full volume
        f.Source.Play();
        var (position, rotation) = f.Audio.ListenerPose;
        var gain = AudioSpatializer.Gains(f.Audio.Voices.Single(), position, rotation, 1f);
        Assert.Same(listener, f.Audio.Listener);
        Assert.True(gain.Left > gain.Right);
    }
}
