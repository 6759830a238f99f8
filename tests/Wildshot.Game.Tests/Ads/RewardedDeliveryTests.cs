/*
 * Checks that a request to watch a rewarded ad runs its callback once for an earned reward and not
 * at all otherwise. Each test first lets start-up reach the menu, closing the app-open ad on the
 * way, then requests a video and counts both callbacks and logged rewards.
 */
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Game.Tests.Ads;

public class RewardedDeliveryTests
{
    public enum Viewing { WatchedToTheEnd, ClosedEarly, LoadFails, FailsToOpen }

    [Theory]
    [InlineData(Viewing.WatchedToTheEnd, 1)]
    [InlineData(Viewing.ClosedEarly, 0)]
    [InlineData(Viewing.LoadFails, 0)]
    [InlineData(Viewing.FailsToOpen, 0)]
    public void A_watch_request_grants_once_per_earned_reward_and_never_otherwise(Viewing viewing, int grants)
    {
        using var game = new AdStartUpFixture(storedConsent: "Obtained");
        game.Host.RunUntil(() => { game.Platform.CloseShowingAd(); return game.MenuLoaded; }, 7f);
        // Swapped in only after start-up, so consent and initialisation succeed and just the
        // rewarded ad meets the failure.
        game.Platform.Options = viewing switch
        {
            Viewing.LoadFails => SimulatedAdOptions.Failing,
            Viewing.FailsToOpen => SimulatedAdOptions.Instant with { FailShows = true },
            _ => SimulatedAdOptions.Instant,
        };
        int granted = 0;

        game.First.ShowRewardedVideo(() => granted++);
        // Not loaded yet: the ad is loaded and shown as soon as it arrives.
        game.Host.Step(2);
        if (viewing == Viewing.ClosedEarly)
        {
            // Two seconds is enough for the ad to open but too short to earn the reward; the
            // assertion below proves an ad was really showing.
            game.Host.RunFor(2f);
            Assert.True(game.Platform.CloseShowingAd());
        }
        game.Host.RunFor(6f);
        // The result is ignored because the failing cases may have no ad to close.
        game.Platform.CloseShowingAd();
        game.Host.RunFor(1f);

        Assert.Equal(grants, granted);
        Assert.False(game.First.HasPendingReward);
        Assert.Equal(grants, game.Count("Rewarded ad granted a reward: 1 coins"));
    }

    [Fact]
    public void A_newer_request_replaces_a_waiting_one_and_later_ads_grant_nothing_more()
    {
        using var game = new AdStartUpFixture(storedConsent: "Obtained");
        game.Host.RunUntil(() => { game.Platform.CloseShowingAd(); return game.MenuLoaded; }, 7f);
        var grants = new List<string>();

        game.First.ShowRewardedVideo(() => grants.Add("cash"));
        // Requested before any step runs, so the first request is still waiting and its callback
        // is dropped.
        game.First.ShowRewardedVideo(() => grants.Add("trial gun"));
        Assert.True(game.Host.RunUntil(() => game.Platform.ShowingAd is SimulatedRewardedAd { RewardPaid: true }, 7f));
        game.Platform.CloseShowingAd();
        game.Host.Step(2);
        // An ad shown without a watch request (the manager's own operation) pays into no grant.
        game.First.ShowAdmobRewardedAd();
        game.Host.RunFor(6f);
        game.Platform.CloseShowingAd();

        Assert.Equal(new[] { "trial gun" }, grants);
        // Two ads paid a reward, yet only one callback ran: the logged reward and the grant are
        // separate.
        Assert.Equal(2, game.Count("Rewarded ad granted a reward: 1 coins"));
    }
}
