using Wildshot.Engine.Core;

namespace Wildshot.Game.Objectives;

/// <summary>
/// What the mission objects of a level ask of the mission they are in: victory and defeat, the level being played,
/// the player, and the parts of the head-up display they switch. The mission provides itself as the world's
/// <see cref="IObjectiveHost"/> service (<see cref="ServiceSlots.Service{T}"/>) while it runs.
/// </summary>
public interface IObjectiveHost
{
    void GameWin();

    void GameFail();

    /// <summary>The number of the level being played.</summary>
    int CurrentLevel { get; }

    /// <summary>The player object (the one tagged "Player") and the rig above it.</summary>
    GameObject? Player { get; }

    GameObject? PlayerRig { get; }

    /// <summary>The head-up display and the briefing: a level object moves only while the first is shown and the second is not.</summary>
    GameObject? HudPanel { get; }

    GameObject? BriefingPanel { get; }

    /// <summary>The goal zone's progress bar and the last-objective line it hides.</summary>
    GameObject? WaitingProgressSlider { get; }

    GameObject? MissionLastObjectiveTxt { get; }

    /// <summary>The crate menu's open button, the menu, and the crate the player stands at.</summary>
    GameObject? CrateOpenBtn { get; }

    GameObject? CrateBoxBtnsContainer { get; }

    GameObject? CurrentCrateBox { get; set; }
}

/// <summary>The world's mission, as the mission objects see it.</summary>
public static class ObjectiveHostExtensions
{
    public static IObjectiveHost? ObjectiveHost(this World world) => world.Service<IObjectiveHost>().Current;
}
