using System.Numerics;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Npcs;
using Wildshot.Engine.Core;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>
/// Trees and rocks spread over an environment by a seeded hash: never inside a level's area (those are dressed
/// by their landmark), never on steep slopes, never on the rim.
/// </summary>
/// <remarks>
/// The scenery is heavy, so most of it comes in pieces: what stands in no level's walkable square is grouped into
/// the cells of a <see cref="CellsPerSide"/> × <see cref="CellsPerSide"/> grid, each switched off until the
/// environment's activation switches it on, a cell a frame, behind the briefing. What stands in a level's square stays
/// on from the start, so the level's navigation, baked as the level is shown, sees it.
/// </remarks>
internal static class SceneryScatter
{
    public const int CellsPerSide = 6;

    /// <summary>Builds the scenery and returns its parent, whose cells wait to be switched on.</summary>
    public static GameObject Build(GameObject root, EnvironmentArt art, IReadOnlyList<AreaDefinition> areas)
    {
        var env = art.Environment;
        var scenery = new Cells(new GameObject(root.World, "Scenery", root.Transform), env.Terrain.Size, areas);
        Scatter(scenery, art, areas, "Tree", env.Scatter.Trees, env.Terrain.Seed + 17, art.Trees, 0.8f, 1.35f, maxSlope: 0.55f, Solid.Trunk);
        Scatter(scenery, art, areas, "Bush", env.Scatter.Bushes, env.Terrain.Seed + 23, art.Bushes, 0.7f, 1.6f, maxSlope: 0.7f, Solid.None);
        Scatter(scenery, art, areas, "Rock", env.Scatter.Rocks, env.Terrain.Seed + 29, art.Rocks, 0.6f, 2.6f, maxSlope: 1.2f, Solid.Round);
        return scenery.Root;
    }

    // Where each piece of scenery goes: straight under the root inside a level's walkable square, else in its cell.
    private sealed class Cells(GameObject root, float terrainSize, IReadOnlyList<AreaDefinition> areas)
    {
        private readonly Dictionary<(int, int), GameObject> _cells = new();

        public GameObject Root => root;

        public GameObject For(Vector2 local)
        {
            foreach (var area in areas)
            {
                float reach = area.Radius + NpcPlacement.LevelMargin;
                if (MathF.Abs(local.X - area.Centre.X) <= reach && MathF.Abs(local.Y - area.Centre.Y) <= reach) return root;
            }
            int cx = Math.Clamp((int)((local.X / terrainSize + 0.5f) * CellsPerSide), 0, CellsPerSide - 1);
            int cz = Math.Clamp((int)((local.Y / terrainSize + 0.5f) * CellsPerSide), 0, CellsPerSide - 1);
            if (_cells.TryGetValue((cx, cz), out var cell)) return cell;
            cell = new GameObject(root.World, $"Cell {cx} {cz}", root.Transform);
            cell.SetActive(false);
            _cells[(cx, cz)] = cell;
            return cell;
        }
    }

    private static void Scatter(Cells cells, EnvironmentArt art, IReadOnlyList<AreaDefinition> areas, string name, int count,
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
            Shapes.Place(cells.For(local), $"{name}{placed + 1}", mesh, art.Materials.Lit, position - new Vector3(0f, 0.2f * scale, 0f), rotation, scale, solid);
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
