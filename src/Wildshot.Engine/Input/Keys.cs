namespace Wildshot.Engine.Input;

/// <summary>Keyboard keys the game can bind. Hosts map their own key codes onto these.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Count,
}

public enum MouseButton
{
    Left,
    Right,
    Middle,
    Count,
}

/// <summary>Gamepad buttons in the common layout (south face button is A).</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, Start, Select, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,

    /// <summary>The analogue triggers read as buttons (pulled past half way), as pads report them.</summary>
    LeftTrigger, RightTrigger,
    Count,
}

public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
    Count,
}
