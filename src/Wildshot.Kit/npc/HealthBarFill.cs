using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Kit.Npc;

/// <summary>
/// The fill of an overhead health bar: a bar model one unit wide whose visible part shrinks from the right as
/// <see cref="FillAmount"/> falls, keeping its left edge in place.
/// </summary>
public sealed class HealthBarFill : Component
{
    private float _fillAmount = 1f;
    private float _fullWidth = 1f;
    private Vector3 _leftEdge;
    private bool _measured;

    /// <summary>How much of the bar shows, clamped to 0..1; NaN counts as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    protected override void Awake() => Measure();

    private void Measure()
    {
        if (_measured) return;
        _measured = true;
        _fullWidth = Transform.LocalScale.X;
        _leftEdge = Transform.LocalPosition - new Vector3(_fullWidth * 0.5f, 0f, 0f);
    }

    private void Apply()
    {
        Measure();
        float width = _fullWidth * _fillAmount;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(MathF.Max(width, 0.0001f), scale.Y, scale.Z);
        Transform.LocalPosition = _leftEdge + new Vector3(width * 0.5f, 0f, 0f);
    }
}
