/*
 * Gives the menu code one set of colours and styles, so that its panels look alike. Styles are
 * made by copying another style and replacing some values. Static fields are set in written order,
 * so a colour or style must stand above the styles that use it, or they would copy an unset value.
 */
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Menu;

/// <summary>The look of the start-up and menu screens: a dark forest green with amber accents, at 1280 × 720.</summary>
public static class MenuTheme
{
    public static readonly Color Backdrop = new(0.06f, 0.09f, 0.07f, 0.82f);
    public static readonly Color Card = new(0.11f, 0.16f, 0.12f, 0.96f);
    public static readonly Color CardRaised = new(0.16f, 0.23f, 0.17f, 1f);
    public static readonly Color Amber = new(0.96f, 0.72f, 0.22f);
    public static readonly Color Cream = new(0.95f, 0.93f, 0.86f);
    public static readonly Color Muted = new(0.68f, 0.72f, 0.66f);
    public static readonly Color LockShade = new(0.05f, 0.06f, 0.05f, 1f);
    public static readonly Color Danger = new(0.62f, 0.18f, 0.14f);
    /// <summary>
    /// MenuBuilder hands this and StarLit to the menu as a pair, unlit first.
    /// </summary>
    public static readonly Color StarUnlit = new(0.42f, 0.45f, 0.42f);
    public static readonly Color StarLit = new(0.35f, 0.85f, 0.35f);
    public static readonly Color BarTrack = new(0.05f, 0.07f, 0.05f, 0.9f);
    public static readonly Color Cleared = new(0.55f, 0.88f, 0.5f);
    public static readonly Color LockedPlate = new(0.1f, 0.12f, 0.1f);

    public static readonly UiStyle Text = UiStyle.Default with { FontSize = 26f, TextColor = Cream };

    public static readonly UiStyle Button = UiStyle.Default with { FontSize = 28f, TextColor = Cream, ButtonColor = new Color(0.22f, 0.36f, 0.23f) };

    /// <summary>
    /// Being a copy of Button, this keeps its cream text; a new text colour in Button would reach
    /// Primary and Quiet alike.
    /// </summary>
    public static readonly UiStyle Primary = Button with { ButtonColor = new Color(0.78f, 0.5f, 0.12f), FontSize = 34f };

    public static readonly UiStyle Quiet = Button with { ButtonColor = new Color(0.17f, 0.21f, 0.18f), FontSize = 24f };

    public static readonly UiStyle Title = Text with { FontSize = 72f, TextColor = Amber };

    public static readonly UiStyle Heading = Text with { FontSize = 44f, TextColor = Cream };
}
