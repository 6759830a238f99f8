namespace Wildshot.Engine.Audio;

/// <summary>
/// Ready-made synthesised sounds for the game, all mono. Each takes a seed: the same arguments give the same clip,
/// and different seeds give variations of the same sound (several footsteps, several growls).
/// </summary>
public static class SoundSynth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>A gun shot: a sharp crack, a low thump and a rolling tail. <paramref name="size"/> 0.5 is a pistol, 1 a rifle, 2 a heavy gun.</summary>
    public static AudioClip Gunshot(string name, int seed, float size = 1f)
    {
        size = Math.Clamp(size, 0.25f, 4f);
        var b = new SoundBuilder(0.35f + 0.35f * size, seed: seed);
        float vary = b.Random.Range(0.9f, 1.1f);
        return b.Noise(1f, Envelope.Percussive(0.001f, 0.06f * size), lowPassHz: 6000f / MathF.Sqrt(size) * vary, highPassHz: 300f)
            .Tone(140f / size * vary, 45f / size, 0.8f, Waveform.Sine, Envelope.Percussive(0.002f, 0.15f * size))
            .Noise(0.35f, Envelope.Percussive(0.01f, 0.25f + 0.3f * size), lowPassHz: 900f / size)
            .Normalize(0.95f)
            .Build(name);
    }

    /// <summary>An explosion: a crackling blast over a long low rumble.</summary>
    public static AudioClip Explosion(string name, int seed, float seconds = 2f)
    {
        seconds = Math.Clamp(seconds, 0.3f, 8f);
        return new SoundBuilder(seconds, seed: seed)
            .Noise(1f, Envelope.Percussive(0.005f, seconds * 0.9f), lowPassHz: 600f)
            .Tone(70f, 25f, 0.8f, Waveform.Sine, Envelope.Percussive(0.01f, seconds * 0.7f))
            .Noise(0.6f, Envelope.Percussive(0.001f, 0.15f), lowPassHz: 3000f)
            .Normalize(0.95f)
            .Build(name);
    }

    /// <summary>A short mechanical click (empty trigger, switch, interface button).</summary>
    public static AudioClip Click(string name, int seed, float pitchHz = 2500f) =>
        new SoundBuilder(0.05f, seed: seed)
            .Noise(0.8f, Envelope.Percussive(0.0005f, 0.015f), highPassHz: 1500f)
            .Tone(pitchHz, pitchHz * 0.8f, 0.3f, Waveform.Square, Envelope.Percussive(0.0005f, 0.02f))
            .Normalize(0.8f)
            .Build(name);

    /// <summary>Metal parts meeting (magazine in, bolt back): two clicks and a ringing body.</summary>
    public static AudioClip MetalClunk(string name, int seed)
    {
        var b = new SoundBuilder(0.4f, seed: seed);
        float ring = b.Random.Range(380f, 460f);
        return b.Noise(0.9f, Envelope.Percussive(0.0005f, 0.03f), lowPassHz: 5000f, highPassHz: 800f, start: 0f, duration: 0.05f)
            .Noise(0.7f, Envelope.Percussive(0.0005f, 0.04f), lowPassHz: 3000f, highPassHz: 400f, start: 0.12f, duration: 0.06f)
            .Tone(ring, ring * 0.92f, 0.3f, Waveform.Triangle, Envelope.Percussive(0.001f, 0.25f), start: 0.12f)
            .Normalize(0.85f)
            .Build(name);
    }

    /// <summary>A footstep on soft ground; each seed gives a slightly different step.</summary>
    public static AudioClip Footstep(string name, int seed)
    {
        var b = new SoundBuilder(0.16f, seed: seed);
        return b.Noise(0.9f, Envelope.Percussive(0.004f, 0.1f), lowPassHz: b.Random.Range(500f, 1100f), highPassHz: 80f)
            .Tone(b.Random.Range(80f, 110f), 55f, 0.3f, Waveform.Sine, Envelope.Percussive(0.003f, 0.08f))
            .Normalize(0.7f)
            .Build(name);
    }

    /// <summary>An animal growl or roar (or a zombie moan, higher and longer): a rough, buzzing low voice.</summary>
    public static AudioClip Growl(string name, int seed, float pitchHz = 90f, float seconds = 1f)
    {
        seconds = Math.Clamp(seconds, 0.1f, 6f);
        var b = new SoundBuilder(seconds, seed: seed);
        float pitch = MathF.Max(20f, pitchHz) * b.Random.Range(0.9f, 1.1f);
        var shape = Envelope.Adsr(0.08f * seconds, 0.2f * seconds, 0.7f, 0.3f * seconds);
        return b.Tone(pitch * 1.1f, pitch * 0.85f, 0.6f, Waveform.Sawtooth, shape)
            .Tone(pitch * 2.2f, pitch * 1.7f, 0.2f, Waveform.Square, shape)
            .Noise(0.35f, shape, lowPassHz: 900f)
            .Tremolo(b.Random.Range(18f, 30f), 0.6f)
            .Normalize(0.9f)
            .Build(name);
    }

    /// <summary>A clean electronic beep (alarm, interface, head-shot ding).</summary>
    public static AudioClip Beep(string name, float frequencyHz = 880f, float seconds = 0.15f) =>
        new SoundBuilder(MathF.Max(0.02f, seconds))
            .Tone(frequencyHz, frequencyHz, 0.8f, Waveform.Sine, Envelope.Adsr(0.005f, 0.02f, 0.8f, 0.03f))
            .Build(name);

    /// <summary>Air moved fast (a melee swing, a thrown object).</summary>
    public static AudioClip Whoosh(string name, int seed, float seconds = 0.3f)
    {
        seconds = Math.Clamp(seconds, 0.05f, 2f);
        return new SoundBuilder(seconds, seed: seed)
            .Noise(1f, Envelope.Adsr(seconds * 0.4f, seconds * 0.6f, 0f, 0f), lowPassHz: 1800f, highPassHz: 300f)
            .Normalize(0.7f)
            .Build(name);
    }

    /// <summary>Radio chatter: hiss with bursts of muffled, voice-like buzz.</summary>
    public static AudioClip RadioChatter(string name, int seed, float seconds = 2f)
    {
        seconds = Math.Clamp(seconds, 0.2f, 10f);
        var b = new SoundBuilder(seconds, seed: seed);
        b.Noise(0.12f, Envelope.Flat, lowPassHz: 3000f, highPassHz: 500f);
        float t = 0.05f;
        while (t < seconds - 0.1f)
        {
            float syllable = b.Random.Range(0.08f, 0.22f);
            float pitch = b.Random.Range(170f, 260f);
            var shape = Envelope.Adsr(0.01f, syllable * 0.3f, 0.6f, 0.02f);
            b.Tone(pitch, pitch * b.Random.Range(0.85f, 1.15f), 0.35f, Waveform.Sawtooth, shape, t, syllable)
             .Noise(0.25f, shape, lowPassHz: 2400f, highPassHz: 600f, start: t, duration: syllable);
            t += syllable + b.Random.Range(0.02f, 0.15f);
        }
        return b.Normalize(0.8f).Build(name);
    }
}
