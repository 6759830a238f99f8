namespace Wildshot.Engine.UI;

/// <summary>
/// One action bound to an interface event, with the argument it was bound with (null when it takes none).
/// <see cref="MethodName"/> and <see cref="Argument"/> let tests and diagnostics see what a button does.
/// </summary>
public sealed class UiBoundAction
{
    private readonly Action _invoke;

    private UiBoundAction(Action invoke, string methodName, object? argument)
    {
        _invoke = invoke;
        MethodName = methodName;
        Argument = argument;
    }

    public string MethodName { get; }

    public object? Argument { get; }

    internal static UiBoundAction Of(Action action) => new(action, action.Method.Name, null);

    internal static UiBoundAction Of<T>(Action<T> action, T argument) => new(() => action(argument), action.Method.Name, argument);

    internal void Invoke() => _invoke();

    public override string ToString() => Argument is null ? MethodName : $"{MethodName}({Argument})";
}
