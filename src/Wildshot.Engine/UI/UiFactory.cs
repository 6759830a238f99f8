using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.UI;

/// <summary>
/// Builds interface objects in code. Every element is a child object with a <see cref="UiRect"/> placed by a
/// <see cref="UiPlacement"/>; names are the object names that clicks by name and the selection use.
/// <code>
/// var canvas = UiFactory.Canvas(world, "Canvas");
/// var pause = UiFactory.Panel(canvas, "PausePanel", UiPlacement.Fill(), UiStyle.Default.PanelColor);
/// UiFactory.Text(pause, "Title", "Paused", UiPlacement.At(UiAlignment.Top, 0, 80, 600, 80), fontSize: 56);
/// UiFactory.Button(pause, "Continue", "Continue", UiPlacement.Centered(320, 80)).OnClick.Add(controller.Button, "Continue");
/// </code>
/// </summary>
public static class UiFactory
{
    /// <summary>A top-level object with a canvas (reference resolution 1280 × 720).</summary>
    public static GameObject Canvas(World world, string name, int sortOrder = 0)
    {
        var go = new GameObject(world, name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>A plain container, with a background image when a colour is given. Panels are shown and hidden with SetActive.</summary>
    public static GameObject Panel(GameObject parent, string name, UiPlacement placement, Color? background = null)
    {
        var go = Element(parent, name, placement);
        if (background is { } color) go.AddComponent<UiImage>().Color = color;
        return go;
    }

    public static UiImage Image(GameObject parent, string name, UiPlacement placement, Color color, string? sprite = null)
    {
        var image = Element(parent, name, placement).AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A label; the font size defaults to the style's.</summary>
    public static UiText Text(GameObject parent, string name, string text, UiPlacement placement,
        float? fontSize = null, UiAlignment alignment = UiAlignment.Center, UiStyle? style = null)
    {
        style ??= UiStyle.Default;
        var label = Element(parent, name, placement).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize ?? style.FontSize;
        label.Alignment = alignment;
        label.Color = style.TextColor;
        return label;
    }

    /// <summary>A button: a background image (tinted by state) with a centred label child named "Text".</summary>
    public static UiButton Button(GameObject parent, string name, string label, UiPlacement placement, UiStyle? style = null)
    {
        style ??= UiStyle.Default;
        var go = Element(parent, name, placement);
        var background = go.AddComponent<UiImage>();
        background.Color = style.ButtonColor;
        var button = go.AddComponent<UiButton>();
        button.TargetGraphic = background;
        button.Colors = style.ButtonColors;
        Text(go, "Text", label, UiPlacement.Fill(6f), style: style);
        return button;
    }

    /// <summary>A left-to-right slider: a track, a "Fill" image and a "Handle" that follow the value.</summary>
    public static UiSlider Slider(GameObject parent, string name, UiPlacement placement,
        float min = 0f, float max = 1f, float value = 0f, UiStyle? style = null)
    {
        style ??= UiStyle.Default;
        var go = Element(parent, name, placement);
        go.AddComponent<UiImage>().Color = style.TrackColor;
        var fill = Image(go, "Fill", UiPlacement.Fill(), style.AccentColor);
        fill.FillMethod = UiFillMethod.Horizontal;
        var handle = Image(go, "Handle", new UiPlacement(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f), Vector2.Zero, new Vector2(16f, 8f)), style.AccentColor);
        var slider = go.AddComponent<UiSlider>();
        slider.TargetGraphic = handle;
        slider.FillImage = fill;
        slider.Handle = handle.GetComponent<UiRect>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A toggle: a box on the left with a "Checkmark" image, and a label child named "Text" to its right (clicking either flips it).</summary>
    public static UiToggle Toggle(GameObject parent, string name, string label, UiPlacement placement, bool isOn = false, UiStyle? style = null)
    {
        style ??= UiStyle.Default;
        const float box = 40f;
        var go = Element(parent, name, placement);
        var background = Image(go, "Box", UiPlacement.At(UiAlignment.Left, 0f, 0f, box, box), style.TrackColor);
        var checkmark = Image(background.GameObject, "Checkmark", UiPlacement.Fill(8f), style.AccentColor);
        var text = Text(go, "Text", label, new UiPlacement(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(box * 0.75f, 0f), new Vector2(-box * 1.5f, 0f)),
            alignment: UiAlignment.Left, style: style);
        text.RaycastTarget = true;
        var toggle = go.AddComponent<UiToggle>();
        toggle.TargetGraphic = background;
        toggle.Checkmark = checkmark;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A one-line text field: a background with "Text" and "Placeholder" label children.</summary>
    public static UiInputField InputField(GameObject parent, string name, UiPlacement placement,
        string placeholder = "", int characterLimit = 0, UiStyle? style = null)
    {
        style ??= UiStyle.Default;
        var go = Element(parent, name, placement);
        var background = go.AddComponent<UiImage>();
        background.Color = style.FieldColor;
        var text = Text(go, "Text", "", UiPlacement.Fill(10f), alignment: UiAlignment.Left, style: style);
        text.Color = style.FieldTextColor;
        var hint = Text(go, "Placeholder", placeholder, UiPlacement.Fill(10f), alignment: UiAlignment.Left, style: style);
        hint.Color = style.PlaceholderColor;
        var field = go.AddComponent<UiInputField>();
        field.TargetGraphic = background;
        field.CharacterLimit = characterLimit;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    private static GameObject Element(GameObject parent, string name, UiPlacement placement)
    {
        var go = new GameObject(parent.World, name, parent.Transform);
        go.AddComponent<UiRect>().Apply(placement);
        return go;
    }
}
