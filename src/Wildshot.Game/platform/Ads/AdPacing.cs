
namespace Wildshot.Game.Platform.Ads;

/// <summary>
/// The frequency cap an ad network applies to the full-screen ads that are not asked for (interstitials and
/// app-open ads, together): none in the first <see cref="SimulatedAdOptions.FirstFullScreenAfterSeconds"/> of a
/// session, and at least <see cref="SimulatedAdOptions.FullScreenIntervalSeconds"/> from the start of one to the
/// next. Rewarded ads, which the player asks for, are not capped. Times are real seconds of the session.
/// </summary>
public sealed class AdPacing
{
    /// <summary>When the last capped ad began to show, or null before the first.</summary>
    public float? LastShownAt { get; private set; }

    /// <summary>The earliest session time the next capped ad may be served and shown.</summary>
    public float NextAllowedAt(SimulatedAdOptions options)
    {
        float first = Math.Max(0f, options.FirstFullScreenAfterSeconds);
        return LastShownAt is { } last ? Math.Max(first, last + Math.Max(0f, options.FullScreenIntervalSeconds)) : first;
    }

    public bool Allows(SimulatedAdOptions options, float now) => now >= NextAllowedAt(options);

    /// <summary>A capped ad began to show at <paramref name="now"/>.</summary>
    public void Shown(float now) => LastShownAt = now;
}
