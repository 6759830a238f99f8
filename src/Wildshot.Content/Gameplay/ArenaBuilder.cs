using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Mission;
using static Wildshot.Content.Gameplay.Art.Shapes;

namespace Wildshot.Content.Gameplay;

/// <summary>
/// The arena of survival and team deathmatch: a walled ground that the mission re-materials per mode, the
/// survival level with its wave spawn points and cover, and the team-deathmatch group with both teams' bases
/// and spawn points (child 0 red, child 1 blue).
/// </summary>
internal static class ArenaBuilder
{
    public static void Build(World world, SurvivalDefinition survival, TeamDeathMatchDefinition teamDeathMatch, GameController c, Materials materials)
    {
        var origin = ArenaLayout.Origin;
        var arena = GameObject.Create(world, "Arena", origin, Quaternion.Identity);
        float size = ArenaLayout.HalfSize * 2f;

        var ground = Place(arena, "ArenaGround", MeshBuilder.Plane(size + 40f, size + 40f, 8, 8), materials.Lit, origin, Quaternion.Identity);
        c.ground = ground;
        c.groundmaterials.Add(new Material("TeamDeathMatchGround") { Color = teamDeathMatch.Ground.ToColor() });
        c.groundmaterials.Add(new Material("SurvivalGround") { Color = survival.Ground.ToColor() });
        Walls(arena, materials, size);

        var survivalLevel = new GameObject(world, "SurvivalLevel", arena.Transform);
        survivalLevel.SetActive(false);
        Cover(survivalLevel, materials, seed: 5);
        var waveSpawns = new GameObject(world, "WaveSpawnPoints", survivalLevel.Transform);
        for (int i = 0; i < survival.WaveSpawnPoints.Count; i++)
            GameObject.Create(world, $"WaveSpawn{i + 1}", OnArena(survival.WaveSpawnPoints[i]), Quaternion.Identity, waveSpawns.Transform);
        c.SurvivleLevel = survivalLevel;
        c.PlayerPosSurvivalMode.Add(Spawn(world, "SurvivalPlayerSpawn", survival.PlayerSpawn, arena).Transform);

        var group = new GameObject(world, "TeamDeathMatchGroup", arena.Transform);
        group.SetActive(false);
        var positions = new GameObject(world, "DeathMatchSpawnPositions", group.Transform);
        SpawnPoints(positions, "Red", teamDeathMatch.RedSpawnPoints);
        SpawnPoints(positions, "Blue", teamDeathMatch.BlueSpawnPoints);
        Base(group, materials, "RedBase", new Color(0.8f, 0.2f, 0.16f), teamDeathMatch.RedSpawnPoints);
        Base(group, materials, "BlueBase", new Color(0.2f, 0.4f, 0.85f), teamDeathMatch.BlueSpawnPoints);
        Cover(group, materials, seed: 9);
        c.TeamDeathMatchElementsGroup = group;
        c.DeathMatchSpawnPositions = positions;
        c.TeamDeathMatchTargets = teamDeathMatch.TargetPoints;
        c.PlayerPosTDMMode.Add(Spawn(world, "TeamDeathMatchPlayerSpawn", teamDeathMatch.PlayerSpawn, arena).Transform);
    }

    private static Vector3 OnArena(Vector2 point) => ArenaLayout.Origin + new Vector3(point.X, 0f, point.Y);

    private static GameObject Spawn(World world, string name, SpawnDefinition spawn, GameObject arena) =>
        GameObject.Create(world, name, OnArena(spawn.Position), EulerAngles.ToQuaternion(new Vector3(0f, spawn.Yaw, 0f)), arena.Transform);

    private static void SpawnPoints(GameObject positions, string team, IReadOnlyList<Vector2> points)
    {
        var parent = new GameObject(positions.World, team, positions.Transform);
        for (int i = 0; i < points.Count; i++)
            GameObject.Create(positions.World, $"{team}Spawn{i + 1}", OnArena(points[i]), Quaternion.Identity, parent.Transform);
    }

    private static void Walls(GameObject arena, Materials materials, float size)
    {
        var wall = PropModels.Wall(new Color(0.5f, 0.48f, 0.44f), size + 4f, 4f);
        float h = size / 2f + 2f;
        Place(arena, "WallNorth", wall, materials.Lit, ArenaLayout.Origin + new Vector3(0f, 0f, h), Quaternion.Identity);
        Place(arena, "WallSouth", wall, materials.Lit, ArenaLayout.Origin + new Vector3(0f, 0f, -h), Quaternion.Identity);
        Place(arena, "WallEast", wall, materials.Lit, ArenaLayout.Origin + new Vector3(h, 0f, 0f), Yaw(90f));
        Place(arena, "WallWest", wall, materials.Lit, ArenaLayout.Origin + new Vector3(-h, 0f, 0f), Yaw(90f));
    }

    // Crates and sandbags scattered over the middle of the arena to hide behind.
    private static void Cover(GameObject parent, Materials materials, int seed)
    {
        var crate = PropModels.Crate();
        var bags = PropModels.Sandbags(PropModels.Canvas.Shade(0.8f));
        for (int i = 0; i < 16; i++)
        {
            var at = new Vector2(Hash.Range(seed, i, 0, -70f, 70f), Hash.Range(seed, i, 1, -45f, 45f));
            float yaw = Hash.Range(seed, i, 2, 0f, 360f);
            if (i % 2 == 0)
            {
                Place(parent, "CoverCrate", crate, materials.Lit, OnArena(at), Yaw(yaw), 1.4f);
                Place(parent, "CoverCrate", crate, materials.Lit, OnArena(at) + new Vector3(0f, 1.4f, 0f), Yaw(yaw + 25f), 1.2f);
            }
            else
            {
                Place(parent, "Sandbags", bags, materials.Lit, OnArena(at), Yaw(yaw), 1.3f);
            }
        }
    }

    private static void Base(GameObject group, Materials materials, string name, Color color, IReadOnlyList<Vector2> spawns)
    {
        var centre = spawns.Aggregate(Vector2.Zero, (sum, p) => sum + p) / spawns.Count;
        var flagpole = Place(group, name, PropModels.Flag(color), materials.Lit, OnArena(centre), Quaternion.Identity);
        var pad = MeshBuilder.Combine("BasePad", Part(Disc, Vector3.Zero, color.Shade(0.6f), new Vector3(24f, 0.1f, 24f)));
        Place(flagpole, "Pad", pad, materials.Lit, OnArena(centre) + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
    }
}
