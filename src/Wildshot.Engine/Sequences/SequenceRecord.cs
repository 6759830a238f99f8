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

/// <summary>
/// The scheduler's state of one running sequence: its stack of nested iterators and what it waits on. Records are
/// reused once their sequence has ended and left the running list; <see cref="Run"/> counts the reuses, so handles
/// (<see cref="Coroutine"/>) of an earlier run can tell that it is over.
/// </summary>
internal sealed class SequenceRecord
{
    private Coroutine? _handle;

    public Component Owner { get; private set; } = null!;

    public string Name { get; private set; } = "";

    /// <summary>Which run of this record is current; a new start moves it on.</summary>
    public int Run { get; private set; }

    public bool IsDone { get; set; }

    public Stack<IEnumerator> Stack { get; } = new();

    public WaitKind Wait { get; set; }

    public double ResumeAt { get; set; }

    public int EarliestFrame { get; set; }

    public long EarliestFixedStep { get; set; }

    public Func<bool>? Condition { get; set; }

    /// <summary>The record of the sequence waited on, and which of its runs that is.</summary>
    public SequenceRecord? Awaited { get; private set; }

    public int AwaitedRun { get; private set; }

    /// <summary>The handle of the current run, made on first request (starts that need none allocate nothing).</summary>
    public Coroutine Handle => _handle ??= new Coroutine(this);

    /// <summary>True once the given run of this record has ended (the record may be running a later one).</summary>
    public bool HasEnded(int run) => Run != run || IsDone;

    public void Await(SequenceRecord? other, int run)
    {
        Awaited = other;
        AwaitedRun = run;
    }

    public void Begin(Component owner, string name, IEnumerator routine)
    {
        Run++;
        _handle = null;
        Owner = owner;
        Name = name;
        IsDone = false;
        Wait = WaitKind.None;
        Stack.Push(routine);
    }

    /// <summary>Drops what the ended run referenced, so a record waiting in the pool keeps nothing alive.</summary>
    public void Clear()
    {
        _handle = null;
        Owner = null!;
        Name = "";
    }

    public override string ToString() => $"{Name} on {Owner}";
}
