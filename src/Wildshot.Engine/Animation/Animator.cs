using Wildshot.Engine.Core;

namespace Wildshot.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values, the current state and its
/// normalised time, and poses the object's children from the state's clip or code.
/// <para>
/// Once per frame, after the frame steps, the animation system advances the current state by the frame time
/// (game time, or real time in <see cref="AnimatorUpdateMode.UnscaledTime"/>) × <see cref="Speed"/> × the state's
/// speed, then fires at most one transition (transitions from any state first, then the state's own, each list in
/// order), clearing the triggers that transition tested, and then applies the pose. State changes are instant.
/// </para>
/// <para>
/// A disabled animator, or one on an inactive object, stands still and keeps its state and parameters; it goes on
/// from there when enabled. Parameters can be set at any time once a controller is assigned. A name that the
/// controller does not have writes one error line per name for this animator and is otherwise ignored.
/// </para>
/// </summary>
public sealed partial class Animator : Component
{
    private readonly OnceReporter _errors = new();
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private double _normalizedTime;
    private bool _restPending;
    private float _speed = 1f;
    private PoseBinder? _pose;
    private bool _registered;

    /// <summary>
    /// The state machine to play. Assigning one starts it over: parameters take their defaults and the default state
    /// begins. Keyed transforms of a previous controller go back to their rest values.
    /// </summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _pose?.RestoreRest();
            value?.MarkInUse();
            _controller = value;
            _pose = value is null ? null : new PoseBinder(this, _errors);
            if (value is not null)
                foreach (var state in value.States)
                    if (state.Clip is { } clip) _pose!.Prepare(clip);
            ResetParameters();
            if (value is not null) Enter(value.DefaultState!, 0f);
            else _state = null;
        }
    }

    /// <summary>Playback speed (1 = normal); a value that is not finite is ignored.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (float.IsFinite(value)) _speed = value;
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Whether the pose is written every frame or only where the main camera may see it.</summary>
    public AnimatorCullingMode CullingMode { get; set; } = AnimatorCullingMode.AlwaysAnimate;

    /// <summary>Radius around the object that holds its model, for the view test of <see cref="CullingMode"/>.</summary>
    public float CullingRadius { get; set; } = 2f;

    /// <summary>Spreads the frames on which animators far away pose (set by the animation system).</summary>
    internal int PosePhase { get; set; }

    /// <summary>True once the animator has a controller and its object has been active (so it is being evaluated).</summary>
    public bool IsInitialized => _controller is not null && _registered;

    /// <summary>The current state of layer 0 (the only layer). Another layer index writes one error line and reads as nothing.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex)
    {
        if (layerIndex != 0)
        {
            _errors.Error(Log, "layer:" + layerIndex, $"Animator on '{Name}': only layer 0 exists; layer {layerIndex} was asked for");
            return default;
        }
        return _state is null ? default : new AnimatorStateInfo(_state.Name, (float)_normalizedTime, _state.Duration, _state.Loop);
    }

    /// <summary>Jumps to a state at a normalised time (0 = its start); its pose shows at the next evaluation.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (_controller is null)
        {
            ReportNoController(stateName);
            return;
        }
        var state = _controller.FindState(stateName);
        if (state is null)
        {
            _errors.Error(Log, "state:" + stateName, $"Animator on '{Name}': unknown state '{stateName}'");
            return;
        }
        Enter(state, float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) : 0f);
    }

    protected override void Awake()
    {
        World.Animation().Register(this);
        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (_registered) World.Animation().Unregister(this);
    }

    /// <summary>One frame of playback: advance, at most one transition, and the pose unless told to skip it.</summary>
    internal void Evaluate(float deltaTime, bool pose = true)
    {
        if (_state is null) return;
        double previous = _normalizedTime;
        _normalizedTime = Math.Max(0.0, _normalizedTime + (double)deltaTime * _speed * _state.Speed / _state.Duration);
        var transition = FindTransition(previous);
        if (transition is not null)
        {
            ConsumeTriggers(transition);
            Enter(transition.Destination, 0f);
        }
        if (pose) ApplyPose();
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        _normalizedTime = normalizedTime;
        _restPending = true;
    }

    private AnimatorTransition? FindTransition(double previous)
    {
        // Indexed loops: a foreach over the read-only lists would box an enumerator per animator per frame.
        var any = _controller!.AnyStateTransitions;
        for (int n = 0; n < any.Count; n++)
        {
            var t = any[n];
            if (ReferenceEquals(t.Destination, _state) && !t.CanTransitionToSelf) continue;
            if (ConditionsHold(t)) return t;
        }
        var own = _state!.Transitions;
        for (int n = 0; n < own.Count; n++)
        {
            var t = own[n];
            if (t.ExitTime is { } exit && !ExitTimeReached(exit, _state.Loop, previous, _normalizedTime)) continue;
            if (ConditionsHold(t)) return t;
        }
        return null;
    }

    /// <summary>
    /// In a looping state an exit time below 1 recurs each pass: it holds from that point to the end of the pass,
    /// and in a frame that jumped over it. Otherwise it holds from that normalised time on.
    /// </summary>
    internal static bool ExitTimeReached(float exitTime, bool loop, double previous, double now)
    {
        if (now < exitTime) return false;
        if (!loop || exitTime >= 1f) return true;
        if (now - Math.Floor(now) >= exitTime) return true;
        return Math.Floor(now - exitTime) > Math.Floor(previous - exitTime);
    }

    private void ApplyPose()
    {
        var state = _state!;
        if (_restPending)
        {
            _restPending = false;
            _pose!.RestoreRest();
        }
        if (state.Clip is { } clip)
        {
            double pass = state.Loop ? _normalizedTime - Math.Floor(_normalizedTime) : Math.Min(_normalizedTime, 1.0);
            _pose!.Sample(clip, (float)(pass * clip.Length));
        }
        if (state.Pose is { } pose)
        {
            var info = GetCurrentStateInfo(0);
            try
            {
                pose(Transform, info);
            }
            catch (Exception ex)
            {
                _errors.Error(Log, "pose:" + state.Name,
                    $"Animator on '{Name}': pose of state '{state.Name}' failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
