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
        var game = MenuGame.Start(storage => storage.SetInt(PrefKeys.HighScore, cash));
        game.Click("Play");
        game.Click(GameModes.StoryModeName);
        game.Click("StoryLevel1");
        game.Ads.CloseShowingAd();
        game.Host.Step();
        return game;
    }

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
        Assert.Equal(first.Damage, game.Store.DamageFill!.FillAmount);
        Assert.Equal(WeaponSelectionStore.FormatStat(first.Range), game.Store.RangeFilltxt!.Text);
    }

    [Fact]
    public void Reopening_during_the_same_visit_shows_the_gun_shown_last()
    {
        using var game = InStore();
        game.Click("GunButton4");
        game.Click("Back");
        game.Click(GameModes.StoryModeName);
        game.Click("StoryLevel1");
        Assert.Equal(4, game.Store.currentGun);
        Assert.Equal(GunCatalogueFile.Shipped[4].Name, game.Store.GunNameTxt!.Text);
        Assert.Single(game.Store.GunsModels, m => m is { ActiveSelf: true });
    }

    [Fact]
    public void A_locked_gun_still_stores_its_weapon_index_and_shows_its_price_without_Next()
    {
        using var game = InStore();
        game.Click("GunButton3");
        var gun = GunCatalogueFile.Shipped[3];
        Assert.Equal(gun.WeaponIndex, game.Host.GetInt(PrefKeys.Weapon));
        Assert.False(game.IsShown("WeaponNext"));
        Assert.True(game.IsShown("LockedSection"));
        Assert.Equal("2500", game.Store.GunPriceTxt!.Text);
    }

    [Theory]
    [InlineData(ShotgunPrice, true, 0)]
    [InlineData(ShotgunPrice - 1, false, ShotgunPrice - 1)]
    [InlineData(ShotgunPrice + 250, true, 250)]
    public void Buying_needs_the_whole_price(int cash, bool bought, int cashAfter)
    {
        using var game = InStore(cash);
        game.Click("GunButton" + ShotgunIndex);
        game.Click("BuyGun");

        Assert.Equal(bought ? 1 : 0, game.Host.GetInt("ShotGun"));
        Assert.Equal(cashAfter, game.Host.GetInt(PrefKeys.HighScore));
        Assert.Equal(!bought, game.IsShown("NotEnoughCashPanel"));
        Assert.Equal(bought, game.IsShown("WeaponNext"));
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
        Assert.Equal(0, game.Host.GetInt("ShotGun"));

        game.Click("GunButton3");
        WatchTrialVideo(game);
        Assert.Equal("AK47", game.Host.GetString(PrefKeys.TrialGun));
        game.Click("GunButton" + ShotgunIndex);
        Assert.False(game.IsShown("WeaponNext"), "only one gun is lent at a time");

        // The weapon inventory consumes the loan when the next mission starts: the gun is locked again.
        game.Click("GunButton3");
        Assert.Equal(5, game.Host.GetInt(PrefKeys.Weapon));
        new GameObject(game.World, "Player weapons").AddComponent<WeaponInventory>().ReadCarriedWeapon();
        Assert.Equal(("", 4), (game.Host.GetString(PrefKeys.TrialGun), game.Host.GetInt(PrefKeys.Weapon)));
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
        game.Host.RunFor(1f);
        game.Click("AdCloseButton");
        game.Host.RunFor(6f);
        Assert.Equal("", game.Host.GetString(PrefKeys.TrialGun));
        Assert.False(game.IsShown("WeaponNext"));
    }

    [Theory]
    [InlineData(0.75f, "0.75%")]
    [InlineData(1f, "1%")]
    [InlineData(0f, "0%")]
    [InlineData(0.1f, "0.1%")]
    public void Stat_labels_print_the_value_unscaled_with_a_percent_sign(float value, string label) =>
        Assert.Equal(label, WeaponSelectionStore.FormatStat(value));

    [Fact]
    public void Next_shows_the_loading_panel_and_loads_the_gameplay_scene_a_moment_later()
    {
        using var game = InStore();
        game.Click("WeaponNext");
        Assert.True(game.IsShown("LoadingPanel"));
        Assert.False(game.IsShown("WeaponStorePanel"));
        game.Host.RunFor(1.4f);
        Assert.True(game.InMenu);
        game.Host.RunFor(0.2f);
        Assert.Equal(2, game.World.Scenes.ActiveScene!.BuildIndex);
    }

    private static void WatchTrialVideo(MenuGame game)
    {
        game.Click("TryGun");
        Assert.True(game.Host.RunUntil(() => game.Ads.ShowingAd is not null, 2f));
        game.Host.RunFor(5.2f);
        game.Click("AdCloseButton");
    }
}
