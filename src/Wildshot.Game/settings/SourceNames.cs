/*
 * Turns an input source into the words the settings screen shows on binding buttons and in its
 * status line. Describe chooses by kind and leaves keys and gamepad buttons to their own tables.
 * The words are for display only: the settings file stores InputSource.Name, so changing them does
 * not affect saved bindings.
 */
using Wildshot.Engine.Input;

namespace Wildshot.Game.Settings;

/// <summary>How a key, button or wheel direction is written on the settings screen.</summary>
public static class SourceNames
{
    /// <summary>
    /// Null, an unbound column, gives a dash. The last arm takes every remaining kind, so a new one
    /// would read "Wheel down" until it has its own arm.
    /// </summary>
    public static string Describe(InputSource? source) => source is not { } s ? "-" : s.Kind switch
    {
        InputSourceKind.Key => KeyName((Key)s.Code),
        InputSourceKind.MouseButton => (MouseButton)s.Code switch
        {
            MouseButton.Left => "Left mouse",
            MouseButton.Right => "Right mouse",
            _ => "Middle mouse",
        },
        InputSourceKind.GamepadButton => PadName((GamepadButton)s.Code),
        InputSourceKind.WheelAway => "Wheel up",
        _ => "Wheel down",
    };

    /// <summary>
    /// Digits are named by their distance from Digit0, so Digit7 gives "7"; unlisted keys show
    /// their enum name.
    /// </summary>
    private static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    /// <summary>
    /// Buttons without an entry show their enum name.
    /// </summary>
    private static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.South => "A / south",
        GamepadButton.East => "B / east",
        GamepadButton.West => "X / west",
        GamepadButton.North => "Y / north",
        GamepadButton.LeftShoulder => "Left shoulder",
        GamepadButton.RightShoulder => "Right shoulder",
        GamepadButton.LeftTrigger => "Left trigger",
        GamepadButton.RightTrigger => "Right trigger",
        GamepadButton.LeftStick => "Left stick press",
        GamepadButton.RightStick => "Right stick press",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        GamepadButton.Select => "Back / Select",
        _ => button.ToString(),
    };
}
