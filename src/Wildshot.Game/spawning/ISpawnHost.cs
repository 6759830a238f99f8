using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Modes;

namespace Wildshot.Game.Spawning;

/// <summary>
/// What spawn markers and wave managers need of the mission they serve: NPCs made from its templates, the label that
/// announces waves, the survival wave panels, whether the mission is over, and a place to hang the wave system whose
/// kills it reports. The mission provides itself as the world's <see cref="ISpawnHost"/> service
/// (<see cref="ServiceSlots.Service{T}"/>) while it runs.
/// </summary>
public interface ISpawnHost
{
    /// <summary>A new copy of the species' template, at the mission controller, not yet active.</summary>
    GameObject CreateAnimal(HuntedAnimal species);

    /// <summary>A new copy of zombie template 1, 2 or 3, at the mission controller, not yet active.</summary>
    GameObject CreateZombie(int kind);

    /// <summary>The label a wave is announced on, or null when the mission has none.</summary>
    UiText? CurrentWaveTxt { get; }

    /// <summary>The banner shown when a survival wave is finished (its child 2 is the text).</summary>
    GameObject? GameFinishedPanel { get; }

    /// <summary>The panel that pauses survival between waves, with the Next Wave control.</summary>
    GameObject? WaveWinPanel { get; }

    /// <summary>The mission has been lost or won: no wave panel may show any more.</summary>
    bool MissionOver { get; }

    /// <summary>The level's wave system: told of every counted death.</summary>
    void AddWaveSystem(WavesManager waves);
}
