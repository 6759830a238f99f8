/*
 * Drives a headless game from its start-up scene to the menu and judges the ad manager by the log
 * lines it writes, their order and their simulated time. Each test builds its own
 * AdStartUpFixture, whose constructor stores the consent answer and loads scene 0, and then steps
 * the host until a line or scene appears. Log lines are compared whole, so changing a message in
 * the manager means changing it here too.
 */
using Wildshot.Game.Ads;
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Game.Tests.Ads;

public class AdStartUpTests
{
    private const string Gathering = "Google Mobile Ads gathering consent.";
    private const string InitComplete = "Google Mobile Ads initialization complete.";
    private const string ConsentError = "Failed to gather consent with error: Consent form unavailable: the device is offline.";

    /// <summary>
    /// The two GatherFails cases log the same error and differ only in the stored answer: with
    /// "Obtained" on the device the ads still initialise once, without it they do not.
    /// </summary>
    public enum Outcome { Agree, Decline, GatherFails, StoredConsentThenGatherFails, NotRequired, StoredDecline }

    [Theory]
    [InlineData(Outcome.Agree, "Google Mobile Ads consent updated: Obtained", 1)]
    [InlineData(Outcome.Decline, "Google Mobile Ads consent updated: Required", 0)]
    [InlineData(Outcome.GatherFails, ConsentError, 0)]
    [InlineData(Outcome.StoredConsentThenGatherFails, ConsentError, 1)]
    [InlineData(Outcome.NotRequired, "Google Mobile Ads consent updated: NotRequired", 1)]
    [InlineData(Outcome.StoredDecline, "Google Mobile Ads consent updated: Required", 0)]
    public void Start_up_gathers_consent_initialises_when_allowed_and_loads_the_menu_once(Outcome outcome, string consentLine, int initialisations)
    {
        // Chosen before the fixture is built, because its constructor already loads the start-up
        // scene with these options.
        var options = outcome switch
        {
            Outcome.GatherFails or Outcome.StoredConsentThenGatherFails => SimulatedAdOptions.Instant with { FailConsent = true },
            Outcome.NotRequired => SimulatedAdOptions.Instant with { ConsentRequired = false },
            _ => SimulatedAdOptions.Instant,
        };
        // Null stores nothing, so Agree and Decline meet the consent dialog as on a first run.
        string? stored = outcome switch
        {
            Outcome.StoredConsentThenGatherFails => "Obtained",
            Outcome.StoredDecline => "Declined",
            _ => null,
        };
        using var game = new AdStartUpFixture(options, stored);
        game.Host.Step();
        Assert.Equal(Gathering, game.Lines[0]);
        // Only these two cases answer a dialog; the other four must reach the menu without any
        // answer.
        if (outcome is Outcome.Agree or Outcome.Decline)
        {
            Assert.True(game.Host.RunUntil(() => game.Platform.Consent.IsFormShowing, 1f));
            game.Platform.Consent.Answer(outcome == Outcome.Agree);
        }

        Assert.True(game.RunUntilLogged(consentLine));
        Assert.True(game.Host.RunUntil(() => game.MenuLoaded, 6f));
        // Runs well past the five-second sequence, so a repeated consent line or a second
        // initialisation would show up in the counts below.
        game.Host.RunFor(8f);

        Assert.Equal(1, game.Count(consentLine));
        Assert.Equal(initialisations, game.Count(InitComplete));
        Assert.True(game.MenuLoaded);
        // The app-open ad is shown 3 s into the sequence when one has loaded.
        Assert.Equal(initialisations > 0, game.Lines.Contains("Showing app open ad."));
        // Exactly one of the two app-open lines appears in each case: without initialisation no ad
        // was loaded, so the manager reports it as not ready.
        Assert.Equal(initialisations == 0, game.Lines.Contains("App open ad is not ready yet."));
    }

    [Fact]
    public void Start_up_waits_three_seconds_shows_the_app_open_ad_then_loads_the_menu_two_seconds_later()
    {
        using var game = new AdStartUpFixture(storedConsent: "Obtained");
        Assert.True(game.RunUntilLogged("Google Mobile Ads consent updated: Obtained"));
        // Both time ranges are measured from the consent outcome, with a small tolerance because
        // the clock is read between steps.
        float outcomeAt = game.Host.Time.RealTime;
        Assert.True(game.RunUntilLogged("Showing app open ad."));
        Assert.InRange(game.Host.Time.RealTime - outcomeAt, 2.95f, 3.1f);
        game.Platform.CloseShowingAd();
        Assert.True(game.Host.RunUntil(() => game.MenuLoaded, 3f));
        // Three seconds to the ad plus two more to the menu gives about 5 s.
        Assert.InRange(game.Host.Time.RealTime - outcomeAt, 4.95f, 5.1f);
    }

    [Fact]
    public void Initialisation_preloads_both_banners_the_interstitial_and_the_app_open_ad_in_order()
    {
        using var game = new AdStartUpFixture(storedConsent: "Obtained");
        Assert.True(game.RunUntilLogged(InitComplete));
        // The slice starts at the completion line and holds nine lines: itself, three for each of
        // the two banners, one interstitial and one app-open. An extra line in between fails the
        // test.
        int at = game.Lines.ToList().IndexOf(InitComplete);
        Assert.Equal(new[]
        {
            InitComplete,
            "Creating banner view.", "Banner view created.", "Loading banner ad.",
            "Creating banner view.", "Banner view created.", "Loading banner ad.",
            "Loading admob interstitial ad Process.",
            "Loading app open ad Velmore.",
        }, game.Lines.Skip(at).Take(9));
        Assert.True(ADManager.IsInitialized);
    }

    [Fact]
    public void A_failed_initialisation_writes_its_error_and_preloads_nothing()
    {
        using var game = new AdStartUpFixture(SimulatedAdOptions.Instant with { FailInitialization = true }, "Obtained");
        Assert.True(game.Host.RunUntil(() => game.MenuLoaded, 7f));
        // The level is checked as well as the text, so the message has to be logged as an error.
        Assert.Contains("Google Mobile Ads initialization failed.", game.Host.Log.Lines.Where(l => l.Level == Engine.Diagnostics.LogLevel.Error).Select(l => l.Text));
        Assert.DoesNotContain("Loading banner ad.", game.Lines);
        // Asking for a banner after the failure must not claim to show one, since none was loaded.
        game.First.ShowAdmobSmallBanner();
        Assert.DoesNotContain("Showing banner view.", game.Lines);
    }

    [Fact]
    public void Reset_consent_gathers_again_initialises_again_and_reloads_the_scene_five_seconds_after_the_outcome()
    {
        using var game = new AdStartUpFixture();
        game.AgreeAndReachMenu();
        var loadedAt = new List<float>();
        // Subscribed after the menu has loaded, so the list holds only loads caused by the reset.
        game.Host.World.Scenes.SceneLoaded += _ => loadedAt.Add(game.Host.Time.RealTime);

        game.First.ResetConsent();
        // Read before any step: the reset clears the status within the call itself.
        Assert.Equal(ConsentStatus.Unknown, game.Platform.Consent.Status);
        Assert.True(game.Host.RunUntil(() => game.Platform.Consent.IsFormShowing, 1f));
        game.Platform.Consent.Answer(true);
        float outcomeAt = game.Host.Time.RealTime;
        game.Host.RunFor(8f);

        // One outcome from the first run plus one from the reset makes two; the same holds for the
        // initialisations.
        Assert.Equal(2, game.Count("Google Mobile Ads consent updated: Obtained"));
        Assert.Equal(2, game.Count(InitComplete));
        var reload = Assert.Single(loadedAt);
        Assert.InRange(reload - outcomeAt, 4.95f, 5.1f);
        Assert.True(game.MenuLoaded);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays_the_instance()
    {
        using var game = new AdStartUpFixture(storedConsent: "Obtained");
        game.Host.Step();
        // Loading scene 0 again runs the fixture's start-up builder a second time, which adds a
        // second ADManager.
        game.Host.LoadScene(0);
        game.Host.Step(3);

        Assert.Same(game.First, ADManager.Instance);
        Assert.Single(game.Host.World.FindObjectsOfType<ADManager>());
        // A single gathering line shows that the duplicate went away without starting its own
        // consent sequence.
        Assert.Equal(1, game.Count(Gathering));
    }
}
