namespace Wildshot.Engine.Animation;

/// <summary>
/// What an animator is playing. <see cref="NormalizedTime"/> counts passes of the state since it was entered: 0 at
/// entry, 1 after one full duration. It does not wrap: in a looping state it goes on past 1 (its fraction is the
/// place in the current pass), and in a state that does not loop it also goes past 1 while the last pose is held.
/// </summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;

    public AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
    {
        _name = name;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
    }

    /// <summary>The state's name; empty when the animator plays nothing.</summary>
    public string Name => _name ?? string.Empty;

    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal) && _name is not null;

    public override string ToString() => $"{Name} {NormalizedTime:0.###}";
}
