using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// The count displays at the top centre, outside the head-up display so the briefing shows the kill target too:
/// remaining targets of a chain, kills of survival, and the two team scores of team deathmatch. They stand below
/// the strip the banner ad takes at the top centre.
/// </summary>
internal static class CounterBuilder
{
    private const float Top = 58f;

    public static void Build(GameObject canvas, GameController c)
    {
        c.CountText = Counter(canvas, "CountText", "TARGETS LEFT", MissionUiStyle.Accent);
        c.enemyCount = Counter(canvas, "EnemyCount", "KILLS", MissionUiStyle.Accent);
        c.enemyCount.GameObject.SetActive(false);

        var scores = UiFactory.Panel(canvas, "TeamScores", UiPlacement.At(UiAlignment.Top, 0f, Top, 300f, 70f), MissionUiStyle.Badge);
        UiParts.Tinted(UiFactory.Text(scores, "Versus", "-", UiPlacement.Fill(), 40f, style: MissionUiStyle.Base), MissionUiStyle.Muted);
        UiParts.Tinted(UiFactory.Text(scores, "BlueScore", "0", UiPlacement.Region(0f, 0f, 0.45f, 1f), 44f, style: MissionUiStyle.Base), MissionUiStyle.Blue);
        UiParts.Tinted(UiFactory.Text(scores, "RedScore", "0", UiPlacement.Region(0.55f, 0f, 1f, 1f), 44f, style: MissionUiStyle.Base), MissionUiStyle.Bad);
        c.CountTextDeathMatchparent = scores;
    }

    private static UiText Counter(GameObject canvas, string name, string caption, Color color)
    {
        var number = UiFactory.Text(canvas, name, "0", UiPlacement.At(UiAlignment.Top, 0f, Top, 240f, 56f), 50f, style: MissionUiStyle.Base);
        number.Color = color;
        var (captionLabel, shadow) = UiParts.ShadowedLabel(number.GameObject, "Caption", caption, UiPlacement.At(UiAlignment.Bottom, 0f, 26f, 240f, 24f), 18f, MissionUiStyle.Text);
        FollowsGraphic.Attach(number, captionLabel);
        FollowsGraphic.Attach(number, shadow);
        return number;
    }
}
