

namespace Wildshot.Game.Platform.Ads;

/// <summary>An ad that covers the screen until the user closes it.</summary>
public interface IFullScreenAd : IAdEvents
{
    /// <summary>Showing the ad failed; the ad stays loaded.</summary>
    event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>True while the loaded ad is still showable (it has not been shown or destroyed).</summary>
    bool CanShowAd();
}

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}

public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> is called once if the user watches it to the end.</summary>
    void Show(Action<Reward> onUserEarnedReward);
}
