using Wildshot.Engine.Core;

namespace Wildshot.Game.Mission;

/// <summary>The level objects, spawn points, briefings and kill targets of one hunting chain, level 1 first.</summary>
public sealed record ChainLevels(List<GameObject> Levels, List<Transform> Spawns, List<string> Briefings, List<int> KillTargets);

// The hunting chains' lists by the chain's number in the mode table (0 story, 1 challenge, 2 zombie): the scene fills
// them, the set-up and the kill count read them.
public partial class GameController
{
    /// <summary>The lists of the chain numbered <paramref name="chain"/>.</summary>
    public ChainLevels ChainAt(int chain) => chain switch
    {
        0 => new(Levels, PlayerPosMode1, ObjectiveTxt, EnemyArray),
        1 => new(LevelsGreen2, PlayerPosMode2, ObjectiveTxt2, EnemyArray2),
        2 => new(LevelsZombies, PlayerPosMode3, ObjectiveTxt3, EnemyArray3),
        _ => throw new ArgumentOutOfRangeException(nameof(chain), chain, "no hunting chain has this number"),
    };
}
