using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// Builds the gameplay scene's interface and wires every panel and label into the mission controller. Later
/// children draw over earlier ones: the head-up display, then the counters, then the overlays, then the
/// loading cover on top.
/// </summary>
public static class GameplayUi
{
    public static GameObject Build(World world, GameController c)
    {
        var canvas = UiFactory.Canvas(world, "GameplayCanvas");

        // The control hints stand for the game-play objects that pausing and the end panels switch off.
        var hints = UiFactory.Image(canvas, "GamePlayObjects", UiPlacement.At(UiAlignment.Bottom, 0f, -8f, 640f, 30f), new Color(0f, 0f, 0f, 0.35f));
        var hintText = UiFactory.Text(hints.GameObject, "Text", "Esc pause  -  R reload  -  F use", UiPlacement.Fill(), 18f, style: MissionUiStyle.Base);
        hintText.Color = MissionUiStyle.Muted;
        FollowsGraphic.Attach(hints, hintText);
        c.GamePlayObjectsToDisable.Add(hints.GameObject);

        var pause = HudBuilder.Build(canvas, c);
        CounterBuilder.Build(canvas, c);
        BriefingBuilder.Build(canvas, c);
        var resume = EndPanelsBuilder.BuildPause(canvas, c);
        var hotkey = canvas.AddComponent<PauseHotkey>();
        (hotkey.PauseButton, hotkey.ContinueButton, hotkey.Briefing) = (pause, resume, c.MissionPanel);
        EndPanelsBuilder.BuildWin(canvas, c);
        EndPanelsBuilder.BuildFail(canvas, c);
        EndPanelsBuilder.BuildWavePanels(canvas, c);
        EndPanelsBuilder.BuildLoading(canvas, c);
        return canvas;
    }
}
