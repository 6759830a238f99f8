namespace Wildshot.Engine.Animation;

public enum AnimatorParameterType
{
    Int,
    Float,
    Bool,

    /// <summary>A bool that a transition using it clears again when it fires.</summary>
    Trigger,
}
