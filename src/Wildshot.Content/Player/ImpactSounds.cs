/*
 * Synthesises the impact, blade and explosion sounds and hands them to an ImpactEffects. Assign is
 * the way in: its first call runs Make through the lazy field, and later calls reuse the same
 * clips. Make gets the plain thuds from Hit and the stone sound from Ricochet, and builds metal,
 * flesh and water with chains of their own.
 */
using Wildshot.Engine.Audio;
using Wildshot.Kit.Effects;

namespace Wildshot.Content.Player;

/// <summary>Synthesised impact sounds by surface, and the explosion.</summary>
internal static class ImpactSounds
{
    /// <summary>
    /// Holds one set of clips for the whole process, shared by each ImpactEffects that Assign
    /// fills. If Make throws, Lazy keeps the exception and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<(Dictionary<SurfaceKind, AudioClip> Surfaces, AudioClip Melee, AudioClip Explosion)> Clips = new(Make);

    public static void Assign(ImpactEffects impacts)
    {
        var clips = Clips.Value;
        // Writing by key replaces an entry already there, so assigning twice does no harm.
        foreach (var (kind, clip) in clips.Surfaces) impacts.impactSounds[kind] = clip;
        // Reuses the dirt clip itself; without a Dirt entry in Make this lookup would throw.
        impacts.defaultImpactSound = clips.Surfaces[SurfaceKind.Dirt];
        impacts.meleeImpactSound = clips.Melee;
        impacts.explosionSound = clips.Explosion;
    }

    /// <summary>
    /// The two single clips have the same type and are matched by position, so swapping them would
    /// still compile: blade first, then explosion.
    /// </summary>
    private static (Dictionary<SurfaceKind, AudioClip>, AudioClip, AudioClip) Make()
    {
        var surfaces = new Dictionary<SurfaceKind, AudioClip>
        {
            [SurfaceKind.Dirt] = Hit("Impact dirt", 11, 700f, 0.12f, 90f),
            [SurfaceKind.Sand] = Hit("Impact sand", 12, 1200f, 0.1f, 0f),
            [SurfaceKind.Snow] = Hit("Impact snow", 13, 900f, 0.09f, 0f),
            [SurfaceKind.Stone] = Ricochet("Impact stone", 14),
            [SurfaceKind.Wood] = Hit("Impact wood", 15, 2200f, 0.08f, 320f),
            [SurfaceKind.Metal] = new SoundBuilder(0.5f, seed: 16)
                .Noise(0.7f, Envelope.Percussive(0.0005f, 0.02f), highPassHz: 2500f)
                .Tone(2400f, 2350f, 0.5f, Waveform.Triangle, Envelope.Percussive(0.001f, 0.35f))
                .Tone(3900f, 3850f, 0.25f, Waveform.Sine, Envelope.Percussive(0.001f, 0.25f))
                .Normalize(0.7f).Build("Impact metal"),
            [SurfaceKind.Flesh] = new SoundBuilder(0.2f, seed: 17)
                .Noise(0.9f, Envelope.Percussive(0.002f, 0.06f), lowPassHz: 1200f, highPassHz: 150f)
                .Tone(120f, 70f, 0.5f, Waveform.Sine, Envelope.Percussive(0.002f, 0.07f))
                .Normalize(0.7f).Build("Impact flesh"),
            [SurfaceKind.Water] = new SoundBuilder(0.5f, seed: 18)
                .Noise(0.9f, Envelope.Adsr(0.005f, 0.15f, 0.2f, 0.25f), lowPassHz: 4000f, highPassHz: 600f)
                .Tone(600f, 1400f, 0.2f, Waveform.Sine, Envelope.Percussive(0.01f, 0.12f))
                .Normalize(0.6f).Build("Impact water"),
        };
        var melee = Hit("Impact blade", 19, 3000f, 0.05f, 0f);
        return (surfaces, melee, SoundSynth.Explosion("Explosion", 20, 2.2f));
    }

    /// <summary>
    /// A toneHz of 0 gives noise alone, as for sand, snow and the blade.
    /// </summary>
    private static AudioClip Hit(string name, int seed, float lowPassHz, float decay, float toneHz)
    {
        // The length follows the decay, leaving room for the tail: dirt's 0.12 gives 0.41 seconds.
        var b = new SoundBuilder(decay * 3f + 0.05f, seed: seed)
            .Noise(1f, Envelope.Percussive(0.001f, decay), lowPassHz: lowPassHz, highPassHz: 80f);
        // The result is dropped, so this relies on Tone changing b itself. The pitch falls to 70
        // percent: wood goes from 320 to 224 Hz.
        if (toneHz > 0f) b.Tone(toneHz, toneHz * 0.7f, 0.4f, Waveform.Sine, Envelope.Percussive(0.002f, decay));
        return b.Normalize(0.7f).Build(name);
    }

    // A chip of stone and the whine of the bullet going off it.
    private static AudioClip Ricochet(string name, int seed) =>
        new SoundBuilder(0.45f, seed: seed)
            .Noise(0.8f, Envelope.Percussive(0.0005f, 0.03f), lowPassHz: 6000f, highPassHz: 1200f)
            .Tone(3200f, 1400f, 0.3f, Waveform.Sine, Envelope.Adsr(0.01f, 0.1f, 0.4f, 0.2f), start: 0.02f)
            .Normalize(0.6f)
            .Build(name);
}
