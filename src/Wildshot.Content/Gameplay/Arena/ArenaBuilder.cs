using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Mission;
using Wildshot.Game.Spawning;
using static Wildshot.Content.Gameplay.Art.Shapes;

namespace Wildshot.Content.Gameplay.Arena;

/// <summary>
/// The arena of survival and team deathmatch, apart from the three environments: a flat floor that the mission
/// re-materials per mode, the survival level (the jungle ruins, its wave spawn points and its waves) and the
/// team-deathmatch group (the desert outpost, both sides' spawn points, child 0 red and child 1 blue, and the squads).
/// Each group is dressed in its environment's scenery, sky and weather, and shows only in its mode.
/// </summary>
internal static class ArenaBuilder
{
    /// <summary>Builds the arena into the controller's fields; returns survival's kill counter, for the interface to wire.</summary>
    public static EndlessEnemy Build(World world, SurvivalDefinition survival, TeamDeathMatchDefinition teamDeathMatch, GameController c,
        Func<string, EnvironmentArt> artOf)
    {
        var origin = ArenaLayout.Origin;
        var arena = GameObject.Create(world, "Arena", origin, Quaternion.Identity);
        float size = ArenaLayout.HalfSize * 2f;

        var ground = Place(arena, "ArenaGround", MeshBuilder.Plane(size + 40f, size + 40f, 8, 8), artOf(survival.Environment).Materials.Lit, origin, Quaternion.Identity);
        var solidFloor = ground.AddComponent<BoxCollider>();
        (solidFloor.Center, solidFloor.Size) = (new Vector3(0f, -0.5f, 0f), new Vector3(size + 40f, 1f, size + 40f));
        c.ground = ground;
        c.groundmaterials.Add(new Material("TeamDeathMatchGround") { Color = teamDeathMatch.Ground.ToColor() });
        c.groundmaterials.Add(new Material("SurvivalGround") { Color = survival.Ground.ToColor() });

        var survivalLevel = new GameObject(world, "SurvivalLevel", arena.Transform);
        survivalLevel.SetActive(false);
        SurvivalArena.Dress(new ArenaDresser(survivalLevel, artOf(survival.Environment)));
        var waveSpawns = new GameObject(world, "WaveSpawnPoints", survivalLevel.Transform);
        for (int i = 0; i < survival.WaveSpawnPoints.Count; i++)
            GameObject.Create(world, $"WaveSpawn{i + 1}", OnArena(survival.WaveSpawnPoints[i]), Quaternion.Identity, waveSpawns.Transform);
        c.SurvivleLevel = survivalLevel;
        var counter = SurvivalWaves.Build(survivalLevel, survival, waveSpawns, OnArena);
        c.PlayerPosSurvivalMode.Add(Spawn(world, "SurvivalPlayerSpawn", survival.PlayerSpawn, arena).Transform);

        var group = new GameObject(world, "TeamDeathMatchGroup", arena.Transform);
        group.SetActive(false);
        DeathMatchArena.Dress(new ArenaDresser(group, artOf(teamDeathMatch.Environment)));
        var positions = new GameObject(world, "DeathMatchSpawnPositions", group.Transform);
        SpawnPoints(positions, "Red", teamDeathMatch.RedSpawnPoints);
        SpawnPoints(positions, "Blue", teamDeathMatch.BlueSpawnPoints);
        DeathMatchSquads.Place(group, c.AllieSoldier!, teamDeathMatch.BlueSquad, OnArena, facing: 0f, "BlueSquad");
        DeathMatchSquads.Place(group, c.EnemySoldier!, teamDeathMatch.RedSquad, OnArena, facing: 180f, "RedSquad");
        c.TeamDeathMatchElementsGroup = group;
        c.DeathMatchSpawnPositions = positions;
        c.TeamDeathMatchTargets = teamDeathMatch.TargetPoints;
        c.PlayerPosTDMMode.Add(Spawn(world, "TeamDeathMatchPlayerSpawn", teamDeathMatch.PlayerSpawn, arena).Transform);
        return counter;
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
}
