using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Player;

/// <summary>
/// Keeps its object far out toward the sun from the camera, so the weapons' shading test (a line from the
/// camera to this object) asks whether anything stands between the player and the sun.
/// </summary>
internal sealed class SunMarker : Component
{
    public float distance = 250f;

    protected override void LateUpdate()
    {
        var rendering = World.Rendering();
        var camera = rendering.MainCamera;
        if (camera is null) return;
        Vector3 toSun = -rendering.Sky.SunDirection;
        if (toSun.LengthSquared() < 1e-6f) toSun = Vector3.UnitY;
        Transform.Position = camera.Transform.Position + Vector3.Normalize(toSun) * distance;
    }
}
