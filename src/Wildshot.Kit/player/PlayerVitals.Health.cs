using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Sequences;
using Wildshot.Kit.Effects;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Pooling;

namespace Wildshot.Kit.Player;

// Health: set-up, damage (direct and argument-list form), healing, the display values and the death steps.
public sealed partial class PlayerVitals
{
    /// <summary>Time scale of the slow-motion effect (back stabs, head shots, lucky kills).</summary>
    public float slowMotionScale = 0.35f;

    private bool _slowMotionActive;
    private float _slowMotionEndsAt;

    protected override void Awake() => LinkRig();

    protected override void Start()
    {
        LinkRig();
        SetUpHealth();
    }

    /// <summary>Finds the rig's components: on this object first, then anywhere below it.</summary>
    public void LinkRig()
    {
        FPSWalkerComponent ??= GetComponentInChildren<PlayerMotor>(true);
        AimDownSightsComponent ??= GetComponentInChildren<AimDownSights>(true);
        WeaponInventoryComponent ??= GetComponentInChildren<WeaponInventory>(true);
        InputComponent ??= GetComponentInChildren<PlayerInput>(true);
        MouseLookComponent ??= GetComponentInChildren<MouseLook>(true);
        WeaponMountComponent ??= GetComponentInChildren<WeaponMount>(true);
        ImpactEffectsComponent ??= GetComponentInChildren<ImpactEffects>(true);
        ObjectPoolComponent ??= GetComponentInChildren<ObjectPool>(true);
    }

    /// <summary>The player's set-up: maximum 400, total health from the current hit points, display refreshed.</summary>
    public void SetUpHealth()
    {
        maxHitPoints = 400f;
        totalHealth = hitPoints;
        IsDead = hitPoints <= 0f;
        RefreshHealthDisplay();
    }

    /// <summary>Raises total health to the hit points when they exceed it, then recomputes the text and the slider.</summary>
    public void RefreshHealthDisplay()
    {
        if (hitPoints > totalHealth) totalHealth = hitPoints;
        HealthFraction = totalHealth > 0f ? Math.Clamp(hitPoints / totalHealth, 0f, 1f) : 0f;
        // Rounded up, so a living player never reads 0.
        HealthText = ((int)MathF.Ceiling(MathF.Max(hitPoints, 0f))).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Stores now as the time of the player's last hit on a target (the hit marker shows it).</summary>
    public void UpdateHitTime() => lastHitTime = Time.Time;

    /// <summary>What dealt the last damage (null for an explosion or an unknown source); after a death, the killer.</summary>
    public Transform? LastAttacker { get; private set; }

    /// <summary>
    /// Raised after every wound a living player takes, with where it came from: the attacker's position at the time
    /// of the hit, or null when the source is unknown. The head-up display shows the direction from it.
    /// </summary>
    public event Action<Vector3?>? Hurt;

    /// <summary>
    /// Damage from an NPC or an explosion. A living player loses the amount (less while blocking it with a
    /// melee weapon); reaching zero runs the death steps once. A dead player ignores damage.
    /// </summary>
    public void ApplyDamage(float damage, Transform? attacker = null, bool isExplosion = false)
    {
        if (IsDead || hitPoints <= 0f) return;
        if (!float.IsFinite(damage))
        {
            Log.Error($"PlayerVitals.ApplyDamage: damage must be a finite number, got {damage}; ignored");
            return;
        }
        if (damage <= 0f) return;

        damage *= BlockFactor(attacker, isExplosion);
        hitPoints -= damage;
        lastDamageTime = Time.Time;
        LastAttacker = attacker;
        Hurt?.Invoke(attacker is not null && attacker.GameObject.Exists() ? attacker.Position : null);
        if (hitPoints <= 0f)
        {
            hitPoints = 0f;
            Die();
            return;
        }
        RefreshHealthDisplay();
    }

    /// <summary>
    /// The argument-list form sent by animal attackers: exactly three values (damage as a number, attacker as a
    /// transform, object, component or null, explosion flag). Any other list is refused with an error line.
    /// Returns whether the damage was forwarded.
    /// </summary>
    public bool ApplyDamage(object?[]? args)
    {
        if (args is null || args.Length != 3)
        {
            Log.Error($"PlayerVitals.ApplyDamage: expected 3 values (damage, attacker, explosion flag), got {args?.Length ?? 0}; ignored");
            return false;
        }
        if (!TryReadNumber(args[0], out float damage))
        {
            Log.Error($"PlayerVitals.ApplyDamage: the damage value '{args[0]}' is not a number; ignored");
            return false;
        }
        Transform? attacker = args[1] switch
        {
            null => null,
            Transform t => t,
            GameObject go => go.Transform,
            Component c => c.Transform,
            _ => null,
        };
        if (args[1] is not null && attacker is null)
        {
            Log.Error($"PlayerVitals.ApplyDamage: the attacker '{args[1]}' is not an object; ignored");
            return false;
        }
        if (args[2] is not bool isExplosion)
        {
            Log.Error($"PlayerVitals.ApplyDamage: the explosion flag '{args[2]}' is not true or false; ignored");
            return false;
        }
        ApplyDamage(damage, attacker, isExplosion);
        return true;
    }

    /// <summary>Adds hit points up to <see cref="maxHitPoints"/>; a dead player is not healed.</summary>
    public void HealPlayer(float amount)
    {
        if (IsDead || !float.IsFinite(amount) || amount <= 0f) return;
        hitPoints = MathF.Min(hitPoints + amount, maxHitPoints);
        RefreshHealthDisplay();
    }

    private static bool TryReadNumber(object? value, out float number)
    {
        switch (value)
        {
            case float f: number = f; return float.IsFinite(f);
            case double d: number = (float)d; return double.IsFinite(d);
            case int i: number = i; return true;
            case long l: number = l; return true;
            default: number = 0f; return false;
        }
    }

    // A melee weapon held in the block pose takes part of a hit from the front.
    private float BlockFactor(Transform? attacker, bool isExplosion)
    {
        var weapon = CurrentWeapon;
        if (weapon is null || !weapon.zoomIsBlock || !zoomed || attacker is null) return 1f;
        if (weapon.onlyBlockMelee && isExplosion) return 1f;
        Vector3 toAttacker = attacker.Position - Transform.Position;
        toAttacker.Y = 0f;
        if (toAttacker.LengthSquared() < 1e-6f) return 1f;
        Vector3 facing = Transform.Forward;
        facing.Y = 0f;
        if (facing.LengthSquared() < 1e-6f) return 1f;
        float cos = Vector3.Dot(Vector3.Normalize(facing), Vector3.Normalize(toAttacker));
        if (cos < 1f - 2f * weapon.blockCoverage) return 1f;
        if (weapon.hitCancelsBlock) zoomed = false;
        return weapon.blockDefenseAmt;
    }

    private void Die()
    {
        IsDead = true;
        EndSlowMotion();
        if ((FPSWalkerComponent is { holdingBreath: true } ? drowningDeathSound : deathSound) is { } sound)
            OneShotAudio.PlayAt(World, sound, Transform.Position);
        RefreshHealthDisplay();
        HealthText = "0";
        if (FPSWalkerComponent is not null) FPSWalkerComponent.inputBlocked = true;
        if (MouseLookComponent is not null) MouseLookComponent.inputBlocked = true;
        Killed?.Invoke();
        StartCoroutine(FailAfterDeath());
    }

    /// <summary>
    /// Brings a dead player back (team deathmatch): 300 hit points at the given place, controls and look given back,
    /// the set-up run again (so the slider shows full), and the weapon stored under "Weapon" selected, and once
    /// more 0.5 s later.
    /// </summary>
    public void Respawn(Vector3 position, Quaternion rotation)
    {
        StopCoroutine(nameof(FailAfterDeath));
        hitPoints = 300f;
        Transform.SetPositionAndRotation(position, rotation);
        FPSWalkerComponent?.Teleport(position);
        if (FPSWalkerComponent is not null) FPSWalkerComponent.inputBlocked = false;
        if (MouseLookComponent is not null) MouseLookComponent.inputBlocked = false;
        SetUpHealth();
        if (WeaponInventoryComponent is { } inventory)
        {
            inventory.SelectStoredWeapon();
            inventory.Invoke(nameof(WeaponInventory.SelectStoredWeapon), 0.5f);
        }
    }

    /// <summary>Raised at the moment of the player's death.</summary>
    public event Action? Killed;

    private IEnumerator FailAfterDeath()
    {
        yield return new WaitForSeconds(2f);
        Died?.Invoke();
    }

    /// <summary>Raised 2 s of game time after the player's death.</summary>
    public event Action? Died;

    /// <summary>
    /// Slows the game to <see cref="slowMotionScale"/> for that many real seconds. A pause (time scale 0) is
    /// left alone; a second call extends the effect.
    /// </summary>
    public void StartSlowMotion(float seconds)
    {
        if (IsDead || !(seconds > 0f) || Time.TimeScale == 0f) return;
        _slowMotionEndsAt = MathF.Max(_slowMotionEndsAt, Time.RealTime + seconds);
        if (_slowMotionActive) return;
        _slowMotionActive = true;
        Time.TimeScale = slowMotionScale;
        StartCoroutine(SlowMotion());
    }

    /// <summary>Ends a running slow-motion effect at once and restores normal speed (unless the game is paused).</summary>
    public void EndSlowMotion()
    {
        if (!_slowMotionActive) return;
        StopCoroutine(nameof(SlowMotion));
        RestoreNormalSpeed();
    }

    private void RestoreNormalSpeed()
    {
        _slowMotionActive = false;
        if (Time.TimeScale > 0f) Time.TimeScale = 1f;
    }

    /// <summary>True while the slow-motion effect runs.</summary>
    public bool InSlowMotion => _slowMotionActive;

    private IEnumerator SlowMotion()
    {
        while (Time.RealTime < _slowMotionEndsAt) yield return null;
        RestoreNormalSpeed();
    }
}
