using System.Numerics;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// A picture of the ground the minimap can show and the square of the world it covers: its top edge is the north
/// (+Z) edge, its left edge the west (−X) edge.
/// </summary>
internal sealed record MinimapArea(UiSprite Picture, Vector2 SouthWest, float Size)
{
    public bool Contains(Vector3 world) =>
        world.X >= SouthWest.X && world.X <= SouthWest.X + Size && world.Z >= SouthWest.Y && world.Z <= SouthWest.Y + Size;

    /// <summary>The part of the picture that shows the square of half-side <paramref name="range"/> round <paramref name="centre"/> (world X, Z).</summary>
    public UiRectangle RegionAround(Vector2 centre, float range) => new(
        (centre.X - range - SouthWest.X) / Size,
        1f - (centre.Y + range - SouthWest.Y) / Size,
        2f * range / Size,
        2f * range / Size);
}

/// <summary>
/// The minimap's mapping: north up, centred on the player, <see cref="Range"/> metres from the centre to each edge of
/// a square map <see cref="MapSize"/> interface units wide.
/// </summary>
internal readonly record struct MinimapView(Vector2 Centre, float Range, float MapSize)
{
    /// <summary>The view round a world position (its X and Z).</summary>
    public static MinimapView Around(Vector3 world, float range, float mapSize) => new(new Vector2(world.X, world.Z), range, mapSize);

    /// <summary>Where a world point shows: interface units from the map's centre, x to the east, y down (to the south).</summary>
    public Vector2 ToMap(Vector3 world) => new Vector2(world.X - Centre.X, Centre.Y - world.Z) * (MapSize * 0.5f / Range);

    /// <summary>Whether a point at <paramref name="onMap"/> lies on the map, <paramref name="margin"/> units inside its edge.</summary>
    public bool Shows(Vector2 onMap, float margin = 0f) =>
        MathF.Abs(onMap.X) <= MapSize * 0.5f - margin && MathF.Abs(onMap.Y) <= MapSize * 0.5f - margin;

    /// <summary>
    /// A point off the map brought in along its direction from the centre until it lies <paramref name="margin"/>
    /// units inside the edge; a point on the map stays where it is.
    /// </summary>
    public Vector2 OnEdge(Vector2 onMap, float margin = 0f)
    {
        float half = MapSize * 0.5f - margin;
        float farthest = MathF.Max(MathF.Abs(onMap.X), MathF.Abs(onMap.Y));
        return farthest <= half ? onMap : onMap * (half / farthest);
    }

    /// <summary>A heading on the map: degrees clockwise from north of a forward direction.</summary>
    public static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
}
