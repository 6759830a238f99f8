using System.Numerics;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Core;
using Wildshot.Game.Modes;

namespace Wildshot.Content.Gameplay;

/// <summary>
/// One chain's ten level objects under one parent. Each level object stands at its area's centre, starts
/// inactive, and holds the level's spawn point and its landmark; the mission shows the one being played.
/// </summary>
public static class LevelGroupBuilder
{
    public sealed record LevelGroup(GameObject Parent, List<GameObject> Levels, List<Transform> SpawnPoints, List<string> Objectives, List<int> KillTargets);

    public static string GroupName(ModeRules chain) => chain.ChainName + "Levels";

    public static string LevelName(ModeRules chain, int number) => $"{chain.ChainName}Level{number}";

    public static LevelGroup Build(World world, ChainDefinition chain, HeightField ground, Action<GameObject, LevelDefinition>? dressLevel = null)
    {
        var origin = chain.Environment.Origin;
        var parent = GameObject.Create(world, GroupName(chain.Chain), origin, Quaternion.Identity);
        var group = new LevelGroup(parent, new(), new(), new(), new());
        foreach (var level in chain.Levels)
        {
            var levelObject = GameObject.Create(world, LevelName(chain.Chain, level.Number), ground.GroundAt(origin, level.Area.Centre), Quaternion.Identity, parent.Transform);
            levelObject.SetActive(false);
            var spawn = GameObject.Create(world, "PlayerSpawn", ground.GroundAt(origin, level.Spawn.Position),
                EulerAngles.ToQuaternion(new Vector3(0f, level.Spawn.Yaw, 0f)), levelObject.Transform);
            dressLevel?.Invoke(levelObject, level);

            group.Levels.Add(levelObject);
            group.SpawnPoints.Add(spawn.Transform);
            group.Objectives.Add($"Level {level.Number} - {level.Name}\n{level.Objective}");
            group.KillTargets.Add(level.KillTarget);
        }
        return group;
    }
}
