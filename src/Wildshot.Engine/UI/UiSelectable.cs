namespace Wildshot.Engine.UI;

/// <summary>
/// An element the player interacts with (button, toggle, slider, text field). The pointer reaches it through a
/// graphic on its object or below it; a non-interactable selectable still takes the hit, so nothing under it
/// is pressed, but it reacts to nothing.
/// </summary>
public abstract class UiSelectable : UiBehaviour
{
    private UiGraphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    public UiColorBlock Colors { get; set; } = UiColorBlock.Default;

    /// <summary>The graphic tinted by <see cref="Colors"/>; defaults to a graphic on the same object when the component wakes.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintedBy == this) _targetGraphic.TintedBy = null;
            _targetGraphic = value;
            if (value is not null) value.TintedBy = this;
        }
    }

    /// <summary>Active, enabled and interactable.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public UiSelectionState State => Ui.StateOf(this);

    /// <summary>Whether a click (pointer or by name) does something to this element.</summary>
    internal virtual bool TakesClicks => false;

    /// <summary>A completed click: the pointer went down and up over this element, or a press by name.</summary>
    internal virtual void Click() { }

    /// <summary>The pointer went down over this element (already selected).</summary>
    internal virtual void PointerWentDown(UiPointer pointer) { }

    /// <summary>The pointer moved while held after going down over this element.</summary>
    internal virtual void PointerDragged(UiPointer pointer) { }

    /// <summary>The selection moved away from this element.</summary>
    internal virtual void Deselected() { }

    protected override void Awake()
    {
        base.Awake();
        TargetGraphic ??= GetComponent<UiGraphic>();
    }
}
