/*
 * Manages two independent banner views that follow the same life cycle. Loading creates the view
 * if there is none, requests an ad and leaves the view hidden, so a show call has to come after
 * the load. Show, hide and destroy do nothing while their view is null. Destroying clears the
 * field, which makes the next load build a new view. Both views share one set of logging handlers.
 */
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Game.Ads;

// The small banner (top of the screen) and the medium rectangle (bottom left). Both are created on their first
// load, kept hidden after every load, and shown and hidden on request.
public sealed partial class ADManager
{
    private IBannerView? _bannerViewSmall;
    private IBannerView? _bannerViewrec;

    public void CreateBannerView()
    {
        Log.Info("Creating banner view.");
        // The old view must go before the field is overwritten; afterwards no reference would be
        // left here to destroy it with.
        if (_bannerViewSmall is not null) DestroyAdBANNER();
        _bannerViewSmall = Sdk.CreateBannerView(admobBannerID, AdSize.Banner, AdPosition.Top);
        // Handlers are attached once per view, at creation and before any ad is requested, so
        // repeated loads on the same view do not log each event twice.
        ListenToAdEventsSMALLBANNER();
        _bannerViewSmall.Hide();
        Log.Info("Banner view created.");
    }

    public void LoadAdBannerSmall()
    {
        // CreateBannerView assigns the field, which is why the null-forgiving access below holds.
        // Later loads reuse the same view.
        if (_bannerViewSmall is null) CreateBannerView();
        var request = new AdRequest();
        Log.Info("Loading banner ad.");
        _bannerViewSmall!.LoadAd(request);
        // Reloading a banner that is on screen hides it too; the caller has to show it again.
        _bannerViewSmall.Hide();
    }

    public void ShowAdmobSmallBanner()
    {
        if (_bannerViewSmall is null) return;
        Log.Info("Showing banner view.");
        _bannerViewSmall.Show();
    }

    public void HideAdmobSmallBanner()
    {
        if (_bannerViewSmall is null) return;
        Log.Info("Hiding banner view.");
        _bannerViewSmall.Hide();
    }

    public void DestroyAdBANNER()
    {
        if (_bannerViewSmall is null) return;
        Log.Info("Destroying banner view.");
        _bannerViewSmall.Destroy();
        // With the field null, show and hide return early instead of touching a destroyed view.
        _bannerViewSmall = null;
    }

    public void CreateBannerViewREC()
    {
        Log.Info("Creating banner view.");
        if (_bannerViewrec is not null) DestroyAdRECBANNER();
        _bannerViewrec = Sdk.CreateBannerView(admobBannerIDlarge, AdSize.MediumRectangle, AdPosition.BottomLeft);
        ListenToAdEventsRECBANNER();
        _bannerViewrec.Hide();
        Log.Info("Banner view created.");
    }

    public void LoadAdRECBANNER()
    {
        // The medium rectangle is tracked in its own field, so creating, loading or destroying it
        // leaves the small banner as it was.
        if (_bannerViewrec is null) CreateBannerViewREC();
        var request = new AdRequest();
        Log.Info("Loading banner ad.");
        _bannerViewrec!.LoadAd(request);
        _bannerViewrec.Hide();
    }

    public void ShowAdmobRECBanner()
    {
        if (_bannerViewrec is null) return;
        Log.Info("Showing banner view.");
        _bannerViewrec.Show();
    }

    public void HideAdmobRECBanner()
    {
        if (_bannerViewrec is null) return;
        Log.Info("Hiding banner view.");
        _bannerViewrec.Hide();
    }

    public void DestroyAdRECBANNER()
    {
        if (_bannerViewrec is null) return;
        Log.Info("Destroying banner view.");
        _bannerViewrec.Destroy();
        _bannerViewrec = null;
    }

    /// <summary>The banner on the screen now, for the scenes that lay their panels out around it.</summary>
    public bool IsSmallBannerShowing => _bannerViewSmall?.IsVisible ?? false;

    private void ListenToAdEventsSMALLBANNER() => ListenToBannerEvents(_bannerViewSmall!);

    private void ListenToAdEventsRECBANNER() => ListenToBannerEvents(_bannerViewrec!);

    private void ListenToBannerEvents(IBannerView view)
    {
        view.OnBannerAdLoaded += () => Log.Info("Banner view loaded an ad with response : " + ResponseText(view));
        view.OnBannerAdLoadFailed += error => Log.Error("Banner view failed to load an ad with error : " + error);
        view.OnAdPaid += value => Log.Info($"Banner view paid {value.Value} {value.CurrencyCode}.");
        view.OnAdImpressionRecorded += () => Log.Info("Banner view recorded an impression.");
        view.OnAdClicked += () => Log.Info("Banner view was clicked.");
        view.OnAdFullScreenContentOpened += () => Log.Info("Banner view full screen content opened.");
        view.OnAdFullScreenContentClosed += () => Log.Info("Banner view full screen content closed.");
    }

    /// <summary>
    /// Accepts any ad that exposes IAdEvents, so the app-open code uses it as well; missing
    /// response info becomes empty text and the log line is still written.
    /// </summary>
    private static string ResponseText(IAdEvents ad) => ad.GetResponseInfo()?.ToString() ?? "";
}
