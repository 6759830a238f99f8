using Wildshot.Engine.Rendering;

namespace Wildshot.Game.Settings;

/// <summary>The crosshair's colour for no target (entry 0) and for factions 1, 2 and 3, by palette.</summary>
public static class CrosshairColours
{
    private static readonly Color[] Classic =
    [
        new(1f, 1f, 1f), new(0f, 1f, 0f), new(1f, 0f, 0f), new(1f, 0f, 1f),
    ];

    // Okabe and Ito's palette: sky blue, orange and yellow stay apart for every kind of colour vision, and none
    // of them is the white of "no target".
    private static readonly Color[] ColourBlindSafe =
    [
        new(1f, 1f, 1f), new(0.34f, 0.71f, 0.91f), new(0.9f, 0.62f, 0f), new(0.94f, 0.89f, 0.26f),
    ];

    public static IReadOnlyList<Color> For(CrosshairPalette palette) =>
        palette == CrosshairPalette.ColourBlindSafe ? ColourBlindSafe : Classic;
}
