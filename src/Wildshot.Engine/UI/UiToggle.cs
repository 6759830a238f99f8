/*
 * Keeps one boolean and its checkmark in step: a click or an IsOn assignment goes through
 * SetIsOnWithoutNotify, which stores the state and updates the graphic before OnValueChanged
 * listeners hear of it.
 */
namespace Wildshot.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; its <see cref="Checkmark"/> graphic shows exactly while it is on.</summary>
public sealed class UiToggle : UiSelectable
{
    private bool _isOn;
    private UiGraphic? _checkmark;

    public UiValueEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Assigning the current state stops here, so a listener that writes the same value
            // back does not set off another round.
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value, this);
        }
    }

    public UiGraphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowState();
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    internal override bool TakesClicks => true;

    internal override void Click() => IsOn = !IsOn;

    private void ShowState()
    {
        if (_checkmark is not null) _checkmark.Enabled = _isOn;
    }
}
