

namespace Wildshot.Game.Platform.Ads;

/// <summary>The events every ad raises; all of them arrive on the game's main thread.</summary>
public interface IAdEvents
{
    event Action<AdValue>? OnAdPaid;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    /// <summary>The service's description of the response that served the ad, or null.</summary>
    ResponseInfo? GetResponseInfo();

    /// <summary>Releases the ad; a destroyed ad raises no more events and never shows again.</summary>
    void Destroy();
}
