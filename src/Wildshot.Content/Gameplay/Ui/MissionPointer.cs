using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// Captures the pointer for mouse look while the mission is played, and frees it whenever something must be
/// clicked: while the head-up display is hidden, while the game is frozen, or while one of
/// <see cref="ClickPanels"/> (briefing, pause, end and wave panels, crate menu, loading cover) is shown. While the
/// pointer is free the player's controls rest, so the click on a panel's button neither fires the gun nor turns
/// the view, and keys do not walk the player about under the briefing.
/// </summary>
public sealed class MissionPointer : Component
{
    public GameObject? HudPanel;

    public List<GameObject> ClickPanels = new();

    public PlayerInput? PlayerInput;

    /// <summary>True while the player steers: the pointer is captured and the controls are read.</summary>
    public bool Steering { get; private set; }

    protected override void LateUpdate()
    {
        Steering = HudPanel is { ActiveInHierarchy: true } && Time.TimeScale > 0f && !AnyPanelShown();
        World.Cursor().PointerLocked = Steering;
        PlayerInput?.readDevices = Steering;
    }

    private bool AnyPanelShown()
    {
        foreach (var panel in ClickPanels)
            if (panel.ActiveInHierarchy) return true;
        return false;
    }

    // Leaving the mission hands the pointer back.
    protected override void OnDestroy() => World.Cursor().PointerLocked = false;
}
