using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Kit.Npc;

/// <summary>Keeps an overhead marker turned to the main camera, so its bar reads the same from every side.</summary>
public sealed class FaceMainCamera : Component
{
    protected override void LateUpdate()
    {
        var camera = World.Rendering().MainCamera;
        if (camera.Exists()) Transform.Rotation = camera.Transform.Rotation;
    }
}
