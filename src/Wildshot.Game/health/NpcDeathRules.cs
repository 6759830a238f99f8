using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Mission;

namespace Wildshot.Game.Health;

/// <summary>
/// What an NPC's death reports to the mission: the kill counted by mode, the score, the hunter top-up, the
/// team-deathmatch replacement and point, and whether the dead NPC's weapon is dropped.
/// </summary>
public static class NpcDeathRules
{
    public static bool InTeamDeathMatch(World world) => GameModes.IsTeamDeathMatch(Mode(world));

    /// <summary>Chains count the kill against the level's target; team deathmatch scores it elsewhere.</summary>
    public static void CountKill(World world)
    {
        if (GameModes.IsChain(Mode(world))) GameController.instance?.EnemyCount();
    }

    public static void AddKillScore() => ScoreScript.AddKill();

    /// <summary>Keeps up to two live NPCs hunting the player.</summary>
    public static void TopUpHunters() => GameController.instance?.HuntPlayer();

    /// <summary>Outside team deathmatch the dead NPC's weapon is dropped as a pickup.</summary>
    public static bool DropsWeapon(World world) => !InTeamDeathMatch(world);

    /// <summary>
    /// A fallen soldier is replaced at once at a random spawn point of its side, and the other side scores: a blue
    /// soldier (faction 1) gives red a point, any other gives blue a point.
    /// </summary>
    public static void ReplaceInTeamDeathMatch(World world, int factionNum)
    {
        var controller = GameController.instance;
        if (controller is null || !controller.DeathMatchSpawnPositions.Exists()) return;
        bool blue = factionNum == 1;
        world.Log.Info(blue ? "Allie instantiated" : "Enemy instantiated");
        var template = blue ? controller.AllieSoldier : controller.EnemySoldier;
        var spawnGroup = controller.DeathMatchSpawnPositions.Transform;
        Transform? side = spawnGroup.ChildCount > (blue ? 1 : 0) ? spawnGroup.GetChild(blue ? 1 : 0) : null;
        if (template is not null && side is not null && side.ChildCount > 0)
        {
            var point = side.GetChild(world.Random.Range(0, side.ChildCount));
            var copy = world.Instantiate(template, point.Position, Quaternion.Identity);
            copy.SetActive(true);
        }
        if (blue) controller.RedTeamPoints++;
        else controller.BlueTeampoints++;
        controller.EnemyCount();
    }

    private static string Mode(World world) => world.Storage.GetString(PrefKeys.SurvivalMode);
}
