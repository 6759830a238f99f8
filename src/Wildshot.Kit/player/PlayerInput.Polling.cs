using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Kit.Player;

// Reads the named actions once per frame, before the motor, the look and the weapons use them.
public sealed partial class PlayerInput
{
    /// <summary>When false, nothing is read from the devices and the flags keep what code or a test wrote.</summary>
    public bool readDevices = true;

    /// <summary>Aim switches on one press and off the next instead of aiming while held.</summary>
    public bool toggleAim;

    /// <summary>Sprint switches on one press and off the next (or when the player stops going forward).</summary>
    public bool toggleSprint;

    /// <summary>Crouch lasts while the button is held instead of switching on one press and off the next.</summary>
    public bool holdCrouch;

    private bool _aimSwitchedOn;
    private bool _sprintSwitchedOn;

    protected override void Update()
    {
        if (!readDevices) return;
        var input = Input;
        bool fireAllowed = !PointerOverInterface;
        fireHold = fireAllowed && input.ActionHeld(InputActions.Fire);
        firePress = fireAllowed && input.ActionPressed(InputActions.Fire);
        zoomPress = input.ActionPressed(InputActions.Aim);
        _aimSwitchedOn = toggleAim && (_aimSwitchedOn != zoomPress);
        zoomHold = toggleAim ? _aimSwitchedOn : input.ActionHeld(InputActions.Aim);
        reloadPress = input.ActionPressed(InputActions.Reload);
        meleePress = input.ActionPressed(InputActions.Melee);
        fireModePress = input.ActionPressed(InputActions.FireMode);
        grenadeHold = input.ActionHeld(InputActions.Grenade);
        grenadePress = input.ActionPressed(InputActions.Grenade);
        usePress = input.ActionPressed(InputActions.Use);
        flashlightPress = input.ActionPressed(InputActions.Flashlight);
        jumpPress = input.ActionPressed(InputActions.Jump);
        jumpHold = input.ActionHeld(InputActions.Jump);
        // The motor switches the crouch on each press; held crouching also switches back on the release.
        crouchPress = input.ActionPressed(InputActions.Crouch) || (holdCrouch && input.ActionReleased(InputActions.Crouch));
        pronePress = input.ActionPressed(InputActions.Prone);
        leanLeftHold = input.ActionHeld(InputActions.LeanLeft);
        leanRightHold = input.ActionHeld(InputActions.LeanRight);

        selectWeapon = 0;
        for (int slot = 1; slot <= 9; slot++)
        {
            if (!input.ActionPressed(InputActions.WeaponSlot(slot))) continue;
            selectWeapon = slot;
            break;
        }
        cycleWeapon = input.ActionPressed(InputActions.WeaponNext) ? 1 : input.ActionPressed(InputActions.WeaponPrevious) ? -1 : 0;

        moveX = input.ActionAxis(InputActions.Horizontal);
        moveY = input.ActionAxis(InputActions.Vertical);
        _sprintSwitchedOn = toggleSprint && moveY > 0f && (_sprintSwitchedOn != input.ActionPressed(InputActions.Sprint));
        sprintHold = toggleSprint ? _sprintSwitchedOn : input.ActionHeld(InputActions.Sprint);
        lookX = input.ActionAxis(InputActions.MouseX);
        lookY = input.ActionAxis(InputActions.MouseY);
    }

    // A click on a button is for the button, never for the gun. A captured pointer has no place on the
    // interface (the interface stops reading it), so only a free pointer can be over it.
    private bool PointerOverInterface => !World.Cursor().PointerLocked && World.UI().IsPointerOverUi;
}
