using Wildshot.Engine.Core;

namespace Wildshot.Engine.Animation;

/// <summary>
/// Plays named clips of transform keyframes on its object's children (doors, bombs, cameras). One clip plays at a
/// time; playing another stops the first. The animation system advances it once per frame in game time, after the
/// frame steps. A disabled component, or one on an inactive object, stands still. An unknown clip name writes one
/// error line per name and the call does nothing (returns false or null).
/// </summary>
public sealed class LegacyAnimation : Component
{
    private readonly OnceReporter _errors = new();
    private readonly List<AnimationState> _states = new();
    private readonly Dictionary<string, AnimationState> _byName = new(StringComparer.Ordinal);
    private AnimationState? _playing;
    private PoseBinder? _pose;
    private bool _registered;

    /// <summary>The default clip, played by <see cref="Play()"/>: the first clip added unless set.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Whether the default clip starts by itself at the component's set-up, before its first frame (off unless set).</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying => _playing is not null;

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>The playback state of a clip by name, or null (with one error line) when there is none.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            if (_byName.TryGetValue(name, out var state)) return state;
            ReportUnknown(name);
            return null;
        }
    }

    /// <summary>Adds a clip under its name (replacing a clip of that name).</summary>
    public LegacyAnimation AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = new AnimationState(clip);
        if (_byName.TryGetValue(clip.Name, out var old))
        {
            if (ReferenceEquals(_playing, old)) Stop();
            _states[_states.IndexOf(old)] = state;
            if (ReferenceEquals(Clip, old.Clip)) Clip = clip;
        }
        else
        {
            _states.Add(state);
        }
        _byName[clip.Name] = state;
        Clip ??= clip;
        return this;
    }

    public bool IsPlayingClip(string name) => _playing is not null && _playing.Name == name;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        if (Clip is null)
        {
            _errors.Error(Log, "default", $"LegacyAnimation on '{Name}': no default clip to play");
            return false;
        }
        return Play(Clip.Name);
    }

    /// <summary>
    /// Plays a clip from its start and stops any other. A clip that is already playing goes on where it is.
    /// </summary>
    public bool Play(string name)
    {
        if (!_byName.TryGetValue(name, out var state))
        {
            ReportUnknown(name);
            return false;
        }
        if (ReferenceEquals(_playing, state)) return true;
        StopPlaying();
        state.Time = state.Speed < 0f ? state.Length : 0f;
        state.IsPlaying = true;
        _playing = state;
        return true;
    }

    /// <summary>Stops playback; the pose stays as it is and the clip's time goes back to its start.</summary>
    public void Stop()
    {
        if (_playing is not null) _playing.Time = 0f;
        StopPlaying();
    }

    public void Stop(string name)
    {
        if (!_byName.ContainsKey(name))
        {
            ReportUnknown(name);
            return;
        }
        if (IsPlayingClip(name)) Stop();
    }

    protected override void Awake()
    {
        World.Animation().Register(this);
        _registered = true;
    }

    // At set-up rather than creation, so clips added right after the component are there.
    protected override void Start()
    {
        if (PlayAutomatically && Clip is not null) Play();
    }

    protected override void OnDestroy()
    {
        if (_registered) World.Animation().Unregister(this);
    }

    /// <summary>One frame: advance the playing clip, pose the children, and stop a clip that played once to its end.</summary>
    internal void Evaluate(float deltaTime)
    {
        var state = _playing;
        if (state is null) return;
        state.Time += deltaTime * state.Speed;
        _pose ??= new PoseBinder(this, _errors);
        _pose.Sample(state.Clip, state.ClipTime);
        if (state.RanOut) Stop();
    }

    private void StopPlaying()
    {
        if (_playing is not null) _playing.IsPlaying = false;
        _playing = null;
    }

    private void ReportUnknown(string name) =>
        _errors.Error(Log, "clip:" + name, $"LegacyAnimation on '{Name}': unknown clip '{name}'");
}
