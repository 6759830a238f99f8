namespace Wildshot.Engine.Animation;

/// <summary>
/// A change of state that fires when all its conditions hold and, if it has an exit time, once the state it leaves
/// has played that far. Build it with the fluent methods; a controller in use cannot be changed.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        _controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>
    /// Normalised time of the source state from which the transition may fire, or null for none. In a looping state
    /// an exit time below 1 is reached again in every cycle.
    /// </summary>
    public float? ExitTime { get; private set; }

    /// <summary>Requested cross-fade in seconds. Kept for the record: state changes are instant.</summary>
    public float BlendDuration { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>Adds a condition; the parameter must exist and suit the mode (a mismatch is a mistake in the controller and throws).</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _controller.EnsureEditable();
        var p = _controller.FindParameter(parameter)
            ?? throw new ArgumentException($"controller '{_controller.Name}' has no parameter '{parameter}'", nameof(parameter));
        if (!AnimatorCondition.Allows(p.Type, mode))
            throw new ArgumentException($"parameter '{parameter}' is {p.Type}: condition {mode} does not apply to it", nameof(mode));
        _conditions.Add(new AnimatorCondition(p, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenInt(string parameter, AnimatorConditionMode mode, int value) => When(parameter, mode, value);

    /// <summary>The trigger (or bool) must be set; a trigger is cleared when this transition fires.</summary>
    public AnimatorTransition WhenSet(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition WhenNotSet(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    /// <summary>Waits until the source state is this far through (normalised time, 1 = its full duration).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        _controller.EnsureEditable();
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "an exit time is finite and not negative");
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithBlend(float seconds)
    {
        _controller.EnsureEditable();
        BlendDuration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf(bool allow = true)
    {
        _controller.EnsureEditable();
        CanTransitionToSelf = allow;
        return this;
    }
}
