using Wildshot.Engine.Core;
using Wildshot.Game.Weapons;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Settings;

/// <summary>
/// On the player: puts the settings that change play into the player's parts when the player is set up and
/// again at every change, so a new sensitivity or field of view is felt in the same frame — look speed and
/// invert Y, the field of view when not aiming, hold or toggle for aim, crouch and sprint, and the crosshair
/// palette.
/// </summary>
public sealed class PlaySettingsApplier : Component
{
    private MouseLook? _look;
    private AimDownSights? _aim;
    private PlayerInput? _input;
    private ColorCrosshairByTarget? _crosshair;

    /// <summary>The look speed the rig was built with: the sensitivity setting is a factor on it.</summary>
    private float _baseSensitivity;

    protected override void Awake()
    {
        _look = GetComponentInChildren<MouseLook>(true);
        _aim = GetComponentInChildren<AimDownSights>(true);
        _input = GetComponentInChildren<PlayerInput>(true);
        _crosshair = GetComponentInChildren<ColorCrosshairByTarget>(true);
        _baseSensitivity = _look?.sensitivity ?? 1f;
        World.Settings().Changed += Apply;
        Apply();
    }

    protected override void OnDestroy() => World.GetSystem<GameSettings>()?.Changed -= Apply;

    private void Apply()
    {
        var play = World.PlaySettings();
        var settings = World.Settings().Current;
        if (_look is not null)
        {
            _look.sensitivity = _baseSensitivity * play.MouseSensitivity;
            _look.invertY = play.InvertY;
        }
        _aim?.defaultFov = play.FieldOfView;
        if (_input is not null)
        {
            _input.toggleAim = play.AimMode == PressMode.Toggle;
            _input.toggleSprint = play.SprintMode == PressMode.Toggle;
            _input.holdCrouch = play.CrouchMode == PressMode.Hold;
        }
        _crosshair?.factionColor = CrosshairColours.For(settings.Crosshair).ToList();
    }
}
