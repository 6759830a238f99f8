using Wildshot.Engine.Core;

namespace Wildshot.Game.Presentation;

/// <summary>
/// What an intro asks of the mission it opens: the player it holds back until the hand-over, where the player starts,
/// the head-up display it shows at the hand-over, and a place to register its rig, which the mission's Begin switches
/// on. The mission provides itself as the world's <see cref="IIntroMission"/> service while it runs.
/// </summary>
public interface IIntroMission
{
    /// <summary>The real player object.</summary>
    GameObject? MyPlayer { get; }

    /// <summary>The spawn point chosen at set-up: where the helicopter intro lands.</summary>
    GameObject? playerPosforParachute { get; }

    /// <summary>The mission's head-up display.</summary>
    GameObject? HUDPanel { get; }

    /// <summary>The intro rig that Begin switches on instead of showing the head-up display; null without one.</summary>
    GameObject? ActionCamObj { get; set; }
}
