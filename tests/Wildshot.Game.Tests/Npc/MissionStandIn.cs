using Wildshot.Engine.Core;
using Wildshot.Game.Mission;

namespace Wildshot.Game.Tests.Npc;

/// <summary>
/// A mission controller that is created (so <see cref="GameController.instance"/> is set and its lists exist) but
/// never set up, for fixtures that have no gameplay scene around them.
/// </summary>
internal static class MissionStandIn
{
    public static GameController Controller(World world)
    {
        var controller = new GameObject(world, "GameController") { Tag = "GameController" }.AddComponent<GameController>();
        controller.Enabled = false;
        return controller;
    }
}
