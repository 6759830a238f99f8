

namespace Wildshot.Game.Platform.Ads;

/// <summary>Where the user stands on ad consent, as the consent component reports it.</summary>
public enum ConsentStatus
{
    /// <summary>Not known yet: the consent information has not been refreshed.</summary>
    Unknown,

    /// <summary>The user's region needs no consent.</summary>
    NotRequired,

    /// <summary>Consent is needed and has not been given.</summary>
    Required,

    /// <summary>The user has given consent.</summary>
    Obtained,
}
