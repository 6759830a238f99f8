/*
 * Checks the main menu outside the gun screens: its link buttons, panel switching, rating stars,
 * cash balance, lock messages, profile name and free-cash video. Each test starts its own game
 * with MenuGame.Start, seeding storage when it needs progress or cash. Some tests click buttons by
 * name, while others call the MainMenu methods directly to reach inputs that no click could give.
 * Cash is one stored number mirrored in several labels, so the tests compare both.
 */
using Wildshot.Content.Menu;
using Wildshot.Engine.UI;
using Wildshot.Game.Menu;
using Wildshot.Game.Modes;
using Wildshot.Game.Progress;

namespace Wildshot.Content.Tests.Menu;

public class MenuButtonsTests
{
    /// <summary>
    /// The names are matched with their exact case: RateUs opens a link, while rateus does nothing
    /// but refresh the cash.
    /// </summary>
    [Theory]
    [InlineData("Exit", "Quit requested")]
    [InlineData("Policy", "Open URL: https://wildshot.example/privacy")]
    [InlineData("More", "Open URL: https://wildshot.example/store/developer/wildshot-studio")]
    [InlineData("RateUs", "Open URL: https://wildshot.example/store/wildshot")]
    [InlineData("rateus", null)]
    [InlineData("", null)]
    public void buttonsFunction_opens_the_link_or_quits_and_always_refreshes_the_cash(string button, string? line)
    {
        using var game = MenuGame.Start();
        // Written behind the menu's back, so the labels are out of date until buttonsFunction
        // refreshes them.
        game.Host.SetInt(PrefKeys.HighScore, 777);
        // Start-up lines are removed so that the comparison below covers the whole log: one line
        // for a known button, none for an unknown one.
        game.Host.Log.Clear();

        game.Menu.buttonsFunction(button);

        Assert.Equal(line is null ? Array.Empty<string>() : new[] { line }, game.Host.LogLines);
        Assert.Equal("777", game.Menu.highScoreTxtMainPanel!.Text);
        Assert.Equal("777", game.Menu.WeaponBuyPanelTxt!.Text);
    }

    /// <summary>
    /// Story mode goes through a level panel before the store; the other two modes open the store
    /// straight away, hence the null level.
    /// </summary>
    [Theory]
    [InlineData(GameModes.StoryModeName, "StoryLevel1")]
    [InlineData(GameModes.TeamDeathMatchName, null)]
    [InlineData("EndlessSurvival", null)]
    public void The_gun_store_is_the_only_panel_shown_and_Back_returns_to_the_modes(string mode, string? level)
    {
        // The seeded progress unlocks the later modes, which a fresh storage would keep behind
        // their lock buttons.
        using var game = MenuGame.Start(storage =>
        {
            storage.SetInt(PrefKeys.LevelStory, 4);
            storage.SetInt(PrefKeys.LevelMode2, 4);
            storage.SetInt(PrefKeys.TeamDeathMatchWin, 1);
        });
        game.Click("Play");
        game.Click(mode);
        if (level is not null) game.Click(level);
        game.Ads.CloseShowingAd();

        Assert.True(game.IsShown("WeaponNext"));
        var panels = new[] { game.Menu.menupanel, game.Menu.modespanel, game.Menu.levelselectionpanel, game.Menu.levelselectionpanel2, game.Menu.levelselectionpanel3 };
        // Each panel's own flag is checked, so a panel hidden merely by an inactive parent would
        // not pass.
        Assert.All(panels, p => Assert.False(p!.ActiveSelf, $"{p.Name} is hidden under the store"));

        game.Click("Back");
        Assert.True(game.Menu.modespanel!.ActiveSelf);
        Assert.False(game.Menu.weaponstore!.ActiveSelf);
    }

    /// <summary>
    /// Ratings outside 0 to 5 are clamped: 9 lights all five stars and -2 lights none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    [InlineData(-2, 0)]
    public void starsSelection_lights_the_first_stars(int rating, int lit)
    {
        using var game = MenuGame.Start();
        game.Menu.starsSelection(rating);
        var colours = game.Menu.AllStars!.Transform.Children.Select(c => c.GameObject.GetComponent<UiImage>()!.Color).ToArray();
        Assert.Equal(5, colours.Length);
        // Order matters as well as number: a rating of 3 gives three lit stars followed by two
        // unlit ones.
        Assert.Equal(Enumerable.Range(0, colours.Length).Select(i => i < lit ? MenuTheme.StarLit : MenuTheme.StarUnlit), colours);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cash_button_is_on_the_profile_screen_only_in_a_session_started_for_development(bool developer)
    {
        using var game = MenuGame.Start(prepare: world =>
        {
            // The system is registered before the first frame, so it is already present when the
            // menu is built.
            if (developer) world.AddSystem(new Wildshot.Game.Platform.DeveloperMode());
        });
        game.Click("Profile");
        Assert.Equal(developer, game.IsShown("DeveloperCash"));
    }

    [Fact]
    public void Each_cheat_press_adds_50000_and_every_cash_label_shows_it_at_once()
    {
        using var game = MenuGame.Start(storage => storage.SetInt(PrefKeys.HighScore, 120));
        game.Menu.CheatBtn();
        game.Menu.CheatBtn();
        var labels = new[] { game.Menu.highScoreTxtMainPanel, game.Menu.highScoreTxtModePanel, game.Menu.highScoreTxtLevelsPanel, game.Menu.highScoreTxtGunsPanel, game.Menu.WeaponBuyPanelTxt };
        // 120 + 2 x 50000 = 100120. No frame runs between the presses and this check, so the call
        // itself must update the labels.
        Assert.All(labels, l => Assert.Equal("100120", l!.Text));
        Assert.Equal(100120, game.Host.GetInt(PrefKeys.HighScore));
    }

    [Fact]
    public void The_cash_balance_stops_at_the_largest_int_instead_of_wrapping()
    {
        // Only 10 below the limit, so a plain int addition of 50000 would wrap to a negative
        // balance.
        using var game = MenuGame.Start(storage => storage.SetInt(PrefKeys.HighScore, int.MaxValue - 10));
        game.Menu.CheatBtn();
        Assert.Equal(int.MaxValue, game.Host.GetInt(PrefKeys.HighScore));
    }

    [Fact]
    public void A_stored_negative_balance_shows_as_0_and_is_stored_as_0()
    {
        using var game = MenuGame.Start(storage => storage.SetInt(PrefKeys.HighScore, -5));
        Assert.Equal("0", game.Menu.highScoreTxtMainPanel!.Text);
        Assert.Equal(0, game.Host.GetInt(PrefKeys.HighScore));
        // Adding after the repair shows that the -5 is really gone: the result is the full cheat
        // amount, not 5 less.
        game.Menu.CheatBtn();
        Assert.Equal(MainMenu.CheatCashAmount, game.Host.GetInt(PrefKeys.HighScore));
    }

    [Fact]
    public void Lock_messages_clear_two_seconds_after_the_first_press()
    {
        using var game = MenuGame.Start();
        game.Click("Play");
        game.Click("mode2lock");
        Assert.Equal(MainMenu.LockMessage, game.Menu.modemessage!.Text);
        game.Host.RunFor(1f);
        game.Click("mode4lock");
        // About 2.05 seconds have passed since the first press but only 1.05 since the second. An
        // empty label therefore proves that the second press did not restart the countdown, which
        // would have kept the text for another second.
        game.Host.RunFor(1.05f);
        Assert.Equal("", game.Menu.modemessage.Text);
    }

    [Fact]
    public void The_profile_name_is_kept_under_profile_and_shown_in_every_name_label_from_then_on()
    {
        using var game = MenuGame.Start();
        game.Click("Profile");
        // Typed text goes to the selected object, so the field needs the focus before the frame
        // that reads the input.
        game.World.UI().SetSelectedObject(game.Find("ProfileNameField"));
        game.Host.Input.TypedText = "  Artemis  ";
        game.Host.Step();
        game.Click("SaveProfile");
        // The surrounding spaces are trimmed before the name is stored.
        Assert.Equal("Artemis", game.Host.GetString(PrefKeys.Profile));
        Assert.All(game.Menu.AllPlayerNames, l => Assert.Equal("Artemis", l.Text));

        // Loading the menu scene again builds new labels, which must take the name from storage.
        game.Host.LoadScene(1);
        game.Host.Step(2);
        Assert.All(MainMenu.instance!.AllPlayerNames, l => Assert.Equal("Artemis", l.Text));
    }

    [Fact]
    public void An_empty_name_is_refused_with_a_message_and_keeps_the_stored_one()
    {
        using var game = MenuGame.Start(storage => storage.SetString(PrefKeys.Profile, "Orion"));
        game.Click("Profile");
        // Nothing was typed, so saving counts as an empty name even though a stored one exists.
        game.Click("SaveProfile");
        Assert.Equal("Orion", game.Host.GetString(PrefKeys.Profile));
        Assert.Equal("Type a name first.", game.Menu.profileMessage!.Text);
        Assert.All(game.Menu.AllPlayerNames, l => Assert.Equal("Orion", l.Text));
    }

    [Fact]
    public void Watching_a_free_cash_video_to_the_end_pays_500_once()
    {
        using var game = MenuGame.Start(storage => storage.SetInt(PrefKeys.HighScore, 40));
        game.Click("FreeCash");
        Assert.True(game.Host.RunUntil(() => game.Ads.ShowingAd is not null, 2f));
        game.Host.RunFor(5.5f);
        game.Click("AdCloseButton");
        game.Host.RunFor(1f);
        // 40 + 500 = 540, checked one second after closing so that a second payment would show.
        Assert.Equal(540, game.Host.GetInt(PrefKeys.HighScore));
        Assert.Equal("540", game.Menu.highScoreTxtMainPanel!.Text);
        // The index is back at 0 once the reward is paid, so it can't be paid out again.
        Assert.Equal(0, MainMenu.RewardedIndex);

        game.Click("FreeCash");
        Assert.True(game.Host.RunUntil(() => game.Ads.ShowingAd is not null, 2f));
        // Closed after 2 seconds, too early for the reward; the 6 seconds that follow would expose
        // a late payment.
        game.Host.RunFor(2f);
        game.Click("AdCloseButton");
        game.Host.RunFor(6f);
        Assert.Equal(540, game.Host.GetInt(PrefKeys.HighScore));
    }
}
