using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>Small building blocks shared by the gameplay panels.</summary>
internal static class UiParts
{
    /// <summary>A full-screen panel with a dimmed background and a centred card; returns the panel and the card.</summary>
    public static (GameObject Panel, GameObject Card) Overlay(GameObject canvas, string name, float width, float height, bool active)
    {
        var panel = UiFactory.Panel(canvas, name, UiPlacement.Fill(), MissionUiStyle.Overlay);
        var card = UiFactory.Panel(panel, "Card", UiPlacement.Centered(width, height), MissionUiStyle.Card);
        panel.SetActive(active);
        return (panel, card);
    }

    public static UiText Title(GameObject card, string text, Color color, float y = 40f) =>
        Tinted(UiFactory.Text(card, "Title", text, UiPlacement.At(UiAlignment.Top, 0f, y, 700f, 60f), 44f, style: MissionUiStyle.Base), color);

    public static UiText Tinted(UiText label, Color color)
    {
        label.Color = color;
        return label;
    }

    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.7f);

    /// <summary>
    /// A small label with a dark copy just below and to the right of it, so it reads over pale snow and sky as
    /// well as over dark ground; returns the label and its shadow.
    /// </summary>
    public static (UiText Label, UiText Shadow) ShadowedLabel(GameObject parent, string name, string text, UiPlacement placement, float fontSize, Color color, UiAlignment alignment = UiAlignment.Center)
    {
        var shadow = Tinted(UiFactory.Text(parent, name + "Shadow", text, placement with { Position = placement.Position + new System.Numerics.Vector2(2f, 2f) },
            fontSize, alignment, MissionUiStyle.Base), ShadowColor);
        return (Tinted(UiFactory.Text(parent, name, text, placement, fontSize, alignment, MissionUiStyle.Base), color), shadow);
    }

    /// <summary>A button that plays the click sound, then calls the mission's dispatcher with its text.</summary>
    public static UiButton MissionButton(GameObject parent, GameController controller, string function, string label, UiPlacement placement, UiStyle style)
    {
        var button = UiFactory.Button(parent, function, label, placement, style);
        button.OnClick.Add(controller.ButtonClickSound).Add(controller.Button, function);
        return button;
    }

    /// <summary>A button that plays the click sound, then calls a crate-menu entry.</summary>
    public static UiButton CrateButton(GameObject parent, GameController controller, string name, string number, string label, UiPlacement placement)
    {
        var button = UiFactory.Button(parent, name, label, placement, MissionUiStyle.Quiet);
        button.OnClick.Add(controller.ButtonClickSound).Add(controller.OnBtnClick, number);
        return button;
    }

    /// <summary>A row of equal buttons along the bottom of a card, calling the mission's dispatcher.</summary>
    public static UiButton[] ButtonRow(GameObject card, GameController controller, float y, params (string Function, string Label, UiStyle Style)[] buttons)
    {
        var made = new UiButton[buttons.Length];
        const float width = 200f, gap = 24f;
        float total = buttons.Length * width + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = -total / 2f + width / 2f + i * (width + gap);
            var (function, label, style) = buttons[i];
            made[i] = MissionButton(card, controller, function, label, UiPlacement.At(UiAlignment.Bottom, x, y, width, 64f), style);
        }
        return made;
    }

    /// <summary>A caption on the left and a value label on the right, one row of a card; returns the value label.</summary>
    public static UiText ValueRow(GameObject card, string name, string caption, float y)
    {
        var row = UiFactory.Panel(card, name + "Row", UiPlacement.At(UiAlignment.Top, 0f, y, 460f, 44f));
        Tinted(UiFactory.Text(row, "Caption", caption, UiPlacement.Region(0f, 0f, 0.6f, 1f), 28f, UiAlignment.Left, MissionUiStyle.Base), MissionUiStyle.Muted);
        return Tinted(UiFactory.Text(row, name, "0", UiPlacement.Region(0.6f, 0f, 1f, 1f), 32f, UiAlignment.Right, MissionUiStyle.Base), MissionUiStyle.Accent);
    }
}
