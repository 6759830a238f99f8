namespace Wildshot.Engine.UI;

/// <summary>
/// A push button. A click, by pointer or by name, selects the button and then runs <see cref="OnClick"/> in
/// binding order; so a handler reading <see cref="UiSystem.SelectedObjectName"/> sees this button's object name.
/// </summary>
public sealed class UiButton : UiSelectable
{
    public UiActionList OnClick { get; } = new();

    /// <summary>Binds an operation with no argument (same as <c>OnClick.Add</c>).</summary>
    public void AddListener(Action action) => OnClick.Add(action);

    /// <summary>Clicks the button as the pointer would; false (and nothing runs) when it is inactive or not interactable.</summary>
    public bool Press() => Ui.Press(this);

    internal override bool TakesClicks => true;

    internal override void Click() => OnClick.Invoke(this);
}
