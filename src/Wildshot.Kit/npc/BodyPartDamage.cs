using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Kit.Player;

namespace Wildshot.Kit.Npc;

/// <summary>
/// A hit zone: one collider of an NPC's body (head, torso, legs). A hit by the player passes its damage times
/// <see cref="damageMultiplier"/> to the NPC's <see cref="NpcHealth"/>; a hit by anything else passes it
/// unchanged. A head zone (one with a <see cref="headShotSound"/>) counts one killing head shot from close by.
/// </summary>
public sealed class BodyPartDamage : Component
{
    /// <summary>Farthest distance of the attacker from the zone for a head shot to count.</summary>
    public const float HeadShotDistance = 15f;

    /// <summary>The NPC this zone belongs to; found in the parents when the scene leaves it unset.</summary>
    public INpcBrain? AIComponent;

    /// <summary>Factor on the player's damage.</summary>
    public float damageMultiplier = 1f;

    /// <summary>Push given to the body at death.</summary>
    public float damageForce = 2.75f;

    /// <summary>Set only on head zones.</summary>
    public AudioClip? headShotSound;

    /// <summary>This zone has counted its head shot.</summary>
    public bool headShotPaid;

    /// <summary>Chance (0..1) that a head shot starts the slow-motion effect and pays the bonus.</summary>
    public float sloMoKillChance = 0.35f;

    /// <summary>Seconds of that slow-motion effect.</summary>
    public float sloMoTime = 1.2f;

    private Rigidbody? _body;
    private bool _reportedMissingNpc;

    protected override void Awake()
    {
        AIComponent ??= GetComponentInParent<INpcBrain>(true);
        _body = GetComponent<Rigidbody>();
    }

    /// <summary>A hit on this zone; see the class summary.</summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        var health = AIComponent.Exists() ? AIComponent.NpcHealthComponent ?? AIComponent.GameObject.GetComponent<NpcHealth>() : null;
        if (health is null)
        {
            if (!_reportedMissingNpc)
                Log.Error($"<color=red>BodyPartDamage on '{Name}' has no reference to its NPC's AI component:</color> set the reference in the scene.");
            _reportedMissingNpc = true;
            return;
        }

        bool wasAlive = !health.IsDead;
        health.ApplyDamage(isPlayer ? damage * damageMultiplier : damage, attackDir, attackerPos, attacker, isPlayer, isExplosion, _body, damageForce);

        // A head shot is the hit that kills, so a shot at the head of a body already down counts nothing.
        if (!isPlayer || isExplosion || headShotSound is null || headShotPaid || !wasAlive || !health.IsDead) return;
        if (Vector3.Distance(attackerPos, Transform.Position) >= HeadShotDistance) return;

        OneShotAudio.PlayAt(World, headShotSound, Transform.Position);
        bool slowMotion = sloMoKillChance > 0f && Random.Value <= sloMoKillChance;
        if (slowMotion && AIComponent!.playerObj?.GetComponent<PlayerVitals>() is { } vitals) vitals.StartSlowMotion(sloMoTime);
        World.KitEvents().RaiseHeadShot(this, slowMotion);
        AIComponent!.OnHeadShot(slowMotion);
        headShotPaid = true;
    }
}
