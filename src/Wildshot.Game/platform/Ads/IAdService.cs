

namespace Wildshot.Game.Platform.Ads;

/// <summary>
/// The ad service's SDK as the game uses it. Every handler and event is called once per occurrence on the
/// game's main thread; a load handler receives a loaded ad, or an error, or (in the service's unexpected case)
/// neither.
/// </summary>
public interface IAdService
{
    /// <summary>Whether ad events are delivered on the game's main thread (the game always switches this on).</summary>
    bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>Initialises the SDK; the handler gets a status object, or null when initialisation failed.</summary>
    void Initialize(Action<InitializationStatus?> onComplete);

    /// <summary>A view that is not yet loaded, hidden until shown.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);
}
