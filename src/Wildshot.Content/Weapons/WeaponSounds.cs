using Wildshot.Engine.Audio;

namespace Wildshot.Content.Weapons;

/// <summary>The synthesised sounds of one weapon.</summary>
internal sealed record WeaponSoundSet(AudioClip? Fire, AudioClip? Melee, AudioClip? Reload, AudioClip? ReloadLast,
    AudioClip Click, AudioClip Ready, AudioClip? Pull, AudioClip? Block);

/// <summary>
/// Sounds made in code for each weapon family: shots sized by the weapon's data (a pistol's crack, a rifle's
/// report, a shotgun's boom, a suppressed cough), magazine and shell reloads, a pump or bolt cycle, the empty
/// click, the draw, the bow's creak and twang, and blade swishes. Clips are made once per family and seed.
/// </summary>
/// <remarks>
/// Each kind of sound is made at its own peak level. The shot is the loudest thing a weapon does; the draw,
/// reload, pump and bolt sit about 8 dB below it and the empty click 10 dB, so that they are heard without
/// rivalling the shot, and a shot fired over a reload stays under full scale.
/// </remarks>
internal static class WeaponSounds
{
    private const float ShotLevel = 0.78f;
    private const float ReleaseLevel = 0.7f;
    private const float SwingLevel = 0.6f;
    private const float BlockLevel = 0.5f;
    private const float HandlingLevel = 0.28f;
    private const float ClickLevel = 0.22f;

    private static readonly Dictionary<(WeaponKind, int, float, ShotCycle), WeaponSoundSet> Cache = new();

    public static WeaponSoundSet For(WeaponDefinition definition)
    {
        var key = (definition.Kind, definition.SoundSeed, definition.ShotSize, definition.Cycle);
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var set)) Cache[key] = set = Make(definition);
            return set;
        }
    }

    private static WeaponSoundSet Make(WeaponDefinition d)
    {
        string n = d.Name;
        int seed = d.SoundSeed;
        var click = AtLevel(SoundSynth.Click(n + " click", seed), ClickLevel);
        var ready = AtLevel(SoundSynth.MetalClunk(n + " ready", seed + 1), HandlingLevel);
        return d.Kind switch
        {
            // The empty hands never fire, swing or block.
            WeaponKind.Hands => new(null, null, null, null, click, Rustle(n + " ready", seed), null, null),
            WeaponKind.Knife => new(Swish(n + " swing", seed), Swish(n + " bash", seed + 3), null, null, click, Scrape(n + " draw", seed), null, Ring(n + " block", seed)),
            WeaponKind.Bow => new(Twang(n + " release", seed), Swish(n + " bash", seed + 3), null, null, click, Rustle(n + " ready", seed), Creak(n + " draw", seed), Thud(n + " block", seed)),
            WeaponKind.Grenade => new(AtLevel(SoundSynth.Whoosh(n + " throw", seed, 0.35f), SwingLevel), Swish(n + " bash", seed + 3), null, null, click, Pin(n + " pin", seed), Pin(n + " pull", seed + 2), Thud(n + " block", seed)),
            WeaponKind.Shotgun => new(Shot(d), Swish(n + " bash", seed + 3), ShellIn(n + " shell", seed), PumpCycle(n + " pump", seed), click, ready, null, Thud(n + " block", seed)),
            WeaponKind.Sniper => new(Shot(d), Swish(n + " bash", seed + 3), MagazineChange(n + " reload", seed, 1.6f), null, click, BoltCycle(n + " bolt", seed), null, Thud(n + " block", seed)),
            _ => new(Shot(d), Swish(n + " bash", seed + 3), MagazineChange(n + " reload", seed, d.Kind == WeaponKind.Pistol ? 1.1f : 1.5f), null, click, ready, null, Thud(n + " block", seed)),
        };
    }

    // A pump gun is racked and a bolt gun's bolt worked after every shot, once the boom has died down: the action
    // is part of the shot's sound, over before the next shot can come.
    private static AudioClip Shot(WeaponDefinition d) => d.Cycle switch
    {
        ShotCycle.Pump => Followed(Report(d), PumpCycle(d.Name + " pump", d.SoundSeed + 5), 0.4f),
        ShotCycle.Bolt => Followed(Report(d), BoltCycle(d.Name + " bolt", d.SoundSeed + 5), 0.55f),
        _ => Report(d),
    };

    private static AudioClip Followed(AudioClip shot, AudioClip then, float atSeconds)
    {
        if (then.Frequency != shot.Frequency || then.Channels != shot.Channels)
            throw new InvalidOperationException($"{then.Name} cannot follow {shot.Name}: their sample formats differ");
        int offset = (int)(atSeconds * shot.Frequency) * shot.Channels;
        var samples = new float[Math.Max(shot.Samples.Length, offset + then.Samples.Length)];
        shot.Samples.CopyTo(samples, 0);
        for (int i = 0; i < then.Samples.Length; i++) samples[offset + i] += then.Samples[i];
        return AudioClip.Create(shot.Name, samples, shot.Frequency, shot.Channels);
    }

    // A shot size below 0.4 is a suppressed weapon: a dull cough instead of a crack. Above it the crack comes
    // first, then a body and a low roll that grow louder and longer with the size, so a shotgun or a heavy
    // rifle booms on after a pistol's crack has died away.
    private static AudioClip Report(WeaponDefinition d)
    {
        float size = d.ShotSize;
        if (size < 0.4f)
        {
            return new SoundBuilder(0.25f, seed: d.SoundSeed)
                .Noise(0.8f, Envelope.Percussive(0.001f, 0.05f), lowPassHz: 1400f, highPassHz: 200f)
                .Tone(160f, 70f, 0.4f, Waveform.Sine, Envelope.Percussive(0.002f, 0.06f))
                .Normalize(ShotLevel * 0.7f)
                .Build(d.Name + " shot");
        }
        var b = new SoundBuilder(0.3f + 0.5f * size, seed: d.SoundSeed);
        float vary = b.Random.Range(0.9f, 1.1f);
        return b.Noise(0.6f + 0.6f * size, Envelope.Percussive(0.0005f, 0.05f * size), lowPassHz: 6000f / MathF.Sqrt(size) * vary, highPassHz: 300f)
            .Tone(140f / size * vary, 45f / size, 0.8f, Waveform.Sine, Envelope.Percussive(0.002f, 0.12f + 0.1f * size))
            .Noise(2.2f * size - 0.4f, Envelope.Percussive(0.004f, 0.12f + 0.3f * size), lowPassHz: 1400f / MathF.Sqrt(size), highPassHz: 60f)
            .Noise(2.6f * size - 0.7f, Envelope.Percussive(0.02f, 0.25f + 0.45f * size), lowPassHz: 600f / MathF.Sqrt(size))
            .Normalize(ShotLevel)
            .Build(d.Name + " shot");
    }

    private static AudioClip MagazineChange(string name, int seed, float seconds)
    {
        var b = new SoundBuilder(seconds, seed: seed);
        Clack(b, 0.15f * seconds, 2600f, 0.8f);              // magazine released
        b.Noise(0.25f, Envelope.Adsr(0.05f, 0.1f, 0.4f, 0.1f), lowPassHz: 1500f, highPassHz: 300f, start: 0.3f * seconds, duration: 0.2f * seconds);
        Clack(b, 0.62f * seconds, 1900f, 1f);                 // new magazine seated
        Clack(b, 0.85f * seconds, 3200f, 0.7f);               // charging handle
        return b.Normalize(HandlingLevel).Build(name);
    }

    private static AudioClip ShellIn(string name, int seed)
    {
        var b = new SoundBuilder(0.3f, seed: seed);
        b.Noise(0.3f, Envelope.Adsr(0.02f, 0.05f, 0.3f, 0.05f), lowPassHz: 2000f, start: 0f, duration: 0.12f);
        Clack(b, 0.12f, 1500f, 0.9f);
        return b.Normalize(HandlingLevel).Build(name);
    }

    private static AudioClip PumpCycle(string name, int seed)
    {
        var b = new SoundBuilder(0.55f, seed: seed);
        b.Noise(0.5f, Envelope.Adsr(0.01f, 0.1f, 0.5f, 0.05f), lowPassHz: 2500f, highPassHz: 400f, start: 0f, duration: 0.18f);
        Clack(b, 0.18f, 1200f, 1f);
        b.Noise(0.5f, Envelope.Adsr(0.01f, 0.1f, 0.5f, 0.05f), lowPassHz: 2500f, highPassHz: 400f, start: 0.25f, duration: 0.15f);
        Clack(b, 0.4f, 1700f, 1f);
        return b.Normalize(HandlingLevel).Build(name);
    }

    private static AudioClip BoltCycle(string name, int seed)
    {
        var b = new SoundBuilder(0.6f, seed: seed);
        Clack(b, 0.02f, 2200f, 0.8f);
        b.Noise(0.4f, Envelope.Adsr(0.02f, 0.08f, 0.5f, 0.05f), lowPassHz: 3000f, highPassHz: 600f, start: 0.08f, duration: 0.16f);
        Clack(b, 0.3f, 1800f, 1f);
        Clack(b, 0.45f, 2600f, 0.8f);
        return b.Normalize(HandlingLevel).Build(name);
    }

    private static AudioClip Swish(string name, int seed) =>
        new SoundBuilder(0.3f, seed: seed)
            .Noise(1f, Envelope.Adsr(0.09f, 0.2f, 0f, 0f), lowPassHz: 3500f, highPassHz: 900f)
            .Tone(900f, 500f, 0.15f, Waveform.Sine, Envelope.Adsr(0.08f, 0.15f, 0f, 0f))
            .Normalize(SwingLevel)
            .Build(name);

    private static AudioClip Scrape(string name, int seed) =>
        new SoundBuilder(0.35f, seed: seed)
            .Noise(0.7f, Envelope.Adsr(0.05f, 0.2f, 0.3f, 0.1f), lowPassHz: 7000f, highPassHz: 2500f)
            .Tone(3200f, 3600f, 0.12f, Waveform.Triangle, Envelope.Adsr(0.05f, 0.25f, 0f, 0f))
            .Normalize(HandlingLevel)
            .Build(name);

    private static AudioClip Ring(string name, int seed) =>
        new SoundBuilder(0.5f, seed: seed)
            .Noise(0.6f, Envelope.Percussive(0.0005f, 0.02f), highPassHz: 2000f)
            .Tone(1800f, 1750f, 0.5f, Waveform.Triangle, Envelope.Percussive(0.001f, 0.35f))
            .Normalize(BlockLevel)
            .Build(name);

    private static AudioClip Thud(string name, int seed) =>
        new SoundBuilder(0.2f, seed: seed)
            .Tone(110f, 60f, 0.8f, Waveform.Sine, Envelope.Percussive(0.002f, 0.08f))
            .Noise(0.4f, Envelope.Percussive(0.001f, 0.04f), lowPassHz: 900f)
            .Normalize(BlockLevel)
            .Build(name);

    private static AudioClip Rustle(string name, int seed) =>
        new SoundBuilder(0.3f, seed: seed)
            .Noise(0.5f, Envelope.Adsr(0.05f, 0.1f, 0.3f, 0.1f), lowPassHz: 2500f, highPassHz: 500f)
            .Normalize(HandlingLevel)
            .Build(name);

    private static AudioClip Creak(string name, int seed) =>
        new SoundBuilder(0.8f, seed: seed)
            .Tone(180f, 260f, 0.3f, Waveform.Sawtooth, Envelope.Adsr(0.1f, 0.4f, 0.5f, 0.2f))
            .Noise(0.2f, Envelope.Adsr(0.1f, 0.4f, 0.5f, 0.2f), lowPassHz: 1200f, highPassHz: 300f)
            .Tremolo(35f, 0.5f)
            .Normalize(HandlingLevel)
            .Build(name);

    private static AudioClip Twang(string name, int seed) =>
        new SoundBuilder(0.45f, seed: seed)
            .Tone(150f, 120f, 0.8f, Waveform.Triangle, Envelope.Percussive(0.001f, 0.3f))
            .Tone(300f, 240f, 0.3f, Waveform.Sine, Envelope.Percussive(0.001f, 0.2f))
            .Noise(0.5f, Envelope.Percussive(0.001f, 0.05f), lowPassHz: 3000f)
            .Normalize(ReleaseLevel)
            .Build(name);

    private static AudioClip Pin(string name, int seed)
    {
        var b = new SoundBuilder(0.25f, seed: seed);
        Clack(b, 0f, 3800f, 0.8f);
        b.Tone(2400f, 2300f, 0.3f, Waveform.Triangle, Envelope.Percussive(0.001f, 0.15f), start: 0.02f);
        return b.Normalize(HandlingLevel).Build(name);
    }

    // The same sound with its peak at `level`: the shared presets come at one loudness for every use.
    private static AudioClip AtLevel(AudioClip clip, float level)
    {
        float peak = 0f;
        foreach (float sample in clip.Samples) peak = MathF.Max(peak, MathF.Abs(sample));
        if (peak <= 0f) return clip;
        float gain = level / peak;
        return AudioClip.Create(clip.Name, Array.ConvertAll(clip.Samples, sample => sample * gain), clip.Frequency, clip.Channels);
    }

    private static void Clack(SoundBuilder b, float at, float pitchHz, float level) =>
        b.Noise(level, Envelope.Percussive(0.0005f, 0.025f), lowPassHz: 6000f, highPassHz: 700f, start: at, duration: 0.06f)
         .Tone(pitchHz, pitchHz * 0.85f, level * 0.35f, Waveform.Square, Envelope.Percussive(0.0005f, 0.03f), start: at, duration: 0.06f);
}
