using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Hosting;

/// <summary>
/// The one rule for the game going to the background and coming back, which every host follows: components
/// hear of both changes through their application-pause hook (the ad manager shows its app-open ad on return);
/// on the way out held input is released, so nothing stays pressed, and when the player was steering (pointer
/// captured by the game's policy) the game's own pause runs: its registered pause target, else its "Pause"
/// button through the interface's click dispatch.
/// </summary>
public static class ApplicationFocus
{
    public static void Change(World world, bool focused)
    {
        world.SetApplicationPaused(!focused);
        if (focused) return;
        world.Input.ReleaseAll();
        if (!world.Cursor().PointerLocked) return;
        if (world.GetSystem<IPauseTarget>() is { } target) target.PauseFromHost();
        else world.GetSystem<IButtonPresser>()?.PressButton(InputActions.Pause);
    }
}
