/*
 * Checks how the ad manager answers requests to load, show and hide ads, mostly through the exact
 * lines it writes to the log. Most tests begin in InMenu, which runs the game to its menu with
 * consent stored and then clears the log, so the lines compared belong to the test's own requests.
 * From there a test calls the manager through game.First and plays the player's and network's part
 * through game.Platform, stepping the host where ad events need frames to arrive. The isAdmobEvent
 * flag links several tests: it decides whether resuming the game may show an app-open ad.
 */
using Wildshot.Engine.Diagnostics;
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Game.Tests.Ads;

public class AdRequestTests
{
    /// <summary>
    /// Gives a game that has reached its menu within 7 s, or fails the test. The caller owns the
    /// fixture and must dispose it. Different options apply from start-up on, so they also affect
    /// the ads loaded on the way.
    /// </summary>
    private static AdStartUpFixture InMenu(SimulatedAdOptions? options = null)
    {
        var game = new AdStartUpFixture(options, storedConsent: "Obtained");
        // Whatever shows on the way (the start-up app-open ad) is closed at once.
        Assert.True(game.Host.RunUntil(() =>
        {
            game.Platform.CloseShowingAd();
            return game.MenuLoaded;
        }, 7f));
        // Drops the start-up lines, since many tests compare the whole log.
        game.Host.Log.Clear();
        return game;
    }

    [Fact]
    public void Show_requests_before_anything_has_loaded_never_block()
    {
        // With initialisation failing, no ad is held when the requests below arrive.
        using var game = new AdStartUpFixture(SimulatedAdOptions.Instant with { FailInitialization = true }, "Obtained");
        game.Host.Step(2);
        game.Host.Log.Clear();
        var ads = game.First;

        ads.ShowAdmobSmallBanner();
        ads.ShowAdmobRECBanner();
        ads.ShowAdMOBINTERRIAL();
        ads.ShowAdmobRewardedAd();
        ads.ShowAdAPPOPEN();

        // Each kind answers differently with nothing loaded: banners write nothing, the
        // interstitial only starts a load, the rewarded ad starts a load and reports that it is
        // not ready, and the app-open ad only reports. The flag stays false because nothing was
        // shown.
        Assert.Equal(new[]
        {
            new LogLine(LogLevel.Info, "Loading admob interstitial ad Process."),
            new LogLine(LogLevel.Info, "Loading rewarded ad."),
            new LogLine(LogLevel.Error, "Admob Rewarded ad is not ready yet."),
            new LogLine(LogLevel.Error, "App open ad is not ready yet."),
        }, game.Host.Log.Lines);
        Assert.False(ads.isAdmobEvent);
        Assert.Null(game.Platform.ShowingAd);
    }

    [Fact]
    public void The_first_rewarded_request_loads_and_a_later_one_shows()
    {
        using var game = InMenu();
        // No rewarded ad is held in the menu, so this request can only start the load. Showing
        // needs a second request once the load has answered.
        game.First.ShowAdmobRewardedAd();
        Assert.Contains("Admob Rewarded ad is not ready yet.", game.Lines);
        Assert.True(game.Host.RunUntil(() => game.Lines.Any(l => l.StartsWith("Rewarded ad loaded with response : { \"ResponseId\": ")), 2f));
        game.First.ShowAdmobRewardedAd();
        Assert.Contains("Showing rewarded ad.", game.Lines);
        Assert.IsType<SimulatedRewardedAd>(game.Platform.ShowingAd);
        Assert.True(game.First.isAdmobEvent);
    }

    /// <summary>
    /// 2.9 s and 3.2 s lie just either side of the three-second limit. Showing the interstitial
    /// raises isAdmobEvent, and it falls again only after that delay; while it is up, resuming
    /// shows nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(2.9f, false)]
    [InlineData(3.2f, true)]
    public void Resuming_shows_the_app_open_ad_only_three_seconds_after_an_interstitial_closed(float secondsAfterClose, bool shown)
    {
        using var game = InMenu();
        game.First.ShowAdMOBINTERRIAL();
        Assert.Contains("Showing admob interstitial ad.", game.Lines);
        // Lets the interstitial open before it is closed.
        game.Host.Step();
        game.Platform.CloseShowingAd();
        game.Host.RunFor(secondsAfterClose);

        // Pausing and resuming stands for the player leaving the game and coming back; the
        // app-open ad is tied to the return.
        game.Host.World.SetApplicationPaused(true);
        game.Host.World.SetApplicationPaused(false);

        Assert.Equal(shown, game.Lines.Contains("Showing app open ad."));
        Assert.Equal(!shown, game.First.isAdmobEvent);
    }

    [Fact]
    public void Resuming_without_a_loaded_app_open_ad_only_says_so()
    {
        // The load delay of 30 s is longer than the 7 s allowed for reaching the menu, so no
        // app-open ad can have arrived yet.
        using var game = InMenu(SimulatedAdOptions.Instant with { LoadDelaySeconds = 30f });
        game.Host.World.SetApplicationPaused(false);
        Assert.Equal(new[] { new LogLine(LogLevel.Error, "App open ad is not ready yet.") }, game.Host.Log.Lines);
    }

    [Fact]
    public void Loading_again_destroys_the_held_ad_first()
    {
        using var game = InMenu();
        // The other kinds are already held in the menu, but the rewarded ad must be loaded here
        // first, or there would be nothing to destroy.
        game.First.ShowAdmobRewardedAd();
        game.Host.Step(2);
        game.Host.Log.Clear();

        game.First.LoadADMOBINTERTIAL();
        game.First.LoadAdmobRewardedAd();
        game.First.LoadAdAPPOPEN();
        game.First.CreateBannerView();

        // For the three full-screen kinds the old ad goes before the load is announced; the banner
        // announces the creation first and then destroys the old view. The double space in the
        // first line is part of the logged text.
        Assert.Equal(new[]
        {
            "Destroying admob  interstitial ad.", "Loading admob interstitial ad Process.",
            "Destroying rewarded ad.", "Loading rewarded ad.",
            "Destroying app open ad.", "Loading app open ad Velmore.",
            "Creating banner view.", "Destroying banner view.", "Banner view created.",
        }, game.Lines);
    }

    /// <summary>
    /// The first column picks the kind of failure: false gives an error saying "No fill.", true
    /// gives neither an ad nor an error. The interstitial writes its failures as Info, the other
    /// kinds as Error. Requests are given by method name and the lines must match to the letter,
    /// spaces included.
    /// </summary>
    [Theory]
    [InlineData(false, "ShowAdMOBINTERRIAL", LogLevel.Info, " admobInterstitial ad failed to load an ad with error : No fill.")]
    [InlineData(true, "ShowAdMOBINTERRIAL", LogLevel.Info, "admob Unexpected error: Interstitial load event fired with null ad and null error.")]
    [InlineData(false, "ShowAdmobRewardedAd", LogLevel.Error, "Rewarded ad failed to load an ad with error : No fill.")]
    [InlineData(true, "ShowAdmobRewardedAd", LogLevel.Error, "Unexpected error: Rewarded load event fired with null ad and null error.")]
    [InlineData(false, "LoadAdAPPOPEN", LogLevel.Error, "App open ad failed to load an ad with error : No fill.")]
    [InlineData(true, "LoadAdAPPOPEN", LogLevel.Error, "Unexpected error: App open ad load event fired with  null ad and null error.")]
    [InlineData(false, "LoadAdBannerSmall", LogLevel.Error, "Banner view failed to load an ad with error : No fill.")]
    public void A_failed_load_writes_its_line_and_is_not_retried(bool nothingAtAll, string request, LogLevel level, string line)
    {
        using var game = InMenu();
        // Swapped only after the menu is reached, so the start-up loads still succeed and just the
        // request under test fails.
        game.Platform.Options = nothingAtAll
            ? SimulatedAdOptions.Instant with { LoadsReturnNothing = true }
            : SimulatedAdOptions.Failing;
        // The interstitial and banner held since start-up are removed first; with an interstitial
        // still held, the show request would show it instead of loading.
        game.First.DestroyAdMOBINTERTIAL();
        game.First.DestroyAdBANNER();
        // The method is looked up by its name as text, so renaming it in the manager fails here at
        // run time and not at compile time.
        typeof(Wildshot.Game.Ads.ADManager).GetMethod(request)!.Invoke(game.First, null);
        // Two seconds leave room for a retry to show itself; Assert.Single then fails if the same
        // line was written twice.
        game.Host.RunFor(2f);

        Assert.Single(game.Host.Log.Lines, l => l == new LogLine(level, line));
        Assert.Null(game.Platform.ShowingAd);
    }

    [Fact]
    public void A_shown_interstitial_reports_its_events_and_reloads_when_closed()
    {
        using var game = InMenu();
        game.First.ShowAdMOBINTERRIAL();
        game.Host.Step();
        game.Platform.ClickShowingAd();
        game.Platform.CloseShowingAd();

        // The whole sequence is fixed, including that the old ad is destroyed and the next load
        // announced before the line that reports the close.
        Assert.Equal(new[]
        {
            "Showing admob interstitial ad.",
            "Interstitial ad full screen content opened.",
            "Interstitial ad recorded an impression.",
            "Interstitial ad paid 1250 USD.",
            "Interstitial ad was clicked.",
            "Destroying admob  interstitial ad.",
            "Loading admob interstitial ad Process.",
            "Interstitial ad full screen content closed.",
        }, game.Lines);
    }

    [Fact]
    public void An_interstitial_that_fails_to_open_stays_held_and_keeps_the_event_flag()
    {
        using var game = InMenu(SimulatedAdOptions.Instant with { FailShows = true });
        game.First.ShowAdMOBINTERRIAL();
        game.Host.Step();
        Assert.Contains(new LogLine(LogLevel.Error, "Interstitial ad failed to open full screen content with error : The ad could not be presented."), game.Host.Log.Lines);
        // The flag is raised by the request to show and is not lowered by the failure, so the
        // resume that follows shows no app-open ad.
        Assert.True(game.First.isAdmobEvent);
        game.Host.World.SetApplicationPaused(false);
        Assert.DoesNotContain("Showing app open ad.", game.Lines);
    }

    [Fact]
    public void Banners_stay_hidden_after_loading_until_shown()
    {
        using var game = InMenu();
        // Single also checks that exactly one banner of each size exists after start-up.
        var small = game.Platform.Banners.Single(b => b.Size == AdSize.Banner);
        var rec = game.Platform.Banners.Single(b => b.Size == AdSize.MediumRectangle);
        Assert.True(small.IsLoaded && rec.IsLoaded);
        Assert.False(small.IsOnScreen || rec.IsOnScreen);
        Assert.Equal((AdPosition.Top, AdPosition.BottomLeft), (small.Position, rec.Position));

        game.First.ShowAdmobSmallBanner();
        game.Host.Step();
        Assert.True(small.IsOnScreen);
        // The impression and payment lines come only now, although the banner was loaded long
        // before: they belong to being shown, not to loading.
        Assert.Equal(new[] { "Showing banner view.", "Banner view recorded an impression.", "Banner view paid 1250 USD." }, game.Lines);
        small.Click();
        Assert.Contains("Banner view was clicked.", game.Lines);
        game.First.HideAdmobSmallBanner();
        Assert.False(small.IsOnScreen);
    }

    [Fact]
    public void The_games_ad_placements_reach_the_manager()
    {
        using var game = InMenu();
        // Goes through the placements that game code gets from the world instead of calling the
        // manager directly; the manager's log line shows that the call arrived.
        Wildshot.Game.Platform.AdPlacementsExtensions.AdPlacements(game.Host.World).ShowAdMOBINTERRIAL();
        Assert.Equal(new[] { "Showing admob interstitial ad." }, game.Lines.Take(1));
    }

    [Fact]
    public void A_panel_with_the_rectangle_banner_shows_it_exactly_while_the_panel_is_active()
    {
        using var game = InMenu();
        var rec = game.Platform.Banners.Single(b => b.Size == AdSize.MediumRectangle);
        var panel = new Engine.Core.GameObject(game.Host.World, "ExitPanel");
        // The object is already active, so adding the component shows the banner at once, without
        // a step. Deactivating the panel hides it just as directly.
        panel.AddComponent<Wildshot.Game.Ads.recbanner>();
        Assert.True(rec.IsOnScreen);
        panel.SetActive(false);
        Assert.False(rec.IsOnScreen);
        Assert.Equal(new[] { "Showing banner view.", "Hiding banner view." }, game.Lines.Where(l => l.Contains("banner view.")));
    }
}
