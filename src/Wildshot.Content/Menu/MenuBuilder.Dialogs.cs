/*
 * Builds the menu's side panels under the full-screen helper FullPanel, and a separate cover that
 * hangs straight on the canvas. The profile, exit and loading panels are stored in fields of
 * _menu, which is how the menu code reaches them after building, and their buttons mostly call
 * handlers on _menu. Components that do work of their own, such as the mission loader or the quit
 * handler, are added to the panel or card they serve. _menu, _canvas and _keys therefore have to
 * exist before these methods run.
 */
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Ads;
using Wildshot.Game.Menu;
using Wildshot.Game.Platform;
using Wildshot.Content.Scenes;

namespace Wildshot.Content.Menu;

// The profile panel (name entry, privacy choices, developer cash with --dev), the exit confirmation, the loading panel
// and the cover shown on the first menu visit of a run.
internal sealed partial class MenuBuilder
{
    private void BuildProfilePanel()
    {
        var panel = FullPanel("ProfilePanel");
        _menu.userprofilepanel = panel;
        Heading(panel, "PROFILE");
        var card = UiFactory.Panel(panel, "ProfileCard", UiPlacement.Centered(700f, 420f, 0f, 10f), MenuTheme.Card);
        UiFactory.Text(card, "NameCaption", "YOUR NAME", UiPlacement.At(UiAlignment.TopLeft, 40f, 30f, 300f, 34f), alignment: UiAlignment.Left,
            style: MenuTheme.Text with { FontSize = 22f, TextColor = MenuTheme.Muted });
        // Joins the same list as the name label on the main panel, so code that changes the name
        // must go through the whole list to keep both labels equal.
        _menu.AllPlayerNames.Add(UiFactory.Text(card, "ProfileName", DefaultPlayerName, UiPlacement.At(UiAlignment.TopLeft, 40f, 66f, 620f, 50f),
            alignment: UiAlignment.Left, style: MenuTheme.Text with { FontSize = 40f, TextColor = MenuTheme.Amber }));
        // Kept on _menu because the Save button calls SaveProfileName without an argument; the
        // typed text has to be read from this field. The length limit is the menu's own constant.
        _menu.profileNameField = UiFactory.InputField(card, "ProfileNameField", UiPlacement.At(UiAlignment.TopLeft, 40f, 140f, 420f, 64f),
            placeholder: "Type a new name", characterLimit: MainMenu.MaxPlayerNameLength, style: MenuTheme.Text);
        Button(card, "SaveProfile", "SAVE", UiPlacement.At(UiAlignment.TopRight, -40f, 140f, 180f, 64f), MenuTheme.Primary with { FontSize = 28f })
            .OnClick.Add(_menu.SaveProfileName);
        // Starts empty, 10 units under the input row, which ends at 140 + 64 = 204.
        _menu.profileMessage = UiFactory.Text(card, "ProfileMessage", "", UiPlacement.At(UiAlignment.TopLeft, 40f, 214f, 620f, 36f), alignment: UiAlignment.Left,
            style: MenuTheme.Text with { FontSize = 22f, TextColor = MenuTheme.Muted });

        var adTools = card.AddComponent<TestAds>();
        Button(card, "PrivacyChoices", "PRIVACY CHOICES", UiPlacement.At(UiAlignment.BottomLeft, 40f, -36f, 300f, 60f), MenuTheme.Quiet)
            .OnClick.Add(adTools.Reset);
        // A developer's tool, offered only when the game was started for development.
        if (_world.IsDeveloperMode())
            Button(card, "DeveloperCash", $"DEV CASH +{MainMenu.CheatCashAmount}", UiPlacement.At(UiAlignment.BottomRight, -40f, -36f, 260f, 60f), MenuTheme.Quiet with { FontSize = 20f })
                .OnClick.Add(_menu.CheatBtn);
        BackButton(panel, _menu.profileButtonback);
    }

    private void BuildExitPanel()
    {
        var panel = FullPanel("ExitPanel");
        _menu.exit = panel;
        panel.AddComponent<recbanner>();
        var card = UiFactory.Panel(panel, "ExitCard", UiPlacement.Centered(620f, 280f, 0f, -40f), MenuTheme.Card);
        UiFactory.Text(card, "ExitQuestion", "Leave the hunt?", UiPlacement.At(UiAlignment.Top, 0f, 40f, 560f, 60f), style: MenuTheme.Heading);
        var quit = Button(card, "ExitYes", "QUIT", UiPlacement.At(UiAlignment.Bottom, -140f, -40f, 220f, 70f), MenuTheme.Quiet with { ButtonColor = MenuTheme.Danger, FontSize = 30f });
        // Quit belongs to a component created here on the panel, so the button's handler lives and
        // goes with the exit panel.
        quit.OnClick.Add(panel.AddComponent<ApplicationManager>().Quit);
        var stay = Button(card, "ExitNo", "STAY", UiPlacement.At(UiAlignment.Bottom, 140f, -40f, 220f, 70f), MenuTheme.Primary with { FontSize = 30f }, closing: true);
        stay.OnClick.Add(_menu.NoButtonExit);
        // Esc presses Stay and Enter presses Quit, so backing out of the question keeps the player
        // in the game.
        _keys.Add(panel, stay, confirm: quit);
    }

    /// <summary>Seconds the loading panel shows before the mission loads.</summary>
    public const float LoadingSeconds = 1.5f;

    // Shown by either selection screen's start button; its loader starts the mission, and a trail of paw prints walks
    // across it meanwhile.
    private void BuildLoadingPanel()
    {
        var panel = FullPanel("LoadingPanel");
        _menu.loadingpanel = panel;
        // The loader sits on the loading panel itself and gets its scene and delay here, so the
        // start buttons need only bring up the panel.
        var loader = panel.AddComponent<LoadScene>();
        (loader.LoadScne, loader.DelayTimeToNextScene) = (SceneIndex.Gameplay, LoadingSeconds);
        UiFactory.Text(panel, "LoadingTitle", "LOADING MISSION", UiPlacement.Centered(900f, 80f, 0f, -30f), style: MenuTheme.Title with { FontSize = 56f });
        UiFactory.Text(panel, "LoadingHint", "Tip: aim for the head. Every kill pays 100 cash.", UiPlacement.Centered(900f, 40f, 0f, 40f),
            style: MenuTheme.Text with { TextColor = MenuTheme.Muted });
        var trail = UiFactory.Image(panel, "LoadingTrail", UiPlacement.Centered(512f, 128f, 0f, 150f), MenuTheme.Amber);
        // ToList gives the player a list of its own, so changing it cannot alter the frames in
        // MenuPictures.
        var player = trail.GameObject.AddComponent<GifPlayer>();
        (player._TargetScreen, player.TargetImages, player.Delay) = (trail, MenuPictures.TrailFrames.ToList(), 0.2f);
    }

    private void BuildFirstVisitCover()
    {
        // Alpha is forced to 1 so that nothing shows through, whatever the theme's backdrop uses.
        // As a child of the canvas it is not affected by panels being switched.
        var cover = UiFactory.Panel(_canvas, "MenuCover", UiPlacement.Fill(), MenuTheme.Backdrop with { A = 1f });
        UiFactory.Text(cover, "CoverTitle", "WILDSHOT", UiPlacement.Centered(900f, 120f), style: MenuTheme.Title with { FontSize = 110f });
        cover.AddComponent<LoadingTime>();
    }
}
