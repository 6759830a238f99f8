using System.Collections;

namespace Wildshot.Engine.Sequences;

/// <summary>
/// What a timed sequence can wait on. Yield <c>null</c> for the next frame, one of these, a
/// <see cref="Coroutine"/> to wait for another sequence, or an <see cref="System.Collections.IEnumerator"/> to run a
/// nested sequence in place.
/// </summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits this many seconds of game time; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits until just after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Waits until the condition holds; it is checked once per frame, after the frame steps.</summary>
public sealed class WaitUntil : YieldInstruction
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}

/// <summary>Waits while the condition holds; it is checked once per frame, after the frame steps.</summary>
public sealed class WaitWhile : YieldInstruction
{
    public WaitWhile(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}

/// <summary>
/// Starts a sequence of the yielding sequence's component under <see cref="Name"/> and waits until it ends: the same
/// as yielding the handle <c>StartCoroutine(name, routine)</c> returns, without making one. A sequence that keeps
/// one of these for a start it repeats allocates nothing for it.
/// </summary>
public sealed class StartAndAwait : YieldInstruction
{
    private IEnumerator? _routine;

    public StartAndAwait(string name) => Name = name;

    public string Name { get; }

    /// <summary>Sets the sequence the next yield of this instruction starts; returns this instruction.</summary>
    public StartAndAwait With(IEnumerator routine)
    {
        _routine = routine;
        return this;
    }

    // The scheduler takes the routine as it starts it, so the instruction does not keep it.
    internal IEnumerator? Take()
    {
        var routine = _routine;
        _routine = null;
        return routine;
    }
}
