using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Ads;
using Wildshot.Game.Menu;
using Wildshot.Game.Modes;
using Wildshot.Game.Progress;

namespace Wildshot.Content.Menu;

// The mode panel: a card per mode of the mode table, each button named after the mode string it stores, with the lock
// overlays.
internal sealed partial class MenuBuilder
{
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

        // One card per row of the mode table, left to right. A chain's card opens its level panel; the others go
        // straight to the weapons at level 1.
        foreach (var rules in GameModes.All.OrderBy(m => m.Card.Slot))
        {
            var card = ModeCard(panel, rules.Card, rules.Name);
            if (rules.IsChain)
            {
                var (select, open) = ChainPanel(rules.Chain);
                card.OnClick.Add(select).Add(open);
            }
            else
            {
                card.OnClick.Add(_menu.SelectModes).Add(_menu.Levels, 1).Add(_menu.openweaponpanel);
            }
            AddLocks(rules, card);
        }

        _menu.modemessage = UiFactory.Text(panel, "ModeMessage", "", UiPlacement.At(UiAlignment.Bottom, 0f, -50f, 700f, 50f),
            style: MenuTheme.Text with { FontSize = 32f, TextColor = MenuTheme.Amber });
        BackButton(panel, _menu.backButtonmode);
    }

    // The story card stores its mode through the shared handler; the other chains have handlers of their own.
    private (Action Select, Action Open) ChainPanel(int chain) => chain switch
    {
        0 => (_menu.SelectModes, _menu.openlevels),
        1 => (_menu.SelectModes2, _menu.openlevels2),
        _ => (_menu.SelectModes3, _menu.openlevels3),
    };

    // The modes that open later: challenge after the story, zombie after the challenge; survival is the last hunt,
    // its two locks lifting one after the other, the second only when every condition holds. Each lock also counts the
    // videos watched for its mode, which open it as well.
    private void AddLocks(ModeRules rules, UiButton card)
    {
        string title = rules.Card.Title;
        switch (rules.Mode)
        {
            case GameMode.Challenge:
                _menu.mode2lock = LockOverlay(card, title, "mode2lock", $"Clear {MainMenu.StoryLevelsToUnlockChallenge} story\nlevels", _menu.mode2lockmsg, PrefKeys.VideosChallenge);
                break;
            case GameMode.Zombie:
                _menu.mode3lock = LockOverlay(card, title, "mode3lock", $"Clear {MainMenu.ChallengeLevelsToUnlockNext} challenge\nlevels", _menu.mode3lockmsg, PrefKeys.VideosZombie);
                break;
            case GameMode.Survival:
                _menu.mode5lock = LockOverlay(card, title, "mode5lock", "Clear 4 story\nand 4 challenge\nlevels, and win a\ndeathmatch", _menu.mode5lockmsg, PrefKeys.VideosSurvival);
                _menu.mode4lock = LockOverlay(card, title, "mode4lock", "Win a team\ndeathmatch", _menu.mode4lockmsg, PrefKeys.VideosSurvival);
                break;
        }
    }

    private UiButton ModeCard(GameObject panel, ModeCard face, string modeName)
    {
        float left = (1280f - 5f * CardWidth - 4f * CardGap) / 2f + face.Slot * (CardWidth + CardGap);
        var card = Button(panel, modeName, "", UiPlacement.At(UiAlignment.TopLeft, left, 150f, CardWidth, CardHeight),
            MenuTheme.Button with { ButtonColor = MenuTheme.CardRaised });
        var front = card.GameObject;
        UiFactory.Text(front, "ModeTitle", face.Title, CardLine(24f, 90f), alignment: UiAlignment.Left,
            style: MenuTheme.Text with { FontSize = 30f, TextColor = MenuTheme.Amber });
        UiFactory.Text(front, "ModeDescription", face.Description, CardLine(CardHeight - 180f, 150f), alignment: UiAlignment.Left,
            style: MenuTheme.Text with { FontSize = 20f, TextColor = MenuTheme.Cream });
        return card;
    }

    private static UiPlacement CardLine(float top, float height) =>
        UiPlacement.At(UiAlignment.TopLeft, CardInset, top, CardWidth - 2f * CardInset, height);

    /// <summary>
    /// An opaque shade over a mode card that takes its clicks and says which mode it locks and what opens it —
    /// playing, or the videos counted under <paramref name="videosKey"/>, with the count and a button to watch one; of
    /// two shades on one card the upper one hides the lower one.
    /// </summary>
    private GameObject LockOverlay(UiButton card, string title, string name, string condition, Action message, string videosKey)
    {
        var shade = UiFactory.Button(card.GameObject, name, "", UiPlacement.Fill(), MenuTheme.Button with { ButtonColor = MenuTheme.LockShade });
        shade.OnClick.Add(message);
        // The card's own title stays readable: "LOCKED" alone left the player guessing which mode waits there.
        UiFactory.Text(shade.GameObject, "LockedMode", title, CardLine(14f, 34f), alignment: UiAlignment.Left,
            style: MenuTheme.Text with { FontSize = 24f, TextColor = MenuTheme.Muted });
        UiFactory.Text(shade.GameObject, "LockTitle", "LOCKED", CardLine(46f, 38f), alignment: UiAlignment.Left,
            style: MenuTheme.Text with { FontSize = 30f, TextColor = MenuTheme.Muted });
        UiFactory.Text(shade.GameObject, "LockCondition", condition, CardLine(88f, 100f), alignment: UiAlignment.TopLeft,
            style: MenuTheme.Text with { FontSize = 20f, TextColor = MenuTheme.Cream });
        AddVideoUnlock(shade.GameObject, videosKey);
        return shade.GameObject;
    }

    private void AddVideoUnlock(GameObject shade, string videosKey)
    {
        var widget = shade.AddComponent<ModeUnlockWithRewarded>();
        (widget.PlayerPrefsString, widget.totalVideosToWatch, widget.isUsingtextToShowWatchedVideos) = (videosKey, MainMenu.VideosToUnlockMode, true);
        widget.ModeToUnlock = shade.Transform.Parent!.GameObject;
        // The count beside it ("0/5") gives the number of videos, which keeps the line short enough for the narrowest card.
        UiFactory.Text(shade, "VideosCaption", "or watch videos", CardLine(190f, 30f), alignment: UiAlignment.Left,
            style: MenuTheme.Text with { FontSize = 20f, TextColor = MenuTheme.Muted });
        widget.VideosCounterTxt = UiFactory.Text(shade, "VideosCounter", "", UiPlacement.At(UiAlignment.TopRight, -CardInset, 190f, 60f, 30f),
            alignment: UiAlignment.Right, style: MenuTheme.Text with { FontSize = 22f, TextColor = MenuTheme.Amber });
        var watch = Button(shade, "Watch" + videosKey, "WATCH A VIDEO", CardLine(240f, 56f), MenuTheme.Button with { FontSize = 20f });
        watch.OnClick.Add(widget.ShowRewardedVideo).Add(RewardedGrants.WatchForPendingReward);
        widget.RewardedBtn = watch.GameObject;
    }
}
