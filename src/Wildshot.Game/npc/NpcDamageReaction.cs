using Wildshot.Engine.Core;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Npc;

/// <summary>
/// How a hurt NPC turns on its attacker: a calm NPC (neither already turned nor hunting) whose health falls below
/// <see cref="Threshold"/> of its health at enable, hit by a direct attack, targets the player (unless it ignores
/// the player's friendly fire) or the NPC of another faction that hit it.
/// </summary>
public static class NpcDamageReaction
{
    /// <summary>Share of the health at enable below which a hit makes the NPC turn on its attacker.</summary>
    public const float Threshold = 0.65f;

    /// <summary>Applies the reaction for a hit of <paramref name="damage"/> that is about to be taken.</summary>
    public static void Apply(NpcHealth health, AI ai, float damage, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        if (ai.damaged || ai.huntPlayer || attacker is null || isExplosion) return;
        // The hit that takes the NPC below the threshold is the one it reacts to.
        if (!(health.initialHitPoints > 0f) || !((health.hitPoints - damage) / health.initialHitPoints < Threshold)) return;

        if (isPlayer)
        {
            if (ai.ignoreFriendlyFire) return;
            ai.target = ai.playerTransform;
            ai.targetEyeHeight = ai.PlayerChestHeight;
            ai.TargetAIComponent = null;
            ai.playerAttacked = true;
            ai.damaged = true;
            return;
        }

        var attackerAi = attacker.GameObject.GetComponentInParent<AI>();
        if (attackerAi is null || attackerAi == ai || attackerAi.factionNum == ai.factionNum) return;
        ai.target = attackerAi.Transform;
        ai.TargetAIComponent = attackerAi;
        ai.targetEyeHeight = attackerAi.eyeHeight;
        ai.damaged = true;
    }
}
