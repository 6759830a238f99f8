using System.Numerics;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Npcs;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>
/// Trees and rocks spread over an environment by a seeded hash: never inside a level's area (those are dressed
/// by their landmark), never on steep slopes, never on the rim. From some way off each piece is drawn as a coarse
/// stand-in of the same shape (<see cref="ModelDetail.Far"/>), and bushes and rocks far away not at all.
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
        Scatter(scenery, art, areas, "Tree", env.Scatter.Trees, env.Terrain.Seed + 17, new(art.Trees, art.FarTrees, 30f, float.PositiveInfinity), 0.8f, 1.35f, maxSlope: 0.55f, Solid.Trunk);
        Scatter(scenery, art, areas, "Bush", env.Scatter.Bushes, env.Terrain.Seed + 23, new(art.Bushes, art.FarBushes, 25f, 90f), 0.7f, 1.6f, maxSlope: 0.7f, Solid.None);
        Scatter(scenery, art, areas, "Rock", env.Scatter.Rocks, env.Terrain.Seed + 29, new(art.Rocks, art.FarRocks, 30f, 140f), 0.6f, 2.6f, maxSlope: 1.2f, Solid.Round);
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

    /// <summary>A kind of scenery: its variants near and far, where the far ones take over and where nothing is drawn.</summary>
    private readonly record struct Kind(Mesh[] Near, Mesh[] Far, float FarFrom, float DrawnTo);

    private static void Scatter(Cells cells, EnvironmentArt art, IReadOnlyList<AreaDefinition> areas, string name, int count,
        int seed, Kind kind, float minScale, float maxScale, float maxSlope, Solid solid)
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
            int variant = (int)(Hash.Unit(seed, attempt, 2) * kind.Near.Length) % kind.Near.Length;
            float scale = minScale + (maxScale - minScale) * Hash.Unit(seed, attempt, 3);
            var rotation = Shapes.Yaw(Hash.Range(seed, attempt, 4, 0f, 360f));
            // Sunk a little so no gap shows under the model on a slope.
            var piece = Shapes.Place(cells.For(local), $"{name}{placed + 1}", kind.Near[variant], art.Materials.Lit,
                position - new Vector3(0f, 0.2f * scale, 0f), rotation, scale, solid);
            var renderer = piece.GetComponent<MeshRenderer>()!;
            renderer.LodMesh = kind.Far[variant];
            renderer.LodDistance = kind.FarFrom;
            renderer.CullDistance = kind.DrawnTo;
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
