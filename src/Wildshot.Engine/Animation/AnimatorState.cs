namespace Wildshot.Engine.Animation;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: a duration, a loop flag, optionally a clip stretched over the
/// duration and a code-driven pose, and the transitions that leave it (checked in the order they were added).
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorController controller, string name, float duration, bool loop, AnimationClip? clip, AnimatorPose? pose)
    {
        _controller = controller;
        Name = name;
        Duration = duration;
        Loop = loop;
        Clip = clip;
        Pose = pose;
    }

    public string Name { get; }

    /// <summary>Seconds one pass of the state takes at speed 1.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    /// <summary>Keyframes played over the state's duration (clip time = fraction of the pass × clip length).</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Code-driven pose, called after the clip each frame.</summary>
    public AnimatorPose? Pose { get; }

    /// <summary>Multiplies the animator's speed while in this state.</summary>
    public float Speed { get; private set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState WithSpeed(float speed)
    {
        _controller.EnsureEditable();
        if (!float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "a state speed is finite");
        Speed = speed;
        return this;
    }

    internal void AddTransition(AnimatorTransition transition) => _transitions.Add(transition);
}
