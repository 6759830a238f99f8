

/*
 * Keeps a banner's loaded and visible state and reports changes to the platform. A load's answer
 * arrives later through the platform's posted actions, while showing and hiding act at once. An
 * impression is recorded when either path leaves the banner on screen.
 */
namespace Wildshot.Game.Platform.Ads;

/// <summary>A simulated banner, drawn as a strip of its size at its position while it is loaded and visible.</summary>
public sealed class SimulatedBannerView : SimulatedAdEvents, IBannerView
{
    /// <summary>
    /// Starts true, so a new banner appears once loaded without a call to Show.
    /// </summary>
    private bool _visible = true;

    internal SimulatedBannerView(SimulatedAdPlatform platform, string adUnitId, AdSize size, AdPosition position)
        : base(platform, adUnitId, null)
    {
        Size = size;
        Position = position;
    }

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsVisible => _visible && !IsDestroyed;

    public bool IsLoaded { get; private set; }

    /// <summary>Drawn on the screen: loaded, visible and not destroyed.</summary>
    public bool IsOnScreen => IsLoaded && IsVisible;

    public void LoadAd(AdRequest request)
    {
        // Captured at the request, so replacing the platform's options during the delay does not
        // alter this answer.
        var options = Platform.Options;
        Platform.Post(options.LoadDelaySeconds, () =>
        {
            if (IsDestroyed) return;
            if (options.FailLoads)
            {
                OnBannerAdLoadFailed?.Invoke(new AdError(options.LoadError));
                return;
            }
            IsLoaded = true;
            Response = Platform.NextResponse();
            OnBannerAdLoaded?.Invoke();
            Platform.RaiseChanged();
            // Checked after the handlers ran: one that hid the banner prevents the impression,
            // which a later Show records.
            if (IsOnScreen) RecordImpression();
        });
    }

    public void Show()
    {
        if (IsDestroyed || _visible) return;
        _visible = true;
        Platform.RaiseChanged();
        if (IsOnScreen) RecordImpression();
    }

    public void Hide()
    {
        if (IsDestroyed || !_visible) return;
        _visible = false;
        Platform.RaiseChanged();
    }

    public override void Destroy()
    {
        if (IsDestroyed) return;
        base.Destroy();
        // Removes the view from the platform's list and raises its change event.
        Platform.BannerDestroyed(this);
    }
}
