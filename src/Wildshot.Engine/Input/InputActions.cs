using System.Collections.Frozen;

namespace Wildshot.Engine.Input;

/// <summary>
/// The game's named actions and the one table of default bindings (keyboard and mouse, gamepad). The host
/// writes raw keys, buttons, pointer movement and sticks into <see cref="InputState"/>; game code reads actions
/// by name through the extension methods here, with every device merged.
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

    /// <summary>Every default button binding, in the order the README lists them.</summary>
    public static IReadOnlyList<ActionBinding> Bindings { get; } = new ActionBinding[]
    {
        new(Fire, InputSource.Mouse(MouseButton.Left)), new(Fire, InputSource.Pad(GamepadButton.RightTrigger)),
        new(Aim, InputSource.Mouse(MouseButton.Right)), new(Aim, InputSource.Pad(GamepadButton.LeftTrigger)),
        new(Reload, InputSource.Key(Key.R)), new(Reload, InputSource.Pad(GamepadButton.West)),
        new(Jump, InputSource.Key(Key.Space)), new(Jump, InputSource.Pad(GamepadButton.South)),
        new(Sprint, InputSource.Key(Key.LeftShift)), new(Sprint, InputSource.Pad(GamepadButton.LeftStick)),
        new(Crouch, InputSource.Key(Key.C)), new(Crouch, InputSource.Pad(GamepadButton.LeftShoulder)),
        new(Prone, InputSource.Key(Key.X)), new(Prone, InputSource.Pad(GamepadButton.DPadDown)),
        new(LeanLeft, InputSource.Key(Key.Q)), new(LeanLeft, InputSource.Pad(GamepadButton.DPadLeft)),
        new(LeanRight, InputSource.Key(Key.E)), new(LeanRight, InputSource.Pad(GamepadButton.DPadRight)),
        new(Use, InputSource.Key(Key.F)), new(Use, InputSource.Pad(GamepadButton.East)),
        new(Grenade, InputSource.Key(Key.G)), new(Grenade, InputSource.Pad(GamepadButton.RightShoulder)),
        new(Melee, InputSource.Key(Key.V)), new(Melee, InputSource.Pad(GamepadButton.RightStick)),
        new(FireMode, InputSource.Key(Key.B)), new(FireMode, InputSource.Pad(GamepadButton.Select)),
        new(Flashlight, InputSource.Key(Key.L)), new(Flashlight, InputSource.Pad(GamepadButton.DPadUp)),
        new(WeaponNext, InputSource.WheelAway), new(WeaponNext, InputSource.Pad(GamepadButton.North)),
        new(WeaponPrevious, InputSource.WheelToward),
        new(Weapon1, InputSource.Key(Key.Digit1)), new(Weapon2, InputSource.Key(Key.Digit2)),
        new(Weapon3, InputSource.Key(Key.Digit3)), new(Weapon4, InputSource.Key(Key.Digit4)),
        new(Weapon5, InputSource.Key(Key.Digit5)), new(Weapon6, InputSource.Key(Key.Digit6)),
        new(Weapon7, InputSource.Key(Key.Digit7)), new(Weapon8, InputSource.Key(Key.Digit8)),
        new(Weapon9, InputSource.Key(Key.Digit9)),
        new(Pause, InputSource.Key(Key.Escape)), new(Pause, InputSource.Pad(GamepadButton.Start)),
    };

    /// <summary>The movement axes: keys toward −1 and +1 and the stick that drives the same axis.</summary>
    public static IReadOnlyList<AxisBinding> AxisBindings { get; } = new AxisBinding[]
    {
        new(Horizontal, Key.A, Key.D, GamepadAxis.LeftX, StickTowardPlayerIsPositive: false),
        new(Vertical, Key.S, Key.W, GamepadAxis.LeftY, StickTowardPlayerIsPositive: true),
    };

    private static readonly FrozenDictionary<string, ActionBinding[]> ByAction =
        Bindings.GroupBy(b => b.Action).ToFrozenDictionary(g => g.Key, g => g.ToArray(), StringComparer.Ordinal);

    private static readonly FrozenDictionary<string, AxisBinding> AxisByName =
        AxisBindings.ToFrozenDictionary(a => a.Axis, StringComparer.Ordinal);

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
        if (!AxisByName.TryGetValue(axis, out var binding)) return input.GetAxis(axis);
        float keys = (input.IsKeyDown(binding.Positive) ? 1f : 0f) - (input.IsKeyDown(binding.Negative) ? 1f : 0f);
        float stick = input.GetGamepadAxis(binding.Stick) * (binding.StickTowardPlayerIsPositive ? -1f : 1f);
        return Math.Clamp(keys + stick + input.GetAxis(axis), -1f, 1f);
    }

    /// <summary>True while any binding of the action is held.</summary>
    public static bool ActionHeld(this InputState input, string action)
    {
        if (!ByAction.TryGetValue(action, out var bindings)) return false;
        foreach (var b in bindings)
            if (b.Source.IsHeld(input)) return true;
        return false;
    }

    /// <summary>True in the frame a binding of the action went down.</summary>
    public static bool ActionPressed(this InputState input, string action)
    {
        if (!ByAction.TryGetValue(action, out var bindings)) return false;
        foreach (var b in bindings)
            if (b.Source.WasPressed(input)) return true;
        return false;
    }

    /// <summary>True in the frame the last held binding of the action came up.</summary>
    public static bool ActionReleased(this InputState input, string action)
    {
        if (!ByAction.TryGetValue(action, out var bindings)) return false;
        bool released = false;
        foreach (var b in bindings)
        {
            if (b.Source.IsHeld(input)) return false;
            released |= b.Source.WasReleased(input);
        }
        return released;
    }
}

/// <summary>One default binding: an action and the key, button or wheel direction that drives it.</summary>
public readonly record struct ActionBinding(string Action, InputSource Source);

/// <summary>A movement axis: two keys and the stick on the same axis.</summary>
public readonly record struct AxisBinding(string Axis, Key Negative, Key Positive, GamepadAxis Stick, bool StickTowardPlayerIsPositive);

public enum InputSourceKind
{
    Key,
    MouseButton,
    GamepadButton,
    WheelAway,
    WheelToward,
}

/// <summary>A physical input: a key, a mouse button, a gamepad button or one direction of the wheel.</summary>
public readonly record struct InputSource(InputSourceKind Kind, int Code)
{
    public static InputSource Key(Key key) => new(InputSourceKind.Key, (int)key);

    public static InputSource Mouse(MouseButton button) => new(InputSourceKind.MouseButton, (int)button);

    public static InputSource Pad(GamepadButton button) => new(InputSourceKind.GamepadButton, (int)button);

    public static InputSource WheelAway => new(InputSourceKind.WheelAway, 0);

    public static InputSource WheelToward => new(InputSourceKind.WheelToward, 0);

    public bool IsHeld(InputState input) => Kind switch
    {
        InputSourceKind.Key => input.IsKeyDown((Key)Code),
        InputSourceKind.MouseButton => input.IsMouseButtonDown((MouseButton)Code),
        InputSourceKind.GamepadButton => input.IsGamepadButtonDown((GamepadButton)Code),
        InputSourceKind.WheelAway => input.Wheel > 0f,
        _ => input.Wheel < 0f,
    };

    public bool WasPressed(InputState input) => Kind switch
    {
        InputSourceKind.Key => input.WasKeyPressed((Key)Code),
        InputSourceKind.MouseButton => input.WasMouseButtonPressed((MouseButton)Code),
        InputSourceKind.GamepadButton => input.WasGamepadButtonPressed((GamepadButton)Code),
        // A wheel notch is a press and release within its frame.
        _ => IsHeld(input),
    };

    public bool WasReleased(InputState input) => Kind switch
    {
        InputSourceKind.Key => input.WasKeyReleased((Key)Code),
        InputSourceKind.MouseButton => input.WasMouseButtonReleased((MouseButton)Code),
        InputSourceKind.GamepadButton => input.WasGamepadButtonReleased((GamepadButton)Code),
        _ => false,
    };
}
