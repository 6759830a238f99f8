namespace Wildshot.Engine.Input;

/// <summary>One binding: an action and the key, button or wheel direction that drives it.</summary>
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

    /// <summary>True for a gamepad button; false for the keyboard, the mouse buttons and the wheel.</summary>
    public bool IsGamepad => Kind == InputSourceKind.GamepadButton;

    /// <summary>
    /// The stable text form kept in settings files: "Key.R", "Mouse.Left", "Pad.South", "Wheel.Away",
    /// "Wheel.Toward".
    /// </summary>
    public string Name => Kind switch
    {
        InputSourceKind.Key => "Key." + (Key)Code,
        InputSourceKind.MouseButton => "Mouse." + (MouseButton)Code,
        InputSourceKind.GamepadButton => "Pad." + (GamepadButton)Code,
        InputSourceKind.WheelAway => "Wheel.Away",
        _ => "Wheel.Toward",
    };

    /// <summary>Reads <see cref="Name"/>'s form; anything else (an unknown key, a number, "Key.None") is refused.</summary>
    public static bool TryParse(string? text, out InputSource source)
    {
        source = default;
        if (text is null) return false;
        int dot = text.IndexOf('.');
        if (dot <= 0) return false;
        string device = text[..dot], name = text[(dot + 1)..];
        switch (device)
        {
            case "Key" when TryName(name, out Key key) && key is not Input.Key.None and not Input.Key.Count:
                source = Key(key);
                return true;
            case "Mouse" when TryName(name, out MouseButton button) && button != MouseButton.Count:
                source = Mouse(button);
                return true;
            case "Pad" when TryName(name, out GamepadButton pad) && pad != GamepadButton.Count:
                source = Pad(pad);
                return true;
            case "Wheel" when name == "Away":
                source = WheelAway;
                return true;
            case "Wheel" when name == "Toward":
                source = WheelToward;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The first source that went down in this frame on the keyboard and mouse (wheel included) or, with
    /// <paramref name="gamepad"/>, on the gamepad; null when none did. Used to capture a new binding.
    /// </summary>
    public static InputSource? FirstPressed(InputState input, bool gamepad)
    {
        if (gamepad)
        {
            for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
                if (input.WasGamepadButtonPressed(b)) return Pad(b);
            return null;
        }
        for (var k = Input.Key.None + 1; k < Input.Key.Count; k++)
            if (input.WasKeyPressed(k)) return Key(k);
        for (var m = (MouseButton)0; m < MouseButton.Count; m++)
            if (input.WasMouseButtonPressed(m)) return Mouse(m);
        if (input.Wheel > 0f) return WheelAway;
        if (input.Wheel < 0f) return WheelToward;
        return null;
    }

    // Names only: Enum.TryParse would also take numbers ("Key.17", "Key.+3").
    private static bool TryName<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        return name.Length > 0 && char.IsAsciiLetter(name[0]) && Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value);
    }

    public bool WasReleased(InputState input) => Kind switch
    {
        InputSourceKind.Key => input.WasKeyReleased((Key)Code),
        InputSourceKind.MouseButton => input.WasMouseButtonReleased((MouseButton)Code),
        InputSourceKind.GamepadButton => input.WasGamepadButtonReleased((GamepadButton)Code),
        _ => false,
    };
}
