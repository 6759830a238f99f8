/*
 * Checks the gun store panel in a headless game: which gun it shows and stores, what buying and
 * trying cost, and how the mission starts from it. InStore gives every test its starting point by
 * seeding the cash, walking the menu to story level 1 and closing the ad in the way; the armoury
 * tests build on it too. The tests then click buttons by name and read the results from storage
 * under the PrefKeys names and the guns' own codes. Selecting a gun writes its weapon number at
 * once, while ownership, loan and cash change through separate steps.
 */
using Wildshot.Content.Menu;
using Wildshot.Engine.Core;
using Wildshot.Game.Menu;
using Wildshot.Game.Modes;
using Wildshot.Game.Progress;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Menu;

public class GunStoreTests
{
    private const int ShotgunIndex = 2;
    private const int ShotgunPrice = 1500;

    /// <summary>The menu with the story panel's first level picked, so the store is open (its interstitial closed).</summary>
    internal static MenuGame InStore(int cash = 0)
    {
        // The cash is seeded before the first scene is built, so the menu's labels start with it.
        var game = MenuGame.Start(storage => storage.SetInt(PrefKeys.HighScore, cash));
        game.Click("Play");
        game.Click(GameModes.StoryModeName);
        game.Click("StoryLevel1");
        game.Ads.CloseShowingAd();
        // The ad is closed by a direct call, not through Click, so the frame that Click would have
        // run is stepped here.
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// The rate on show is derived from the interval between shots: 60 / 0.095 is about 631.6,
    /// shown as 632 rpm.
    /// </summary>
    [Fact]
    public void The_first_opening_shows_entry_0_and_stores_its_weapon()
    {
        using var game = InStore();
        var first = GunCatalogueFile.Shipped[0];
        Assert.Equal(0, game.Store.currentGun);
        Assert.Equal(first.Name, game.Store.GunNameTxt!.Text);
        Assert.Equal(first.WeaponIndex, game.Host.GetInt(PrefKeys.Weapon));
        Assert.True(game.IsShown("WeaponNext"));
        Assert.False(game.IsShown("LockedSection"));
        Assert.True(game.Store.GunsModels[0]!.ActiveInHierarchy);
        // The Ranger Carbine's weapon file: 22 damage, a shot every 0.095 s, 30 rounds, 110 m.
        Assert.Equal(("22", "632 rpm", "30 rounds", "110 m"),
            (game.Store.DamageRow!.Value!.Text, game.Store.FireRateRow!.Value!.Text, game.Store.MagazineRow!.Value!.Text, game.Store.RangeRow!.Value!.Text));
    }

    [Fact]
    public void Reopening_during_the_same_visit_shows_the_gun_shown_last()
    {
        using var game = InStore();
        game.Click("GunButton4");
        game.Click("Back");
        game.Click(GameModes.StoryModeName);
        // Entering through the level again must reopen the panel on index 4, not on entry 0 as the
        // first opening does.
        game.Click("StoryLevel1");
        Assert.Equal(4, game.Store.currentGun);
        Assert.Equal(GunCatalogueFile.Shipped[4].Name, game.Store.GunNameTxt!.Text);
        // Exactly one active model means that switching guns also hid the one shown before. The
        // pattern skips null models.
        Assert.Single(game.Store.GunsModels, m => m is { ActiveSelf: true });
    }

    [Fact]
    public void A_locked_gun_still_stores_its_weapon_index_and_shows_its_price_without_Next()
    {
        using var game = InStore();
        game.Click("GunButton3");
        var gun = GunCatalogueFile.Shipped[3];
        // The number is stored even though the gun can't be used yet; the missing Next button is
        // what keeps the player from starting with it.
        Assert.Equal(gun.WeaponIndex, game.Host.GetInt(PrefKeys.Weapon));
        Assert.False(game.IsShown("WeaponNext"));
        Assert.True(game.IsShown("LockedSection"));
        Assert.Equal("2500", game.Store.GunPriceTxt!.Text);
    }

    /// <summary>
    /// With a price of 1500, exactly 1500 leaves 0, 1499 is refused and stays 1499, and 1750 leaves
    /// 250.
    /// </summary>
    [Theory]
    [InlineData(ShotgunPrice, true, 0)]
    [InlineData(ShotgunPrice - 1, false, ShotgunPrice - 1)]
    [InlineData(ShotgunPrice + 250, true, 250)]
    public void Buying_needs_the_whole_price_and_a_confirmation(int cash, bool bought, int cashAfter)
    {
        using var game = InStore(cash);
        game.Click("GunButton" + ShotgunIndex);
        game.Click("BuyGun");
        if (bought)
        {
            // Nothing is spent before the player confirms the price.
            Assert.True(game.IsShown("ConfirmPurchasePanel"));
            Assert.Equal($"Buy the Pump Shotgun for 1500 cash?\nYou have {cash}; {cashAfter} would be left.", game.Store.Confirmation!.Question!.Text);
            Assert.Equal(cash, game.Host.GetInt(PrefKeys.HighScore));
            game.Click("ConfirmPurchase");
            Assert.False(game.IsShown("ConfirmPurchasePanel"));
            Assert.Contains("Toast: The Pump Shotgun is yours: pick it for any mission.", game.Host.LogLines);
            Assert.Equal(GunOwnership.OwnedBadge, game.Store.GunBadges[ShotgunIndex].Text);
        }

        Assert.Equal(bought ? 1 : 0, game.Host.GetInt("ShotGun"));
        Assert.Equal(cashAfter, game.Host.GetInt(PrefKeys.HighScore));
        // The refusal panel and the purchase exclude each other, so one flag predicts the panel,
        // the Next button and the model.
        Assert.Equal(!bought, game.IsShown("NotEnoughCashPanel"));
        Assert.Equal(bought, game.IsShown("WeaponNext"));
        // After a refusal the gun's model is inactive while the panel is up; after a purchase it
        // is on show.
        Assert.Equal(bought, game.Store.GunsModels[ShotgunIndex]!.ActiveSelf);
        Assert.Equal(cashAfter.ToString(), game.Menu.highScoreTxtGunsPanel!.Text);
    }

    [Fact]
    public void The_trial_lends_the_shown_gun_for_one_mission_and_a_second_trial_replaces_it()
    {
        using var game = InStore();
        game.Click("GunButton" + ShotgunIndex);
        WatchTrialVideo(game);
        Assert.Equal("ShotGun", game.Host.GetString(PrefKeys.TrialGun));
        Assert.True(game.IsShown("WeaponNext"));
        // The loan does not touch ownership: the gun's own key stays 0 although Next is offered.
        Assert.Equal(0, game.Host.GetInt("ShotGun"));

        game.Click("GunButton3");
        WatchTrialVideo(game);
        // Storage holds a single loan code, so lending the AK47 overwrites ShotGun and locks the
        // shotgun again.
        Assert.Equal("AK47", game.Host.GetString(PrefKeys.TrialGun));
        game.Click("GunButton" + ShotgunIndex);
        Assert.False(game.IsShown("WeaponNext"), "only one gun is lent at a time");

        // The weapon inventory consumes the loan when the next mission starts: the gun is locked again.
        game.Click("GunButton3");
        // The click on the shotgun had changed the stored weapon, so the AK47 is selected again to
        // make the lent gun, number 5, the one carried into the mission.
        Assert.Equal(5, game.Host.GetInt(PrefKeys.Weapon));
        new GameObject(game.World, "Player weapons").AddComponent<WeaponInventory>().ReadCarriedWeapon();
        Assert.Equal(("", 4), (game.Host.GetString(PrefKeys.TrialGun), game.Host.GetInt(PrefKeys.Weapon)));
        // The loan was ended from outside the store, so the gun is selected again to have its lock
        // judged by the new storage.
        game.Click("GunButton3");
        Assert.False(game.IsShown("WeaponNext"));
    }

    [Fact]
    public void A_trial_video_closed_early_lends_nothing()
    {
        using var game = InStore();
        game.Click("GunButton" + ShotgunIndex);
        game.Click("TryGun");
        Assert.True(game.Host.RunUntil(() => game.Ads.ShowingAd is not null, 2f));
        // One second is too short to earn the reward, compared with the 5.2 seconds that the
        // helper watches.
        game.Host.RunFor(1f);
        game.Click("AdCloseButton");
        // Keeps running well past the length of a full video, so that a reward arriving late would
        // be caught as well.
        game.Host.RunFor(6f);
        Assert.Equal("", game.Host.GetString(PrefKeys.TrialGun));
        Assert.False(game.IsShown("WeaponNext"));
    }

    [Fact]
    public void Cancel_and_Esc_leave_the_cash_and_the_gun_as_they_were()
    {
        // The cash covers the price exactly, so either dialog would have bought the gun if its way
        // out had confirmed instead of cancelled.
        using var game = InStore(ShotgunPrice);
        game.Click("GunButton" + ShotgunIndex);
        game.Click("BuyGun");
        game.Click("CancelPurchase");
        // The dialog is opened a second time so that Esc is tested apart from the Cancel button.
        game.Click("BuyGun");
        game.Host.PressKey(Wildshot.Engine.Input.Key.Escape);

        Assert.False(game.IsShown("ConfirmPurchasePanel"));
        Assert.True(game.IsShown("WeaponStorePanel"), "Esc closes the dialog, not the store");
        Assert.Equal((ShotgunPrice, 0), (game.Host.GetInt(PrefKeys.HighScore), game.Host.GetInt("ShotGun")));
    }

    [Theory]
    [InlineData(ShotgunIndex, "16 x 8", "67 rpm", "6 rounds", "45 m")] // eight pellets of 16
    [InlineData(8, "220", "46 rpm", "5 rounds", "600 m")]               // the AWM: the longest reach and the hardest kick
    public void Stats_come_from_the_guns_weapon_file_in_a_players_units(int index, string damage, string rate, string magazine, string range)
    {
        using var game = InStore();
        game.Click("GunButton" + index);
        var store = game.Store;
        Assert.Equal((damage, rate, magazine, range),
            (store.DamageRow!.Value!.Text, store.FireRateRow!.Value!.Text, store.MagazineRow!.Value!.Text, store.RangeRow!.Value!.Text));
        // The AWM fills the range and recoil bars completely, which makes it the upper end of both
        // scales.
        if (index == 8) Assert.Equal((1f, 1f), (store.RangeRow.Bar.FillAmount, store.RecoilRow!.Bar.FillAmount));
    }

    [Fact]
    public void The_list_marks_each_gun_owned_lent_or_with_its_price()
    {
        using var game = InStore();
        var badges = game.Store.GunBadges.Select(b => b.Text).ToArray();
        // Badges follow the catalogue order: the two free guns come first, and each locked gun
        // shows its price until it is bought or lent.
        Assert.Equal(["OWNED", "OWNED", "1500", "2500", "4000", "5000", "6000", "7500", "10000"], badges);

        game.Click("GunButton" + ShotgunIndex);
        WatchTrialVideo(game);
        Assert.Equal(GunOwnership.LentBadge, game.Store.GunBadges[ShotgunIndex].Text);
    }

    [Fact]
    public void Next_shows_the_loading_panel_and_loads_the_gameplay_scene_a_moment_later()
    {
        using var game = InStore();
        game.Click("WeaponNext");
        Assert.True(game.IsShown("LoadingPanel"));
        Assert.False(game.IsShown("WeaponStorePanel"));
        // The two waits bracket the delay: after 1.4 seconds the menu is still active, and by
        // about 1.6 seconds the scene with build index 2 has replaced it.
        game.Host.RunFor(1.4f);
        Assert.True(game.InMenu);
        game.Host.RunFor(0.2f);
        Assert.Equal(2, game.World.Scenes.ActiveScene!.BuildIndex);
    }

    /// <summary>
    /// Plays the shown gun's trial to the point where it is rewarded: it waits up to 2 seconds for
    /// the ad to appear, watches 5.2 seconds, then closes it.
    /// </summary>
    private static void WatchTrialVideo(MenuGame game)
    {
        game.Click("TryGun");
        Assert.True(game.Host.RunUntil(() => game.Ads.ShowingAd is not null, 2f));
        game.Host.RunFor(5.2f);
        game.Click("AdCloseButton");
    }
}
