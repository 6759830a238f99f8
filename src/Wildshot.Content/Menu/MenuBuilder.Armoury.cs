/*
 * Builds the classic armoury panel and wires it to a WeaponSelection component, which holds the
 * gun list and the widgets that the panel's clicks act on. BuildArmoury fills that component
 * first, then passes it to the strip, button and stats helpers, which read its guns and store the
 * labels and objects they make back into it. The position of a gun in the list is the shared key:
 * the tile's click argument, the badge and the stats panel all follow it, so the list must be
 * complete before the helpers run and keep its order afterwards. The stats bar moves on its own,
 * through an animator whose states come from SlidingBarController.
 */
using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Ads;
using Wildshot.Game.Menu;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Menu;

// The classic armoury, opened from the gun store: the gun in the middle between the carousel's arrows, its name and
// place above, a strip of every gun with its badge below, the start button or Buy and the trial video, the stats on a
// bar that slides in from the right edge, and the same purchase dialogs as the store.
internal sealed partial class MenuBuilder
{
    private const float TileWidth = 124f;
    private const float TileGap = 8f;

    /// <summary>How far the stats bar slides: shut, only its tab shows at the window's edge.</summary>
    public const float StatsBarTravel = 300f;

    /// <summary>
    /// The menu and the toast must exist before this runs: the panel is stored on the menu at once,
    /// and the armoury takes whatever _toast holds at that moment.
    /// </summary>
    private void BuildArmoury()
    {
        var panel = FullPanel("ArmouryPanel", background: false);
        _menu.armourypanel = panel;
        var armoury = panel.AddComponent<WeaponSelection>();
        var table = ArmouryFile.Shipped;
        armoury.Guns = GunCatalogueFile.ToCatalogue(table.Guns).AllGuns;
        armoury.OwnedFromFirstRun = table.OwnedFromFirstRun;
        // FindIndex gives -1 when the table does not list the default weapon; Max turns that into
        // 0, so the carousel opens on the first gun instead of an invalid position.
        armoury.currentGun = Math.Max(0, armoury.Guns.FindIndex(g => g.GunIndexInGamePlay == WeaponInventory.DefaultWeapon));
        armoury.Toast = _toast;

        _menu.highScoreTxtArmoury = ShopTop(panel, "CLASSIC ARMOURY");

        var showcase = new GameObject(_world, "ArmouryShowcase", panel.Transform);
        armoury.GunsToShowParent = showcase;
        armoury.Showcase.Pose = showcase.Transform;
        armoury.GunNameTxt = UiFactory.Text(panel, "ArmouryGunName", "", UiPlacement.At(UiAlignment.Top, 0f, 150f, 560f, 60f),
            style: MenuTheme.Text with { FontSize = 44f, TextColor = MenuTheme.Amber });
        armoury.PositionTxt = UiFactory.Text(panel, "ArmouryPosition", "", UiPlacement.At(UiAlignment.Top, 0f, 208f, 200f, 30f),
            style: MenuTheme.Text with { FontSize = 22f, TextColor = MenuTheme.Muted });
        var lockPlate = UiFactory.Panel(panel, "ArmouryLock", UiPlacement.Centered(260f, 64f, 0f, 40f), MenuTheme.LockShade with { A = 0.8f });
        UiFactory.Text(lockPlate, "ArmouryLockText", "LOCKED", UiPlacement.Fill(), style: MenuTheme.Text with { FontSize = 34f, TextColor = MenuTheme.Muted });
        armoury.LockOverlay = lockPlate;

        armoury.PreviousButton = Button(panel, "PreviousGun", "<", UiPlacement.Centered(90f, 90f, -250f, -20f), MenuTheme.Button with { FontSize = 48f });
        armoury.PreviousButton.OnClick.Add(armoury.ShowPreviousGun);
        armoury.NextGunButton = Button(panel, "NextGun", ">", UiPlacement.Centered(90f, 90f, 250f, -20f), MenuTheme.Button with { FontSize = 48f });
        armoury.NextGunButton.OnClick.Add(armoury.ShowNextGun);

        BuildArmouryStrip(panel, armoury);
        BuildArmouryButtons(panel, armoury);
        BuildStatsBar(panel, armoury);
        // Before the dialogs: their shades cover it, and Esc in a dialog answers the dialog.
        BackButton(panel, _menu.backArmoury);
        armoury.NotEnoughMoney = BuildNotEnoughCash(panel, armoury.Ok);
        armoury.Confirmation = BuildConfirmPurchase(panel);
    }

    // A tile per gun, in carousel order: its name and its badge (owned, lent or the price); a click shows the gun.
    private void BuildArmouryStrip(GameObject panel, WeaponSelection armoury)
    {
        int count = armoury.Guns.Count;
        // There is one gap fewer than there are tiles: five guns need 5 * 124 + 4 * 8 = 652. The
        // panel is exactly as wide as its tiles, so centring it centres the row.
        float width = count * TileWidth + (count - 1) * TileGap;
        var strip = UiFactory.Panel(panel, "ArmouryStrip", UiPlacement.At(UiAlignment.Bottom, 0f, -130f, width, 70f));
        for (int i = 0; i < count; i++)
        {
            // Tiles are placed from the strip's left edge in steps of 132 (tile plus gap), so the
            // third one starts at 264.
            var tile = Button(strip, "ArmouryGun" + i, "", UiPlacement.At(UiAlignment.Left, i * (TileWidth + TileGap), 0f, TileWidth, 70f),
                MenuTheme.Button with { FontSize = 18f });
            tile.OnClick.Add(armoury.SelectGunFromBtn, i);
            UiFactory.Text(tile.GameObject, "GunName", armoury.Guns[i].GunName, UiPlacement.Region(0f, 0.05f, 1f, 0.55f, 4f),
                style: MenuTheme.Text with { FontSize = 18f });
            // Badges are added in the same loop as the tiles, so GunBadges[i] belongs to Guns[i].
            // The text starts empty and is left for the armoury to fill.
            armoury.GunBadges.Add(UiFactory.Text(tile.GameObject, "GunBadge", "", UiPlacement.Region(0f, 0.5f, 1f, 0.95f, 4f),
                style: MenuTheme.Text with { FontSize = 16f, TextColor = MenuTheme.Amber }));
        }
    }

    private void BuildArmouryButtons(GameObject panel, WeaponSelection armoury)
    {
        var start = Button(panel, "ArmouryStart", "START MISSION", UiPlacement.At(UiAlignment.Bottom, 0f, -36f, 380f, 80f), MenuTheme.Primary);
        // Next is registered ahead of the loading step; keep that order, so the armoury handles
        // the chosen gun before the menu moves on.
        start.OnClick.Add(armoury.Next).Add(_menu.loadingafterarmoury);
        armoury.NextBtn = start.GameObject;

        // This panel has the same bottom anchor and offset as the start button, so the two overlap
        // and only one of them should be active at a time.
        var locked = UiFactory.Panel(panel, "ArmouryLocked", UiPlacement.At(UiAlignment.Bottom, 0f, -36f, 600f, 80f));
        armoury.GunUnlockRewardedVideoBtn = locked;
        var buy = Button(locked, "ArmouryBuy", "BUY", UiPlacement.At(UiAlignment.Left, 0f, 0f, 240f, 80f), MenuTheme.Primary with { FontSize = 30f });
        buy.OnClick.Add(armoury.AskToBuy);
        // The caption is looked up among the button's children, inactive ones included, so it is
        // found even if the button is hidden.
        armoury.BuyLabel = buy.GameObject.GetComponentInChildren<UiText>(includeInactive: true);
        Button(locked, "ArmouryTry", "TRY FOR ONE MISSION (VIDEO)", UiPlacement.At(UiAlignment.Right, 0f, 0f, 340f, 80f), MenuTheme.Button with { FontSize = 21f })
            .OnClick.Add(armoury.TryThisGun).Add(RewardedGrants.WatchForPendingReward);
    }

    // The stats bar, anchored to the right edge: its tab toggles it, and the bar's animator slides it in and out.
    private void BuildStatsBar(GameObject panel, WeaponSelection armoury)
    {
        // The width is the 300 of the card plus the 44 of the tab. Moved right by StatsBarTravel,
        // the bar leaves just the tab inside the window.
        var bar = UiFactory.Panel(panel, "StatsBar", UiPlacement.At(UiAlignment.TopRight, 0f, 160f, StatsBarTravel + 44f, 300f));
        // Starting at the shut offset matches the first key of the Shut and Open clips, so the bar
        // does not jump when the animator takes over.
        bar.Transform.LocalPosition = new Vector3(StatsBarTravel, 0f, 0f);
        bar.AddComponent<Animator>().Controller = SlidingBarController();
        var slide = bar.AddComponent<ChangeBarPosition>();
        Button(bar, "StatsTab", "S\nT\nA\nT\nS", UiPlacement.At(UiAlignment.Left, 0f, 0f, 44f, 300f), MenuTheme.Button with { FontSize = 22f })
            .OnClick.Add(slide.ChangeBarPos);
        var card = UiFactory.Panel(bar, "StatsCard", UiPlacement.At(UiAlignment.Right, 0f, 0f, StatsBarTravel, 300f), MenuTheme.Card);
        var statsPanels = UiFactory.Panel(card, "ArmouryGunStats", UiPlacement.Fill());
        armoury.GunsSpecsparent = statsPanels;
        // Panels are added in gun order under one parent, so a child's position there equals the
        // gun's position in the list.
        for (int i = 0; i < armoury.Guns.Count; i++) StatsPanel(statsPanels, i, armoury.Guns[i].Stats);
    }

    /// <summary>
    /// The texts come from the store's own formatting methods, so a gun reads the same on both
    /// screens.
    /// </summary>
    private static void StatsPanel(GameObject parent, int position, GunStats stats)
    {
        var panel = UiFactory.Panel(parent, "Stats" + position, UiPlacement.Fill());
        (string Name, string Value)[] rows =
        [
            ("DAMAGE", WeaponSelectionStore.DamageText(stats)),
            ("FIRE RATE", WeaponSelectionStore.FireRateText(stats)),
            ("MAGAZINE", WeaponSelectionStore.MagazineText(stats)),
            ("RANGE", WeaponSelectionStore.RangeText(stats)),
        ];
        for (int row = 0; row < rows.Length; row++)
        {
            // The four rows start at 24, 90, 156 and 222; the last value ends at 222 + 26 + 34 =
            // 282, inside the card's 300. A fifth row would not fit.
            float top = 24f + row * 66f;
            UiFactory.Text(panel, rows[row].Name + "Caption", rows[row].Name, UiPlacement.At(UiAlignment.TopLeft, 20f, top, 260f, 26f),
                alignment: UiAlignment.Left, style: MenuTheme.Text with { FontSize = 19f, TextColor = MenuTheme.Muted });
            UiFactory.Text(panel, rows[row].Name + "Value", rows[row].Value, UiPlacement.At(UiAlignment.TopLeft, 20f, top + 26f, 260f, 34f),
                alignment: UiAlignment.Left, style: MenuTheme.Text with { FontSize = 28f });
        }
        // All the panels fill the same card, so each starts hidden and would otherwise be drawn
        // over the others.
        panel.SetActive(false);
    }

    /// <summary>Shut, sliding open while "aa" is 1, sliding shut when it is 0 again (see <see cref="ChangeBarPosition"/>).</summary>
    private static AnimatorController SlidingBarController()
    {
        const string parameter = StarAnimationSetting.StateParameter;
        const float seconds = 0.25f;
        var shut = new Vector3(StatsBarTravel, 0f, 0f);
        var c = new AnimatorController("Sliding bar").AddInt(parameter);
        // Shut holds still at both keys, so a bar that has not been opened yet shows no closing
        // slide. No transition leads back to it: after the first opening, the bar rests at the end
        // of Close.
        c.AddState("Shut", new AnimationClip("Shut").Position("", (0f, shut), (seconds, shut)), loop: false);
        c.AddState("Open", new AnimationClip("Open").Position("", (0f, shut), (seconds, Vector3.Zero)), loop: false);
        c.AddState("Close", new AnimationClip("Close").Position("", (0f, Vector3.Zero), (seconds, shut)), loop: false);
        // Opening needs two transitions, because a closed bar is in Shut before its first use and
        // in Close after it.
        c.AddTransition("Shut", "Open").WhenInt(parameter, AnimatorConditionMode.Equals, 1);
        c.AddTransition("Close", "Open").WhenInt(parameter, AnimatorConditionMode.Equals, 1);
        c.AddTransition("Open", "Close").WhenInt(parameter, AnimatorConditionMode.Equals, 0);
        return c;
    }
}
