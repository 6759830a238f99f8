using System.Numerics;
using Raylib_cs;
using Wildshot.Desktop.Rendering;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Color = Wildshot.Engine.Rendering.Color;

namespace Wildshot.Desktop.Ui;

/// <summary>
/// Draws the interface model over the scene in the interface system's order: images (plain, partly filled,
/// radial, or showing a sprite, turned about their centre), labels aligned in their rectangles, buttons as rounded plates whose tint shows hover, pressed and
/// disabled (pressed ones sink a little), text fields with a blinking caret while focused. Layout and scaling
/// from the reference resolution come from the interface system; this only paints.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private readonly SpriteTextures _sprites = new();

    private const float ButtonRoundness = 0.22f;

    // Labels with line breaks, split once per distinct text so a steady frame allocates nothing.
    private readonly Dictionary<string, string[]> _lineCache = new();

    public void Draw(World world, UiFont font, int width, int height, double realTime)
    {
        if (world.GetSystem<UiSystem>() is not { } ui) return;
        foreach (ref readonly var item in ui.DrawOrder(new Vector2(width, height)))
        {
            switch (item.Graphic)
            {
                case UiImage image:
                    if (ui.Sprites.Find(image.Sprite) is { } sprite) DrawSprite(image, sprite, item);
                    else DrawImage(image, item);
                    break;
                case UiText text:
                    DrawText(text, item, font, realTime, _lineCache);
                    break;
            }
        }
    }

    public void Dispose() => _sprites.Dispose();

    // The sprite's region stretched over the image's rectangle, turned about its centre.
    private void DrawSprite(UiImage image, UiSprite sprite, in UiDrawItem item)
    {
        var color = image.Color * item.Tint;
        if (color.A <= 0f) return;
        var texture = _sprites.For(sprite);
        var region = image.SpriteRegion;
        var source = new Rectangle(region.X * sprite.Width, region.Y * sprite.Height, region.Width * sprite.Width, region.Height * sprite.Height);
        var rect = item.Rect;
        var centre = rect.Center;
        var destination = new Rectangle(centre.X, centre.Y, rect.Width, rect.Height);
        Raylib.DrawTexturePro(texture, source, destination, new Vector2(rect.Width * 0.5f, rect.Height * 0.5f), image.SpriteRotation, ColorBytes.From(color));
    }

    private static void DrawImage(UiImage image, in UiDrawItem item)
    {
        var color = image.Color * item.Tint;
        if (color.A <= 0f || image.FillAmount <= 0f) return;
        var rgba = ColorBytes.From(color);
        var full = item.Rect;
        if (image.FillMethod == UiFillMethod.Radial && image.FillAmount < 1f)
        {
            // A pie clockwise from twelve o'clock; raylib's angles run clockwise on screen from three o'clock.
            float radius = MathF.Min(full.Width, full.Height) * 0.5f;
            Raylib.DrawCircleSector(full.Center, radius, -90f, -90f + 360f * image.FillAmount, 48, rgba);
            return;
        }
        var rect = image.FilledArea(full);
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (image.GetComponent<UiButton>() is { } button)
        {
            DrawButtonPlate(r, rgba, button.State, item.Scale);
            return;
        }
        if (image.GetComponent<UiSelectable>() is not null || image.GameObject.Name == "Handle")
        {
            Raylib.DrawRectangleRounded(r, 0.3f, 6, rgba);
            return;
        }
        Raylib.DrawRectangleRec(r, rgba);
    }

    private static void DrawButtonPlate(Rectangle r, Raylib_cs.Color color, UiSelectionState state, float scale)
    {
        float sink = state == UiSelectionState.Pressed ? 2f * scale : 0f;
        var shadow = new Rectangle(r.X, r.Y + 3f * scale, r.Width, r.Height);
        if (state != UiSelectionState.Pressed) Raylib.DrawRectangleRounded(shadow, ButtonRoundness, 8, new Raylib_cs.Color(0, 0, 0, color.A / 3));
        var plate = new Rectangle(r.X, r.Y + sink, r.Width, r.Height);
        Raylib.DrawRectangleRounded(plate, ButtonRoundness, 8, color);
        var edge = state switch
        {
            UiSelectionState.Hover or UiSelectionState.Selected => new Raylib_cs.Color(255, 255, 255, 150),
            UiSelectionState.Disabled => new Raylib_cs.Color(0, 0, 0, 60),
            _ => new Raylib_cs.Color(0, 0, 0, 90),
        };
        Raylib.DrawRectangleRoundedLinesEx(plate, ButtonRoundness, 8, MathF.Max(1f, 1.5f * scale), edge);
    }

    private static void DrawText(UiText text, in UiDrawItem item, UiFont font, double realTime, Dictionary<string, string[]> lineCache)
    {
        var color = text.Color * item.Tint;
        if (color.A <= 0f) return;
        float size = MathF.Max(text.FontSize * item.Scale, 1f);
        var rect = item.Rect;
        var field = text.GetComponentInParent<UiInputField>();
        bool focused = field is not null && field.TextComponent == text && field.IsFocused;
        if (text.Text.Length == 0 && !focused) return;
        var measured = font.Measure(text.Text, size);
        var at = rect.Min + (rect.Size - measured) * text.Alignment.ToFraction();
        // A label inside a pressed button sinks with its plate.
        if (text.GetComponentInParent<UiButton>() is { State: UiSelectionState.Pressed }) at.Y += 2f * item.Scale;
        var rgba = ColorBytes.From(color);
        if (text.Text.Contains('\n'))
            DrawLines(text.Text, rect, at.Y, measured.Y, text.Alignment.ToFraction().X, size, font, rgba, lineCache);
        else if (text.Text.Length > 0)
            font.Draw(text.Text, at, size, rgba);
        if (focused && (int)(realTime * 2.0) % 2 == 0)
        {
            float x = at.X + measured.X + 2f;
            Raylib.DrawRectangleRec(new Rectangle(x, at.Y + size * 0.1f, MathF.Max(1f, size * 0.06f), size * 0.85f), rgba);
        }
    }

    /// <summary>Each line of a multi-line label aligned on its own, so centred text stays centred line by line.</summary>
    private static void DrawLines(string text, UiRectangle rect, float top, float blockHeight, float alignX, float size,
        UiFont font, Raylib_cs.Color rgba, Dictionary<string, string[]> lineCache)
    {
        if (!lineCache.TryGetValue(text, out var lines))
        {
            if (lineCache.Count > 256) lineCache.Clear();
            lines = text.Split('\n');
            lineCache[text] = lines;
        }
        float lineHeight = blockHeight / lines.Length;
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            float width = font.Measure(lines[i], size).X;
            font.Draw(lines[i], new Vector2(rect.Min.X + (rect.Size.X - width) * alignX, top + i * lineHeight), size, rgba);
        }
    }
}
