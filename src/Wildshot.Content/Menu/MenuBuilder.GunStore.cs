/*
 * Builds the gun store screen and the two dialogs that can lie over it. BuildGunStore makes the
 * panel, then calls the helpers for the list, the stats, the locked section and the dialogs; what
 * is built later lies over what was built earlier. The changing texts start empty or at zero, and
 * the widgets are handed to _store, or to _menu for the cash balance, to be filled in later. The
 * gun array in _store must be loaded first, because the list gets one row per gun at build time.
 * Both dialogs start hidden and register their own Esc and Enter buttons.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Ads;
using Wildshot.Game.Menu;

namespace Wildshot.Content.Menu;

// The gun store: the gun list on the left with a badge per gun (owned, lent or its price), the model in the middle
// (the panel leaves it uncovered; see ShowcaseGun), the stats on the right, below the model either Next or the locked
// section with price, buy and trial, and the dialogs that confirm a purchase or say the cash is short.
internal sealed partial class MenuBuilder
{
    private void BuildGunStore()
    {
        var panel = FullPanel("WeaponStorePanel", background: false);
        _menu.weaponstore = panel;
        _menu.highScoreTxtGunsPanel = ShopTop(panel, "GUN STORE");

        // An empty object under the panel: the showcase receives only its transform, as the pose
        // for the model.
        var showcase = new GameObject(_world, "GunShowcase", panel.Transform);
        _store.Showcase.Pose = showcase.Transform;

        BuildGunList(panel);
        BuildStats(panel);
        _store.GunNameTxt = UiFactory.Text(panel, "GunName", "", UiPlacement.At(UiAlignment.Top, 0f, 160f, 560f, 60f),
            style: MenuTheme.Text with { FontSize = 44f, TextColor = MenuTheme.Amber });

        var next = Button(panel, "WeaponNext", "START MISSION", UiPlacement.At(UiAlignment.Bottom, 0f, -40f, 420f, 90f), MenuTheme.Primary);
        // The store's handler is added ahead of the menu's, so the chosen gun is dealt with before
        // the menu moves on to loading. Keep this order.
        next.OnClick.Add(_store.OnNextBtnClick).Add(_menu.loadingafterweaponselect);
        // This button and the locked section share the bottom centre: it covers 40 to 130 units
        // above the edge, the section 30 to 220. They must not be shown together, so the store
        // holds both.
        _store.NextButton = next.GameObject;
        BuildLockedSection(panel);
        Button(panel, "OpenArmoury", "CLASSIC ARMOURY", UiPlacement.At(UiAlignment.BottomRight, -40f, -36f, 250f, 70f), MenuTheme.Quiet)
            .OnClick.Add(_menu.openArmoury);
        // Before the dialogs: their shades cover it, and Esc in a dialog answers the dialog.
        BackButton(panel, _menu.backweaponpanel);
        _store.NotEnoughCashPanel = BuildNotEnoughCash(panel, _store.OnGunSelectionBtn);
        // Built last, so this dialog lies over everything else on the panel.
        _store.Confirmation = BuildConfirmPurchase(panel);
    }

    private void BuildGunList(GameObject panel)
    {
        // Stretches down the left edge, 150 units from the top and 110 from the bottom.
        var placement = new UiPlacement(new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(30f, 150f), new Vector2(300f, -260f));
        var list = UiFactory.Panel(panel, "GunList", placement, MenuTheme.Card);
        var guns = _store.allGunsArray.AllGuns;
        // Rows share 440 units but are at most 52 high: 5 guns would get 88 and are cut to 52,
        // while 10 guns get 44 each. With no guns the divisor is 1 and the loop adds nothing.
        float rowHeight = MathF.Min(52f, 440f / Math.Max(1, guns.Count));
        for (int i = 0; i < guns.Count; i++)
        {
            // The first row starts 12 units down, and each button is 6 shorter than its row to
            // leave a gap. With 10 guns the last one runs from 408 to 446.
            var button = Button(list, "GunButton" + i, "", UiPlacement.At(UiAlignment.Top, 0f, 12f + i * rowHeight, 276f, rowHeight - 6f),
                MenuTheme.Button with { FontSize = 22f });
            // The index is passed as a value. A lambda that captured i would see the loop's final
            // value on every button.
            button.OnClick.Add(_store.SelectGunFromBtn, i);
            // The position is set again after creation to move the name 10 units in from the
            // button's left edge.
            UiFactory.Text(button.GameObject, "GunName", guns[i].GunName, UiPlacement.Region(0f, 0f, 0.62f, 1f, 4f), alignment: UiAlignment.Left,
                style: MenuTheme.Text with { FontSize = 21f }).GameObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(10f, 0f);
            // Badges are added in gun order, one per row, so a badge's position in the list
            // matches its gun's index. Skipping a row here would shift all later badges.
            _store.GunBadges.Add(UiFactory.Text(button.GameObject, "GunBadge", "", UiPlacement.Region(0.6f, 0f, 1f, 1f, 4f), alignment: UiAlignment.Right,
                style: MenuTheme.Text with { FontSize = 18f, TextColor = MenuTheme.Amber }));
        }
    }

    private void BuildStats(GameObject panel)
    {
        var card = UiFactory.Panel(panel, "GunStats", UiPlacement.At(UiAlignment.TopRight, -30f, 150f, 320f, 330f), MenuTheme.Card);
        _store.DamageRow = StatRow(card, 0, "DAMAGE");
        _store.FireRateRow = StatRow(card, 1, "FIRE RATE");
        _store.MagazineRow = StatRow(card, 2, "MAGAZINE");
        _store.RangeRow = StatRow(card, 3, "RANGE");
        // Recoil has a bar but no number, so its row carries a null label, and code that fills the
        // rows must allow for that.
        _store.RecoilRow = StatRow(card, 4, "RECOIL", withValue: false);
    }

    // Each bar is the gun's share of the largest value on sale; the label gives the value in its own unit.
    private static StatRow StatRow(GameObject card, int row, string name, bool withValue = true)
    {
        // Rows are 62 units apart: row 0 starts at 16 and row 4 at 264, whose bar ends at 264 + 32
        // + 14 = 310, inside the card's 330.
        float top = 16f + row * 62f;
        UiFactory.Text(card, name + "Caption", name, UiPlacement.At(UiAlignment.TopLeft, 20f, top, 180f, 28f), alignment: UiAlignment.Left,
            style: MenuTheme.Text with { FontSize = 20f, TextColor = MenuTheme.Muted });
        var label = withValue
            ? UiFactory.Text(card, name + "Value", "", UiPlacement.At(UiAlignment.TopRight, -20f, top, 140f, 28f), alignment: UiAlignment.Right,
                style: MenuTheme.Text with { FontSize = 22f })
            : null;
        UiFactory.Image(card, name + "Track", UiPlacement.At(UiAlignment.TopLeft, 20f, top + 32f, 280f, 14f), MenuTheme.BarTrack);
        // Same place and size as the track, and created after it, so the amber part covers the
        // track from one side as the fill amount grows.
        var bar = UiFactory.Image(card, name + "Fill", UiPlacement.At(UiAlignment.TopLeft, 20f, top + 32f, 280f, 14f), MenuTheme.Amber);
        bar.FillMethod = UiFillMethod.Horizontal;
        return new StatRow(bar, label);
    }

    private void BuildLockedSection(GameObject panel)
    {
        var section = UiFactory.Panel(panel, "LockedSection", UiPlacement.At(UiAlignment.Bottom, 0f, -30f, 600f, 190f), MenuTheme.Card);
        _store.LockedSection = section;
        UiFactory.Text(section, "PriceCaption", "PRICE", UiPlacement.At(UiAlignment.TopLeft, 24f, 16f, 120f, 34f), alignment: UiAlignment.Left,
            style: MenuTheme.Text with { FontSize = 22f, TextColor = MenuTheme.Muted });
        _store.GunPriceTxt = UiFactory.Text(section, "GunPrice", "", UiPlacement.At(UiAlignment.TopLeft, 24f, 48f, 260f, 50f), alignment: UiAlignment.Left,
            style: MenuTheme.Text with { FontSize = 44f, TextColor = MenuTheme.Amber });
        UiFactory.Text(section, "YourCashCaption", "YOUR CASH", UiPlacement.At(UiAlignment.TopRight, -24f, 16f, 200f, 34f), alignment: UiAlignment.Right,
            style: MenuTheme.Text with { FontSize = 22f, TextColor = MenuTheme.Muted });
        // The balance goes to _menu, like the other cash labels, while the price beside it belongs
        // to _store.
        _menu.WeaponBuyPanelTxt = UiFactory.Text(section, "YourCash", "0", UiPlacement.At(UiAlignment.TopRight, -24f, 48f, 260f, 50f), alignment: UiAlignment.Right,
            style: MenuTheme.Text with { FontSize = 36f });
        // Opens the question first; the purchase itself hangs on the dialog's own Buy button.
        Button(section, "BuyGun", "BUY", UiPlacement.At(UiAlignment.BottomLeft, 24f, -20f, 220f, 64f), MenuTheme.Primary)
            .OnClick.Add(_store.AskToBuy);
        // The store's request comes first and the watch for the reward second, the same pairing as
        // on the Free Cash button.
        Button(section, "TryGun", "TRY FOR ONE MISSION (VIDEO)", UiPlacement.At(UiAlignment.BottomRight, -24f, -20f, 320f, 64f), MenuTheme.Button with { FontSize = 21f })
            .OnClick.Add(_store.WatchVideoToTryThisGun).Add(RewardedGrants.WatchForPendingReward);
    }

    /// <summary>The message over a screen that the balance is short; OK runs <paramref name="ok"/>, as Enter and Esc do.</summary>
    private GameObject BuildNotEnoughCash(GameObject panel, Action ok)
    {
        var shade = UiFactory.Panel(panel, "NotEnoughCashPanel", UiPlacement.Fill(), MenuTheme.LockShade);
        var card = UiFactory.Panel(shade, "NotEnoughCashCard", UiPlacement.Centered(620f, 300f), MenuTheme.Card);
        UiFactory.Text(card, "NotEnoughCashTitle", "NOT ENOUGH CASH", UiPlacement.At(UiAlignment.Top, 0f, 30f, 560f, 56f), style: MenuTheme.Heading);
        UiFactory.Text(card, "NotEnoughCashHint", $"Win missions, or watch a video on the main\nscreen for +{MainMenu.FreeCashAmount} cash.",
            UiPlacement.Centered(560f, 80f, 0f, -5f), style: MenuTheme.Text);
        var button = Button(card, "NotEnoughCashOk", "OK", UiPlacement.At(UiAlignment.Bottom, 0f, -28f, 200f, 64f));
        button.OnClick.Add(ok);
        // Hidden only once the card is complete. The caller gets the shade, so switching that one
        // object shows or hides the whole message.
        shade.SetActive(false);
        // One button serves both keys, since there is nothing to choose.
        _keys.Add(shade, button, confirm: button);
        return shade;
    }
}

// Asks before any cash is spent: the gun, its price and what would be left. Each selection screen has its own, over it.
internal sealed partial class MenuBuilder
{
    private PurchaseConfirmation BuildConfirmPurchase(GameObject panel)
    {
        var shade = UiFactory.Panel(panel, "ConfirmPurchasePanel", UiPlacement.Fill(), MenuTheme.LockShade with { A = 0.85f });
        // The component sits on the shade it controls and holds it as its Panel. _toast must
        // already be built, because its value is copied here.
        var dialog = shade.AddComponent<PurchaseConfirmation>();
        (dialog.Panel, dialog.Toast) = (shade, _toast);
        var card = UiFactory.Panel(shade, "ConfirmPurchaseCard", UiPlacement.Centered(640f, 300f), MenuTheme.Card);
        UiFactory.Text(card, "ConfirmPurchaseTitle", "BUY THIS GUN?", UiPlacement.At(UiAlignment.Top, 0f, 28f, 580f, 56f), style: MenuTheme.Heading);
        // Left empty because the text depends on the gun being bought.
        dialog.Question = UiFactory.Text(card, "ConfirmPurchaseText", "", UiPlacement.Centered(580f, 80f, 0f, -5f), style: MenuTheme.Text);
        var cancel = Button(card, "CancelPurchase", "CANCEL", UiPlacement.At(UiAlignment.Bottom, -130f, -28f, 220f, 64f), MenuTheme.Quiet, closing: true);
        cancel.OnClick.Add(dialog.Cancel);
        var buy = Button(card, "ConfirmPurchase", "BUY", UiPlacement.At(UiAlignment.Bottom, 130f, -28f, 220f, 64f), MenuTheme.Primary);
        buy.OnClick.Add(dialog.Confirm);
        shade.SetActive(false);
        // Esc cancels and Enter buys, the same as clicking either button.
        _keys.Add(shade, cancel, confirm: buy);
        // Returns the component, not the shade, because the caller needs to hand it a purchase to
        // ask about.
        return dialog;
    }
}
