using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Hosting;

/// <summary>
/// The main camera takes the shape of the area the world is drawn in: the interface's screen less its reserved
/// strips. Every host sets it before a frame, from the same screen size the interface lays out with, because the
/// camera's view is part of play (animators skip the poses of what it does not see), so a headless run and a
/// replay see what a window of that size sees.
/// </summary>
public static class ViewShape
{
    public static void Follow(World world)
    {
        if (world.GetSystem<RenderingSystem>()?.MainCamera is not { } camera || world.GetSystem<UiSystem>() is not { } ui) return;
        var area = ui.ContentArea(ui.ScreenSize);
        camera.Aspect = area.Width / Math.Max(area.Height, 1f);
    }
}
