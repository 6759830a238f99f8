using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Kit.Player;

// The camera's own motion: the kick of a shot eases back out, and the third-person offset moves in and out.
public sealed partial class PlayerCamera
{
    /// <summary>How quickly a shot's camera kick settles (share per second).</summary>
    public float kickRecovery = 9f;

    /// <summary>Seconds of a first/third-person camera move.</summary>
    public float viewChangeTime = 0.25f;

    private Vector3 _offsetVelocity;

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, Quaternion.Identity, Math.Clamp(kickRecovery * dt, 0f, 1f));

        Vector3 target = thirdPerson ? new Vector3(thirdPersonOffset.X, thirdPersonOffset.Y, -zoomDistance) : Vector3.Zero;
        Vector3 current = Transform.LocalPosition;
        var next = new Vector3(
            Smoothing.SmoothDamp(current.X, target.X, ref _offsetVelocity.X, viewChangeTime, dt),
            Smoothing.SmoothDamp(current.Y, target.Y, ref _offsetVelocity.Y, viewChangeTime, dt),
            Smoothing.SmoothDamp(current.Z, target.Z, ref _offsetVelocity.Z, viewChangeTime, dt));
        Transform.LocalPosition = next;
        rotating = Vector3.DistanceSquared(next, target) > 0.0004f;
    }
}
