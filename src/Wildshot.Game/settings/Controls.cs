using Wildshot.Engine.Input;

namespace Wildshot.Game.Settings;

/// <summary>
/// One line of the controls table: what the player rebinds. Most controls are a named action; the four
/// movement controls are the two keys of a movement axis (the gamepad moves with the left stick, which is not
/// rebound, so they take keys only).
/// </summary>
public sealed record Control(string Name, string Label, string? Axis = null, bool Positive = false)
{
    /// <summary>A movement key: only keyboard keys can be bound, and there is no gamepad binding.</summary>
    public bool IsMovementKey => Axis is not null;

    /// <summary>Whether <paramref name="source"/> can be bound to this control in its column.</summary>
    public bool Accepts(InputSource source, bool gamepad) =>
        source.IsGamepad == gamepad && (!IsMovementKey || source.Kind == InputSourceKind.Key);
}

/// <summary>The controls a player can rebind, in the order the settings screen and the README list them.</summary>
public static class Controls
{
    /// <summary>The mission's automatic-fire switch, as an action of its own.</summary>
    public const string AutoFire = "AutoFire";

    /// <summary>Cuts a mission's intro short.</summary>
    public const string SkipIntro = "SkipIntro";

    public const string MoveForward = "MoveForward";
    public const string MoveBack = "MoveBack";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";

    public static IReadOnlyList<Control> All { get; } = BuildList();

    private static readonly Dictionary<string, Control> ByName = All.ToDictionary(c => c.Name, StringComparer.Ordinal);

    public static Control? Find(string name) => ByName.GetValueOrDefault(name);

    private static Control[] BuildList()
    {
        var list = new List<Control>
        {
            new(MoveForward, "Move forward", InputActions.Vertical, Positive: true),
            new(MoveBack, "Move back", InputActions.Vertical, Positive: false),
            new(MoveLeft, "Move left", InputActions.Horizontal, Positive: false),
            new(MoveRight, "Move right", InputActions.Horizontal, Positive: true),
            new(InputActions.Fire, "Fire"),
            new(InputActions.Aim, "Aim"),
            new(InputActions.Reload, "Reload"),
            new(InputActions.Jump, "Jump"),
            new(InputActions.Sprint, "Sprint"),
            new(InputActions.Crouch, "Crouch"),
            new(InputActions.Prone, "Prone"),
            new(InputActions.LeanLeft, "Lean left"),
            new(InputActions.LeanRight, "Lean right"),
            new(InputActions.Use, "Use"),
            new(InputActions.Grenade, "Grenade"),
            new(InputActions.Melee, "Melee"),
            new(InputActions.FireMode, "Fire mode"),
            new(InputActions.Flashlight, "Flashlight"),
        };
        for (int slot = 1; slot <= 9; slot++) list.Add(new(InputActions.WeaponSlot(slot), $"Weapon {slot}"));
        list.Add(new(InputActions.WeaponNext, "Next weapon"));
        list.Add(new(InputActions.WeaponPrevious, "Previous weapon"));
        list.Add(new(InputActions.Pause, "Pause"));
        list.Add(new(AutoFire, "Auto fire on/off"));
        list.Add(new(SkipIntro, "Skip intro"));
        return list.ToArray();
    }
}
