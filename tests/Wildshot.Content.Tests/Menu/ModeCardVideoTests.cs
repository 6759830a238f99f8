/*
 * Covers opening mode cards with rewarded videos, and checks that a player who refuses ads can
 * still open them by playing. The counts come from storage, either seeded before the start or
 * raised by WatchVideo, and are read back from the text on each lock. Both survival locks use one
 * stored count, so a single video has to move both.
 */
using Wildshot.Game.Menu;
using Wildshot.Game.Modes;
using Wildshot.Game.Platform.Ads;
using Wildshot.Game.Progress;

namespace Wildshot.Content.Tests.Menu;

public class ModeCardVideoTests
{
    /// <summary>
    /// Searches under the given lock because several cards have a child of this name, and a search
    /// of the whole scene could not tell them apart.
    /// </summary>
    private static string CounterOn(MenuGame game, string lockName) => game.TextOf(game.Find(lockName).Transform.Find("VideosCounter")!.GameObject);

    [Theory]
    [InlineData(PrefKeys.VideosChallenge, "mode2lock", 0)]
    [InlineData(PrefKeys.VideosZombie, "mode3lock", 3)]
    [InlineData(PrefKeys.VideosSurvival, "mode4lock", 4)]
    [InlineData(PrefKeys.VideosSurvival, "mode5lock", 4)]
    public void A_locked_card_counts_the_videos_watched_for_its_mode(string key, string lockName, int watched)
    {
        using var game = MenuGame.Start(storage => storage.SetInt(key, watched));
        game.Click("Play");
        Assert.True(game.IsActiveSelf(lockName));
        Assert.Equal($"{watched}/{MainMenu.VideosToUnlockMode}", CounterOn(game, lockName));
        Assert.True(game.Find(lockName).Transform.Find("Watch" + key)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_fifth_video_opens_the_mode_at_once_and_both_survival_locks_count_it()
    {
        using var game = MenuGame.Start(storage =>
        {
            // One short of the five needed, so the next challenge video must open the card, while
            // survival goes from 2 to 3 and stays locked.
            storage.SetInt(PrefKeys.VideosChallenge, 4);
            storage.SetInt(PrefKeys.VideosSurvival, 2);
        });
        game.Click("Play");
        WatchVideo(game, "Watch" + PrefKeys.VideosSurvival);
        Assert.Equal(("3/5", "3/5"), (CounterOn(game, "mode4lock"), CounterOn(game, "mode5lock")));

        WatchVideo(game, "Watch" + PrefKeys.VideosChallenge);
        Assert.Equal(5, game.Host.GetInt(PrefKeys.VideosChallenge));
        Assert.False(game.IsActiveSelf("mode2lock"));
        game.Click(GameModes.ChallengesModeName);
        Assert.True(game.IsShown("ChallengeLevelsPanel"));
    }

    [Theory]
    [InlineData(4, 4, 1)]
    [InlineData(4, 0, 0)]
    public void A_player_who_declines_ads_and_watches_none_opens_every_mode_by_playing(int story, int challenge, int teamWins)
    {
        using var game = MenuGame.Start(storage =>
        {
            storage.SetInt(PrefKeys.LevelStory, story);
            storage.SetInt(PrefKeys.LevelMode2, challenge);
            storage.SetInt(PrefKeys.TeamDeathMatchWin, teamWins);
        }, consent: "ConsentDecline");
        Assert.True(game.Ads.Consent.Declined);
        Assert.False(game.IsActiveSelf("mode2lock"));
        // The row with four challenge levels expects this lock gone, and the row with none expects
        // it to remain.
        Assert.Equal(challenge < MainMenu.ChallengeLevelsToUnlockNext, game.IsActiveSelf("mode3lock"));
        Assert.Equal(teamWins == 0, game.IsActiveSelf("mode4lock"));
        Assert.Equal(teamWins == 0, game.IsActiveSelf("mode5lock"));
    }

    /// <summary>
    /// Plays one ad through to its reward. The ad may be closed only after RewardPaid is set,
    /// because the count is earned by the reward; the two steps afterwards let the menu take it in
    /// before the caller checks.
    /// </summary>
    private static void WatchVideo(MenuGame game, string button)
    {
        game.Click(button);
        Assert.True(game.Host.RunUntil(() => game.Ads.ShowingAd is SimulatedRewardedAd { RewardPaid: true }, 10f), "the video plays to its reward");
        game.Ads.CloseShowingAd();
        game.Host.Step(2);
    }
}
