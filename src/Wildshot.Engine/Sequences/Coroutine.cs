using System.Collections;
using Wildshot.Engine.Core;

namespace Wildshot.Engine.Sequences;

internal enum WaitKind
{
    None,
    NextFrame,
    GameTime,
    RealTime,
    FixedStep,
    Until,
    While,
    Sequence,
}

/// <summary>A running timed sequence, owned by one component. Yield it from another sequence to wait for it.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Component owner, string name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    public string Name { get; }

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal Stack<IEnumerator> Stack => _stack;

    internal WaitKind Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal int EarliestFrame { get; set; }

    internal long EarliestFixedStep { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Coroutine? Awaited { get; set; }

    public override string ToString() => $"{Name} on {Owner}";
}
