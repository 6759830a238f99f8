using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Tests.Core;

namespace Wildshot.Engine.Tests.Audio;

/// <summary>A world whose audio clock is driven by hand (stopped, advanced by the test) and one source on it.</summary>
internal sealed class AudioFixture
{
    public AudioFixture(AudioClockMode mode = AudioClockMode.Stopped)
    {
        Audio = Test.World.Audio();
        Audio.ClockMode = mode;
        Source = Test.Object("Speaker").AddComponent<AudioSource>();
    }

    public TestWorld Test { get; } = new();

    public AudioSystem Audio { get; }

    public AudioSource Source { get; }

    /// <summary>A silent-valued clip of a given length at 1 kHz; the tests only follow time.</summary>
    public static AudioClip Clip(float seconds, string name = "clip", float value = 0f)
    {
        var samples = new float[(int)MathF.Round(seconds * 1000f)];
        Array.Fill(samples, value);
        return AudioClip.Create(name, samples, 1000, 1);
    }

    public int VoicesOf(AudioSource source) => Audio.Voices.Count(v => v.Source == source);
}
