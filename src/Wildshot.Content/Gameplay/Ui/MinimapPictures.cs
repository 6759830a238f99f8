/*
 * Paints square ground pictures and pairs each with the world square it covers, as the areas a
 * minimap crops from. Pictures are cached by name for the life of the process, so a repeat call
 * skips the painting and only builds a new area record. Row 0 of a picture is its north edge,
 * which the crop arithmetic of the area relies on.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// The minimap's pictures of the ground: each environment's terrain coloured as its mesh is, with relief shading
/// lit from the north-west, and the arena's floor inside its walls. Painted once per run and shared by every scene.
/// </summary>
internal static class MinimapPictures
{
    private const int Pixels = 384;
    private static readonly ConcurrentDictionary<string, UiSprite> Painted = new();

    public static MinimapArea Terrain(EnvironmentArt art)
    {
        var ground = art.Ground;
        // Points are grid corners, so 5 points 2 m apart span 8 m, not 10.
        float size = ground.CellSize * (ground.Points - 1);
        var southWest = new Vector2(ground.Origin.X, ground.Origin.Z);
        var picture = Painted.GetOrAdd("Minimap " + art.Environment.Name, name => PaintTerrain(name, art, southWest, size));
        return new MinimapArea(picture, southWest, size);
    }

    public static MinimapArea Arena(Vector3 centre, float size, Color floor, Color wall)
    {
        var southWest = new Vector2(centre.X - size / 2f, centre.Z - size / 2f);
        var picture = Painted.GetOrAdd("Minimap arena", name => UiSprite.Paint(name, 128, 128, (x, y) =>
        {
            // Pixels to the nearest side: 0 to 9 give darkened wall, 10 and 11 plain wall, 12 and
            // up floor.
            float edge = MathF.Min(MathF.Min(x, y), MathF.Min(127 - x, 127 - y));
            return edge < 10f ? wall.Shade(0.7f) : edge < 12f ? wall : floor;
        }));
        return new MinimapArea(picture, southWest, size);
    }

    private static UiSprite PaintTerrain(string name, EnvironmentArt art, Vector2 southWest, float size)
    {
        var ground = art.Ground;
        var terrain = art.Environment.Terrain;
        var light = Vector3.Normalize(new Vector3(-1f, 1.6f, 1f));
        float step = size / Pixels;
        return UiSprite.Paint(name, Pixels, Pixels, (x, y) =>
        {
            float wx = southWest.X + (x + 0.5f) * step;
            // Rows run down while Z runs north, hence the subtraction; the half pixel samples
            // centres.
            float wz = southWest.Y + size - (y + 0.5f) * step;
            float h = ground.SampleHeight(wx, wz);
            var normal = Vector3.Normalize(new Vector3(
                ground.SampleHeight(wx - step, wz) - ground.SampleHeight(wx + step, wz), 2f * step,
                ground.SampleHeight(wx, wz - step) - ground.SampleHeight(wx, wz + step)));
            var colour = TerrainBuilder.ColourAt(terrain, new Vector3(wx, h - ground.Origin.Y, wz), normal);
            // Slopes facing away stay at 0.7, flat ground gets about 1.04, and slopes square to
            // the light 1.15.
            float relief = 0.7f + 0.45f * MathF.Max(Vector3.Dot(normal, light), 0f);
            return colour.Shade(relief) with { A = 1f };
        });
    }
}
