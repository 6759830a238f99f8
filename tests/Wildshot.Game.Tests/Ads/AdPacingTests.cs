/*
 * Checks when the simulated ad platform serves, shows and closes full-screen ads. The platform is
 * added as a system to a headless host's world, so running the host is what moves its session time
 * and lets load callbacks answer. The load helpers request an ad, step the host and hand back the
 * answer; the tests then show and close ads and compare the result with the pacing limits.
 */
using Wildshot.Engine.Hosting;
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Game.Tests.Ads;

/// <summary>The stand-in network's pacing, as the shipped settings configure it: first after 3 minutes, then once per 4, closable after 5 s.</summary>
public sealed class AdPacingTests : IDisposable
{
    /// <summary>
    /// Only the three pacing values differ from the instant options, so no other delay mixes into
    /// the times measured here.
    /// </summary>
    private static readonly SimulatedAdOptions Paced = SimulatedAdOptions.Instant with
    {
        FirstFullScreenAfterSeconds = 180f,
        FullScreenIntervalSeconds = 240f,
        ClosableAfterSeconds = 5f,
    };

    private readonly HeadlessHost _host = new(new HeadlessOptions());
    private readonly SimulatedAdPlatform _ads;

    public AdPacingTests() => _ads = _host.World.AddSystem(new SimulatedAdPlatform(_host.World, Paced));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void No_interstitial_or_app_open_ad_is_served_in_the_first_three_minutes_nor_sooner_than_four_after_the_last()
    {
        var early = LoadInterstitial();
        Assert.Null(early.Ad);
        Assert.StartsWith("No fill: the frequency cap allows the next full-screen ad in 180 s", early.Error!.Message);
        Assert.Null(LoadAppOpen().Ad);

        _host.RunFor(180f);
        var first = LoadInterstitial().Ad!;
        var appOpen = LoadAppOpen().Ad!; // served in the same open window, but it may not follow the first at once
        first.Show();
        Assert.Same(first, _ads.ShowingAd);
        // The four minutes count from the moment the ad is shown, not from its load or close, so
        // that time is kept for the wait further down.
        float shownAt = _ads.SessionTime;

        // Closable only after five seconds.
        _host.RunFor(4f);
        Assert.False(_ads.CloseShowingAd());
        Assert.Same(first, _ads.ShowingAd);
        // Together with the 4 s before, this makes 5.2 s, a little past the limit so that frame
        // rounding cannot decide the result.
        _host.RunFor(1.2f);
        Assert.True(_ads.CloseShowingAd());

        string? failure = null;
        // This ad was loaded while the window was open, so the cap must be applied again at
        // showing. The handler is attached before Show so that the failure cannot be missed.
        appOpen.OnAdFullScreenContentFailed += e => failure = e.Message;
        appOpen.Show();
        _host.Step();
        Assert.Null(_ads.ShowingAd);
        Assert.Equal("Frequency capped: another full-screen ad showed too recently.", failure);
        Assert.Null(LoadInterstitial().Ad);

        // Runs to 0.1 s past 240 s after the showing, less the time the steps in between have
        // already used.
        _host.RunFor(shownAt + 240f - _ads.SessionTime + 0.1f);
        Assert.NotNull(LoadInterstitial().Ad);
    }

    [Fact]
    public void A_rewarded_video_the_player_asks_for_is_never_capped()
    {
        // Asked for at the very start of the session, when an interstitial would still be refused.
        IRewardedAd? rewarded = null;
        _ads.LoadRewarded("rewarded", new AdRequest(), (ad, _) => rewarded = ad);
        _host.Step(2);
        Assert.NotNull(rewarded);
        rewarded!.Show(_ => { });
        Assert.Same(rewarded, _ads.ShowingAd);
    }

    [Fact]
    public void The_test_options_serve_every_ad_at_once_and_let_it_be_closed_at_once()
    {
        _ads.Options = SimulatedAdOptions.Instant;
        var ad = LoadInterstitial().Ad!;
        ad.Show();
        Assert.True(_ads.CloseShowingAd());
        Assert.NotNull(LoadInterstitial().Ad);
    }

    /// <summary>
    /// Steps the host twice so that the callback can run. If it has not answered by then, both
    /// parts of the result stay null.
    /// </summary>
    private (IInterstitialAd? Ad, AdError? Error) LoadInterstitial()
    {
        (IInterstitialAd?, AdError?) answer = default;
        _ads.LoadInterstitial("interstitial", new AdRequest(), (ad, error) => answer = (ad, error));
        _host.Step(2);
        return answer;
    }

    private (IAppOpenAd? Ad, AdError? Error) LoadAppOpen()
    {
        (IAppOpenAd?, AdError?) answer = default;
        _ads.LoadAppOpen("app-open", new AdRequest(), (ad, error) => answer = (ad, error));
        _host.Step(2);
        return answer;
    }
}
