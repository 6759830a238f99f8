namespace Wildshot.Engine.Animation;

/// <summary>A named input of an <see cref="AnimatorController"/> and the value an animator starts with.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, int index, int defaultInt, float defaultFloat, bool defaultBool)
    {
        Name = name;
        Type = type;
        Index = index;
        DefaultInt = defaultInt;
        DefaultFloat = defaultFloat;
        DefaultBool = defaultBool;
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>Position among the controller's parameters.</summary>
    public int Index { get; }

    public int DefaultInt { get; }

    public float DefaultFloat { get; }

    /// <summary>The starting value of a bool; triggers always start cleared.</summary>
    public bool DefaultBool { get; }
}
