using Wildshot.Engine.Core;

namespace Wildshot.Engine.UI;

/// <summary>
/// The ordered actions a button runs when clicked. Scene code binds operations with their fixed argument:
/// <c>button.OnClick.Add(controller.Button, "Next")</c>, <c>.Add(menu.Levels, 3)</c>, <c>.Add(sound.AudioController, true)</c>
/// or with none: <c>.Add(menu.playButtonMenu)</c>. Each Add returns the list, so bindings chain.
/// </summary>
public sealed class UiActionList
{
    private readonly List<UiBoundAction> _actions = new();

    public int Count => _actions.Count;

    public UiBoundAction this[int index] => _actions[index];

    public UiActionList Add(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Add(UiBoundAction.Of(action));
        return this;
    }

    /// <summary>Binds an operation with the argument it receives on every click (a text, an int, a bool or any value).</summary>
    public UiActionList Add<T>(Action<T> action, T argument)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Add(UiBoundAction.Of(action, argument));
        return this;
    }

    public void Clear() => _actions.Clear();

    /// <summary>
    /// Runs every action in binding order. An action that throws is written to the log and the rest still run.
    /// Actions bound while running wait for the next click.
    /// </summary>
    internal void Invoke(Component owner)
    {
        int count = _actions.Count;
        for (int i = 0; i < count && i < _actions.Count; i++)
        {
            var action = _actions[i];
            try
            {
                action.Invoke();
            }
            catch (Exception ex)
            {
                owner.Log.Error($"Exception in click action {action.MethodName} on '{owner.Name}': {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
