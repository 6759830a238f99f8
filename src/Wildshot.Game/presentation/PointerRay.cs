using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Presentation;

/// <summary>What lies under the pointer: a ray from the main camera through the pointer's position on the screen.</summary>
public static class PointerRay
{
    /// <summary>The nearest collider under the pointer (default layers, unlimited length); false when the ray hits nothing or no camera is shown.</summary>
    public static bool Cast(World world, out RaycastHit hit)
    {
        hit = default;
        if (world.Rendering().MainCamera is not { } camera) return false;
        var (origin, direction) = camera.ScreenPointToRay(world.Input.PointerPosition, world.UI().ScreenSize);
        return world.Physics().Raycast(origin, direction, out hit);
    }
}
