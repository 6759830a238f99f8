using Wildshot.Engine.Core;
using Wildshot.Game.Presentation;

namespace Wildshot.Game.Tests.Presentation;

/// <summary>The mission as the presentation sees it, recording what is asked of it.</summary>
internal sealed class StageStandIn : IMissionStage
{
    public GameObject? MyPlayer { get; init; }
    public GameObject? playerPosforParachute { get; init; }
    public GameObject? HUDPanel { get; init; }
    public GameObject? ActionCamObj { get; set; }

    /// <summary>Every call of <see cref="GameStartbtns"/>, in order.</summary>
    public List<bool> StartButtons { get; } = new();

    public void GameStartbtns(bool state) => StartButtons.Add(state);
}
