using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Menu;

/// <summary>One level button of a grid as built: the button, its caption and number, and the hint that covers it while locked.</summary>
public sealed record LevelTile(UiButton Button, UiText Caption, UiText Number, GameObject LockHint);

/// <summary>
/// Marks the levels of a chain's grid plainly, from which buttons the menu lets be clicked: the levels before the
/// last open one read "CLEARED", the last open one "NEXT" on an amber plate, the rest "LOCKED", dimmed, under a
/// hint that says how to open them when clicked.
/// </summary>
public sealed class LevelGridLook : Component
{
    public List<LevelTile> Tiles = new();

    protected override void LateUpdate()
    {
        int next = Tiles.FindLastIndex(t => t.Button.Interactable);
        for (int i = 0; i < Tiles.Count; i++)
        {
            var tile = Tiles[i];
            var (caption, captionColour, plate, numberColour) =
                i < next ? ("CLEARED", MenuTheme.Cleared, MenuTheme.Button.ButtonColor, MenuTheme.Amber)
                : i == next ? ("NEXT", MenuTheme.Cream, MenuTheme.Primary.ButtonColor, MenuTheme.Cream)
                : ("LOCKED", MenuTheme.Muted, MenuTheme.LockedPlate, MenuTheme.Muted with { A = 0.45f });
            tile.Caption.Text = caption;
            tile.Caption.Color = captionColour;
            tile.Number.Color = numberColour;
            if (tile.Button.TargetGraphic is UiImage image) image.Color = plate;
            if (tile.LockHint.ActiveSelf != i > next) tile.LockHint.SetActive(i > next);
        }
    }
}
