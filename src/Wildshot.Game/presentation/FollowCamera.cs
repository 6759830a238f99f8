using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Presentation;

/// <summary>
/// The step shared by the follow cameras: the camera eases its yaw towards the target's and its height towards the
/// target's height plus <c>height</c>, stands <c>distance</c> behind the target along the eased yaw, and looks at it.
/// </summary>
public static class FollowCamera
{
    /// <summary>One frame of following; <paramref name="deltaTime"/> is the frame duration.</summary>
    public static void Step(Transform camera, Transform target, float distance, float height, float heightDamping, float rotationDamping, float deltaTime)
    {
        float yaw = EaseYaw(camera.EulerAnglesWorld.Y, target.EulerAnglesWorld.Y, rotationDamping * deltaTime);
        var targetPosition = target.Position;
        float cameraHeight = camera.Position.Y;
        cameraHeight += (targetPosition.Y + height - cameraHeight) * Math.Clamp(heightDamping * deltaTime, 0f, 1f);
        float radians = yaw * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        var position = targetPosition - distance * forward;
        camera.Position = new Vector3(position.X, cameraHeight, position.Z);
        camera.LookAt(targetPosition);
    }

    /// <summary>
    /// The current yaw moved by the fraction <paramref name="rate"/> (clamped to 0..1) of the shorter way to the wanted
    /// yaw, in degrees; a difference of exactly 180 degrees is taken the positive way.
    /// </summary>
    public static float EaseYaw(float current, float wanted, float rate)
    {
        float difference = (wanted - current) % 360f;
        if (difference < 0f) difference += 360f;
        if (difference > 180f) difference -= 360f;
        return current + difference * Math.Clamp(rate, 0f, 1f);
    }
}
