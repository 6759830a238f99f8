namespace Wildshot.Engine.Animation;

/// <summary>One test a transition needs to pass: a parameter compared with a threshold.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(AnimatorParameter parameter, AnimatorConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public AnimatorParameter Parameter { get; }

    public AnimatorConditionMode Mode { get; }

    /// <summary>The value compared with (an int threshold is held exactly as a float).</summary>
    public float Threshold { get; }

    internal static bool Allows(AnimatorParameterType type, AnimatorConditionMode mode) => (type, mode) switch
    {
        (AnimatorParameterType.Trigger, AnimatorConditionMode.If) => true,
        (AnimatorParameterType.Bool, AnimatorConditionMode.If or AnimatorConditionMode.IfNot) => true,
        (AnimatorParameterType.Int, AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual
            or AnimatorConditionMode.Greater or AnimatorConditionMode.Less) => true,
        (AnimatorParameterType.Float, AnimatorConditionMode.Greater or AnimatorConditionMode.Less) => true,
        _ => false,
    };
}
