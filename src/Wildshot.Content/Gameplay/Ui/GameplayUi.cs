using Wildshot.Content.Ads;
using Wildshot.Content.Menu;
using Wildshot.Content.Player;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;
using Wildshot.Game.Settings;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// Builds the gameplay scene's interface and wires every panel and label into the mission controller. Later
/// children draw over earlier ones: the head-up display, then the counters, then the overlays, then the
/// loading cover on top. The pointer is captured for looking around exactly while no panel waits for a click,
/// and keys stand in for the head-up display's buttons meanwhile.
/// </summary>
public static class GameplayUi
{
    public static GameObject Build(World world, GameController c)
    {
        var canvas = UiFactory.Canvas(world, "GameplayCanvas");

        // The control hints stand for the game-play objects that pausing and the end panels switch off.
        var hints = UiFactory.Image(canvas, "GamePlayObjects", UiPlacement.At(UiAlignment.Bottom, 0f, -8f, 640f, 30f), new Color(0f, 0f, 0f, 0.55f));
        var hintText = UiFactory.Text(hints.GameObject, "Text", "", UiPlacement.Fill(), 18f, style: MissionUiStyle.Base);
        hintText.GameObject.AddComponent<BindingText>().Template = "{Pause} pause  -  {Reload} reload  -  {Use} use  -  {AutoFire} auto fire";
        hintText.Color = MissionUiStyle.Text;
        FollowsGraphic.Attach(hints, hintText);
        c.GamePlayObjectsToDisable.Add(hints.GameObject);

        HudBuilder.Build(canvas, c);
        var objectiveHud = ObjectiveHud.Build(c.HUDPanel!, c);
        objectiveHud.Wire(world);
        CounterBuilder.Build(canvas, c);
        SubtitleDisplay.Build(canvas);
        IntroSkipBuilder.Build(canvas, c);
        var playerHud = canvas.AddComponent<ShownWithObject>();
        (playerHud.Source, playerHud.Target) = (c.MyPlayer, world.Find(PlayerHudBuilder.CanvasName));
        var (begin, helpBack) = BriefingBuilder.Build(canvas, c);
        var resume = EndPanelsBuilder.BuildPause(canvas, c, out var settings);
        var hotkey = canvas.AddComponent<PauseHotkey>();
        (hotkey.Controller, hotkey.Hud, hotkey.ContinueButton, hotkey.Briefing, hotkey.Settings) = (c, c.HUDPanel, resume, c.MissionPanel, settings);
        (hotkey.BeginButton, hotkey.HelpBack) = (begin, helpBack);
        var lentGunNote = canvas.AddComponent<LentGunNote>();
        var endKeys = canvas.AddComponent<MenuKeys>();
        endKeys.Blocked = () => AdPresenter.CoversScreen(world);
        EndPanelsBuilder.BuildWin(canvas, c, lentGunNote, endKeys);
        EndPanelsBuilder.BuildFail(canvas, c, lentGunNote, endKeys);
        EndPanelsBuilder.BuildWavePanels(canvas, c);
        hotkey.WavePanel = c.WaveWinPanel;
        EndPanelsBuilder.BuildLoading(canvas, c);

        var pointer = canvas.AddComponent<MissionPointer>();
        pointer.HudPanel = c.HUDPanel;
        pointer.ClickPanels.AddRange(new[] { c.MissionPanel, c.PausePanel, settings.Panel, c.WinPanel, c.FailPanel, c.WaveWinPanel, c.CrateBoxBtnsContainer, c.LoadingPanel }.OfType<GameObject>());
        pointer.PlayerInput = c.MyPlayer?.GetComponent<PlayerInput>();

        var keys = canvas.AddComponent<HudHotkeys>();
        keys.AutoFireButton = c.AutoFireButton?.GetComponent<UiButton>();
        keys.GunExchangeButton = c.GunExchangeBtn?.GetComponent<UiButton>();
        keys.CrateOpenButton = c.CrateOpenBtn?.GetComponent<UiButton>();
        keys.SelectWeaponButton = objectiveHud.SelectWeaponButton.GetComponent<UiButton>();
        keys.EnterCarButton = objectiveHud.EnterCarButton.GetComponent<UiButton>();
        return canvas;
    }
}
