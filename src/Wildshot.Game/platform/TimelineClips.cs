using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Platform;

/// <summary>Shows an object while the clip runs and hides it again when the clip ends or the timeline stops.</summary>
public sealed class ActivationClip : TimelineClip
{
    public required GameObject Target { get; init; }

    protected internal override void Enter() => Target.SetActive(true);

    protected internal override void Evaluate(float clipTime) { }

    protected internal override void Exit() => Target.SetActive(false);
}

/// <summary>
/// Carries an object along a path over the clip, easing in and out, from the path's start at the clip's start to its
/// end at the clip's end; it faces <see cref="LookAt"/> when one is set, else along the path.
/// </summary>
public sealed class PathClip : TimelineClip
{
    public required Transform Mover { get; init; }

    public required SplinePath Path { get; init; }

    public Transform? LookAt { get; init; }

    protected internal override void Evaluate(float clipTime)
    {
        float t = Duration > 0f ? Math.Clamp(clipTime / Duration, 0f, 1f) : 1f;
        float distance = Path.Length * t * t * (3f - 2f * t);
        Mover.Position = Path.PositionAt(distance);
        if (LookAt is not null)
            Mover.LookAt(LookAt.Position);
        else if (Path.DirectionAt(distance) is { } direction && direction != Vector3.Zero)
            Mover.Rotation = Transform.LookRotation(direction, Vector3.UnitY);
    }
}
