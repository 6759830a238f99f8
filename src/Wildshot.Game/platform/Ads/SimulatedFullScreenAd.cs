

namespace Wildshot.Game.Platform.Ads;

/// <summary>
/// A simulated full-screen ad: loaded, then shown once as an overlay that covers the screen until its close
/// button is pressed, which it offers after <see cref="SimulatedAdOptions.ClosableAfterSeconds"/>. A shown or
/// destroyed ad cannot be shown again.
/// </summary>
public abstract class SimulatedFullScreenAd : SimulatedAdEvents, IFullScreenAd
{
    private bool _shown;

    private protected SimulatedFullScreenAd(SimulatedAdPlatform platform, string adUnitId, ResponseInfo response)
        : base(platform, adUnitId, response)
    {
    }

    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>The title the overlay shows.</summary>
    public abstract string Kind { get; }

    public bool IsShowing { get; private set; }

    /// <summary>Real seconds the ad has been on the screen.</summary>
    public float SecondsShown { get; private set; }

    /// <summary>True once the ad has been on the screen long enough to be closed.</summary>
    public bool CanClose => IsShowing && SecondsShown >= Platform.Options.ClosableAfterSeconds;

    /// <summary>Seconds until the ad can be closed (0 once it can).</summary>
    public float SecondsUntilClosable => Math.Max(0f, Platform.Options.ClosableAfterSeconds - SecondsShown);

    /// <summary>Interstitials and app-open ads are under the network's frequency cap; rewarded ads are asked for.</summary>
    internal virtual bool IsCapped => true;

    public bool CanShowAd() => !_shown && !IsDestroyed;

    public override void Destroy()
    {
        if (IsDestroyed) return;
        base.Destroy();
        if (IsShowing)
        {
            IsShowing = false;
            Platform.StoppedShowing(this);
        }
    }

    /// <summary>Closes the overlay once it may be closed; the closed event follows at once. False while it may not.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        IsShowing = false;
        Closing();
        Platform.StoppedShowing(this);
        RaiseClosed();
        return true;
    }

    /// <summary>Advances whatever runs while the ad is on the screen, by real seconds.</summary>
    internal virtual void Tick(float realDeltaSeconds)
    {
        if (IsShowing) SecondsShown += realDeltaSeconds;
    }

    private protected virtual void Closing()
    {
    }

    private protected void Present()
    {
        var options = Platform.Options;
        string? error = IsDestroyed || _shown ? "The ad has already been shown or released."
            : options.FailShows ? options.ShowError
            : Platform.ShowingAd is not null ? "Another ad is already showing."
            : IsCapped && !Platform.Pacing.Allows(options, Platform.SessionTime) ? "Frequency capped: another full-screen ad showed too recently."
            : null;
        if (error is not null)
        {
            Platform.Post(0f, () => OnAdFullScreenContentFailed?.Invoke(new AdError(error)));
            return;
        }
        _shown = true;
        IsShowing = true;
        Platform.BeganShowing(this);
        RaiseOpened();
        RecordImpression();
    }
}

public sealed class SimulatedInterstitialAd : SimulatedFullScreenAd, IInterstitialAd
{
    internal SimulatedInterstitialAd(SimulatedAdPlatform platform, string adUnitId, ResponseInfo response)
        : base(platform, adUnitId, response)
    {
    }

    public override string Kind => "Advertisement";

    public void Show() => Present();
}

public sealed class SimulatedAppOpenAd : SimulatedFullScreenAd, IAppOpenAd
{
    internal SimulatedAppOpenAd(SimulatedAdPlatform platform, string adUnitId, ResponseInfo response)
        : base(platform, adUnitId, response)
    {
    }

    public override string Kind => "Sponsored";

    public void Show() => Present();
}

/// <summary>A rewarded ad: it counts down while on the screen and pays its reward once the count reaches zero.</summary>
public sealed class SimulatedRewardedAd : SimulatedFullScreenAd, IRewardedAd
{
    private Action<Reward>? _onReward;

    internal SimulatedRewardedAd(SimulatedAdPlatform platform, string adUnitId, ResponseInfo response)
        : base(platform, adUnitId, response)
    {
    }

    public override string Kind => "Rewarded video";

    /// <summary>Seconds still to watch before the reward is paid; 0 once paid.</summary>
    public float SecondsLeft { get; private set; }

    public bool RewardPaid { get; private set; }

    public void Show(Action<Reward> onUserEarnedReward)
    {
        _onReward = onUserEarnedReward;
        SecondsLeft = Math.Max(0f, Platform.Options.RewardCountdownSeconds);
        Present();
        if (IsShowing && SecondsLeft <= 0f) PayReward();
    }

    internal override bool IsCapped => false;

    internal override void Tick(float realDeltaSeconds)
    {
        base.Tick(realDeltaSeconds);
        if (RewardPaid || !IsShowing) return;
        SecondsLeft = Math.Max(0f, SecondsLeft - realDeltaSeconds);
        if (SecondsLeft <= 0f) PayReward();
    }

    // Closing before the count ends forfeits the reward.
    private protected override void Closing() => _onReward = null;

    private void PayReward()
    {
        RewardPaid = true;
        var onReward = _onReward;
        _onReward = null;
        var options = Platform.Options;
        onReward?.Invoke(new Reward(options.RewardAmount, options.RewardType));
    }
}
