using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Game.Objectives;

/// <summary>
/// The route's marker: touching it sends it on to the next point; it is armed again a second later, so a player
/// still standing where it was does not count twice.
/// </summary>
public sealed class Checkpoint : Component
{
    /// <summary>Game seconds until a touched marker counts again.</summary>
    public const float RearmDelay = 1f;

    /// <summary>Longest ray of the level-design aid that drops a marker onto the surface.</summary>
    public const float GroundRayLength = 500f;

    public bool isDone;

    protected override void Start() => isDone = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDone || !PlayerContact.IsPlayer(other)) return;
        CheckPointManager.instance?.CheckNextPoint();
        isDone = true;
        Invoke(nameof(False), RearmDelay);
    }

    public void False() => isDone = false;

    /// <summary>Moves the marker to the first surface along its own up axis.</summary>
    public void ComeToGround() => SurfaceDrop.Along(Transform, Transform.Up);
}

/// <summary>Drops an object onto the first collider along an axis: a level-design aid for markers.</summary>
public static class SurfaceDrop
{
    public static void Along(Transform transform, Vector3 axis)
    {
        if (transform.GameObject.World.Physics().Raycast(transform.Position, axis, out var hit, Checkpoint.GroundRayLength))
            transform.Position = hit.Point;
    }
}
