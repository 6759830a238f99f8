using System.Numerics;

namespace Wildshot.Engine.Input;

/// <summary>
/// What the player is pressing, as of the current frame. A host (the desktop window, or a test) writes the
/// held state before each frame; the engine derives "pressed this frame" and "released this frame" from the
/// previous frame and clears per-frame deltas after it.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _keysBefore = new bool[(int)Key.Count];
    private readonly bool[] _mouse = new bool[(int)MouseButton.Count];
    private readonly bool[] _mouseBefore = new bool[(int)MouseButton.Count];
    private readonly bool[] _pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] _padBefore = new bool[(int)GamepadButton.Count];
    private readonly float[] _padAxes = new float[(int)GamepadAxis.Count];
    private readonly Dictionary<string, float> _axes = new();

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement since the previous frame, in pixels (x right, y down).</summary>
    public Vector2 PointerDelta { get; set; }

    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public float Wheel { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The bindings the named actions are read through; none until the game installs its own.</summary>
    public InputBindings Bindings { get; set; } = InputBindings.Empty;

    /// <summary>Set by the host once the player has touched the screen in this session; it stays set.</summary>
    public bool TouchSeen { get; set; }

    /// <summary>Typed text this frame, for text fields.</summary>
    public string TypedText { get; set; } = "";

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool WasKeyPressed(Key key) => _keys[(int)key] && !_keysBefore[(int)key];

    public bool WasKeyReleased(Key key) => !_keys[(int)key] && _keysBefore[(int)key];

    public void SetMouseButton(MouseButton button, bool down) => _mouse[(int)button] = down;

    public bool IsMouseButtonDown(MouseButton button) => _mouse[(int)button];

    public bool WasMouseButtonPressed(MouseButton button) => _mouse[(int)button] && !_mouseBefore[(int)button];

    public bool WasMouseButtonReleased(MouseButton button) => !_mouse[(int)button] && _mouseBefore[(int)button];

    public void SetGamepadButton(GamepadButton button, bool down) => _pad[(int)button] = down;

    public bool IsGamepadButtonDown(GamepadButton button) => _pad[(int)button];

    public bool WasGamepadButtonPressed(GamepadButton button) => _pad[(int)button] && !_padBefore[(int)button];

    public bool WasGamepadButtonReleased(GamepadButton button) => !_pad[(int)button] && _padBefore[(int)button];

    public void SetGamepadAxis(GamepadAxis axis, float value) => _padAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public float GetGamepadAxis(GamepadAxis axis) => _padAxes[(int)axis];

    /// <summary>Named axes ("Horizontal", "Vertical", …) that hosts or tests set directly; absent reads 0.</summary>
    public void SetAxis(string name, float value) => _axes[name] = value;

    public float GetAxis(string name) => _axes.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>The named axes as set, for a replay to record and restore.</summary>
    internal Dictionary<string, float> NamedAxes => _axes;

    /// <summary>Releases everything (focus lost, scene change in tests).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_mouse);
        Array.Clear(_pad);
        Array.Clear(_padAxes);
        _axes.Clear();
        PointerDelta = Vector2.Zero;
        Wheel = 0f;
    }

    /// <summary>Called by the engine after a frame: remembers what was held and clears per-frame deltas.</summary>
    internal void EndFrame()
    {
        Array.Copy(_keys, _keysBefore, _keys.Length);
        Array.Copy(_mouse, _mouseBefore, _mouse.Length);
        Array.Copy(_pad, _padBefore, _pad.Length);
        PointerDelta = Vector2.Zero;
        Wheel = 0f;
        TypedText = "";
    }
}
