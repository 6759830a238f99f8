using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Replays;

namespace Wildshot.Engine.Audio;

/// <summary>
/// The audio clock, the sounds playing and the listener.
/// <para>
/// <see cref="DspTime"/> is the audio clock in seconds. It moves only while audio runs, and every sound moves with it:
/// with no backend attached, in <see cref="AudioClockMode.FollowRealTime"/> it advances at the end of each frame by the
/// frame's real time, and in <see cref="AudioClockMode.Stopped"/> it stands still. An attached <see cref="IAudioBackend"/>
/// owns the clock instead and advances it, through <see cref="AdvanceClock"/>, by the audio it renders. Game time and
/// the time scale do not touch it.
/// </para>
/// <para>
/// While <see cref="Paused"/> (the listener's pause) the clock goes on but every sound keeps its place; a sound
/// scheduled for a time that passes meanwhile starts when the pause ends.
/// </para>
/// </summary>
public sealed class AudioSystem : IEngineSystem, IReplaySettings
{
    private readonly World _world;
    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _spare = new();
    private readonly List<AudioListener> _listeners = new();
    private float _listenerVolume = 1f;
    private float _masterVolume = 1f;
    private readonly float[] _groupVolumes = [1f, 1f];

    public AudioSystem(World world) => _world = world;

    /// <summary>The audio clock, in seconds.</summary>
    public double DspTime { get; private set; }

    /// <summary>How the clock moves while no backend is attached.</summary>
    public AudioClockMode ClockMode { get; set; } = AudioClockMode.FollowRealTime;

    public IAudioBackend? Backend { get; private set; }

    /// <summary>True while the clock advances: the backend is running, or (without one) the mode follows real time.</summary>
    public bool ClockRunning => Backend?.IsRunning ?? ClockMode == AudioClockMode.FollowRealTime;

    /// <summary>Master volume of everything heard, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            if (!float.IsNaN(value)) _listenerVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>The player's volume of everything, 0 to 1, on top of the listener volume (which the game's mute switch sets).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            if (!float.IsNaN(value)) _masterVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>The volume of one mix group, 0 to 1 (1 until set).</summary>
    public float GroupVolume(AudioGroup group) => _groupVolumes[(int)group];

    public void SetGroupVolume(AudioGroup group, float volume)
    {
        if (!float.IsNaN(volume)) _groupVolumes[(int)group] = Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>What a sound of the group is multiplied by: listener, master and group volume.</summary>
    public float OutputVolume(AudioGroup group) => _listenerVolume * _masterVolume * _groupVolumes[(int)group];

    /// <summary>
    /// The host sends no sound to a device in this session (the desktop's <c>--mute</c>): a game's sound switch
    /// shows sound as off, whatever the player stored.
    /// </summary>
    public bool HostMuted { get; set; }

    private const string HostMutedSetting = "HostMuted";

    // The game shows and handles its sound switch differently in a muted session, so a replay keeps the choice.
    IEnumerable<KeyValuePair<string, string>> IReplaySettings.Capture()
    {
        yield return new(HostMutedSetting, HostMuted ? "true" : "false");
    }

    void IReplaySettings.Restore(IReadOnlyList<KeyValuePair<string, string>> recorded)
    {
        foreach (var (name, value) in recorded)
            if (name == HostMutedSetting) HostMuted = value == "true";
    }

    /// <summary>The listener's pause: every sound holds its place while set.</summary>
    public bool Paused { get; set; }

    /// <summary>The first active and enabled listener, or null.</summary>
    public AudioListener? Listener
    {
        get
        {
            foreach (var listener in _listeners)
                if (listener.IsActiveAndEnabled) return listener;
            return null;
        }
    }

    /// <summary>Where sounds are heard from: the listener's position and rotation, or the origin without a listener.</summary>
    public (Vector3 Position, Quaternion Rotation) ListenerPose =>
        Listener is { } l ? (l.Transform.Position, l.Transform.Rotation) : (Vector3.Zero, Quaternion.Identity);

    /// <summary>Every sound playing or waiting for its scheduled start, in the order they were started. Index it; do not keep it across frames.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>
    /// Raised at every advance of the clock with its amount, in order. The clock is outside input to the game (a
    /// device takes sound at its own pace), so a replay records the advances and plays them back.
    /// </summary>
    public event Action<double>? ClockAdvanced;

    /// <summary>Hands the clock to a backend (see <see cref="IAudioBackend"/>).</summary>
    public void AttachBackend(IAudioBackend backend) => Backend = backend ?? throw new ArgumentNullException(nameof(backend));

    /// <summary>Takes the clock back; <see cref="ClockMode"/> applies again.</summary>
    public void DetachBackend() => Backend = null;

    /// <summary>
    /// Moves the audio clock forward, and every sound that is not paused with it; sounds that reach their end stop.
    /// Zero, negative and non-finite amounts are ignored.
    /// </summary>
    public void AdvanceClock(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds <= 0.0) return;
        double from = DspTime;
        DspTime = from + seconds;
        ClockAdvanced?.Invoke(seconds);
        if (Paused) return;
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.Advance(from, DspTime))
                _voices[kept++] = voice;
            else
                Retire(voice);
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
    }

    void IEngineSystem.AfterLateUpdate(float deltaTime)
    {
        if (Backend is { } backend)
        {
            try
            {
                backend.Update(this);
            }
            catch (Exception ex)
            {
                _world.Log.Error($"Audio output failed and was detached: {ex.GetType().Name}: {ex.Message}");
                Backend = null;
            }
        }
        else if (ClockMode == AudioClockMode.FollowRealTime)
        {
            AdvanceClock(_world.Time.RealDeltaTime);
        }
    }

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double startDspTime)
    {
        var voice = _spare.Count > 0 ? _spare.Pop() : new AudioVoice();
        voice.Begin(source, clip, oneShot, volumeScale, startDspTime);
        _voices.Add(voice);
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        int index = _voices.IndexOf(voice);
        if (index < 0) return;
        _voices.RemoveAt(index);
        Retire(voice);
    }

    internal void StopVoices(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_voices[i].Source, source)) continue;
            var voice = _voices[i];
            _voices.RemoveAt(i);
            Retire(voice);
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var voice in _voices)
            if (ReferenceEquals(voice.Source, source)) voice.IsPaused = paused;
    }

    internal void Register(AudioListener listener) => _listeners.Add(listener);

    internal void Unregister(AudioListener listener) => _listeners.Remove(listener);

    private void Retire(AudioVoice voice)
    {
        voice.Source.VoiceEnded(voice);
        voice.Release();
        _spare.Push(voice);
    }
}

public static class AudioWorldExtensions
{
    /// <summary>The world's audio system, created on first use.</summary>
    public static AudioSystem Audio(this World world) => world.GetOrAddSystem(static w => new AudioSystem(w));
}
