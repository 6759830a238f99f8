namespace Wildshot.Engine.Audio;

/// <summary>The loudness shape of one layer of a synthesised sound, from 0 to 1 over the layer's length.</summary>
public readonly struct Envelope
{
    // A percussive fall reaches 1/1000 (-60 dB) at the end of its decay.
    private const float FallToSilence = 6.9078f;

    private readonly float _attack;
    private readonly float _decay;
    private readonly float _sustain;
    private readonly float _release;
    private readonly bool _exponential;

    private Envelope(float attack, float decay, float sustain, float release, bool exponential)
    {
        _attack = MathF.Max(0f, attack);
        _decay = MathF.Max(0f, decay);
        _sustain = Math.Clamp(sustain, 0f, 1f);
        _release = MathF.Max(0f, release);
        _exponential = exponential;
    }

    /// <summary>Full volume throughout.</summary>
    public static Envelope Flat => new(0f, 0f, 1f, 0f, false);

    /// <summary>A hit: a linear rise over <paramref name="attack"/>, then an exponential fall that is silent after <paramref name="decay"/>.</summary>
    public static Envelope Percussive(float attack, float decay) => new(attack, decay, 0f, 0f, exponential: true);

    /// <summary>Linear attack, decay to the sustain level, and a release that ends with the layer.</summary>
    public static Envelope Adsr(float attack, float decay, float sustain, float release) => new(attack, decay, sustain, release, false);

    /// <summary>The level at <paramref name="time"/> seconds into a layer of <paramref name="length"/> seconds.</summary>
    public float Evaluate(float time, float length)
    {
        if (time < 0f || time > length) return 0f;
        float level;
        if (time < _attack) level = time / _attack;
        else if (_exponential) level = _decay <= 0f ? 0f : MathF.Exp(-FallToSilence * (time - _attack) / _decay);
        else if (time < _attack + _decay) level = 1f - (1f - _sustain) * (time - _attack) / _decay;
        else level = _sustain;
        float untilEnd = length - time;
        if (_release > 0f && untilEnd < _release) level *= untilEnd / _release;
        return level;
    }
}
