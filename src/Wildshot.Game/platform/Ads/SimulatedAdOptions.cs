

namespace Wildshot.Game.Platform.Ads;

/// <summary>
/// How the stand-in ad service behaves: its delays (in real seconds), its pacing, and which of its steps fail.
/// The desktop game uses the values of the settings file; tests switch to <see cref="Instant"/> or
/// <see cref="Failing"/>.
/// </summary>
public sealed record SimulatedAdOptions
{
    /// <summary>Delays that feel like a network: the desktop default.</summary>
    public static SimulatedAdOptions Default { get; } = new();

    /// <summary>Every answer arrives in the next frame, every ad is ready at once and closable at once; nothing fails.</summary>
    public static SimulatedAdOptions Instant { get; } = new()
    {
        InitializeDelaySeconds = 0f,
        LoadDelaySeconds = 0f,
        ConsentRefreshDelaySeconds = 0f,
        FirstFullScreenAfterSeconds = 0f,
        FullScreenIntervalSeconds = 0f,
        ClosableAfterSeconds = 0f,
    };

    /// <summary>Instant, but consent gathering ends with an error and every ad load fails.</summary>
    public static SimulatedAdOptions Failing { get; } = Instant with { FailConsent = true, FailLoads = true };

    public float InitializeDelaySeconds { get; init; } = 0.5f;

    public float LoadDelaySeconds { get; init; } = 1f;

    public float ConsentRefreshDelaySeconds { get; init; } = 0.3f;

    /// <summary>Real seconds into a session before the first interstitial or app-open ad is served (see <see cref="AdPacing"/>).</summary>
    public float FirstFullScreenAfterSeconds { get; init; } = 180f;

    /// <summary>Real seconds from one interstitial or app-open ad to the next, at least.</summary>
    public float FullScreenIntervalSeconds { get; init; } = 240f;

    /// <summary>Seconds a full-screen ad is on the screen before it can be closed (or a rewarded one skipped).</summary>
    public float ClosableAfterSeconds { get; init; } = 5f;

    /// <summary>Seconds a rewarded ad must be watched before it pays its reward.</summary>
    public float RewardCountdownSeconds { get; init; } = 5f;

    /// <summary>Whether the user's region needs consent (otherwise the status becomes NotRequired).</summary>
    public bool ConsentRequired { get; init; } = true;

    public bool FailInitialization { get; init; }

    public bool FailConsent { get; init; }

    public string ConsentError { get; init; } = "Consent form unavailable: the device is offline.";

    public bool FailLoads { get; init; }

    public string LoadError { get; init; } = "No fill.";

    /// <summary>The service's unexpected case: a load that reports neither an ad nor an error.</summary>
    public bool LoadsReturnNothing { get; init; }

    public bool FailShows { get; init; }

    public string ShowError { get; init; } = "The ad could not be presented.";

    /// <summary>What each shown ad reports as paid, in micros of <see cref="PaidCurrency"/>.</summary>
    public long PaidMicros { get; init; } = 1250;

    public string PaidCurrency { get; init; } = "USD";

    public double RewardAmount { get; init; } = 1;

    public string RewardType { get; init; } = "coins";
}
