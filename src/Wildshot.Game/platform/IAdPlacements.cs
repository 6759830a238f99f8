using Wildshot.Engine.Core;

namespace Wildshot.Game.Platform;

/// <summary>
/// What the game asks of the ad manager. The ad manager registers itself as a world system implementing this;
/// until one is registered, <see cref="AdPlacementsExtensions.AdPlacements"/> answers with a stand-in that
/// only logs the request.
/// </summary>
public interface IAdPlacements
{
    /// <summary>Shows the full-screen interstitial ad when one is loaded.</summary>
    void ShowAdMOBINTERRIAL();

    /// <summary>Shows the small banner when one is loaded.</summary>
    void ShowAdmobSmallBanner();
}

/// <summary>The ad requests of a world without an ad manager: each is written to the log and nothing is shown.</summary>
public sealed class LoggingAdPlacements(World world) : IAdPlacements
{
    public const string InterstitialLine = "Interstitial ad requested (no ad manager in this world)";

    public const string SmallBannerLine = "Small banner requested (no ad manager in this world)";

    public void ShowAdMOBINTERRIAL() => world.Log.Info(InterstitialLine);

    public void ShowAdmobSmallBanner() => world.Log.Info(SmallBannerLine);
}

public static class AdPlacementsExtensions
{
    /// <summary>The registered ad manager, or the logging stand-in when there is none.</summary>
    public static IAdPlacements AdPlacements(this World world) => world.GetSystem<IAdPlacements>() ?? new LoggingAdPlacements(world);
}
