using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Game.Progress;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Mission;

/// <summary>
/// The game's part of the world-state hash: the health of the player and of every NPC (inactive ones too), the
/// stored cash and mission score, and the running score.
/// </summary>
public sealed class MissionStateHash(World world) : IWorldStateHashPart
{
    public void AddTo(WorldStateHasher hash)
    {
        foreach (var vitals in world.FindObjectsOfType<PlayerVitals>(true)) hash.Add(vitals.hitPoints);
        foreach (var health in world.FindObjectsOfType<NpcHealth>(true)) hash.Add(health.hitPoints);
        hash.Add(world.Storage.GetInt(PrefKeys.HighScore));
        hash.Add(world.Storage.GetInt(PrefKeys.CurrentScore));
        hash.Add(ScoreScript.score);
    }
}
