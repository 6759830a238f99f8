using System.Numerics;

namespace Wildshot.Engine.UI;

/// <summary>How a canvas turns reference units into window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// Scale = min(window width / reference width, window height / reference height): the whole reference layout
    /// fits and keeps its aspect; the spare length on the other axis widens the canvas, so elements anchored to
    /// the edges stay on the window's edges.
    /// </summary>
    Fit,

    /// <summary>Scale = window height / reference height: sizes follow the height whatever the width.</summary>
    MatchHeight,
}

/// <summary>
/// The root of an interface tree. It covers the whole window; elements below it are authored in reference units
/// (1280 × 720 by default) and scaled by <see cref="ScaleMode"/>. Canvases draw in ascending
/// <see cref="SortOrder"/> (equal orders in the order they were enabled), so higher orders lie on top.
/// The canvas object's own UiRect, if any, is ignored: a canvas is the window's content area (the window less the
/// strips <see cref="UiSystem"/> reserves), or the whole window when it <see cref="CoversReservedStrips"/>.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    private Vector2 _referenceResolution = new(1280f, 720f);

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "a reference resolution needs a positive width and height");
            _referenceResolution = value;
        }
    }

    public int SortOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Fit;

    /// <summary>The canvas lies over the whole window, reserved strips included (the canvas that draws in them).</summary>
    public bool CoversReservedStrips { get; set; }

    /// <summary>Window pixels per reference unit for a window of that size (0 for an empty window).</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (!(screenSize.X > 0f && screenSize.Y > 0f)) return 0f;
        return ScaleMode switch
        {
            CanvasScaleMode.MatchHeight => screenSize.Y / _referenceResolution.Y,
            _ => MathF.Min(screenSize.X / _referenceResolution.X, screenSize.Y / _referenceResolution.Y),
        };
    }

    public UiFrame FrameFor(Vector2 screenSize)
    {
        var area = CoversReservedStrips
            ? new UiRectangle(0f, 0f, MathF.Max(screenSize.X, 0f), MathF.Max(screenSize.Y, 0f))
            : Ui.ContentArea(screenSize);
        return new UiFrame(area, new Vector2(ScaleFor(new Vector2(area.Width, area.Height))));
    }

    protected override void OnEnable() => Ui.AddCanvas(this);

    protected override void OnDisable() => Ui.RemoveCanvas(this);
}
