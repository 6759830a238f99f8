using Wildshot.Engine.Audio;

namespace Wildshot.Content.Player;

/// <summary>The player's own synthesised sounds: the cry at death, and its drowned variant under water.</summary>
internal static class PlayerSounds
{
    private static readonly Lazy<(AudioClip Death, AudioClip Drowning)> Clips = new(Make);

    public static (AudioClip Death, AudioClip Drowning) Deaths() => Clips.Value;

    private static (AudioClip, AudioClip) Make()
    {
        // A falling groan with the breath going out of it.
        var death = new SoundBuilder(1.3f, seed: 41)
            .Tone(210f, 95f, 0.6f, Waveform.Sawtooth, Envelope.Adsr(0.03f, 0.3f, 0.5f, 0.7f))
            .Tone(420f, 190f, 0.2f, Waveform.Sine, Envelope.Adsr(0.03f, 0.3f, 0.4f, 0.6f))
            .Noise(0.35f, Envelope.Adsr(0.05f, 0.4f, 0.3f, 0.6f), lowPassHz: 1800f, highPassHz: 200f, start: 0.35f)
            .Tremolo(7f, 0.3f)
            .Normalize(0.7f)
            .Build("Player death");
        // Muffled: the groan low and dull, with bubbles rising through it.
        var drowning = new SoundBuilder(1.8f, seed: 42)
            .Tone(160f, 80f, 0.45f, Waveform.Sine, Envelope.Adsr(0.05f, 0.4f, 0.5f, 0.9f))
            .Noise(0.5f, Envelope.Adsr(0.02f, 0.5f, 0.4f, 0.9f), lowPassHz: 700f, highPassHz: 60f)
            .Tone(500f, 1300f, 0.15f, Waveform.Sine, Envelope.Percussive(0.01f, 0.08f), start: 0.3f)
            .Tone(600f, 1500f, 0.15f, Waveform.Sine, Envelope.Percussive(0.01f, 0.08f), start: 0.7f)
            .Tone(450f, 1200f, 0.12f, Waveform.Sine, Envelope.Percussive(0.01f, 0.08f), start: 1.1f)
            .Tremolo(11f, 0.4f)
            .Normalize(0.7f)
            .Build("Player drowning");
        return (death, drowning);
    }
}
