/*
 * Holds the shared palette and button styles as read-only values, with the two button variants
 * derived from one base style.
 */
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>The colours and sizes of the gameplay scene's interface.</summary>
internal static class MissionUiStyle
{
    /// <summary>
    /// Must stay above the styles copied from it, because static fields initialise in textual
    /// order.
    /// </summary>
    public static readonly UiStyle Base = UiStyle.Default with { FontSize = 26f };

    public static readonly UiStyle Primary = Base with { ButtonColor = new Color(0.86f, 0.55f, 0.12f) };

    public static readonly UiStyle Quiet = Base with { ButtonColor = new Color(0.22f, 0.26f, 0.3f) };

    /// <summary>
    /// Alpha 0.72 lets 28% of what lies behind show through, whereas Card at 0.94 hides nearly all
    /// of it.
    /// </summary>
    public static readonly Color Overlay = new(0.02f, 0.03f, 0.04f, 0.72f);

    public static readonly Color Card = new(0.08f, 0.1f, 0.12f, 0.94f);

    public static readonly Color Accent = new(0.95f, 0.75f, 0.2f);

    public static readonly Color Good = new(0.3f, 0.85f, 0.4f);

    public static readonly Color Bad = new(0.92f, 0.28f, 0.22f);

    public static readonly Color Blue = new(0.3f, 0.55f, 1f);

    public static readonly Color Text = new(0.93f, 0.94f, 0.95f);

    public static readonly Color Muted = new(0.72f, 0.76f, 0.8f);

    public static readonly Color Badge = new(0f, 0f, 0f, 0.45f);
}
