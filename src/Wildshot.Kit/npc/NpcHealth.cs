using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Kit.Player;

namespace Wildshot.Kit.Npc;

/// <summary>
/// The health of an NPC. <see cref="ApplyDamage"/> is the one way in for hit zones, explosions and NPC guns: the
/// NPC's behaviour (<see cref="INpcBrain"/>) reacts to the hit and the game's rules decide the damage dealt; the
/// health bar follows, and the hit that takes the hit points to zero runs the death in its fixed order, reported to
/// the behaviour and to the world (<see cref="KitEvents"/>). A dead NPC ignores further damage.
/// </summary>
public sealed partial class NpcHealth : Component
{
    /// <summary>Current health; the NPC is dead at 0 or below.</summary>
    public float hitPoints = 100f;

    /// <summary>Hit points when the NPC was last enabled: the reference of the damage reaction.</summary>
    public float initialHitPoints;

    /// <summary>Hit points at the first set-up: the denominator of the health bar.</summary>
    public float totalHealth;

    /// <summary>Set once the team-deathmatch replacement of this NPC has been made.</summary>
    public bool spawnedReplacement;

    /// <summary>Seconds the body lies before it is removed; 0 keeps it.</summary>
    public float bodyStayTime = 20f;

    /// <summary>Strength of the push the body gets at death, times the hit's force.</summary>
    public float attackForce = 1f;

    /// <summary>Played at the NPC's position when it dies.</summary>
    public AudioClip? dieSnd;

    /// <summary>Chance (0..1) that a kill by the player starts the slow-motion effect.</summary>
    public float sloMoDeathChance;

    /// <summary>Seconds of that slow-motion effect.</summary>
    public float sloMoDeathTime = 0.9f;

    /// <summary>A back stab starts the slow-motion effect.</summary>
    public bool sloMoBackstab = true;

    /// <summary>Seconds of the back-stab slow-motion effect.</summary>
    public float sloMoBackstabTime = 0.9f;

    /// <summary>The gun the NPC holds; dropped as a pickup when the body settles, unless <see cref="dropsGun"/> is off.</summary>
    public Transform? gunItem;

    /// <summary>The body lets go of its gun when it settles; the game's rules may keep it in hand (team deathmatch).</summary>
    public bool dropsGun = true;

    /// <summary>This NPC's behaviour.</summary>
    public INpcBrain? AIComponent;

    /// <summary>The scene's own reactions to the death (the death event).</summary>
    public event Action? Died;

    /// <summary>Where the last hit came from, for the body's fall.</summary>
    public Vector3 attackerPosition;

    /// <summary>Direction of the last hit.</summary>
    public Vector3 attackDirection;

    /// <summary>The last hit was an explosion.</summary>
    public bool explosionDamage;

    private bool _totalHealthSet;

    protected override void Awake() => AIComponent ??= GetComponent<INpcBrain>();

    // Total health is taken once, when the NPC is first enabled (its spawner has tuned it by then).
    protected override void OnEnable()
    {
        initialHitPoints = hitPoints;
        if (_totalHealthSet) return;
        totalHealth = hitPoints;
        _totalHealthSet = true;
    }

    /// <summary>
    /// Gives the NPC new hit points as part of its set-up (team deathmatch rolls them on the first frame): the
    /// reaction threshold and the health bar then measure from them.
    /// </summary>
    public void SetUpHitPoints(float value)
    {
        hitPoints = value;
        initialHitPoints = value;
        totalHealth = value;
        _totalHealthSet = true;
    }

    /// <summary>True once the hit points reached zero.</summary>
    public bool IsDead => hitPoints <= 0f;

    /// <summary>
    /// Damages the NPC. <paramref name="attacker"/> is the transform of whoever hit it (the player's weapon or
    /// another NPC), <paramref name="hitBody"/> and <paramref name="bodyHitForce"/> push a ragdoll at death.
    /// </summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer,
        bool isExplosion = false, Rigidbody? hitBody = null, float bodyHitForce = 0f)
    {
        if (hitPoints <= 0f) return;
        if (!float.IsFinite(damage))
        {
            Log.Error($"NpcHealth on '{Name}': damage must be a finite number, got {damage}; ignored");
            return;
        }

        var ai = AIComponent.Exists() ? AIComponent : null;
        var playerVitals = PlayerVitalsOf(ai);
        float dealt = ai is not null ? ai.OnHit(this, new NpcHit(damage, attacker, isPlayer, isExplosion)) : damage;
        hitPoints -= dealt;
        if (hitPoints > 0f)
        {
            NpcHealthBar.Show(ai, hitPoints / totalHealth);
        }
        else
        {
            hitPoints = 0f;
            NpcHealthBar.ShowDead(ai);
        }

        attackerPosition = attackerPos;
        attackDirection = attackDir;
        explosionDamage = isExplosion;
        if (ai is not null) ai.attackedTime = Time.Time;

        if (hitPoints <= 0f) Die(ai, isPlayer, playerVitals, hitBody, bodyHitForce);
    }

    private void Die(INpcBrain? ai, bool byPlayer, PlayerVitals? playerVitals, Rigidbody? hitBody, float bodyHitForce)
    {
        if (dieSnd is not null) OneShotAudio.PlayAt(World, dieSnd, Transform.Position);
        if (ai is not null) ai.isEnemydead = true;
        Died?.Invoke();
        ai?.OnKilled(this, byPlayer);
        World.KitEvents().RaiseNpcKilled(this, byPlayer);
        if (ai is not null && ai.vocalFx.Exists()) ai.vocalFx.Stop();
        if (byPlayer && playerVitals is not null && Random.Value <= sloMoDeathChance) playerVitals.StartSlowMotion(sloMoDeathTime);
        KillBody(ai, hitBody, bodyHitForce);
        if (ai is not null) World.KitEvents().RaiseNpcFallen(this);
    }

    private static PlayerVitals? PlayerVitalsOf(INpcBrain? ai) =>
        ai is not null && ai.playerObj.Exists() ? ai.playerObj.GetComponent<PlayerVitals>() : null;

    /// <summary>The bar group under an overhead marker (child 1 of its child 0), or null when the marker has none.</summary>
    public static Transform? HealthBarGroupOf(GameObject marker)
    {
        if (marker.Transform.ChildCount < 1) return null;
        var holder = marker.Transform.GetChild(0);
        return holder.ChildCount > 1 ? holder.GetChild(1) : null;
    }
}
