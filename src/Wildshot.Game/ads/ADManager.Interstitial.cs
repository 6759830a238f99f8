/*
 * Holds one interstitial at a time and takes it through load, show and close. A show request
 * presents the held ad if it can show; otherwise it only starts a load, and the ad waits for a
 * later request. Each load takes a new number, which its callback checks against the latest before
 * storing the ad and attaching handlers. Closing the ad starts the next load.
 */
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Game.Ads;

// The interstitial: preloaded at initialisation, shown between screens, reloaded when it closes.
public sealed partial class ADManager
{
    private IInterstitialAd? _interstitialAd;
    /// <summary>
    /// Number of the newest load. If load 1 is unanswered when another is requested, this becomes
    /// 2, so answer 1 no longer matches and its ad is destroyed.
    /// </summary>
    private int _interstitialLoadNumber;

    public void ShowAdMOBINTERRIAL()
    {
        if (_interstitialAd is not null && _interstitialAd.CanShowAd())
        {
            // Set before Show, because a resume while the ad covers the game would otherwise bring
            // up an app-open ad.
            isAdmobEvent = true;
            Log.Info("Showing admob interstitial ad.");
            _interstitialAd.Show();
        }
        else
        {
            LoadADMOBINTERTIAL();
        }
    }

    public void LoadADMOBINTERTIAL()
    {
        if (_interstitialAd is not null) DestroyAdMOBINTERTIAL();
        Log.Info("Loading admob interstitial ad Process.");
        var request = new AdRequest();
        int loadNumber = ++_interstitialLoadNumber;
        Sdk.LoadInterstitial(admobInterstitialID1, request, (ad, error) =>
        {
            if (IsSuperseded(loadNumber, _interstitialLoadNumber, ad)) return;
            if (error is not null)
            {
                Log.Info(" admobInterstitial ad failed to load an ad with error : " + error);
                // Nothing retries here; the field stays null, so the next show request loads
                // again.
                return;
            }
            if (ad is null)
            {
                Log.Info("admob Unexpected error: Interstitial load event fired with null ad and null error.");
                return;
            }
            Log.Info(" admob Interstitial ad loaded with response");
            _interstitialAd = ad;
            RegisterEventHandlersIntertial(ad);
        });
    }

    public void DestroyAdMOBINTERTIAL()
    {
        if (_interstitialAd is null) return;
        Log.Info("Destroying admob  interstitial ad.");
        _interstitialAd.Destroy();
        _interstitialAd = null;
    }

    private void RegisterEventHandlersIntertial(IInterstitialAd ad)
    {
        ad.OnAdPaid += value => Log.Info($"Interstitial ad paid {value.Value} {value.CurrencyCode}.");
        ad.OnAdImpressionRecorded += () => Log.Info("Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log.Info("Interstitial ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            StartCoroutine(SetAdmobEvent());
            // The closed ad is still held at this point; the load destroys it before requesting
            // another.
            LoadADMOBINTERTIAL();
            Log.Info("Interstitial ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += error => Log.Error("Interstitial ad failed to open full screen content with error : " + error);
    }

    /// <summary>
    /// A load answered after a newer load of the same format was asked for (or after this manager was
    /// destroyed) is dropped, and its ad released, so at most one ad per format is ever held.
    /// </summary>
    private bool IsSuperseded(int loadNumber, int latestLoadNumber, IAdEvents? ad)
    {
        // Once the manager is destroyed, even the newest load is dropped.
        if (loadNumber == latestLoadNumber && !IsDestroyed) return false;
        ad?.Destroy();
        return true;
    }
}
