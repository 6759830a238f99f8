using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Modes;

namespace Wildshot.Content.Menu;

// The three level panels. Level 1 of each chain is always open; levels 2 to 10 are the chain's unlock list,
// slot j opening once the chain's count exceeds j. The story panel carries the unlock markers. Each grid marks
// its cleared, next and locked levels (LevelGridLook), and a locked level says how to open it when clicked.
internal sealed partial class MenuBuilder
{
    private const float LevelWidth = 200f;
    private const float LevelHeight = 150f;
    private const float LevelGap = 24f;

    private void BuildLevelPanels()
    {
        _menu.levelselectionpanel = LevelPanel("StoryLevelsPanel", "STORY  ·  SNOW", "StoryLevel", _menu.StoryLevels, withMarkers: true);
        _menu.highScoreTxtLevelsPanel = CashPill(_menu.levelselectionpanel);
        _menu.levelselectionpanel2 = LevelPanel("ChallengeLevelsPanel", "CHALLENGE  ·  DESERT", "ChallengeLevel", _menu.StoryLevels2, withMarkers: false);
        _menu.levelselectionpanel3 = LevelPanel("ZombieLevelsPanel", "ZOMBIE  ·  JUNGLE", "ZombieLevel", _menu.StoryLevels3, withMarkers: false);
    }

    private GameObject LevelPanel(string name, string title, string buttonPrefix, List<GameObject> unlockList, bool withMarkers)
    {
        var panel = FullPanel(name);
        Heading(panel, title);
        var grid = panel.AddComponent<LevelGridLook>();
        for (int level = 1; level <= GameModes.ChainLength; level++)
        {
            int column = (level - 1) % 5, row = (level - 1) / 5;
            // Centred, so the grid stays in the middle of a canvas wider than the reference.
            var button = Button(panel, buttonPrefix + level, "", UiPlacement.At(UiAlignment.Top,
                (column - 2) * (LevelWidth + LevelGap), 170f + row * (LevelHeight + LevelGap), LevelWidth, LevelHeight));
            button.OnClick.Add(_menu.Levels, level).Add(_menu.openweaponpanel);
            var caption = UiFactory.Text(button.GameObject, "LevelCaption", "LEVEL", UiPlacement.At(UiAlignment.Top, 0f, 18f, LevelWidth, 30f),
                style: MenuTheme.Text with { FontSize = 22f, TextColor = MenuTheme.Muted });
            var number = UiFactory.Text(button.GameObject, "LevelNumber", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                UiPlacement.Centered(LevelWidth, 70f, 0f, 12f), style: MenuTheme.Text with { FontSize = 60f, TextColor = MenuTheme.Amber });
            // Over the button while it is locked: a click says how to open the level.
            var hint = UiFactory.Button(button.GameObject, buttonPrefix + level + "Locked", "", UiPlacement.Fill(),
                MenuTheme.Button with { ButtonColor = Wildshot.Engine.Rendering.Color.Clear });
            hint.OnClick.Add(_menu.LockedLevelMessage, level);
            hint.GameObject.SetActive(false);
            grid.Tiles.Add(new LevelTile(button, caption, number, hint.GameObject));
            if (level == 1) continue;
            unlockList.Add(button.GameObject);
            if (!withMarkers) continue;
            var marker = UiFactory.Image(button.GameObject, "UnlockedMarker", UiPlacement.At(UiAlignment.Bottom, 0f, -10f, 60f, 8f), MenuTheme.Amber);
            marker.GameObject.SetActive(false);
            _menu.levelsCount.Add(marker.GameObject);
        }
        BackButton(panel, _menu.backlevelsbutton);
        return panel;
    }
}
