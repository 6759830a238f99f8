using Wildshot.Engine.Input;

namespace Wildshot.Game.Settings;

/// <summary>What one control is bound to: a key, mouse button or wheel direction, and a gamepad button.</summary>
public readonly record struct BoundSources(InputSource? Keyboard, InputSource? Gamepad)
{
    public InputSource? In(bool gamepad) => gamepad ? Gamepad : Keyboard;
}

/// <summary>
/// The player's key bindings: one keyboard-and-mouse source and one gamepad source per control of
/// <see cref="Controls.All"/>. <see cref="Defaults"/> is the one table of default bindings (the README lists
/// it). Immutable; rebinding returns a new set. Two controls may share a source: that is a conflict, which
/// the settings screen shows, and both controls then answer to it.
/// </summary>
public sealed class ControlBindings
{
    private readonly Dictionary<string, BoundSources> _sources;

    private ControlBindings(Dictionary<string, BoundSources> sources) => _sources = sources;

    public static ControlBindings Defaults { get; } = new(DefaultTable());

    public BoundSources this[string control] => _sources.GetValueOrDefault(control);

    /// <summary>A copy with one column of one control bound to <paramref name="source"/>.</summary>
    /// <exception cref="ArgumentException">The control is unknown or does not take that source in that column.</exception>
    public ControlBindings With(string control, bool gamepad, InputSource source)
    {
        var info = Controls.Find(control) ?? throw new ArgumentException($"No control is named \"{control}\".", nameof(control));
        if (!info.Accepts(source, gamepad))
            throw new ArgumentException($"{info.Label} cannot be bound to {source.Name} in the {(gamepad ? "gamepad" : "keyboard")} column.", nameof(source));
        var copy = new Dictionary<string, BoundSources>(_sources, StringComparer.Ordinal);
        var old = this[control];
        copy[control] = gamepad ? old with { Gamepad = source } : old with { Keyboard = source };
        return new ControlBindings(copy);
    }

    /// <summary>The other controls bound to the same source as this control's column, in table order.</summary>
    public IReadOnlyList<Control> ConflictsOf(string control, bool gamepad)
    {
        if (this[control].In(gamepad) is not { } source) return [];
        return Controls.All.Where(c => c.Name != control && this[c.Name].In(gamepad) == source).ToArray();
    }

    /// <summary>True when every binding equals the default one.</summary>
    public bool IsDefault => Controls.All.All(c => this[c.Name] == Defaults[c.Name]);

    /// <summary>The engine's binding set: every bound action, and the movement axes with their keys and the left stick.</summary>
    public InputBindings ToInputBindings()
    {
        var buttons = new List<ActionBinding>();
        foreach (var control in Controls.All)
        {
            if (control.IsMovementKey) continue;
            var bound = this[control.Name];
            if (bound.Keyboard is { } key) buttons.Add(new ActionBinding(control.Name, key));
            if (bound.Gamepad is { } pad) buttons.Add(new ActionBinding(control.Name, pad));
        }
        return new InputBindings(buttons,
        [
            new AxisBinding(InputActions.Horizontal, KeyOf(Controls.MoveLeft), KeyOf(Controls.MoveRight), GamepadAxis.LeftX, StickTowardPlayerIsPositive: false),
            new AxisBinding(InputActions.Vertical, KeyOf(Controls.MoveBack), KeyOf(Controls.MoveForward), GamepadAxis.LeftY, StickTowardPlayerIsPositive: true),
        ]);
    }

    /// <summary>A set read from a file: the given sources where they fit their control, the default elsewhere.</summary>
    public static ControlBindings From(IEnumerable<(string Control, bool Gamepad, InputSource Source)> sources)
    {
        var bindings = Defaults;
        foreach (var (control, gamepad, source) in sources) bindings = bindings.With(control, gamepad, source);
        return bindings;
    }

    private Key KeyOf(string control) => this[control].Keyboard is { Kind: InputSourceKind.Key } source ? (Key)source.Code : Key.None;

    private static Dictionary<string, BoundSources> DefaultTable()
    {
        static BoundSources Bind(InputSource? keyboard, GamepadButton? pad = null) =>
            new(keyboard, pad is { } p ? InputSource.Pad(p) : null);
        static InputSource K(Key key) => InputSource.Key(key);

        var table = new Dictionary<string, BoundSources>(StringComparer.Ordinal)
        {
            [Controls.MoveForward] = Bind(K(Key.W)),
            [Controls.MoveBack] = Bind(K(Key.S)),
            [Controls.MoveLeft] = Bind(K(Key.A)),
            [Controls.MoveRight] = Bind(K(Key.D)),
            [InputActions.Fire] = Bind(InputSource.Mouse(MouseButton.Left), GamepadButton.RightTrigger),
            [InputActions.Aim] = Bind(InputSource.Mouse(MouseButton.Right), GamepadButton.LeftTrigger),
            [InputActions.Reload] = Bind(K(Key.R), GamepadButton.West),
            [InputActions.Jump] = Bind(K(Key.Space), GamepadButton.South),
            [InputActions.Sprint] = Bind(K(Key.LeftShift), GamepadButton.LeftStick),
            [InputActions.Crouch] = Bind(K(Key.C), GamepadButton.LeftShoulder),
            [InputActions.Prone] = Bind(K(Key.X), GamepadButton.DPadDown),
            [InputActions.LeanLeft] = Bind(K(Key.Q), GamepadButton.DPadLeft),
            [InputActions.LeanRight] = Bind(K(Key.E), GamepadButton.DPadRight),
            [InputActions.Use] = Bind(K(Key.F), GamepadButton.East),
            [InputActions.Grenade] = Bind(K(Key.G), GamepadButton.RightShoulder),
            [InputActions.Melee] = Bind(K(Key.V), GamepadButton.RightStick),
            [InputActions.FireMode] = Bind(K(Key.B), GamepadButton.Select),
            [InputActions.Flashlight] = Bind(K(Key.L), GamepadButton.DPadUp),
            [InputActions.WeaponNext] = Bind(InputSource.WheelAway, GamepadButton.North),
            [InputActions.WeaponPrevious] = Bind(InputSource.WheelToward),
            [InputActions.Pause] = Bind(K(Key.Escape), GamepadButton.Start),
            [Controls.AutoFire] = Bind(K(Key.T)),
            [Controls.SkipIntro] = Bind(K(Key.Enter)),
        };
        for (int slot = 1; slot <= 9; slot++) table[InputActions.WeaponSlot(slot)] = Bind(K(Key.Digit0 + slot));
        return table;
    }
}
