

namespace Wildshot.Game.Platform.Ads;

/// <summary>
/// The ad service's consent component. Its state is remembered between runs by the component itself.
/// Completion handlers are called on the game's main thread.
/// </summary>
public interface IConsentService
{
    ConsentStatus Status { get; }

    /// <summary>True exactly when the status is <see cref="ConsentStatus.Obtained"/> or <see cref="ConsentStatus.NotRequired"/>.</summary>
    bool CanRequestAds { get; }

    /// <summary>
    /// Refreshes the consent information (the user is stated not to be under the age of consent), shows the
    /// consent form when one is required, then calls <paramref name="onComplete"/> once: with an error text, or
    /// with null when gathering ended without error.
    /// </summary>
    void GatherConsent(Action<string?> onComplete);

    /// <summary>Forgets the stored consent: the status becomes <see cref="ConsentStatus.Unknown"/>.</summary>
    void Reset();
}
