using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Kit.Npc;

/// <summary>
/// The scene's registry of NPCs, on the object named "NPC Manager". Each NPC registers itself on its first frame;
/// <see cref="NearestHostile"/> finds the nearest live NPC an NPC would fight.
/// </summary>
public sealed class NpcRoster : Component
{
    /// <summary>Every registered NPC, in registration order.</summary>
    public List<INpcBrain> NpcList = new();

    public void Register(INpcBrain npc)
    {
        if (!NpcList.Contains(npc)) NpcList.Add(npc);
    }

    public void Unregister(INpcBrain npc) => NpcList.Remove(npc);

    /// <summary>
    /// The nearest live, enabled NPC hostile to <paramref name="faction"/> within <paramref name="range"/> of
    /// <paramref name="position"/>, other than <paramref name="self"/> (whose object is <paramref name="npc"/>), with
    /// its distance; null (and infinity) when none is.
    /// </summary>
    public INpcBrain? NearestHostile(GameObject npc, INpcBrain self, Vector3 position, float range, int faction, out float distance)
    {
        INpcBrain? nearest = null;
        distance = float.PositiveInfinity;
        foreach (var other in NpcList)
        {
            // Hostility first: it is one field, and it rules out most of a crowd that shares a faction.
            if (other is null || other == self || !Factions.IsHostileTo(faction, other.factionNum)) continue;
            if (!other.Exists() || !other.IsActiveAndEnabled || other.isEnemydead || other.GameObject == npc) continue;
            float d = Vector3.Distance(position, other.Transform.Position);
            if (d < range && d < distance)
            {
                nearest = other;
                distance = d;
            }
        }
        return nearest;
    }
}
