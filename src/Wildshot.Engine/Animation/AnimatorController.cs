namespace Wildshot.Engine.Animation;

/// <summary>
/// The data of a state machine for <see cref="Animator"/>s: typed parameters with their starting values, states, and
/// transitions between them or from any state. One controller may serve many animators. Mistakes in the definition
/// (a duplicate name, a transition naming an unknown state or parameter) throw where they are made; once an animator
/// uses the controller it can no longer be changed.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _parametersByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _statesByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private AnimatorState? _defaultState;

    public AnimatorController(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions checked before the current state's own, whatever state is playing.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state an animator starts in: the first state added unless set.</summary>
    public AnimatorState? DefaultState => _defaultState;

    /// <summary>True once an animator uses the controller.</summary>
    public bool IsInUse { get; private set; }

    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue, 0f, false);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, 0, defaultValue, false);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, 0, 0f, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0, 0f, false);

    /// <summary>Adds a state of a given duration in seconds (positive), with an optional clip and code-driven pose.</summary>
    public AnimatorState AddState(string name, float duration, bool loop, AnimationClip? clip = null, AnimatorPose? pose = null)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(duration) || duration <= 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a state lasts a positive, finite number of seconds");
        if (_statesByName.ContainsKey(name)) throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        var state = new AnimatorState(this, name, duration, loop, clip, pose);
        _states.Add(state);
        _statesByName.Add(name, state);
        _defaultState ??= state;
        return state;
    }

    /// <summary>Adds a state that lasts as long as its clip (at least one millisecond).</summary>
    public AnimatorState AddState(string name, AnimationClip clip, bool loop) =>
        AddState(name, MathF.Max(clip.Length, 0.001f), loop, clip);

    public AnimatorController SetDefaultState(string name)
    {
        EnsureEditable();
        _defaultState = RequireState(name);
        return this;
    }

    /// <summary>A transition from one state to another; add conditions to it.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        EnsureEditable();
        var source = RequireState(from);
        var transition = new AnimatorTransition(this, source, RequireState(to));
        source.AddTransition(transition);
        return transition;
    }

    /// <summary>A transition into a state from whatever state plays; add conditions to it.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        EnsureEditable();
        var transition = new AnimatorTransition(this, null, RequireState(to));
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorParameter? FindParameter(string name) => _parametersByName.GetValueOrDefault(name);

    public AnimatorState? FindState(string name) => _statesByName.GetValueOrDefault(name);

    internal void MarkInUse()
    {
        if (_defaultState is null) throw new InvalidOperationException($"controller '{Name}' has no states");
        IsInUse = true;
    }

    internal void EnsureEditable()
    {
        if (IsInUse) throw new InvalidOperationException($"controller '{Name}' is in use by an animator and can no longer be changed");
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, int i, float f, bool b)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(name);
        if (_parametersByName.ContainsKey(name)) throw new ArgumentException($"controller '{Name}' already has a parameter '{name}'", nameof(name));
        var parameter = new AnimatorParameter(name, type, _parameters.Count, i, f, b);
        _parameters.Add(parameter);
        _parametersByName.Add(name, parameter);
        return this;
    }

    private AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"controller '{Name}' has no state '{name}'", nameof(name));
}
