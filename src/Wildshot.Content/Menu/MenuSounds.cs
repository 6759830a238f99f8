using Wildshot.Engine.Audio;

namespace Wildshot.Content.Menu;

/// <summary>The menu's click sounds, synthesised: a short bright tick and a softer, falling closing click.</summary>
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
}
