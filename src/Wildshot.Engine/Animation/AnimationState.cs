namespace Wildshot.Engine.Animation;

/// <summary>The playback of one clip on a <see cref="LegacyAnimation"/>: its speed, time and wrap mode.</summary>
public sealed class AnimationState
{
    private float _speed = 1f;
    private float _time;

    internal AnimationState(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name => Clip.Name;

    public AnimationClip Clip { get; }

    public float Length => Clip.Length;

    public AnimationWrapMode WrapMode { get; set; }

    /// <summary>Playback speed (1 = normal; negative plays backwards); a value that is not finite is ignored.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (float.IsFinite(value)) _speed = value;
        }
    }

    /// <summary>Seconds played since the clip started (it keeps counting through loops); setting it moves the playhead.</summary>
    public float Time
    {
        get => _time;
        set
        {
            if (float.IsFinite(value)) _time = value;
        }
    }

    /// <summary><see cref="Time"/> divided by the clip's length (0 for an empty clip).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>True while this clip is the one playing.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Where in the clip the playhead is, after wrapping.</summary>
    internal float ClipTime
    {
        get
        {
            float length = Length;
            if (length <= 0f) return 0f;
            switch (WrapMode)
            {
                case AnimationWrapMode.Loop:
                    float looped = _time % length;
                    return looped < 0f ? looped + length : looped;
                case AnimationWrapMode.PingPong:
                    float cycle = _time % (2f * length);
                    if (cycle < 0f) cycle += 2f * length;
                    return cycle <= length ? cycle : 2f * length - cycle;
                default:
                    return Math.Clamp(_time, 0f, length);
            }
        }
    }

    /// <summary>True when a clip that plays once has run past its end (either way, for a negative speed).</summary>
    internal bool RanOut => WrapMode == AnimationWrapMode.Once && (_time >= Length || _time < 0f);
}
