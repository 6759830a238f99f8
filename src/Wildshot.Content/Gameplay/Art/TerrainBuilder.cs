using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Kit;
using Wildshot.Kit.Effects;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>
/// The terrain of an environment, coloured by height and slope, with a faint speckle so it does not look flat. It is
/// drawn in square tiles, so only the ground in view is drawn, each from a coarser stand-in some way off.
/// </summary>
internal static class TerrainBuilder
{
    /// <summary>Cells along a tile's side.</summary>
    public const int TileCells = 16;

    /// <summary>Distance from which a tile is drawn from its coarse stand-in.</summary>
    public const float CoarseFrom = 56f;

    public static GameObject Build(GameObject root, EnvironmentArt art)
    {
        var t = art.Environment.Terrain;
        var ground = art.Ground;
        var terrain = GameObject.Create(root.World, "Terrain", ground.Origin, Quaternion.Identity, root.Transform);
        terrain.Layer = PhysicsLayers.Default;
        var tiles = MeshBuilder.TerrainTiles(ground.Heights, ground.CellSize, TileCells, (local, normal) =>
            ColourAt(t, local, normal).Shade(0.94f + 0.1f * Hash.Unit(t.Seed, (int)(local.X * 3f), (int)(local.Z * 3f))));
        foreach (var tile in tiles)
        {
            var renderer = Shapes.Place(terrain, "Tile", tile.Mesh, art.Materials.Lit, ground.Origin + tile.Offset, Quaternion.Identity)
                .GetComponent<MeshRenderer>()!;
            renderer.LodMesh = tile.Coarse;
            renderer.LodDistance = CoarseFrom;
        }
        terrain.AddComponent<TerrainCollider>().SetHeights(ground.Heights, ground.CellSize, Vector3.Zero);
        terrain.AddComponent<SurfaceMaterial>().kind = art.GroundSurface;
        return terrain;
    }

    /// <summary>The ground's colour at a point (relative to the terrain's corner) with its surface normal: by height, then slope.</summary>
    public static Color ColourAt(Data.TerrainDefinition t, Vector3 local, Vector3 normal)
    {
        float height = Math.Clamp(local.Y / MathF.Max(t.MaxHeight, 1f), 0f, 1f);
        var color = t.Low.ToColor().Mix(t.High.ToColor(), height);
        float steep = Math.Clamp((0.93f - normal.Y) / 0.2f, 0f, 1f);
        return color.Mix(t.Slope.ToColor(), steep);
    }
}
