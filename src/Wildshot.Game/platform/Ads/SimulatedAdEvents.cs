

namespace Wildshot.Game.Platform.Ads;

/// <summary>The events and response information shared by every simulated ad.</summary>
public abstract class SimulatedAdEvents : IAdEvents
{
    private protected SimulatedAdEvents(SimulatedAdPlatform platform, string adUnitId, ResponseInfo? response)
    {
        Platform = platform;
        AdUnitId = adUnitId;
        Response = response;
    }

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public string AdUnitId { get; }

    public bool IsDestroyed { get; private set; }

    private protected SimulatedAdPlatform Platform { get; }

    private protected ResponseInfo? Response { get; set; }

    public ResponseInfo? GetResponseInfo() => Response;

    public virtual void Destroy() => IsDestroyed = true;

    /// <summary>Clicking the ad: the simulation opens nothing, it only reports the click.</summary>
    public void Click()
    {
        if (!IsDestroyed) OnAdClicked?.Invoke();
    }

    /// <summary>An ad on the screen earns its impression and its paid value in the next frame.</summary>
    private protected void RecordImpression()
    {
        var options = Platform.Options;
        Platform.Post(0f, () =>
        {
            if (IsDestroyed) return;
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdValue(options.PaidMicros, options.PaidCurrency));
        });
    }

    private protected void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();

    private protected void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
}
