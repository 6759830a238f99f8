using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;
using Wildshot.Game.Settings;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// The briefing shown before a chain mission: the objective (typed out as the briefing opens), Begin, and the
/// controls help that the instruction panel switches to and back from.
/// </summary>
internal static class BriefingBuilder
{
    // Each {Control} is written as its current key (see BindingText).
    private static readonly string[] ControlsHelp =
    [
        "{MoveForward} {MoveLeft} {MoveBack} {MoveRight}  move        {Sprint}  sprint        {Jump}  jump",
        "{Crouch}  crouch        {Prone}  prone        {LeanLeft} / {LeanRight}  lean",
        "Mouse  look        {Fire}  fire        {Aim}  aim",
        "{Reload}  reload        {FireMode}  fire mode        {AutoFire}  auto fire",
        "{Weapon1} - {Weapon9} / {WeaponNext}  weapons        {Grenade}  grenade        {Melee}  melee",
        "{Use}  use        {Flashlight}  light        {Pause}  pause",
    ];

    /// <summary>Builds the briefing and returns its Begin button and the controls help's Back button.</summary>
    public static (UiButton Begin, UiButton HelpBack) Build(GameObject canvas, GameController c)
    {
        var (panel, card) = UiParts.Overlay(canvas, "MissionPanel", 820f, 440f, active: true);
        c.MissionPanel = panel;
        UiParts.Title(card, "MISSION BRIEFING", MissionUiStyle.Accent);

        var objective = UiFactory.Text(card, "ObjectiveText", "", UiPlacement.At(UiAlignment.Top, 0f, 130f, 740f, 90f), 30f, style: MissionUiStyle.Base);
        c.ObjectiveText = objective;
        BriefingTyping.Attach(panel, objective);
        var targets = UiParts.Tinted(UiFactory.Text(card, "TargetHint", "", UiPlacement.At(UiAlignment.Top, 0f, 226f, 740f, 34f), 26f,
            style: MissionUiStyle.Base), MissionUiStyle.Accent);
        var mirror = panel.AddComponent<MirrorsLabel>();
        (mirror.Source, mirror.Target, mirror.Format) = (c.CountText, targets, "Targets to hunt: {0}");

        var buttons = UiFactory.Panel(card, "BriefingButtons", UiPlacement.Region(0f, 0.7f, 1f, 1f));
        var begin = UiParts.MissionButton(buttons, c, "Begin", "Begin", UiPlacement.Centered(240f, 64f, 130f), MissionUiStyle.Primary);
        var help = UiFactory.Button(buttons, "ShowControls", "Controls", UiPlacement.Centered(200f, 64f, -130f), MissionUiStyle.Quiet);
        help.OnClick.Add(c.ButtonClickSound).Add(c.GameStartbtns, false);
        c.InstructionPanelBtns = buttons;

        // Opaque, so the briefing under it does not show through.
        var controls = UiFactory.Panel(card, "ControlsHelp", UiPlacement.Fill(), MissionUiStyle.Card with { A = 1f });
        UiParts.Title(controls, "CONTROLS", MissionUiStyle.Accent);
        for (int i = 0; i < ControlsHelp.Length; i++)
        {
            var line = UiFactory.Text(controls, $"Line{i + 1}", "", UiPlacement.At(UiAlignment.Top, 0f, 100f + 40f * i, 760f, 38f), 24f, style: MissionUiStyle.Base);
            line.GameObject.AddComponent<BindingText>().Template = ControlsHelp[i];
        }
        var back = UiFactory.Button(controls, "HideControls", "Back", UiPlacement.At(UiAlignment.Bottom, 0f, -28f, 200f, 60f), MissionUiStyle.Quiet);
        back.OnClick.Add(c.ButtonClickSound).Add(c.GameStartbtns, true);
        controls.SetActive(false);
        c.InstructionPanelText = controls;
        EnvironmentLoadingBar.Build(c, back.GameObject);
        return (begin, back);
    }
}
