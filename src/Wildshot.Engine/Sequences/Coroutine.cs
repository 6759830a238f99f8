using Wildshot.Engine.Core;

namespace Wildshot.Engine.Sequences;

/// <summary>
/// A handle to one run of a timed sequence, owned by one component. Yield it from another sequence to wait for it.
/// The scheduler reuses the records of ended sequences; a handle belongs to its own run only, so once that run has
/// ended the handle stays done and stopping it touches nothing, whatever runs in the reused record now.
/// </summary>
public sealed class Coroutine
{
    private readonly SequenceRecord _record;
    private readonly int _run;

    internal Coroutine(SequenceRecord record)
    {
        _record = record;
        _run = record.Run;
        Owner = record.Owner;
        Name = record.Name;
    }

    public Component Owner { get; }

    public string Name { get; }

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool IsDone => _record.HasEnded(_run);

    internal SequenceRecord Record => _record;

    internal int Run => _run;

    public override string ToString() => $"{Name} on {Owner}";
}
