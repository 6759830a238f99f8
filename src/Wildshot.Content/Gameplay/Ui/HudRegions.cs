using Wildshot.Engine.UI;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// Where the head-up display's groups sit, at the 1280 × 720 reference: each group keeps to its region, and the
/// weapon's model stays out of the corner panels (docs/sections/hud-layout.md draws the whole map).
/// </summary>
internal static class HudRegions
{
    /// <summary>Bottom left: health bar and number, with the low-health label just above.</summary>
    public static UiPlacement Health => UiPlacement.At(UiAlignment.BottomLeft, 34f, -34f, 240f, 52f);

    /// <summary>Bottom right: magazine and reserve, fire mode, weapon name.</summary>
    public static UiPlacement Ammo => UiPlacement.At(UiAlignment.BottomRight, -34f, -34f, 260f, 100f);

    /// <summary>Top left, under the score: the minimap.</summary>
    public static UiPlacement Minimap => UiPlacement.At(UiAlignment.TopLeft, 28f, 112f, 184f, 184f);

    /// <summary>Top right, under the pause button: the kill feed, newest line first.</summary>
    public static UiPlacement KillFeedLine(int line) => UiPlacement.At(UiAlignment.TopRight, -28f, 100f + line * 30f, 420f, 28f);

    /// <summary>
    /// Centred square whose rim the damage arcs run round: inside the top counters and the bottom hint bar, outside
    /// the crosshair, clear of the corner panels.
    /// </summary>
    public const float DamageRing = 440f;

    /// <summary>The names of the panels the weapon's model must never cover.</summary>
    public static readonly IReadOnlyList<string> Panels = ["Health", "Ammo", "Minimap"];
}
