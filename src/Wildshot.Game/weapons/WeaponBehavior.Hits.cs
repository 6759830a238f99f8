using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Props;

namespace Wildshot.Game.Weapons;

// Spread of a pellet and what a ray or sweep does to what it hit: push, damage by layer, impact effects.
public sealed partial class WeaponBehavior
{
    /// <summary>
    /// The direction of one pellet in world space, not normalised: forward plus a random offset of the spread
    /// in force (tighter zoomed, crouched or in semi-automatic mode; wider over a string of shots).
    /// </summary>
    public Vector3 SprayDirection()
    {
        bool zoomedWithGun = (PlayerVitalsComponent?.zoomed ?? false) && !IsMeleeWeapon;
        shotSpreadAmt = WeaponRules.Spread(shotSpread, zoomedWithGun, fireModeSelectable && semiAuto,
            FPSWalkerComponent?.crouched ?? false);
        float growth = useRecoilIncrease ? WeaponRules.RecoilGrowth(bulletsJustFired, shotsBeforeRecoil, aimDirRecoilIncrease) : 1f;
        float u1 = Random.Value;
        float u2 = Random.Value;
        var local = new Vector3(growth * shotSpreadAmt * (1f - 2f * u1), growth * shotSpreadAmt * (1f - 2f * u2), 1f);
        var frame = ThirdPerson && mainCamTransform is not null ? mainCamTransform : Transform;
        return frame.TransformDirection(local);
    }

    /// <summary>
    /// Resolves one ray or sweep hit: pushes a falling body, damages what the hit layer holds (NPCs of the
    /// player's own faction take none), and draws the impact — only for the first 3 flesh hits of a shot, and
    /// never for the second ray through water.
    /// </summary>
    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast)
    {
        if (hit.Rigidbody is { UseGravity: true } body)
            body.AddForceAtPosition(directionArg * force / (Time.FixedDeltaTime * 100f), hit.Point, ForceMode.Force);

        damageAmt = meleeActive ? offhandMeleeDamage : damage;
        var target = hit.Collider.GameObject;
        switch (target.Layer)
        {
            case 13:
                DamageCharacter(target, directionArg);
                break;
            case 1:
                if (target.GetComponent<Breakable>() is { } breakable)
                {
                    breakable.ApplyDamage(damageAmt);
                    PlayerVitalsComponent?.UpdateHitTime();
                }
                break;
            case 0:
                DamageProp(target);
                break;
        }

        if (isSecondCast) return;
        var impacts = ImpactEffectsComponent;
        if (impacts is null) return;
        bool melee = IsMeleeWeapon || meleeActive;
        if (target.CompareTag("Flesh"))
        {
            hitCount++;
            if (hitCount > 3) return;
            Vector3 camFwd = mainCamTransform?.Forward ?? Vector3.UnitZ;
            impacts.ImpactEffect(hit.Collider, hit.Point - camFwd * 0.2f, false, melee, hit.Normal);
            return;
        }
        impacts.ImpactEffect(hit.Collider, hit.Point, false, melee, hit.Normal);
        if (!hit.Collider.IsTrigger) impacts.BulletMarks(hit, melee);
    }

    private void DamageCharacter(GameObject target, Vector3 directionArg)
    {
        Vector3 camPos = mainCamTransform?.Position ?? Transform.Position;
        if (target.GetComponent<NpcHealth>() is { } health && IsDamageableNpc(health.AIComponent ?? target.GetComponent<INpcBrain>()))
        {
            health.ApplyDamage(damageAmt, directionArg, camPos, Transform, true, false, null, 0f);
            PlayerVitalsComponent?.UpdateHitTime();
        }
        if (target.GetComponent<BodyPartDamage>() is { } part && IsDamageableNpc(part.AIComponent))
        {
            part.ApplyDamage(damageAmt, directionArg, camPos, Transform, true, false);
            PlayerVitalsComponent?.UpdateHitTime();
        }
    }

    // The player's shots never hurt the player's own side.
    private static bool IsDamageableNpc(INpcBrain? ai) => ai is not null && ai.Enabled && ai.factionNum != 1;

    private void DamageProp(GameObject target)
    {
        if (target.GetComponent<FallingFruit>() is { } fruit)
        {
            fruit.ApplyDamage(damageAmt);
            PlayerVitalsComponent?.UpdateHitTime();
        }
        if (target.GetComponent<Breakable>() is { } breakable) breakable.ApplyDamage(damageAmt);
        else if (target.GetComponent<Explosive>() is { } explosive) explosive.ApplyDamage(damageAmt);
        else if (target.GetComponent<Mine>() is { } mine) mine.ApplyDamage(damageAmt);
        else if (target.GetComponent<DamageRelay>() is { } relay) relay.ApplyDamage(damageAmt);
        else return;
        PlayerVitalsComponent?.UpdateHitTime();
    }
}
