using Wildshot.Engine.Core;

namespace Wildshot.Engine.UI;

/// <summary>
/// Listeners told about a new value of an element (slider value, toggle state, field text), in the order they
/// were added. A listener that throws is written to the log and the rest still run.
/// </summary>
public sealed class UiValueEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public bool RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void Clear() => _listeners.Clear();

    internal void Invoke(T value, Component owner)
    {
        int count = _listeners.Count;
        for (int i = 0; i < count && i < _listeners.Count; i++)
        {
            var listener = _listeners[i];
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                owner.Log.Error($"Exception in value listener {listener.Method.Name} on '{owner.Name}': {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
