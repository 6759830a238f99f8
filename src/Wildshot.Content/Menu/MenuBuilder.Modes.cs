using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Menu;
using Wildshot.Game.Modes;

namespace Wildshot.Content.Menu;

// The mode panel: five mode cards, each button named after the mode string it stores, with the lock overlays.
internal sealed partial class MenuBuilder
{
    /// <summary>The survival button's name: it contains none of the four mode texts, so it selects survival.</summary>
    public const string SurvivalModeName = "EndlessSurvival";

    private const float CardWidth = 224f;
    private const float CardHeight = 330f;
    private const float CardGap = 20f;

    // Card texts are set flush left inside this margin, so one- and two-line texts line up.
    private const float CardInset = 18f;

    private void BuildModesPanel()
    {
        var panel = FullPanel("ModesPanel");
        _menu.modespanel = panel;
        Heading(panel, "CHOOSE YOUR HUNT");
        _menu.highScoreTxtModePanel = CashPill(panel);

        var story = ModeCard(panel, 0, GameModes.StoryModeName, "STORY", "Snow\nBears, boars, wolves\n10 levels");
        story.OnClick.Add(_menu.SelectModes).Add(_menu.openlevels);

        var tdm = ModeCard(panel, 1, GameModes.TeamDeathMatchName, "TEAM\nDEATHMATCH", "Your squad against\ntheirs. First team\nto the target wins");
        tdm.OnClick.Add(_menu.SelectModes).Add(_menu.Levels, 1).Add(_menu.openweaponpanel);

        var challenge = ModeCard(panel, 2, GameModes.ChallengesModeName, "CHALLENGE", "Desert\nBuffalo, lionesses,\nelephants. 10 levels");
        challenge.OnClick.Add(_menu.SelectModes2).Add(_menu.openlevels2);
        _menu.mode2lock = LockOverlay(challenge, "mode2lock", $"Clear {MainMenu.StoryLevelsToUnlockChallenge} story\nlevels", _menu.mode2lockmsg);

        var zombie = ModeCard(panel, 3, GameModes.ZombieModeName, "ZOMBIE", "Jungle\nTigers, rhinos and\nthe dead. 10 levels");
        zombie.OnClick.Add(_menu.SelectModes3).Add(_menu.openlevels3);
        _menu.mode3lock = LockOverlay(zombie, "mode3lock", $"Clear {MainMenu.ChallengeLevelsToUnlockNext} challenge\nlevels", _menu.mode3lockmsg);

        // Survival is the last hunt: its two locks lift one after the other, the second only when every
        // condition holds.
        var survival = ModeCard(panel, 4, SurvivalModeName, "SURVIVAL", "Endless waves.\nHow long can\nyou last?");
        survival.OnClick.Add(_menu.SelectModes).Add(_menu.Levels, 1).Add(_menu.openweaponpanel);
        _menu.mode5lock = LockOverlay(survival, "mode5lock", "Clear 4 story\nand 4 challenge\nlevels, and win a\ndeathmatch", _menu.mode5lockmsg);
        _menu.mode4lock = LockOverlay(survival, "mode4lock", "Win a team\ndeathmatch", _menu.mode4lockmsg);

        _menu.modemessage = UiFactory.Text(panel, "ModeMessage", "", UiPlacement.At(UiAlignment.Bottom, 0f, -50f, 700f, 50f),
            style: MenuTheme.Text with { FontSize = 32f, TextColor = MenuTheme.Amber });
        BackButton(panel, _menu.backButtonmode);
    }

    private UiButton ModeCard(GameObject panel, int slot, string modeName, string title, string description)
    {
        float left = (1280f - 5f * CardWidth - 4f * CardGap) / 2f + slot * (CardWidth + CardGap);
        var card = Button(panel, modeName, "", UiPlacement.At(UiAlignment.TopLeft, left, 150f, CardWidth, CardHeight),
            MenuTheme.Button with { ButtonColor = MenuTheme.CardRaised });
        var face = card.GameObject;
        UiFactory.Text(face, "ModeTitle", title, CardLine(24f, 90f), alignment: UiAlignment.Left,
            style: MenuTheme.Text with { FontSize = 30f, TextColor = MenuTheme.Amber });
        UiFactory.Text(face, "ModeDescription", description, CardLine(CardHeight - 180f, 150f), alignment: UiAlignment.Left,
            style: MenuTheme.Text with { FontSize = 20f, TextColor = MenuTheme.Cream });
        return card;
    }

    private static UiPlacement CardLine(float top, float height) =>
        UiPlacement.At(UiAlignment.TopLeft, CardInset, top, CardWidth - 2f * CardInset, height);

    /// <summary>
    /// An opaque shade over a mode card that takes its clicks and says what opens it; of two shades on one card
    /// the upper one hides the lower one's text.
    /// </summary>
    private static GameObject LockOverlay(UiButton card, string name, string condition, Action message)
    {
        var shade = UiFactory.Button(card.GameObject, name, "", UiPlacement.Fill(), MenuTheme.Button with { ButtonColor = MenuTheme.LockShade });
        shade.OnClick.Add(message);
        UiFactory.Text(shade.GameObject, "LockTitle", "LOCKED", CardLine(110f, 50f), alignment: UiAlignment.Left,
            style: MenuTheme.Text with { FontSize = 34f, TextColor = MenuTheme.Muted });
        UiFactory.Text(shade.GameObject, "LockCondition", condition, CardLine(170f, 110f), alignment: UiAlignment.TopLeft,
            style: MenuTheme.Text with { FontSize = 22f, TextColor = MenuTheme.Cream });
        return shade.GameObject;
    }
}
