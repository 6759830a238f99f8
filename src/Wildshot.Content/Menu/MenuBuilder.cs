using System.Numerics;
using Wildshot.Content.Player;
using Wildshot.Content.Ads;
using Wildshot.Content.Settings;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Menu;

namespace Wildshot.Content.Menu;

/// <summary>
/// Builds the menu scene: the menu controller and gun store with every panel they show, laid out at
/// 1280 × 720, with each button's actions bound. Panels are drawn in creation order, so a later panel lies
/// over an earlier one. The parts live in one file per panel.
/// </summary>
internal sealed partial class MenuBuilder
{
    private readonly World _world;
    private readonly GameObject _canvas;
    private readonly MainMenu _menu;
    private readonly WeaponSelectionStore _store;
    private readonly MenuKeys _keys;
    private readonly ShowToast _toast;

    private MenuBuilder(World world)
    {
        _world = world;
        var controller = new GameObject(world, "MainMenu");
        controller.AddComponent<AudioSource>().PlayOnAwake = false;
        _menu = controller.AddComponent<MainMenu>();
        _menu.links = MenuLinksFile.Shipped;
        _menu.ButtonAudioClip = [MenuSounds.Click(), MenuSounds.CloseClick()];
        _menu.WhiteAndGreenColor = [MenuTheme.StarUnlit, MenuTheme.StarLit];
        _store = new GameObject(world, "WeaponSelectionStore").AddComponent<WeaponSelectionStore>();
        _store.allGunsArray = GunCatalogueFile.ToCatalogue(GunCatalogueFile.Shipped);
        _canvas = UiFactory.Canvas(world, "MenuCanvas");
        MenuPictures.RegisterIn(world.UI().Sprites);
        HudSprites.RegisterIn(world.UI().Sprites); // the rating's stars
        _keys = _canvas.AddComponent<MenuKeys>();
        _toast = _canvas.AddComponent<ShowToast>();
        AddMusic(world);
    }

    // Heard at the music volume of the settings; the menu's sound switch silences it with everything else.
    private static void AddMusic(World world)
    {
        var music = new GameObject(world, "MenuMusic").AddComponent<AudioSource>();
        music.Clip = MenuSounds.Music();
        music.Group = AudioGroup.Music;
        music.Loop = true;
        music.SpatialBlend = 0f;
        music.Volume = 0.6f;
    }

    public static void Build(World world)
    {
        var builder = new MenuBuilder(world);
        builder.BuildBackdrop();
        builder.BuildMainPanel();
        builder.BuildModesPanel();
        builder.BuildLevelPanels();
        builder.BuildGunStore();
        builder.BuildArmoury();
        builder.BuildProfilePanel();
        builder.BuildExitPanel();
        builder.BuildSettingsPanel();
        builder.BuildLoadingPanel();
        builder.BuildFirstVisitCover();
    }

    // ---- Shared pieces ----

    private GameObject FullPanel(string name, bool background = true)
    {
        var panel = UiFactory.Panel(_canvas, name, UiPlacement.Fill(), background ? MenuTheme.Backdrop : null);
        panel.SetActive(false);
        return panel;
    }

    private static UiText Heading(GameObject panel, string text) =>
        UiFactory.Text(panel, "Heading", text, UiPlacement.At(UiAlignment.TopLeft, 60f, 40f, 760f, 60f), alignment: UiAlignment.Left, style: MenuTheme.Heading);

    /// <summary>The cash pill in a panel's top right corner; its value label is returned for the menu's cash fields.</summary>
    private static UiText CashPill(GameObject panel)
    {
        var pill = UiFactory.Panel(panel, "CashPill", UiPlacement.At(UiAlignment.TopRight, -40f, 36f, 250f, 64f), MenuTheme.Card);
        UiFactory.Text(pill, "CashCaption", "CASH", UiPlacement.At(UiAlignment.Left, 18f, 0f, 80f, 40f), alignment: UiAlignment.Left,
            style: MenuTheme.Text with { FontSize = 20f, TextColor = MenuTheme.Muted });
        return UiFactory.Text(pill, "CashValue", "0", UiPlacement.At(UiAlignment.Right, -18f, 0f, 150f, 48f), alignment: UiAlignment.Right,
            style: MenuTheme.Text with { FontSize = 34f, TextColor = MenuTheme.Amber });
    }

    /// <summary>A selection screen's top: a dark bar under its heading and the cash pill, whose value label is returned.</summary>
    private static UiText ShopTop(GameObject panel, string title)
    {
        var topBar = new UiPlacement(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero, new Vector2(0f, 130f));
        UiFactory.Panel(panel, "TopBar", topBar, MenuTheme.Backdrop);
        Heading(panel, title);
        return CashPill(panel);
    }

    /// <summary>A button whose first action is the click sound (the closing click for backward moves).</summary>
    private UiButton Button(GameObject parent, string name, string label, UiPlacement placement, UiStyle? style = null, bool closing = false)
    {
        var button = UiFactory.Button(parent, name, label, placement, style ?? MenuTheme.Button);
        button.OnClick.Add(closing ? _menu.ButtonSoundPlayLast : _menu.ButtonSoundPlay);
        return button;
    }

    /// <summary>The panel's Back button, which Esc presses while the panel is on top.</summary>
    private UiButton BackButton(GameObject panel, Action back)
    {
        var button = Button(panel, "Back", "BACK", UiPlacement.At(UiAlignment.BottomLeft, 40f, -36f, 200f, 70f), MenuTheme.Quiet, closing: true);
        button.OnClick.Add(back);
        _keys.Add(panel, button);
        return button;
    }

    private void BuildSettingsPanel()
    {
        var screen = SettingsPanelBuilder.Build(_canvas, button => button.OnClick.Add(_menu.ButtonSoundPlay));
        _menu.settingsScreen = screen;
        _keys.Add(screen.Panel!, screen.BackButton!);
        _keys.Blocked = () => AdPresenter.CoversScreen(_world) || screen.TakesKeys;
    }
}
