namespace Wildshot.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown left to right by a fill image and a
/// handle. The pointer sets it by pressing or dragging across the slider's rectangle while it is interactable;
/// progress bars turn <see cref="UiSelectable.Interactable"/> off.
/// </summary>
public sealed class UiSlider : UiSelectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private UiImage? _fill;
    private UiRect? _handle;

    public UiValueEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            if (float.IsNaN(value)) return;
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            if (float.IsNaN(value)) return;
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Clamped between the limits (whichever is lower comes first); NaN is ignored. Listeners hear only real changes.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float next = Constrain(value);
            if (float.IsNaN(next) || next == _value) return;
            _value = next;
            ShowValue();
            OnValueChanged.Invoke(next, this);
        }
    }

    /// <summary>The value as 0..1 between the limits (0 when they are equal).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The image whose fill amount follows the normalised value.</summary>
    public UiImage? FillImage
    {
        get => _fill;
        set
        {
            _fill = value;
            ShowValue();
        }
    }

    /// <summary>The handle whose horizontal anchors follow the normalised value.</summary>
    public UiRect? Handle
    {
        get => _handle;
        set
        {
            _handle = value;
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float value)
    {
        float next = Constrain(value);
        if (float.IsNaN(next)) return;
        _value = next;
        ShowValue();
    }

    internal override void PointerWentDown(UiPointer pointer) => FollowPointer(pointer);

    internal override void PointerDragged(UiPointer pointer) => FollowPointer(pointer);

    private void FollowPointer(UiPointer pointer)
    {
        var rect = UiLayout.FrameOf(GameObject, pointer.ScreenSize).Rect;
        if (rect.Width > 0f) NormalizedValue = (pointer.Position.X - rect.X) / rect.Width;
    }

    private float Constrain(float value)
    {
        if (float.IsNaN(value)) return float.NaN;
        float clamped = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        return WholeNumbers ? MathF.Round(clamped, MidpointRounding.AwayFromZero) : clamped;
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        if (_fill is not null) _fill.FillAmount = t;
        if (_handle is not null)
        {
            _handle.AnchorMin = _handle.AnchorMin with { X = t };
            _handle.AnchorMax = _handle.AnchorMax with { X = t };
        }
    }
}
