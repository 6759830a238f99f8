using System.Numerics;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Core;
using Wildshot.Game.Mission;

namespace Wildshot.Content.Gameplay;

/// <summary>
/// The arena of survival and team deathmatch: a ground the mission re-materials per mode, the survival level
/// with its wave spawn points, and the team-deathmatch group with both teams' spawn points
/// (child 0 red, child 1 blue).
/// </summary>
public static class ArenaBuilder
{
    public static void Build(World world, SurvivalDefinition survival, TeamDeathMatchDefinition teamDeathMatch, GameController c)
    {
        var origin = ArenaLayout.Origin;
        var arena = GameObject.Create(world, "Arena", origin, Quaternion.Identity);
        c.ground = new GameObject(world, "ArenaGround", arena.Transform);

        var survivalLevel = new GameObject(world, "SurvivalLevel", arena.Transform);
        survivalLevel.SetActive(false);
        var waveSpawns = new GameObject(world, "WaveSpawnPoints", survivalLevel.Transform);
        for (int i = 0; i < survival.WaveSpawnPoints.Count; i++)
            GameObject.Create(world, $"WaveSpawn{i + 1}", OnArena(survival.WaveSpawnPoints[i]), Quaternion.Identity, waveSpawns.Transform);
        c.SurvivleLevel = survivalLevel;
        c.PlayerPosSurvivalMode.Add(Spawn(world, "SurvivalPlayerSpawn", survival.PlayerSpawn, arena).Transform);

        var group = new GameObject(world, "TeamDeathMatchGroup", arena.Transform);
        group.SetActive(false);
        var positions = new GameObject(world, "DeathMatchSpawnPositions", group.Transform);
        var red = new GameObject(world, "Red", positions.Transform);
        var blue = new GameObject(world, "Blue", positions.Transform);
        for (int i = 0; i < teamDeathMatch.RedSpawnPoints.Count; i++)
            GameObject.Create(world, $"RedSpawn{i + 1}", OnArena(teamDeathMatch.RedSpawnPoints[i]), Quaternion.Identity, red.Transform);
        for (int i = 0; i < teamDeathMatch.BlueSpawnPoints.Count; i++)
            GameObject.Create(world, $"BlueSpawn{i + 1}", OnArena(teamDeathMatch.BlueSpawnPoints[i]), Quaternion.Identity, blue.Transform);
        c.TeamDeathMatchElementsGroup = group;
        c.DeathMatchSpawnPositions = positions;
        c.TeamDeathMatchTargets = teamDeathMatch.TargetPoints;
        c.PlayerPosTDMMode.Add(Spawn(world, "TeamDeathMatchPlayerSpawn", teamDeathMatch.PlayerSpawn, arena).Transform);
    }

    private static Vector3 OnArena(Vector2 point) => ArenaLayout.Origin + new Vector3(point.X, 0f, point.Y);

    private static GameObject Spawn(World world, string name, SpawnDefinition spawn, GameObject arena) =>
        GameObject.Create(world, name, OnArena(spawn.Position), EulerAngles.ToQuaternion(new Vector3(0f, spawn.Yaw, 0f)), arena.Transform);
}
