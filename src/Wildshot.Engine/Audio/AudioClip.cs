namespace Wildshot.Engine.Audio;

/// <summary>
/// A sound held in memory: interleaved float samples in [-1, 1] (frame after frame, one sample per channel in each
/// frame), a sample rate and a channel count. Clips are made in code (<see cref="SoundSynth"/>); they never change.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int frequency, int channels)
    {
        Name = name;
        Samples = samples;
        Frequency = frequency;
        Channels = channels;
        Frames = samples.Length / channels;
        Length = (float)Frames / frequency;
    }

    public string Name { get; }

    /// <summary>The samples, interleaved by channel. Treat as read-only.</summary>
    public float[] Samples { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Sample frames (samples per channel).</summary>
    public int Frames { get; }

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length { get; }

    /// <summary>
    /// Makes a clip. The sample rate must be positive, there must be at least one channel, and the sample count must
    /// be a whole number of frames; otherwise this throws. The array is kept, not copied.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int frequency, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "a sample rate is positive");
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has at least one channel");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels", nameof(samples));
        return new AudioClip(name, samples, frequency, channels);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Frequency} Hz, {Channels} ch)";
}
