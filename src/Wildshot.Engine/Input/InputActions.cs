namespace Wildshot.Engine.Input;

/// <summary>
/// The named actions and how they are read. The host writes raw keys, buttons, pointer movement and sticks into
/// <see cref="InputState"/>; game code reads actions by name through the extension methods here, with every
/// device merged, through the bindings the game installed in <see cref="InputState.Bindings"/> (none until it does).
/// </summary>
/// <remarks>
/// <para>Axes: <see cref="Horizontal"/> (−1 left … +1 right) and <see cref="Vertical"/> (−1 back … +1 forward)
/// add the keys, the left stick and the named axis of the same name in the input state (what a test or host
/// sets), clamped to −1..1. <see cref="MouseX"/> (+ right) and <see cref="MouseY"/> (+ up) are pointer pixels
/// this frame × <see cref="PointerScale"/> plus the named axis of the same name, which the desktop fills with
/// the right stick scaled by frame time. Stick Y axes are stored as pads report them: positive toward the
/// player (down).</para>
/// <para>Buttons: an action is held while any of its bindings is held; pressed in the frame one of them went
/// down; released in the frame the last of them came up. The wheel presses <see cref="WeaponNext"/> (away from
/// the player) or <see cref="WeaponPrevious"/> for one frame per notch.</para>
/// </remarks>
public static class InputActions
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "MouseX";
    public const string MouseY = "MouseY";

    public const string Fire = "Fire";
    public const string Aim = "Aim";
    public const string Reload = "Reload";
    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string Crouch = "Crouch";
    public const string Prone = "Prone";
    public const string LeanLeft = "LeanLeft";
    public const string LeanRight = "LeanRight";
    public const string Use = "Use";
    public const string Grenade = "Grenade";
    public const string Melee = "Melee";
    public const string FireMode = "FireMode";
    public const string Flashlight = "Flashlight";
    public const string WeaponNext = "WeaponNext";
    public const string WeaponPrevious = "WeaponPrevious";
    public const string Weapon1 = "Weapon1";
    public const string Weapon2 = "Weapon2";
    public const string Weapon3 = "Weapon3";
    public const string Weapon4 = "Weapon4";
    public const string Weapon5 = "Weapon5";
    public const string Weapon6 = "Weapon6";
    public const string Weapon7 = "Weapon7";
    public const string Weapon8 = "Weapon8";
    public const string Weapon9 = "Weapon9";
    public const string Pause = "Pause";

    /// <summary>Look units per pointer pixel.</summary>
    public const float PointerScale = 0.1f;

    /// <summary>The action that selects weapon slot 1..9 ("Weapon1".."Weapon9").</summary>
    public static string WeaponSlot(int slot) => slot switch
    {
        1 => Weapon1, 2 => Weapon2, 3 => Weapon3, 4 => Weapon4, 5 => Weapon5,
        6 => Weapon6, 7 => Weapon7, 8 => Weapon8, 9 => Weapon9,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "weapon slots are 1 to 9"),
    };

    /// <summary>An axis by name (see the remarks); unknown names read only the named axis of the input state.</summary>
    public static float ActionAxis(this InputState input, string axis)
    {
        switch (axis)
        {
            case MouseX:
                return input.PointerDelta.X * PointerScale + input.GetAxis(MouseX);
            case MouseY:
                return -input.PointerDelta.Y * PointerScale + input.GetAxis(MouseY);
        }
        if (!input.Bindings.TryGetAxis(axis, out var binding)) return input.GetAxis(axis);
        float keys = (input.IsKeyDown(binding.Positive) ? 1f : 0f) - (input.IsKeyDown(binding.Negative) ? 1f : 0f);
        float stick = input.GetGamepadAxis(binding.Stick) * (binding.StickTowardPlayerIsPositive ? -1f : 1f);
        return Math.Clamp(keys + stick + input.GetAxis(axis), -1f, 1f);
    }

    /// <summary>True while any binding of the action is held.</summary>
    public static bool ActionHeld(this InputState input, string action)
    {
        var bindings = input.Bindings.For(action);
        foreach (var b in bindings)
            if (b.Source.IsHeld(input)) return true;
        return false;
    }

    /// <summary>True in the frame a binding of the action went down.</summary>
    public static bool ActionPressed(this InputState input, string action)
    {
        var bindings = input.Bindings.For(action);
        foreach (var b in bindings)
            if (b.Source.WasPressed(input)) return true;
        return false;
    }

    /// <summary>True in the frame the last held binding of the action came up.</summary>
    public static bool ActionReleased(this InputState input, string action)
    {
        var bindings = input.Bindings.For(action);
        bool released = false;
        foreach (var b in bindings)
        {
            if (b.Source.IsHeld(input)) return false;
            released |= b.Source.WasReleased(input);
        }
        return released;
    }
}
