using Wildshot.Engine.Core;

namespace Wildshot.Engine.Audio;

/// <summary>
/// Plays sounds from its object. The main clip (<see cref="Play"/>, <see cref="PlayScheduled"/>) plays one at a time
/// and is what <see cref="IsPlaying"/> and <see cref="Time"/> report on; one-shots (<see cref="PlayOneShot"/>) play
/// over it and over each other. Sounds advance with the audio clock (<see cref="AudioSystem.DspTime"/>): a clip that
/// does not loop ends after its length ÷ pitch seconds of audio-clock time. Disabling the source, deactivating or
/// destroying its object stops all its sounds. Settings are clamped to their ranges; values that are not numbers are ignored.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private AudioVoice? _main;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _panStereo;
    private float _dopplerLevel = 1f;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private bool _reportedCannotPlay;
    private bool _reportedNoClip;

    /// <summary>The main clip. Changing it stops the main clip that plays (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume { get => _volume; set => Set(ref _volume, value, 0f, 1f); }

    /// <summary>Playback rate, 0 to 3 (1 = normal; 0 holds the sound where it is).</summary>
    public float Pitch { get => _pitch; set => Set(ref _pitch, value, 0f, 3f); }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>The mix group whose volume the sound is heard at (<see cref="AudioSystem.GroupVolume"/>).</summary>
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>Starts the main clip when the source becomes enabled on an active object (on by default).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 = heard the same everywhere (2D), 1 = fully positional (3D).</summary>
    public float SpatialBlend { get => _spatialBlend; set => Set(ref _spatialBlend, value, 0f, 1f); }

    /// <summary>-1 = left, 0 = centre, 1 = right (applies to the 2D part of the sound).</summary>
    public float PanStereo { get => _panStereo; set => Set(ref _panStereo, value, -1f, 1f); }

    /// <summary>0 to 5; handed to the mixer, which may ignore it.</summary>
    public float DopplerLevel { get => _dopplerLevel; set => Set(ref _dopplerLevel, value, 0f, 5f); }

    public bool BypassEffects { get; set; }

    public bool BypassListenerEffects { get; set; }

    public bool BypassReverbZones { get; set; }

    /// <summary>Distance up to which a positional sound is at full volume (not negative).</summary>
    public float MinDistance { get => _minDistance; set => Set(ref _minDistance, value, 0f, float.MaxValue); }

    /// <summary>Distance at which the roll-off ends (silence for <see cref="AudioRolloffMode.Linear"/>); at least the minimum distance.</summary>
    public float MaxDistance
    {
        get => MathF.Max(_maxDistance, _minDistance);
        set => Set(ref _maxDistance, value, 0f, float.MaxValue);
    }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>True while the main clip plays or waits for its scheduled start, and is not paused.</summary>
    public bool IsPlaying => _main is { IsPaused: false };

    /// <summary>
    /// Seconds into the main clip (0 when none plays); setting it moves the playhead of the playing clip.
    /// (The game clock stays reachable as <c>World.Time</c>.)
    /// </summary>
    public new float Time
    {
        get => _main is null ? 0f : (float)_main.Position;
        set
        {
            if (_main is not null && float.IsFinite(value)) _main.Position = Math.Clamp(value, 0f, _main.Clip.Length);
        }
    }

    /// <summary>Plays the main clip from its start, now. Without a clip nothing happens.</summary>
    public void Play() => PlayScheduled(World.Audio().DspTime);

    /// <summary>
    /// Plays the main clip from its start when the audio clock reaches <paramref name="dspTime"/> (at once for a time
    /// already past). It counts as playing while it waits.
    /// </summary>
    public void PlayScheduled(double dspTime)
    {
        if (!double.IsFinite(dspTime))
        {
            Log.Error($"AudioSource on '{Name}': cannot schedule at {dspTime}");
            return;
        }
        if (_clip is null || !CanPlay()) return;
        var audio = World.Audio();
        StopMain();
        _main = audio.StartVoice(this, _clip, oneShot: false, volumeScale: 1f, Math.Max(dspTime, audio.DspTime));
    }

    /// <summary>
    /// Plays a clip once, over whatever the source already plays, at the source's volume × <paramref name="volumeScale"/>
    /// (the product is held to [0, 1], so volume 1 ÷ source volume plays at full volume).
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            if (!_reportedNoClip) Log.Error($"AudioSource on '{Name}': one-shot without a clip ignored");
            _reportedNoClip = true;
            return;
        }
        if (!CanPlay()) return;
        var audio = World.Audio();
        audio.StartVoice(this, clip, oneShot: true, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale), audio.DspTime);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _main = null;
        World.GetSystem<AudioSystem>()?.StopVoices(this);
    }

    /// <summary>Holds every sound of this source where it is, until <see cref="UnPause"/> (or <see cref="Play"/> starts over).</summary>
    public void Pause() => World.GetSystem<AudioSystem>()?.SetPaused(this, true);

    public void UnPause() => World.GetSystem<AudioSystem>()?.SetPaused(this, false);

    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    internal void VoiceEnded(AudioVoice voice)
    {
        if (ReferenceEquals(_main, voice)) _main = null;
    }

    private void StopMain()
    {
        if (_main is null) return;
        World.Audio().StopVoice(_main);
        _main = null;
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        if (!_reportedCannotPlay) Log.Error($"AudioSource on '{Name}' is disabled or inactive and cannot play");
        _reportedCannotPlay = true;
        return false;
    }

    private static void Set(ref float field, float value, float min, float max)
    {
        if (!float.IsNaN(value)) field = Math.Clamp(value, min, max);
    }
}
