using Wildshot.Engine.Core;
using Wildshot.Game.Mission;
using Wildshot.Game.Npc;
using Wildshot.Kit.Npc;

namespace Wildshot.Content.Npcs;

/// <summary>What the gameplay scene needs for its NPCs: the "NPC Manager" with the registry, and the controller's NPC templates.</summary>
public static class NpcSceneSetup
{
    public static NpcRoster AddTo(World world, GameController controller)
    {
        NpcTemplates.WireInto(controller);
        return new GameObject(world, AI.NpcManagerName).AddComponent<NpcRoster>();
    }
}
