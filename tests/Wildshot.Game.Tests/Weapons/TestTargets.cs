using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Game.Npc;
using Wildshot.Game.Player;

namespace Wildshot.Game.Tests.Weapons;

/// <summary>An NPC health component that records every hit it takes.</summary>
internal sealed class RecordingNpcHealth : Component, INpcHealth
{
    public float hitPoints { get; set; } = 100f;

    public List<(float Damage, Vector3 Direction, bool ByPlayer, bool Explosion)> Hits { get; } = new();

    public void ApplyDamage(float damage, Vector3 attackDirection, Vector3 attackerPosition, Transform? attacker, bool byPlayer,
        bool isExplosion, Rigidbody? hitBody, float bodyHitForce)
    {
        Hits.Add((damage, attackDirection, byPlayer, isExplosion));
        hitPoints -= damage;
    }
}

internal static class TestTargets
{
    /// <summary>A box-shaped NPC on the character layer, tagged "Flesh", with its faction and a recording health.</summary>
    public static RecordingNpcHealth Npc(World world, Vector3 position, int faction, Vector3? size = null, bool falls = false)
    {
        var npc = new GameObject(world, $"NPC faction {faction}") { Layer = 13, Tag = "Flesh" };
        npc.Transform.Position = position;
        npc.AddComponent<BoxCollider>().Size = size ?? new Vector3(2f, 2f, 0.5f);
        if (falls) npc.AddComponent<Rigidbody>().UseGravity = true;
        npc.AddComponent<AI>().factionNum = faction;
        return npc.AddComponent<RecordingNpcHealth>();
    }

    /// <summary>A thin water surface across the line of fire, on layer 18 and tagged "Water".</summary>
    public static GameObject Water(World world, Vector3 position)
    {
        var water = new GameObject(world, "Water") { Layer = 18, Tag = "Water" };
        water.Transform.Position = position;
        water.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.1f);
        return water;
    }
}
