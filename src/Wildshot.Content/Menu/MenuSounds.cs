using Wildshot.Engine.Audio;

namespace Wildshot.Content.Menu;

/// <summary>
/// The menu's sounds, synthesised: a short bright tick, a softer, falling closing click, and the menu's music,
/// a slow loop of four chords.
/// </summary>
public static class MenuSounds
{
    public static AudioClip Click() => new SoundBuilder(0.08f, seed: 11)
        .Tone(1800f, 1200f, 0.6f, Waveform.Triangle, Envelope.Percussive(0.002f, 0.06f))
        .Noise(0.15f, Envelope.Percussive(0.001f, 0.02f), lowPassHz: 6000f)
        .Normalize(0.7f)
        .Build("MenuClick");

    public static AudioClip CloseClick() => new SoundBuilder(0.12f, seed: 12)
        .Tone(900f, 500f, 0.6f, Waveform.Sine, Envelope.Percussive(0.003f, 0.1f))
        .Normalize(0.6f)
        .Build("MenuCloseClick");

    /// <summary>Seconds each chord of the menu music holds.</summary>
    public const float ChordSeconds = 2.4f;

    // A minor, F, C and G: three soft triangle voices and a sine bass per chord, each swelling in and out so the
    // loop has no edges.
    private static readonly float[][] Chords =
    [
        [220f, 261.63f, 329.63f, 110f],
        [174.61f, 220f, 261.63f, 87.31f],
        [196f, 261.63f, 329.63f, 130.81f],
        [196f, 246.94f, 293.66f, 98f],
    ];

    /// <summary>The music loop, made once and shared (a clip's samples are never written after it is built).</summary>
    public static AudioClip Music() => MusicClip.Value;

    private static readonly Lazy<AudioClip> MusicClip = new(BuildMusic);

    private static AudioClip BuildMusic()
    {
        var music = new SoundBuilder(ChordSeconds * Chords.Length, seed: 13);
        for (int i = 0; i < Chords.Length; i++)
        {
            float start = i * ChordSeconds;
            var swell = Envelope.Adsr(0.6f, 0.4f, 0.7f, 0.8f);
            for (int voice = 0; voice < 3; voice++)
                music.Tone(Chords[i][voice], Chords[i][voice], 0.18f, Waveform.Triangle, swell, start, ChordSeconds);
            music.Tone(Chords[i][3], Chords[i][3], 0.25f, Waveform.Sine, swell, start, ChordSeconds);
        }
        return music.Tremolo(0.25f, 0.15f).Normalize(0.5f).Build("MenuMusic");
    }
}
