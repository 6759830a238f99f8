using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Kit;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>The terrain mesh of an environment, coloured by height and slope, with a faint speckle so it does not look flat.</summary>
internal static class TerrainBuilder
{
    public static GameObject Build(GameObject root, EnvironmentArt art)
    {
        var t = art.Environment.Terrain;
        var ground = art.Ground;
        var mesh = MeshBuilder.Terrain(ground.Heights, ground.CellSize, (local, normal) =>
            ColourAt(t, local, normal).Shade(0.94f + 0.1f * Hash.Unit(t.Seed, (int)(local.X * 3f), (int)(local.Z * 3f))));
        var terrain = Shapes.Place(root, "Terrain", mesh, art.Materials.Lit, ground.Origin, Quaternion.Identity);
        terrain.Layer = PhysicsLayers.Default;
        terrain.AddComponent<TerrainCollider>().SetHeights(ground.Heights, ground.CellSize, Vector3.Zero);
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
