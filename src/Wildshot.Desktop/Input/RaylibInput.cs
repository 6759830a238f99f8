/*
 * Translates raylib's polled device state into the engine's InputState, using one lookup table for
 * keys and one for pad buttons. Read drives it all: keys and mouse first, then typed text, then
 * the gamepad, whose right stick also feeds the mouse-look axes. Between calls it keeps just a
 * countdown of pointer frames to discard and a reusable text buffer. WindowControl calls
 * IgnorePointerJump when it switches capture, which has to happen before the Read that would see
 * the jump.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Wildshot.Engine.Input;
using EngineKey = Wildshot.Engine.Input.Key;
using EngineMouse = Wildshot.Engine.Input.MouseButton;
using EnginePadButton = Wildshot.Engine.Input.GamepadButton;
using EnginePadAxis = Wildshot.Engine.Input.GamepadAxis;

namespace Wildshot.Desktop.Input;

/// <summary>
/// Copies the window's keyboard, mouse and first gamepad into the engine's input state once per frame,
/// before the world runs. Pointer movement is thrown away for a few frames after the pointer is captured or
/// freed, because the capture itself reports a jump.
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>Look units per second for a fully deflected right stick (the same units as the pointer).</summary>
    private const float StickLookRate = 25f;
    private const float StickDeadZone = 0.15f;
    private const int PadIndex = 0;

    /// <summary>
    /// Built once, then walked in full by each Read. A key missing from it does not reach the
    /// engine through this class.
    /// </summary>
    private static readonly (EngineKey Engine, KeyboardKey Window)[] KeyMap = BuildKeyMap();

    /// <summary>
    /// Raylib names the face buttons by position, and its Trigger1 and Trigger2 are the shoulder
    /// buttons and the triggers. The triggers reach the engine twice: as buttons through this table
    /// and as axes in ReadGamepad.
    /// </summary>
    private static readonly (EnginePadButton Engine, Raylib_cs.GamepadButton Window)[] PadButtonMap =
    {
        (EnginePadButton.South, Raylib_cs.GamepadButton.RightFaceDown), (EnginePadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (EnginePadButton.West, Raylib_cs.GamepadButton.RightFaceLeft), (EnginePadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (EnginePadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), (EnginePadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (EnginePadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2), (EnginePadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (EnginePadButton.Start, Raylib_cs.GamepadButton.MiddleRight), (EnginePadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (EnginePadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb), (EnginePadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (EnginePadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp), (EnginePadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (EnginePadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft), (EnginePadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    private readonly StringBuilder _typed = new();
    /// <summary>
    /// Starts at 2, so the first two reads report no pointer movement even if capture has not
    /// changed yet.
    /// </summary>
    private int _ignorePointerFrames = 2;

    /// <summary>Call after capturing or freeing the pointer.</summary>
    public void IgnorePointerJump() => _ignorePointerFrames = 2;

    /// <summary>
    /// The delta must be real seconds since the previous call; it serves only to scale the stick's
    /// look movement.
    /// </summary>
    public void Read(InputState input, float realDeltaSeconds)
    {
        // Passes on whether each key is held, not whether it was just pressed, and writes released
        // keys too, so a key that went up is cleared.
        foreach (var (engine, window) in KeyMap) input.SetKey(engine, Raylib.IsKeyDown(window));
        input.SetMouseButton(EngineMouse.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(EngineMouse.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(EngineMouse.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        input.PointerPosition = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        // After IgnorePointerJump the next two reads report zero movement and the third passes it
        // through again. PointerPosition is not held back.
        if (_ignorePointerFrames > 0)
        {
            _ignorePointerFrames--;
            delta = Vector2.Zero;
        }
        input.PointerDelta = delta;
        input.Wheel = Raylib.GetMouseWheelMove();
        // The on-screen touch buttons appear once the screen has been touched.
        if (Raylib.GetTouchPointCount() > 0) input.TouchSeen = true;
        ReadTypedText(input);
        ReadGamepad(input, realDeltaSeconds);
    }

    private void ReadTypedText(InputState input)
    {
        // Raylib queues typed characters as code points and returns 0 once the queue is empty.
        int c = Raylib.GetCharPressed();
        if (c == 0)
        {
            // Clears the text of an earlier frame, so it is not taken as typed again.
            if (input.TypedText.Length > 0) input.TypedText = "";
            return;
        }
        _typed.Clear();
        // Drains the queue, since several characters can arrive in one frame. A code point above
        // U+FFFF becomes two chars, so the text can be longer than the number of characters typed.
        for (; c != 0; c = Raylib.GetCharPressed()) _typed.Append(char.ConvertFromUtf32(c));
        input.TypedText = _typed.ToString();
    }

    private static void ReadGamepad(InputState input, float dt)
    {
        bool connected = Raylib.IsGamepadAvailable(PadIndex);
        input.GamepadConnected = connected;
        if (!connected)
        {
            // Zeroed so that a pad unplugged with its stick deflected leaves no look movement in
            // these two axes.
            input.SetAxis(InputActions.MouseX, 0f);
            input.SetAxis(InputActions.MouseY, 0f);
            return;
        }
        foreach (var (engine, window) in PadButtonMap) input.SetGamepadButton(engine, Raylib.IsGamepadButtonDown(PadIndex, window));
        input.SetGamepadAxis(EnginePadAxis.LeftX, DeadZone(Raylib.GetGamepadAxisMovement(PadIndex, Raylib_cs.GamepadAxis.LeftX)));
        input.SetGamepadAxis(EnginePadAxis.LeftY, DeadZone(Raylib.GetGamepadAxisMovement(PadIndex, Raylib_cs.GamepadAxis.LeftY)));
        float rx = DeadZone(Raylib.GetGamepadAxisMovement(PadIndex, Raylib_cs.GamepadAxis.RightX));
        float ry = DeadZone(Raylib.GetGamepadAxisMovement(PadIndex, Raylib_cs.GamepadAxis.RightY));
        input.SetGamepadAxis(EnginePadAxis.RightX, rx);
        input.SetGamepadAxis(EnginePadAxis.RightY, ry);
        // Triggers rest at −1 and read +1 fully pulled.
        input.SetGamepadAxis(EnginePadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(PadIndex, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        // Maps −1..1 to 0..1: at rest (−1 + 1) × 0.5 = 0, halfway 0.5, fully pulled 1. No dead
        // zone is applied to the triggers.
        input.SetGamepadAxis(EnginePadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(PadIndex, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
        // Multiplying by the frame time keeps the turning speed independent of frame rate: full
        // deflection for 1/60 s adds 25 / 60, about 0.42 units. Y is negated because raylib reads
        // a stick pushed up as negative.
        input.SetAxis(InputActions.MouseX, rx * StickLookRate * dt);
        input.SetAxis(InputActions.MouseY, -ry * StickLookRate * dt);
    }

    /// <summary>
    /// Works on one axis at a time and does not rescale: 0.14 becomes 0, while 0.15 stays 0.15, so
    /// the output steps straight from 0 to the threshold.
    /// </summary>
    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;

    private static (EngineKey, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(EngineKey, KeyboardKey)>();
        // These three loops need both enums to list letters, digits and function keys
        // consecutively and in the same order; A + 25 must be Z in each. Reordering either enum
        // would silently mismatch keys.
        for (int i = 0; i < 26; i++) map.Add((EngineKey.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((EngineKey.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((EngineKey.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new[]
        {
            (EngineKey.Space, KeyboardKey.Space), (EngineKey.Enter, KeyboardKey.Enter), (EngineKey.Escape, KeyboardKey.Escape),
            (EngineKey.Tab, KeyboardKey.Tab), (EngineKey.Backspace, KeyboardKey.Backspace),
            (EngineKey.LeftShift, KeyboardKey.LeftShift), (EngineKey.RightShift, KeyboardKey.RightShift),
            (EngineKey.LeftControl, KeyboardKey.LeftControl), (EngineKey.RightControl, KeyboardKey.RightControl),
            (EngineKey.LeftAlt, KeyboardKey.LeftAlt), (EngineKey.RightAlt, KeyboardKey.RightAlt),
            (EngineKey.Up, KeyboardKey.Up), (EngineKey.Down, KeyboardKey.Down), (EngineKey.Left, KeyboardKey.Left), (EngineKey.Right, KeyboardKey.Right),
        });
        return map.ToArray();
    }
}
