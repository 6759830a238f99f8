using Wildshot.Engine.Core;

namespace Wildshot.Game.Spawning;

/// <summary>
/// Spawns a chain level's fixed waves; each wave begins when every NPC of the earlier waves has been killed.
/// This part registers the manager with the mission controller and counts the kills it reports.
/// </summary>
public partial class WavesManager : Component
{
    /// <summary>Kills since set-up.</summary>
    public int CurrentEnemiesKills;

    protected override void Start()
    {
        CurrentEnemiesKills = 0;
        World.Service<ISpawnHost>().Current?.AddWaveSystem(this);
    }

    /// <summary>Called by the mission controller after every counted death.</summary>
    public void CheckingWavesStatus() => CurrentEnemiesKills += 1;
}
