/*
 * Checks the widget that opens a game mode after five rewarded videos, counted under a stored key.
 * The two display tests preset the counter and read the widget after one step, once with bullet
 * markers and once with text. The last test plays whole videos through AdStartUpFixture, from the
 * button press to the stored count.
 */
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Ads;
using Wildshot.Game.Menu;
using Wildshot.Game.Platform.Ads;
using Wildshot.Game.Tests.Menu;

namespace Wildshot.Game.Tests.Ads;

public class ModeUnlockTests
{
    private const string CounterKey = "SurvivalVideos";

    private static ModeUnlockWithRewarded BuildWidget(World world, bool textDisplay)
    {
        var go = new GameObject(world, "SurvivalUnlock");
        var widget = go.AddComponent<ModeUnlockWithRewarded>();
        widget.PlayerPrefsString = CounterKey;
        widget.isUsingtextToShowWatchedVideos = textDisplay;
        widget.RewardedBtn = new GameObject(world, "WatchVideo", go.Transform);
        widget.ModeToUnlock = new GameObject(world, "SurvivalButton", go.Transform);
        widget.ModeToUnlock.AddComponent<UiButton>();
        widget.VideosCounterTxt = go.AddComponent<UiText>();
        widget.CountingBullets = new GameObject(world, "Bullets", go.Transform);
        widget.CountingBullets.SetActive(false);
        // Four markers are enough for a goal of five, because the fifth video opens the mode and
        // the button with its markers is no longer needed.
        for (int i = 0; i < 4; i++) new GameObject(world, "Bullet" + i, widget.CountingBullets.Transform).SetActive(false);
        return widget;
    }

    /// <summary>
    /// Five is the threshold and 7 shows that a larger count stays open. Below it one marker is lit
    /// per video, so 3 lights three; once open, none are lit.
    /// </summary>
    [Theory]
    [InlineData(5, false, false, true, 0)]
    [InlineData(7, false, false, true, 0)]
    [InlineData(0, false, true, false, 0)]
    [InlineData(3, false, true, false, 3)]
    [InlineData(4, false, true, false, 4)]
    public void The_marker_display_locks_the_mode_until_enough_videos(int watched, bool text, bool buttonShown, bool modeOpen, int markers)
    {
        ModeUnlockWithRewarded? widget = null;
        using var scene = new HelperScene(w => widget = BuildWidget(w, text), host => host.SetInt(CounterKey, watched));
        scene.Host.Step();
        Assert.Equal(buttonShown, widget!.RewardedBtn!.ActiveSelf);
        Assert.Equal(modeOpen, widget.ModeToUnlock!.GetComponent<UiButton>()!.Interactable);
        // The marker container is checked only while the mode is locked; its state after unlocking
        // is left open.
        if (buttonShown) Assert.True(widget.CountingBullets!.ActiveSelf);
        Assert.Equal(markers, widget.CountingBullets!.Transform.Children.Count(c => c.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(3, true, "3/5")]
    [InlineData(5, false, "")]
    public void The_text_display_shows_the_count_and_leaves_the_mode_button_alone(int watched, bool buttonShown, string label)
    {
        ModeUnlockWithRewarded? widget = null;
        using var scene = new HelperScene(w => widget = BuildWidget(w, textDisplay: true), host => host.SetInt(CounterKey, watched));
        scene.Host.Step();
        Assert.Equal(buttonShown, widget!.RewardedBtn!.ActiveSelf);
        Assert.Equal(label, widget.VideosCounterTxt!.Text);
        // Holds at 3 of 5 too: with the text display the widget does not lock the mode button.
        Assert.True(widget.ModeToUnlock!.GetComponent<UiButton>()!.Interactable);
    }

    [Fact]
    public void Each_watched_mode_unlock_video_adds_one_to_the_counter_of_the_widget_pressed()
    {
        ModeUnlockWithRewarded? widget = null;
        using var game = new AdStartUpFixture(storedConsent: "Obtained", buildMenu: w => widget = BuildWidget(w, textDisplay: true));
        // The condition closes the app-open ad on the way, so no ad is left showing when the
        // menu's widget is pressed.
        game.Host.RunUntil(() => { game.Platform.CloseShowingAd(); return game.MenuLoaded; }, 7f);
        game.Host.Step();

        for (int video = 1; video <= 2; video++)
        {
            widget!.ShowRewardedVideo();
            // The index records what the video is for, and it must be back at 0 after the grant so
            // that the second round starts like the first.
            Assert.Equal(MainMenu.RewardedModeUnlock, MainMenu.RewardedIndex);
            RewardedGrants.WatchForPendingReward();
            // Waits for the reward to be paid before closing, since an ad closed early grants
            // nothing.
            Assert.True(game.Host.RunUntil(() => game.Platform.ShowingAd is SimulatedRewardedAd { RewardPaid: true }, 8f));
            game.Platform.CloseShowingAd();
            game.Host.Step(2);
            Assert.Equal(video, game.Host.GetInt(CounterKey));
            Assert.Equal($"{video}/5", widget.VideosCounterTxt!.Text);
            Assert.Equal(0, MainMenu.RewardedIndex);
        }
    }
}
