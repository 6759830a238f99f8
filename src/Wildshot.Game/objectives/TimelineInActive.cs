using Wildshot.Engine.Core;

namespace Wildshot.Game.Objectives;

/// <summary>The last step of a closing sequence: whenever its object is switched on, the level is won.</summary>
public sealed class TimelineInActive : Component
{
    protected override void OnEnable() => World.ObjectiveHost()?.GameWin();
}
