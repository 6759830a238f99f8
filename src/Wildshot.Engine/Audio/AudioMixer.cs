namespace Wildshot.Engine.Audio;

/// <summary>
/// A software mixer over an <see cref="AudioSystem"/>: renders every voice into interleaved stereo at an output rate
/// (linear resampling, pitch, loops, sample-exact scheduled starts, spatial gains) and then advances the audio clock by
/// the rendered duration, so the clock counts exactly the audio produced. A backend calls <see cref="Mix"/> whenever
/// its device wants more. Mixing allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    private readonly AudioSystem _audio;

    public AudioMixer(AudioSystem audio, int outputRate)
    {
        _audio = audio ?? throw new ArgumentNullException(nameof(audio));
        if (outputRate <= 0) throw new ArgumentOutOfRangeException(nameof(outputRate), outputRate, "an output rate is positive");
        OutputRate = outputRate;
    }

    public int OutputRate { get; }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, right, ...) with the next frames, clipped to [-1, 1].</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0) return;
        if (!_audio.Paused)
        {
            var (listenerPosition, listenerRotation) = _audio.ListenerPose;
            var voices = _audio.Voices;
            for (int i = 0; i < voices.Count; i++)
            {
                var voice = voices[i];
                if (voice.IsPaused || voice.Pitch <= 0f) continue;
                var gain = AudioSpatializer.Gains(voice, listenerPosition, listenerRotation, _audio.OutputVolume(voice.Group));
                if (gain.Left <= 0f && gain.Right <= 0f) continue;
                int first = 0;
                double position = voice.SamplePosition;
                if (!voice.HasStarted)
                {
                    double wait = (voice.StartDspTime - _audio.DspTime) * OutputRate;
                    if (wait >= frames) continue;
                    first = wait > 0.0 ? (int)Math.Ceiling(wait) : 0;
                    position = 0.0;
                }
                Render(voice, stereo, first, frames, position, gain);
            }
            for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
        }
        _audio.AdvanceClock(frames / (double)OutputRate);
    }

    private void Render(AudioVoice voice, Span<float> stereo, int first, int frames, double position, StereoGain gain)
    {
        var clip = voice.Clip;
        float[] data = clip.Samples;
        int channels = clip.Channels;
        int count = clip.Frames;
        if (count == 0) return;
        bool loop = voice.Loop;
        double step = voice.Pitch * clip.Frequency / (double)OutputRate;
        for (int f = first; f < frames; f++)
        {
            if (position >= count)
            {
                if (!loop) return;
                position %= count;
            }
            int i0 = (int)position;
            int i1 = i0 + 1 < count ? i0 + 1 : loop ? 0 : i0;
            float frac = (float)(position - i0);
            float left = Lerp(data[i0 * channels], data[i1 * channels], frac);
            float right = channels > 1 ? Lerp(data[i0 * channels + 1], data[i1 * channels + 1], frac) : left;
            stereo[2 * f] += left * gain.Left;
            stereo[2 * f + 1] += right * gain.Right;
            position += step;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
