using System.Numerics;

namespace Wildshot.Engine.Audio;

/// <summary>
/// One sound that is playing or waiting for its scheduled start: a source's main clip or one of its one-shots.
/// A mixer reads voices from <see cref="AudioSystem.Voices"/>; the mix settings are read live from the source, so a
/// change of volume or pitch applies to sounds already playing. Voices are reused once they end: do not keep them.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice() { }

    public AudioSource Source { get; private set; } = null!;

    public AudioClip Clip { get; private set; } = null!;

    /// <summary>True for a sound started by <see cref="AudioSource.PlayOneShot"/>: it never loops.</summary>
    public bool IsOneShot { get; private set; }

    /// <summary>The one-shot's volume scale (1 for the main clip).</summary>
    public float VolumeScale { get; private set; }

    /// <summary>Audio-clock time at which the sound starts (or started).</summary>
    public double StartDspTime { get; private set; }

    /// <summary>False while a scheduled sound waits for its start time.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Seconds into the clip (at pitch 1) that have been played.</summary>
    public double Position { get; internal set; }

    /// <summary>True while its source is paused: the voice keeps its place.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>Gain of this sound before distance and listener volume: source volume × one-shot scale, in [0, 1]; 0 when muted.</summary>
    public float Volume
    {
        get
        {
            if (Source.Mute) return 0f;
            float v = Source.Volume * VolumeScale;
            return float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
        }
    }

    public float Pitch => Source.Pitch;

    public AudioGroup Group => Source.Group;

    public bool Loop => !IsOneShot && Source.Loop;

    public float PanStereo => Source.PanStereo;

    public float SpatialBlend => Source.SpatialBlend;

    public float MinDistance => Source.MinDistance;

    public float MaxDistance => Source.MaxDistance;

    public AudioRolloffMode RolloffMode => Source.RolloffMode;

    public float DopplerLevel => Source.DopplerLevel;

    public Vector3 WorldPosition => Source.Transform.Position;

    /// <summary>The playhead as a sample frame of the clip.</summary>
    public double SamplePosition => Position * Clip.Frequency;

    internal void Begin(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double startDspTime)
    {
        Source = source;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        StartDspTime = startDspTime;
        HasStarted = false;
        Position = 0.0;
        IsPaused = false;
    }

    /// <summary>Moves the playhead for the clock going from <paramref name="from"/> to <paramref name="to"/>; false once the sound has ended.</summary>
    internal bool Advance(double from, double to)
    {
        if (IsPaused) return true;
        double elapsed;
        if (HasStarted)
        {
            elapsed = to - from;
        }
        else
        {
            if (to < StartDspTime) return true;
            HasStarted = true;
            elapsed = to - Math.Max(StartDspTime, from);
        }
        Position += elapsed * Pitch;
        double length = Clip.Length;
        if (Position < length) return true;
        if (!Loop || length <= 0.0) return false;
        Position %= length;
        return true;
    }

    internal void Release()
    {
        Source = null!;
        Clip = null!;
    }
}
