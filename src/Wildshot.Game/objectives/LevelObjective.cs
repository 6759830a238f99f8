using Wildshot.Engine.Core;

namespace Wildshot.Game.Objectives;

/// <summary>
/// On a level object whose victory comes from a mission object (a bomb, a goal zone, a countdown, a security
/// camera) rather than from the kill count: while that level is played, kills are counted but win nothing.
/// </summary>
public sealed class LevelObjective : Component
{
    /// <summary>What wins the level, as the level data names it ("defuse", "zone", …).</summary>
    public string Kind = "";
}
