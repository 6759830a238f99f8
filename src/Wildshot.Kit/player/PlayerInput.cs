using Wildshot.Engine.Core;

namespace Wildshot.Kit.Player;

/// <summary>
/// The player's buttons of this frame, as the weapons and the motor read them: "held" flags stay set while a
/// button is down, "pressed" flags only in the frame it went down.
/// </summary>
public sealed partial class PlayerInput : Component
{
    public bool fireHold;
    public bool firePress;
    public bool zoomHold;
    public bool zoomPress;
    public bool reloadPress;
    public bool meleePress;
    public bool fireModePress;
    public bool dPadUpPress;
    public bool grenadeHold;
    public bool grenadePress;
    public bool usePress;
    public bool flashlightPress;
    public bool jumpPress;
    public bool jumpHold;
    public bool sprintHold;
    public bool crouchPress;
    public bool pronePress;
    public bool leanLeftHold;
    public bool leanRightHold;

    /// <summary>Weapon chosen by a number key this frame (0 = none; key n selects slot n).</summary>
    public int selectWeapon;

    /// <summary>Wheel or next/previous buttons this frame: +1 next, −1 previous, 0 none.</summary>
    public int cycleWeapon;

    /// <summary>Movement axes, −1..1.</summary>
    public float moveX;
    public float moveY;

    /// <summary>Look input this frame, in look units (mouse counts or stick deflection × frame time).</summary>
    public float lookX;
    public float lookY;
}
