using System.Collections.Frozen;

namespace Wildshot.Engine.Input;

/// <summary>
/// A set of bindings the named actions are read through (<see cref="InputState.Bindings"/>): button bindings
/// (any number per action, any number of actions per source) and the movement axes. Immutable: a game that
/// lets the player rebind installs a new set.
/// </summary>
public sealed class InputBindings
{
    private readonly FrozenDictionary<string, ActionBinding[]> _byAction;
    private readonly FrozenDictionary<string, AxisBinding> _axisByName;

    public InputBindings(IEnumerable<ActionBinding> buttons, IEnumerable<AxisBinding> axes)
    {
        Buttons = buttons.ToArray();
        Axes = axes.ToArray();
        _byAction = Buttons.GroupBy(b => b.Action).ToFrozenDictionary(g => g.Key, g => g.ToArray(), StringComparer.Ordinal);
        _axisByName = Axes.ToFrozenDictionary(a => a.Axis, StringComparer.Ordinal);
    }

    /// <summary>No bindings: every action reads as idle and axes read only their named axis.</summary>
    public static InputBindings Empty { get; } = new([], []);

    /// <summary>The button bindings, in the order they were given.</summary>
    public IReadOnlyList<ActionBinding> Buttons { get; }

    /// <summary>The movement axes, one per axis name.</summary>
    public IReadOnlyList<AxisBinding> Axes { get; }

    /// <summary>The bindings of one action (empty for an unbound or unknown action).</summary>
    public ReadOnlySpan<ActionBinding> For(string action) =>
        _byAction.TryGetValue(action, out var bindings) ? bindings : ReadOnlySpan<ActionBinding>.Empty;

    public bool TryGetAxis(string axis, out AxisBinding binding) => _axisByName.TryGetValue(axis, out binding);
}
