using System.Numerics;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Core;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>
/// Trees and rocks spread over an environment by a seeded hash: never inside a level's area (those are dressed
/// by their landmark), never on steep slopes, never on the rim.
/// </summary>
internal static class SceneryScatter
{
    public static void Build(GameObject root, EnvironmentArt art, IReadOnlyList<AreaDefinition> areas)
    {
        var env = art.Environment;
        var scenery = new GameObject(root.World, "Scenery", root.Transform);
        Scatter(scenery, art, areas, "Tree", env.Scatter.Trees, env.Terrain.Seed + 17, art.Trees, 0.8f, 1.35f, maxSlope: 0.55f, Solid.Trunk);
        Scatter(scenery, art, areas, "Bush", env.Scatter.Bushes, env.Terrain.Seed + 23, art.Bushes, 0.7f, 1.6f, maxSlope: 0.7f, Solid.None);
        Scatter(scenery, art, areas, "Rock", env.Scatter.Rocks, env.Terrain.Seed + 29, art.Rocks, 0.6f, 2.6f, maxSlope: 1.2f, Solid.Round);
    }

    private static void Scatter(GameObject parent, EnvironmentArt art, IReadOnlyList<AreaDefinition> areas, string name, int count,
        int seed, Wildshot.Engine.Rendering.Mesh[] variants, float minScale, float maxScale, float maxSlope, Solid solid)
    {
        var env = art.Environment;
        float half = env.Terrain.Size / 2f * 0.88f;
        int placed = 0;
        for (int attempt = 0; placed < count && attempt < count * 6; attempt++)
        {
            var local = new Vector2(Hash.Range(seed, attempt, 0, -half, half), Hash.Range(seed, attempt, 1, -half, half));
            if (InsideAnyArea(local, areas)) continue;
            var position = art.Ground.GroundAt(env.Origin, local);
            if (art.Ground.Slope(position.X, position.Z) > maxSlope) continue;
            var mesh = variants[(int)(Hash.Unit(seed, attempt, 2) * variants.Length) % variants.Length];
            float scale = minScale + (maxScale - minScale) * Hash.Unit(seed, attempt, 3);
            var rotation = Shapes.Yaw(Hash.Range(seed, attempt, 4, 0f, 360f));
            // Sunk a little so no gap shows under the model on a slope.
            Shapes.Place(parent, $"{name}{placed + 1}", mesh, art.Materials.Lit, position - new Vector3(0f, 0.2f * scale, 0f), rotation, scale, solid);
            placed++;
        }
    }

    private static bool InsideAnyArea(Vector2 p, IReadOnlyList<AreaDefinition> areas)
    {
        foreach (var area in areas)
            if (Vector2.Distance(p, area.Centre) < area.Radius * 1.05f) return true;
        return false;
    }
}
