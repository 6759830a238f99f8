using Wildshot.Engine.Core;
using Wildshot.Game.Platform;

namespace Wildshot.Game.Ads;

/// <summary>
/// Serves the game's ad requests (<see cref="IAdPlacements"/>) from the ad manager. The manager registers it
/// when it becomes the instance; should the manager be gone, requests fall back to the logging stand-in.
/// </summary>
internal sealed class AdManagerPlacements(World world) : IAdPlacements, IEngineSystem
{
    private readonly LoggingAdPlacements _fallback = new(world);

    public void ShowAdMOBINTERRIAL()
    {
        if (ADManager.Instance is { } manager) manager.ShowAdMOBINTERRIAL();
        else _fallback.ShowAdMOBINTERRIAL();
    }

    public void ShowAdmobSmallBanner()
    {
        if (ADManager.Instance is { } manager) manager.ShowAdmobSmallBanner();
        else _fallback.ShowAdmobSmallBanner();
    }
}
