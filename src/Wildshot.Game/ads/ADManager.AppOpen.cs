/*
 * Holds at most one app-open ad and moves it through load, show and reload. LoadAdAPPOPEN drops
 * the held ad and requests another; the callback stores the result, stamps its expiry and attaches
 * the handlers. ShowAdAPPOPEN displays a held ad that is still fresh, and closing that ad starts
 * the next load. The load counter ties each callback to the request that started it.
 */
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Game.Ads;

// The app-open ad: shown 3 s into start-up and whenever the game comes back from the background.
public sealed partial class ADManager
{
    /// <summary>How long a loaded app-open ad stays fresh.</summary>
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);

    private IAppOpenAd? _appOpenAd;
    private int _appOpenLoadNumber;

    /// <summary>Real time (since the game started) after which the held app-open ad is stale.</summary>
    private TimeSpan _expireTime;

    public void LoadAdAPPOPEN()
    {
        if (_appOpenAd is not null) DestroyAdAPPOPEN();
        Log.Info("Loading app open ad Velmore.");
        var request = new AdRequest();
        // The callback captures this request's own number, while the field moves on with later
        // loads. After two quick loads the first callback carries 1 and the field reads 2, which
        // is how IsSuperseded can tell them apart.
        int loadNumber = ++_appOpenLoadNumber;
        Sdk.LoadAppOpen(admobappopenlID, request, (ad, error) =>
        {
            if (IsSuperseded(loadNumber, _appOpenLoadNumber, ad)) return;
            if (error is not null)
            {
                Log.Error("App open ad failed to load an ad with error : " + error);
                return;
            }
            if (ad is null)
            {
                Log.Error("Unexpected error: App open ad load event fired with  null ad and null error.");
                return;
            }
            Log.Info("App open ad loaded with response : " + ResponseText(ad));
            _appOpenAd = ad;
            // Freshness counts from the load's completion, not from the request: an ad arriving at
            // 10 s of real time goes stale after 14,410 s.
            _expireTime = RealNow + TIMEOUT;
            RegisterEventHandlersAPPOPEN(ad);
        });
    }

    public void ShowAdAPPOPEN()
    {
        if (_appOpenAd is null)
        {
            Log.Error("App open ad is not ready yet.");
            return;
        }
        // An ad older than TIMEOUT is not shown: it is replaced by a fresh one.
        if (RealNow > _expireTime)
        {
            Log.Error("App open ad is not ready yet.");
            // This destroys the stale ad and only requests its replacement. Nothing appears from
            // this call; the new ad waits for a later ShowAdAPPOPEN.
            LoadAdAPPOPEN();
            return;
        }
        Log.Info("Showing app open ad.");
        _appOpenAd.Show();
    }

    public void DestroyAdAPPOPEN()
    {
        if (_appOpenAd is null) return;
        Log.Info("Destroying app open ad.");
        _appOpenAd.Destroy();
        _appOpenAd = null;
    }

    public void LogResponseInfo()
    {
        if (_appOpenAd is not null) Log.Info(ResponseText(_appOpenAd));
    }

    private TimeSpan RealNow => TimeSpan.FromSeconds(Time.RealTime);

    private void RegisterEventHandlersAPPOPEN(IAppOpenAd ad2)
    {
        ad2.OnAdPaid += value => Log.Info($"App open ad paid {value.Value} {value.CurrencyCode}.");
        ad2.OnAdImpressionRecorded += () => Log.Info("App open ad recorded an impression.");
        ad2.OnAdClicked += () => Log.Info("App open ad was clicked.");
        ad2.OnAdFullScreenContentOpened += () => Log.Info("App open ad full screen content opened.");
        ad2.OnAdFullScreenContentClosed += () =>
        {
            Log.Info("App open ad full screen content closed.");
            // The field still holds the ad just closed, so this load destroys it before requesting
            // the next one.
            LoadAdAPPOPEN();
        };
        ad2.OnAdFullScreenContentFailed += error => Log.Error("App open ad failed to open full screen content with error : " + error);
    }
}
