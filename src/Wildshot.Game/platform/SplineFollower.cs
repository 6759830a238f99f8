using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Platform;

/// <summary>
/// Moves its object along a <see cref="SplinePath"/> at a steady speed in game time, from the path's first point to
/// its end (the container's last child), where it stops and raises <see cref="Arrived"/> once.
/// </summary>
/// <remarks>
/// <para>Contract for callers:</para>
/// <list type="bullet">
/// <item>Set-up places the object at <see cref="Distance"/> along the path (the start, unless set), so a follower that
/// is paused before its first frame waits at the start of its path.</item>
/// <item><see cref="Pause"/> holds the object where it is until <see cref="Resume"/>, however long that takes;
/// pausing and resuming are independent of the component's enabled flag and of its object's active flag. A
/// disabled follower, or one on an inactive object, does not move either, and goes on from where it stopped.</item>
/// <item>Each frame it advances <see cref="Speed"/> × frame duration along the path; the frame that reaches the end
/// places the object exactly on it. With <see cref="FaceTravelDirection"/> the object turns to face along the path.</item>
/// <item><see cref="Arrived"/> is raised in the frame the end is reached, once per run; <see cref="Restart"/> starts
/// another run.</item>
/// <item>A follower without a path, or with a container that has no points, writes one error line at set-up and
/// disables itself.</item>
/// </list>
/// </remarks>
public sealed class SplineFollower : Component
{
    /// <summary>The path container followed.</summary>
    public SplinePath? Path;

    /// <summary>Units of path per second of game time.</summary>
    public float Speed = 5f;

    /// <summary>Turn the object to face its direction of travel.</summary>
    public bool FaceTravelDirection = true;

    /// <summary>How far along the path the object is, in world units.</summary>
    public float Distance { get; set; }

    public bool IsPaused { get; private set; }

    /// <summary>True once the object stands on the path's end, until <see cref="Restart"/>.</summary>
    public bool HasArrived { get; private set; }

    /// <summary>Raised once when the object reaches the path's end.</summary>
    public event Action<SplineFollower>? Arrived;

    /// <summary>Holds the object where it is until <see cref="Resume"/>.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Goes on from where <see cref="Pause"/> held the object.</summary>
    public void Resume() => IsPaused = false;

    /// <summary>Puts the object back at <paramref name="distance"/> along the path (the start by default) for another run.</summary>
    public void Restart(float distance = 0f)
    {
        Distance = distance;
        HasArrived = false;
        Place();
    }

    protected override void Start()
    {
        if (Path is null || Path.IsEmpty)
        {
            Log.Error($"The spline follower on \"{Name}\" has no path points to follow; it stays where it is.");
            Enabled = false;
            return;
        }
        Place();
    }

    protected override void Update()
    {
        if (IsPaused || HasArrived || Path is null || Path.IsEmpty) return;
        float length = Path.Length;
        Distance = MathF.Min(Distance + Speed * Time.DeltaTime, length);
        Place();
        if (Distance < length) return;
        HasArrived = true;
        Arrived?.Invoke(this);
    }

    private void Place()
    {
        if (Path is null || Path.IsEmpty) return;
        Transform.Position = Path.PositionAt(Distance);
        if (!FaceTravelDirection) return;
        var direction = Path.DirectionAt(Distance);
        if (direction.LengthSquared() > 0f) Transform.Rotation = Transform.LookRotation(direction, Vector3.UnitY);
    }
}
