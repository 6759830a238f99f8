/*
 * Drives the armoury screen in a headless game by clicking buttons by name, then compares storage,
 * labels and log lines with what the player should get. InArmoury is the entry point for the
 * screen tests: it opens the gun store through GunStoreTests.InStore, may overwrite the stored
 * weapon, and then opens the armoury. From then on the screen is read through a static instance,
 * so the Armoury property is usable only after that call. The armoury and the store share the
 * stored weapon number and one stored loan code, which is why several tests walk between both
 * screens. The last theory checks the loan rule alone, on an in-memory store without a game.
 */
using Wildshot.Content.Menu;
using Wildshot.Engine.Core;
using Wildshot.Engine.Storage;
using Wildshot.Game.Menu;
using Wildshot.Game.Progress;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Menu;

public class ArmouryTests
{
    // Carousel positions of the shipped table (data/guns/armoury.json).
    private const int M4 = 0, Ak47 = 1, Shotgun = 2, Carbine = 3, ScarL = 6, ScarX = 7, Awm = 8;

    /// <summary>
    /// The gun store reached through story level 1 with <paramref name="cash"/>, then the armoury opened from it, with
    /// <paramref name="storedWeapon"/> stored just before (the store stores its own gun first).
    /// </summary>
    private static MenuGame InArmoury(int cash = 0, int? storedWeapon = null)
    {
        var game = GunStoreTests.InStore(cash);
        // Null leaves whatever the store wrote, while 0 is a real value that gets written, as the
        // first-visit test needs.
        if (storedWeapon is int weapon) game.Host.SetInt(PrefKeys.Weapon, weapon);
        game.Click("OpenArmoury");
        return game;
    }

    /// <summary>
    /// Reads the static instance on each use, so it follows the armoury of the game that the
    /// current test started.
    /// </summary>
    private static WeaponSelection Armoury => WeaponSelection.instance!;

    private static GunEntry Gun(int position) => ArmouryFile.Shipped.Guns[position];

    [Fact]
    public void The_first_visit_stores_weapon_4_gives_the_M4_and_shows_the_free_gun_ready_to_start()
    {
        // A stored 0 matches no gun, so the carousel keeps position 3 and that gun's number, 4, is
        // written back. The M4 is given through its own ownership key, although it is not the gun
        // on show.
        using var game = InArmoury(storedWeapon: 0);

        Assert.Equal((4, 1), (game.Host.GetInt(PrefKeys.Weapon), game.Host.GetInt("M4")));
        Assert.Equal(Carbine, Armoury.currentGun);
        Assert.Equal(Gun(Carbine).Name, Armoury.GunNameTxt!.Text);
        Assert.True(game.IsShown("ArmouryStart"));
        Assert.False(game.IsShown("ArmouryLocked") || game.IsShown("ArmouryLock"));
        // Badges follow carousel order: position 0 is the M4 just given, position 3 the free
        // carbine, and the others show their prices.
        Assert.Equal(["OWNED", "2500", "1500", "OWNED", "4000", "5000", "6000", "7500", "10000"], Armoury.GunBadges.Select(b => b.Text));
    }

    /// <summary>
    /// Weapon numbers and carousel positions are two separate numberings: stored 16 is found at
    /// position 6 and stored 18 at position 8. A number without an entry is replaced in storage by
    /// 4, the number of the gun at position 3.
    /// </summary>
    [Theory]
    [InlineData(9, Carbine, 4)] // not in the table: the carousel stays where the scene put it
    [InlineData(2, Carbine, 4)] // the pistol is not in the armoury either
    [InlineData(16, ScarL, 16)]
    [InlineData(18, Awm, 18)]
    public void The_carousel_starts_at_the_stored_weapon(int stored, int position, int storedAfter)
    {
        using var game = InArmoury(storedWeapon: stored);
        Assert.Equal((position, storedAfter), (Armoury.currentGun, game.Host.GetInt(PrefKeys.Weapon)));
    }

    /// <summary>
    /// The cases sit on the edge of the AK47's price of 2500: the exact sum leaves 0, one more
    /// leaves 1, and one less is refused with the balance untouched.
    /// </summary>
    [Theory]
    [InlineData(2500, true, 0)]
    [InlineData(2501, true, 1)]
    [InlineData(2499, false, 2499)]
    public void Buying_needs_the_whole_price_asks_first_and_a_price_equal_to_the_balance_leaves_0(int cash, bool bought, int cashAfter)
    {
        using var game = InArmoury(cash);
        game.Click("ArmouryGun" + Ak47);
        Assert.True(game.IsShown("ArmouryLock"));
        game.Click("ArmouryBuy");
        if (bought)
        {
            Assert.Equal($"Buy the AK47 for 2500 cash?\nYou have {cash}; {cashAfter} would be left.", Armoury.Confirmation!.Question!.Text);
            // The balance is still whole while the question is open; the spending happens on the
            // ConfirmPurchase click.
            Assert.Equal(cash, game.Host.GetInt(PrefKeys.HighScore));
            game.Click("ConfirmPurchase");
            Assert.Contains("Toast: " + PurchaseConfirmation.BoughtToast(Armoury.Guns[Ak47]), game.Host.LogLines);
            Assert.True(game.IsShown("ArmouryStart"));
            Assert.False(game.IsShown("ArmouryLock"));
            Assert.Equal(GunOwnership.OwnedBadge, Armoury.GunBadges[Ak47].Text);
        }
        else
        {
            Assert.True(Armoury.NotEnoughMoney!.ActiveInHierarchy);
            // The refusal panel takes the place of the showcase, and its OK button has to bring
            // the showcase back.
            Assert.False(game.IsShown("ArmouryShowcase"));
            game.Click("NotEnoughCashOk");
            Assert.True(game.IsShown("ArmouryShowcase"));
        }
        // For a refusal cashAfter equals cash, so this one check proves both that nothing was
        // spent and that the ownership key stayed 0.
        Assert.Equal((cashAfter, bought ? 1 : 0), (game.Host.GetInt(PrefKeys.HighScore), game.Host.GetInt("AK47")));
        Assert.Equal(cashAfter.ToString(), game.Menu.highScoreTxtArmoury!.Text);
    }

    [Fact]
    public void Before_the_first_gun_nothing_changes_but_the_stats_and_the_next_step_comes_back()
    {
        using var game = InArmoury();
        game.Click("ArmouryGun" + M4);
        Assert.False(game.IsInteractable("PreviousGun"), "the arrow stops at the first gun");
        // Taken after the M4 was selected, so it is the number that must survive the step before
        // the first gun.
        int weapon = game.Host.GetInt(PrefKeys.Weapon);

        // Called directly because the arrow can't be clicked here. The method still moves the
        // index to -1, and the following checks pin down that state: weapon, name and model stay
        // the M4's while no stats panel is active.
        Armoury.ShowPreviousGun();
        Assert.Equal(-1, Armoury.currentGun);
        Assert.Equal(weapon, game.Host.GetInt(PrefKeys.Weapon));
        Assert.Equal(Gun(M4).Name, Armoury.GunNameTxt!.Text);
        Assert.True(Armoury.Showcase.Models[M4]!.ActiveSelf);
        Assert.DoesNotContain(Armoury.GunsSpecsparent!.Transform.Children, c => c.GameObject.ActiveSelf);

        // From -1 the next step lands on 0, so the M4's stats panel returns without skipping a
        // gun.
        game.Click("NextGun");
        Assert.Equal(M4, Armoury.currentGun);
        Assert.True(Armoury.GunsSpecsparent.Transform.GetChild(M4).GameObject.ActiveSelf);
        game.Click("ArmouryGun" + Awm);
        Assert.False(game.IsInteractable("NextGun"), "the arrow stops at the last gun");
    }

    [Fact]
    public void A_lent_gun_is_usable_again_after_moving_away_and_a_start_with_another_gun_gives_the_loan_up()
    {
        using var game = InArmoury();
        game.Click("ArmouryGun" + ScarL);
        WatchTrialVideo(game, "ArmouryTry");
        Assert.Equal("SCARL", game.Host.GetString(PrefKeys.TrialGun));
        Assert.True(game.IsShown("ArmouryStart"));
        Assert.Equal(GunOwnership.LentBadge, Armoury.GunBadges[ScarL].Text);
        Assert.Contains("Toast: " + WeaponSelection.LentToast(Armoury.Guns[ScarL]), game.Host.LogLines);
        // A loan lives under the TrialGun key; the gun's own ownership key stays 0, so the loan
        // can end without taking back a purchase.
        Assert.Equal(0, game.Host.GetInt("SCARL"));

        // The neighbour at position 7 is locked, which shows that the loan covers the lent gun
        // alone and not whatever is on show.
        game.Click("NextGun");
        Assert.False(game.IsShown("ArmouryStart"), "the SCAR-X is still locked");
        game.Click("PreviousGun");
        Assert.True(game.IsShown("ArmouryStart"));
        // Browsing away and back stores 16 again and leaves the loan in place; looking at another
        // gun does not cost the player the trial.
        Assert.Equal((16, "SCARL"), (game.Host.GetInt(PrefKeys.Weapon), game.Host.GetString(PrefKeys.TrialGun)));

        // The M4 is owned and has number 6. Starting with it settles the loan, because the carried
        // gun is not the lent one.
        game.Click("ArmouryGun" + M4);
        game.Click("ArmouryStart");
        Assert.Equal((6, ""), (game.Host.GetInt(PrefKeys.Weapon), game.Host.GetString(PrefKeys.TrialGun)));
        Assert.Contains("Setting mode is there: StoryMode", game.Host.LogLines);
        Assert.True(game.IsShown("LoadingPanel"));
        // The scene change comes some time after the click, so the test runs frames for up to 2
        // seconds instead of checking at once.
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene!.BuildIndex == 2, 2f), "the mission loads");
    }

    /// <summary>
    /// Both directions must end in the same stored state, since the two screens share the loan code
    /// ShotGun. The shotgun sits at index 2 in both lists, but each screen has its own gun objects.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gun_lent_in_one_screen_is_lent_in_the_other_and_the_mission_ends_the_loan(bool lentInStore)
    {
        using var game = InArmoury();
        if (lentInStore)
        {
            game.Click("Back");
            game.Click("GunButton2"); // the store's pump shotgun
            WatchTrialVideo(game, "TryGun");
            game.Click("OpenArmoury");
            game.Click("ArmouryGun" + Shotgun);
            Assert.True(game.IsShown("ArmouryStart"), "the store's loan is usable in the armoury");
            Assert.Equal(GunOwnership.LentBadge, Armoury.GunBadges[Shotgun].Text);
            game.Click("ArmouryStart");
        }
        else
        {
            game.Click("ArmouryGun" + Shotgun);
            WatchTrialVideo(game, "ArmouryTry");
            game.Click("Back");
            game.Click("GunButton2");
            Assert.True(game.IsShown("WeaponNext"), "the armoury's loan is usable in the store");
            Assert.Equal(GunOwnership.LentBadge, game.Store.GunBadges[2].Text);
            game.Click("WeaponNext");
        }
        // The started gun is the lent one, so the start keeps the loan and hands weapon 3 to the
        // mission.
        Assert.Equal((3, "ShotGun"), (game.Host.GetInt(PrefKeys.Weapon), game.Host.GetString(PrefKeys.TrialGun)));

        // The mission starts with the stored gun, the lent one, and ends the loan: it is locked again in both screens.
        new GameObject(game.World, "Player weapons").AddComponent<WeaponInventory>().ReadCarriedWeapon();
        // Reading the carried weapon uses up the loan and puts the free weapon 4 back, so the next
        // visit does not begin with a gun the player no longer has.
        Assert.Equal(("", 4), (game.Host.GetString(PrefKeys.TrialGun), game.Host.GetInt(PrefKeys.Weapon)));
        Assert.False(GunOwnership.IsUsable(game.World.Storage, Armoury.Guns[Shotgun]));
        Assert.False(GunOwnership.IsUsable(game.World.Storage, game.Store.allGunsArray.AllGuns[2]));
    }

    [Fact]
    public void Back_to_the_store_stores_the_stores_gun_again_so_a_locked_armoury_gun_never_starts_a_mission()
    {
        using var game = InArmoury();
        game.Click("ArmouryGun" + ScarX);
        // Merely selecting a locked gun stores its number, 15. That makes the rewrite on the way
        // back to the store necessary.
        Assert.Equal(15, game.Host.GetInt(PrefKeys.Weapon));
        game.Click("Back");
        Assert.True(game.IsShown("WeaponNext"));
        Assert.Equal(game.Store.CurrentGunData.GunIndexInGamePlay, game.Host.GetInt(PrefKeys.Weapon));
        game.Click("OpenArmoury");
        // On reopening, the armoury returns to the gun it showed last, even though the store had
        // stored its own gun in between, and stores 15 again.
        Assert.Equal((ScarX, 15), (Armoury.currentGun, game.Host.GetInt(PrefKeys.Weapon)));
    }

    /// <summary>
    /// A matching code keeps the loan, a different one drops it, and without a loan the start
    /// creates none.
    /// </summary>
    [Theory]
    [InlineData("SCARL", "SCARL", "SCARL")]
    [InlineData("SCARL", "M4", "")]
    [InlineData("", "M4", "")]
    public void A_start_keeps_a_loan_only_for_the_gun_it_starts_with(string lent, string carried, string after)
    {
        // The rule needs nothing but key-value storage, so no game is started.
        var storage = new MemoryKeyValueStore();
        TrialGun.Lend(storage, lent);
        TrialGun.SettleForMission(storage, carried);
        Assert.Equal(after, TrialGun.LentCode(storage));
    }

    /// <summary>
    /// Watches a trial video long enough to earn the loan. The button is a parameter because the
    /// store and the armoury each have their own.
    /// </summary>
    private static void WatchTrialVideo(MenuGame game, string button)
    {
        game.Click(button);
        Assert.True(game.Host.RunUntil(() => game.Ads.ShowingAd is not null, 2f));
        // The reward depends on the time watched: a video closed after 1 second lends nothing, as
        // the gun store tests show.
        game.Host.RunFor(5.2f);
        game.Click("AdCloseButton");
    }
}
