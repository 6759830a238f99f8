using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Ads;
using Wildshot.Game.Menu;

namespace Wildshot.Content.Menu;

// The gun store: the gun list on the left, the model in the middle (the panel leaves it uncovered; see ShowcaseGun),
// the stats on the right, and below the model either Next or the locked section with price, buy and trial.
internal sealed partial class MenuBuilder
{
    private void BuildGunStore()
    {
        var panel = FullPanel("WeaponStorePanel", background: false);
        _menu.weaponstore = panel;
        var topBar = new UiPlacement(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero, new Vector2(0f, 130f));
        UiFactory.Panel(panel, "TopBar", topBar, MenuTheme.Backdrop);
        Heading(panel, "GUN STORE");
        _menu.highScoreTxtGunsPanel = CashPill(panel);

        var showcase = new GameObject(_world, "GunShowcase", panel.Transform);
        _store.GunsPositionTransform = showcase.Transform;

        BuildGunList(panel);
        BuildStats(panel);
        _store.GunNameTxt = UiFactory.Text(panel, "GunName", "", UiPlacement.At(UiAlignment.Top, 0f, 160f, 560f, 60f),
            style: MenuTheme.Text with { FontSize = 44f, TextColor = MenuTheme.Amber });

        var next = Button(panel, "WeaponNext", "START MISSION", UiPlacement.At(UiAlignment.Bottom, 0f, -40f, 420f, 90f), MenuTheme.Primary);
        next.OnClick.Add(_store.OnNextBtnClick).Add(_menu.loadingafterweaponselect);
        _store.NextButton = next.GameObject;
        BuildLockedSection(panel);
        var notEnoughCash = BuildNotEnoughCash(panel);
        // Under the not-enough-cash shade, which must cover everything else.
        BackButton(panel, _menu.backweaponpanel).GameObject.Transform.SetSiblingIndex(1);
        _keys.Add(notEnoughCash.Panel, notEnoughCash.Ok, confirm: notEnoughCash.Ok);
    }

    private void BuildGunList(GameObject panel)
    {
        // Stretches down the left edge, 150 units from the top and 110 from the bottom.
        var placement = new UiPlacement(new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(30f, 150f), new Vector2(300f, -260f));
        var list = UiFactory.Panel(panel, "GunList", placement, MenuTheme.Card);
        var guns = _store.allGunsArray.AllGuns;
        float rowHeight = MathF.Min(52f, 440f / Math.Max(1, guns.Count));
        for (int i = 0; i < guns.Count; i++)
        {
            var button = Button(list, "GunButton" + i, guns[i].GunName, UiPlacement.At(UiAlignment.Top, 0f, 12f + i * rowHeight, 276f, rowHeight - 6f),
                MenuTheme.Button with { FontSize = 22f });
            button.OnClick.Add(_store.SelectGunFromBtn, i);
        }
    }

    private void BuildStats(GameObject panel)
    {
        var card = UiFactory.Panel(panel, "GunStats", UiPlacement.At(UiAlignment.TopRight, -30f, 150f, 320f, 330f), MenuTheme.Card);
        (_store.DamageFill, _store.DamageFilltxt) = StatRow(card, 0, "DAMAGE");
        (_store.FireRateFill, _store.FireRateFillTxt) = StatRow(card, 1, "FIRE RATE");
        (_store.RangeFill, _store.RangeFilltxt) = StatRow(card, 2, "RANGE");
        (_store.RecoilFill, _store.RecoilFilltxt) = StatRow(card, 3, "RECOIL");
    }

    private static (UiImage Bar, UiText Label) StatRow(GameObject card, int row, string name)
    {
        float top = 24f + row * 76f;
        UiFactory.Text(card, name + "Caption", name, UiPlacement.At(UiAlignment.TopLeft, 20f, top, 180f, 30f), alignment: UiAlignment.Left,
            style: MenuTheme.Text with { FontSize = 22f, TextColor = MenuTheme.Muted });
        var label = UiFactory.Text(card, name + "Value", "", UiPlacement.At(UiAlignment.TopRight, -20f, top, 100f, 30f), alignment: UiAlignment.Right,
            style: MenuTheme.Text with { FontSize = 22f });
        UiFactory.Image(card, name + "Track", UiPlacement.At(UiAlignment.TopLeft, 20f, top + 36f, 280f, 16f), MenuTheme.BarTrack);
        var bar = UiFactory.Image(card, name + "Fill", UiPlacement.At(UiAlignment.TopLeft, 20f, top + 36f, 280f, 16f), MenuTheme.Amber);
        bar.FillMethod = UiFillMethod.Horizontal;
        return (bar, label);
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
        _menu.WeaponBuyPanelTxt = UiFactory.Text(section, "YourCash", "0", UiPlacement.At(UiAlignment.TopRight, -24f, 48f, 260f, 50f), alignment: UiAlignment.Right,
            style: MenuTheme.Text with { FontSize = 36f });
        Button(section, "BuyGun", "BUY", UiPlacement.At(UiAlignment.BottomLeft, 24f, -20f, 220f, 64f), MenuTheme.Primary)
            .OnClick.Add(_store.BuyGunBtnClick);
        Button(section, "TryGun", "TRY FOR ONE MISSION (VIDEO)", UiPlacement.At(UiAlignment.BottomRight, -24f, -20f, 320f, 64f), MenuTheme.Button with { FontSize = 21f })
            .OnClick.Add(_store.WatchVideoToTryThisGun).Add(RewardedGrants.WatchForPendingReward);
    }

    private (GameObject Panel, UiButton Ok) BuildNotEnoughCash(GameObject panel)
    {
        var shade = UiFactory.Panel(panel, "NotEnoughCashPanel", UiPlacement.Fill(), MenuTheme.LockShade);
        _store.NotEnoughCashPanel = shade;
        var card = UiFactory.Panel(shade, "NotEnoughCashCard", UiPlacement.Centered(620f, 300f), MenuTheme.Card);
        UiFactory.Text(card, "NotEnoughCashTitle", "NOT ENOUGH CASH", UiPlacement.At(UiAlignment.Top, 0f, 30f, 560f, 56f), style: MenuTheme.Heading);
        UiFactory.Text(card, "NotEnoughCashHint", $"Win missions, or watch a video on the main\nscreen for +{MainMenu.FreeCashAmount} cash.",
            UiPlacement.Centered(560f, 80f, 0f, -5f), style: MenuTheme.Text);
        var ok = Button(card, "NotEnoughCashOk", "OK", UiPlacement.At(UiAlignment.Bottom, 0f, -28f, 200f, 64f));
        ok.OnClick.Add(_store.OnGunSelectionBtn);
        shade.SetActive(false);
        return (shade, ok);
    }
}
