using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Npc;

namespace Wildshot.Game.Player.Npc;

/// <summary>
/// The scene's registry of NPCs, on the object named "NPC Manager". Each NPC registers itself on its first frame;
/// <see cref="FindClosestTarget"/> picks the nearest hostile NPC or the player for an NPC that has nothing to fight.
/// </summary>
public sealed class NpcRoster : Component
{
    /// <summary>Every registered NPC, in registration order.</summary>
    public List<AI> NpcList = new();

    /// <summary>Prone players are found at this part of the crouching detection range.</summary>
    public const float ProneRangeFactor = 0.75f;

    public void Register(AI npc)
    {
        if (!NpcList.Contains(npc)) NpcList.Add(npc);
    }

    public void Unregister(AI npc) => NpcList.Remove(npc);

    /// <summary>
    /// Finds what <paramref name="ai"/> should fight: the player when its faction is not 1 and the player is within
    /// the detection range (<paramref name="range"/>, shortened while the player crouches or lies prone and the NPC
    /// has not heard the player) and nearer than any hostile NPC, or always for a hunter; otherwise the nearest
    /// hostile NPC within <paramref name="range"/>. Sets the caller's target fields; changes nothing when nothing qualifies.
    /// </summary>
    public void FindClosestTarget(GameObject npc, AI ai, Vector3 position, float range, int faction)
    {
        AI? nearest = null;
        float nearestDistance = float.PositiveInfinity;
        foreach (var other in NpcList)
        {
            // Hostility first: it is one field, and it rules out most of a crowd that shares a faction.
            if (other is null || other == ai || !Factions.IsHostileTo(faction, other.factionNum)) continue;
            if (!other.Exists() || !other.IsActiveAndEnabled || other.isEnemydead || other.GameObject == npc) continue;
            float distance = Vector3.Distance(position, other.Transform.Position);
            if (distance < range && distance < nearestDistance)
            {
                nearest = other;
                nearestDistance = distance;
            }
        }

        var player = ai.playerTransform;
        if (player is not null && player.GameObject.ActiveInHierarchy)
        {
            float detection = range;
            var motor = ai.FPSWalker;
            if (motor.Exists() && !ai.heardPlayer)
            {
                if (motor.prone) detection *= ai.sneakRangeMod * ProneRangeFactor;
                else if (motor.crouched) detection *= ai.sneakRangeMod;
            }
            float playerDistance = Vector3.Distance(position, player.Position);
            if ((faction != Factions.PlayerSide && playerDistance < detection && playerDistance < nearestDistance) || ai.huntPlayer)
            {
                ai.target = player;
                ai.TargetAIComponent = null;
                ai.targetEyeHeight = ai.PlayerChestHeight;
                return;
            }
        }

        if (nearest is null) return;
        ai.TargetAIComponent = nearest;
        ai.target = nearest.Transform;
        ai.targetEyeHeight = nearest.eyeHeight;
        ai.lastVisibleTargetPosition = nearest.EyePoint;
    }
}
