namespace Wildshot.Game.Platform;

/// <summary>
/// A stretch of a <see cref="Timeline"/>: entered when the timeline's clock reaches <see cref="Start"/>, evaluated
/// every frame at its own time (0 to <see cref="Duration"/>), exited at its end or when the timeline stops.
/// </summary>
public abstract class TimelineClip
{
    /// <summary>Seconds from the start of the timeline.</summary>
    public float Start { get; init; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Duration { get; init; }

    public float End => Start + Duration;

    /// <summary>Called once per run, before the first evaluation.</summary>
    protected internal virtual void Enter() { }

    /// <summary>Called each frame the clip is running with its own time, 0 to <see cref="Duration"/>.</summary>
    protected internal abstract void Evaluate(float clipTime);

    /// <summary>Called once per run, after the last evaluation or when the timeline stops.</summary>
    protected internal virtual void Exit() { }
}
