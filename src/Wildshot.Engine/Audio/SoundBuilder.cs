using Wildshot.Engine.Randomness;

namespace Wildshot.Engine.Audio;

/// <summary>
/// Builds a mono clip by adding layers (tones, filtered noise) into one buffer. Noise comes from a random source
/// seeded by the builder's seed, so the same calls always give the same samples.
/// </summary>
public sealed class SoundBuilder
{
    private readonly float[] _samples;
    private readonly GameRandom _random;

    /// <param name="seconds">Length of the clip (at least one sample).</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="seed">Seed for the noise and any other random choice.</param>
    public SoundBuilder(float seconds, int sampleRate = SoundSynth.DefaultSampleRate, int seed = 1)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a sound lasts a positive time");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a sample rate is positive");
        SampleRate = sampleRate;
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        _random = new GameRandom(seed);
    }

    public int SampleRate { get; }

    public float Seconds => _samples.Length / (float)SampleRate;

    /// <summary>The builder's random source, for presets that vary with the seed.</summary>
    public GameRandom Random => _random;

    /// <summary>
    /// Adds a tone whose pitch glides (exponentially) from <paramref name="startHz"/> to <paramref name="endHz"/>
    /// over a layer starting at <paramref name="start"/> seconds and lasting <paramref name="duration"/> (to the end when negative).
    /// </summary>
    public SoundBuilder Tone(float startHz, float endHz, float amplitude, Waveform waveform, Envelope envelope, float start = 0f, float duration = -1f)
    {
        var (first, count, length) = Span(start, duration);
        float lowHz = MathF.Max(startHz, 1f), highHz = MathF.Max(endHz, 1f);
        double phase = 0.0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float hz = lowHz * MathF.Pow(highHz / lowHz, length > 0f ? t / length : 0f);
            _samples[first + i] += amplitude * envelope.Evaluate(t, length) * Shape(waveform, phase);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
        }
        return this;
    }

    /// <summary>
    /// Adds white noise shaped by an envelope, optionally low-passed (two poles) and high-passed (one pole);
    /// a cut-off of 0 leaves that side open.
    /// </summary>
    public SoundBuilder Noise(float amplitude, Envelope envelope, float lowPassHz = 0f, float highPassHz = 0f, float start = 0f, float duration = -1f)
    {
        var (first, count, length) = Span(start, duration);
        float low = Coefficient(lowPassHz), high = Coefficient(highPassHz);
        float lp1 = 0f, lp2 = 0f, hpState = 0f;
        for (int i = 0; i < count; i++)
        {
            float x = _random.Range(-1f, 1f);
            if (low > 0f)
            {
                lp1 += low * (x - lp1);
                lp2 += low * (lp1 - lp2);
                x = lp2;
            }
            if (high > 0f)
            {
                hpState += high * (x - hpState);
                x -= hpState;
            }
            _samples[first + i] += amplitude * envelope.Evaluate(i / (float)SampleRate, length) * x;
        }
        return this;
    }

    /// <summary>Modulates the loudness of everything added so far by a sine at <paramref name="rateHz"/>: depth 0 leaves it, 1 pulses it to silence.</summary>
    public SoundBuilder Tremolo(float rateHz, float depth)
    {
        depth = Math.Clamp(depth, 0f, 1f);
        for (int i = 0; i < _samples.Length; i++)
        {
            float wave = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * rateHz * i / SampleRate);
            _samples[i] *= 1f - depth * wave;
        }
        return this;
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/> (a silent sound stays silent).</summary>
    public SoundBuilder Normalize(float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in _samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return this;
        float scale = Math.Clamp(peak, 0f, 1f) / max;
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= scale;
        return this;
    }

    /// <summary>A clip of the sound, each sample held to [-1, 1]. The builder can go on being used; the clip keeps its own copy.</summary>
    public AudioClip Build(string name)
    {
        var copy = new float[_samples.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = Math.Clamp(_samples[i], -1f, 1f);
        return AudioClip.Create(name, copy, SampleRate, channels: 1);
    }

    private (int First, int Count, float Length) Span(float start, float duration)
    {
        int first = Math.Clamp((int)MathF.Round(MathF.Max(0f, start) * SampleRate), 0, _samples.Length);
        int available = _samples.Length - first;
        int count = duration < 0f ? available : Math.Min(available, (int)MathF.Round(duration * SampleRate));
        return (first, count, count / (float)SampleRate);
    }

    private float Coefficient(float cutoffHz) => cutoffHz <= 0f ? 0f : 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);

    private static float Shape(Waveform waveform, double phase)
    {
        float p = (float)phase;
        return waveform switch
        {
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
            Waveform.Sawtooth => 2f * p - 1f,
            _ => MathF.Sin(2f * MathF.PI * p),
        };
    }
}
