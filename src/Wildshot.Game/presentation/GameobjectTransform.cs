using Wildshot.Engine.Core;

namespace Wildshot.Game.Presentation;

/// <summary>
/// Places and shows an object after a delay: <see cref="TimeDelay"/> seconds after this object's first frame,
/// <see cref="ObjectForTransform"/> takes the pose of <see cref="ToThisTransform"/> (or of this object) and is switched on.
/// </summary>
public sealed class GameobjectTransform : Component
{
    public GameObject? ObjectForTransform;
    public Transform? ToThisTransform;
    public float TimeDelay;

    protected override void Start() => Invoke(nameof(Transformobj), TimeDelay);

    public void Transformobj()
    {
        if (!ObjectForTransform.Exists()) return;
        var pose = ToThisTransform ?? Transform;
        ObjectForTransform.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        ObjectForTransform.SetActive(true);
    }
}
