

namespace Wildshot.Game.Platform.Ads;

/// <summary>A banner view: created empty, then loaded; visibility changes at once.</summary>
public interface IBannerView : IAdEvents
{
    event Action? OnBannerAdLoaded;

    event Action<AdError>? OnBannerAdLoadFailed;

    AdSize Size { get; }

    AdPosition Position { get; }

    bool IsVisible { get; }

    void LoadAd(AdRequest request);

    void Show();

    void Hide();
}
