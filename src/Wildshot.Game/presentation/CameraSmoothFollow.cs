using Wildshot.Engine.Core;

namespace Wildshot.Game.Presentation;

/// <summary>
/// A camera that follows <see cref="target"/> from behind and above, easing its yaw and height (see
/// <see cref="FollowCamera"/>). Without a target it stays where it is.
/// </summary>
public sealed class CameraSmoothFollow : Component
{
    public Transform? target;
    public float distance = 15f;
    public float height = 5f;
    public float heightDamping = 3f;
    public float rotationDamping = 3f;

    protected override void Update()
    {
        if (target is null || target.GameObject.IsDestroyed) return;
        FollowCamera.Step(Transform, target, distance, height, heightDamping, rotationDamping, Time.DeltaTime);
    }
}
