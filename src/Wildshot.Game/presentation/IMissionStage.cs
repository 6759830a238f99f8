using Wildshot.Engine.Core;

namespace Wildshot.Game.Presentation;

/// <summary>
/// What the scene's presentation asks of the mission it stages: an intro holds the player back until its hand-over,
/// lands at the player's start, shows the head-up display and registers its rig, which the mission's Begin switches
/// on; a heavy environment being switched on holds the mission's start buttons back. The mission provides itself as
/// the world's <see cref="IMissionStage"/> service while it runs.
/// </summary>
public interface IMissionStage
{
    /// <summary>The real player object.</summary>
    GameObject? MyPlayer { get; }

    /// <summary>The spawn point chosen at set-up: where the helicopter intro lands.</summary>
    GameObject? playerPosforParachute { get; }

    /// <summary>The mission's head-up display.</summary>
    GameObject? HUDPanel { get; }

    /// <summary>The intro rig that Begin switches on instead of showing the head-up display; null without one.</summary>
    GameObject? ActionCamObj { get; set; }

    /// <summary>True shows the instruction panel's buttons (Begin), false its text in their place.</summary>
    void GameStartbtns(bool state);
}
