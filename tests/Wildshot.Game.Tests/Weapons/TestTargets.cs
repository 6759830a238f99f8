using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Game.Npc;
using Wildshot.Kit;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Tests.Weapons;

internal static class TestTargets
{
    public const float Health = 1000f;

    /// <summary>
    /// A box-shaped NPC on the character layer, tagged "Flesh", with its faction and plenty of health (so shots in
    /// a test never kill it). It has no navigation agent, so its behaviour stays idle.
    /// </summary>
    public static NpcHealth Npc(World world, Vector3 position, int faction, Vector3? size = null, bool falls = false)
    {
        var npc = new GameObject(world, $"NPC faction {faction}") { Layer = PhysicsLayers.Characters, Tag = "Flesh" };
        npc.Transform.Position = position;
        npc.AddComponent<BoxCollider>().Size = size ?? new Vector3(2f, 2f, 0.5f);
        if (falls) npc.AddComponent<Rigidbody>().UseGravity = true;
        npc.AddComponent<AI>().factionNum = faction;
        var health = npc.AddComponent<NpcHealth>();
        health.hitPoints = Health;
        return health;
    }

    public static float DamageTaken(this NpcHealth npc) => Health - npc.hitPoints;

    /// <summary>A thin water surface across the line of fire, on layer 18 and tagged "Water".</summary>
    public static GameObject Water(World world, Vector3 position)
    {
        var water = new GameObject(world, "Water") { Layer = PhysicsLayers.Water, Tag = "Water" };
        water.Transform.Position = position;
        water.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.1f);
        return water;
    }
}
