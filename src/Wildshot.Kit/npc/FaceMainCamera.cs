using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Kit.Npc;

/// <summary>
/// Keeps an overhead marker turned to the main camera, so its bar reads the same from every side, and no larger on
/// screen than it is from <see cref="FullSizeDistance"/>: nearer, it shrinks with the distance. At full size a bear at
/// arm's length held a skull and a bar wider than the minimap over the head-up display.
/// </summary>
public sealed class FaceMainCamera : Component
{
    /// <summary>Metres from the camera within which the marker keeps the screen size it has there.</summary>
    public float FullSizeDistance = 12f;

    private Vector3 _size = Vector3.One;

    protected override void Awake() => _size = Transform.LocalScale;

    protected override void LateUpdate()
    {
        var camera = World.Rendering().MainCamera;
        if (!camera.Exists()) return;
        Transform.Rotation = camera.Transform.Rotation;
        float distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        Transform.LocalScale = _size * Math.Clamp(distance / FullSizeDistance, 0.05f, 1f);
    }
}
