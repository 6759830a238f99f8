using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Npc;

// Perception: hearing the player's shots, the lean pivot, the sight ray, hearing a shooting NPC target.
public partial class AI
{
    /// <summary>Seconds after the start of the behaviour during which the NPC perceives nothing.</summary>
    public const float PerceptionGraceSeconds = 1f;

    /// <summary>How long a heard or lost target is still searched for.</summary>
    public const float SearchSeconds = 6f;

    /// <summary>The player's shots are not heard this long after the player let go of a carried object.</summary>
    public const float DropDeafSeconds = 2.5f;

    /// <summary>A shot counts as heard this long after it was fired.</summary>
    public const float ShotAudibleSeconds = 2f;

    /// <summary>Facing dot product below which a calm NPC does not see the player (about 116.7 degrees off).</summary>
    public const float BehindDot = -0.45f;

    /// <summary>
    /// Updates what the NPC knows of its target: the hearing test for the player's shots, the lean pivot switch and
    /// the sight ray. Callers read <see cref="target"/>, <see cref="targetVisible"/>, <see cref="heardPlayer"/> and
    /// <see cref="heardTarget"/>.
    /// </summary>
    public void CanSeeTarget()
    {
        float now = Time.Time;
        if (now < spawnTime + PerceptionGraceSeconds) return;

        if ((TargetAIComponent is not null && !IsEnabledNpc(TargetAIComponent)) || (target is not null && !IsActiveTarget(target)))
        {
            target = null;
            TargetAIComponent = null;
            targetVisible = false;
            heardTarget = false;
            return;
        }

        var capsule = PlayerCapsule;
        var leanPivot = LeanPivot;
        if ((factionNum != 1 || playerAttacked) && capsule is not null && playerTransform is not null)
        {
            float chestHeight = PlayerChestHeight;
            float d = Vector3.Distance(EyePoint, playerTransform.Position + upVec * chestHeight);

            if (!heardPlayer && !huntPlayer && HearsPlayerShot(now, d, leanPivot))
            {
                if (target is not null && target == leanPivot)
                {
                    targetEyeHeight = 0f;
                    pursueTarget = true;
                }
                else
                {
                    target = playerTransform;
                    targetEyeHeight = chestHeight;
                }
                timeout = now + SearchSeconds;
                heardPlayer = true;
                return;
            }

            if (huntPlayer)
            {
                target = playerTransform;
                targetEyeHeight = chestHeight;
            }

            if (d < attackRangeAmt && leanPivot is not null)
            {
                float lean = MathF.Abs(FPSWalker!.leanAmt);
                if (d > 2f && lean > 0.1f && target == playerTransform && (now < attackedTime + SearchSeconds || heardPlayer))
                {
                    target = leanPivot;
                    targetEyeHeight = 0f;
                }
                if ((d < 2f || lean < 0.1f) && target == leanPivot)
                {
                    target = playerTransform;
                    targetEyeHeight = chestHeight;
                }
            }
        }

        bool targetIsPlayer = target is not null && target == playerTransform;
        bool targetIsLean = target is not null && target == leanPivot;
        if (target is null || !(targetIsPlayer || targetIsLean || (TargetAIComponent is not null && IsEnabledNpc(TargetAIComponent))))
        {
            targetVisible = false;
            return;
        }

        Vector3 eye = EyePoint;
        targetPos = AimPointOf(target);
        Vector3 toTarget = targetPos - eye;
        targetDistance = toTarget.Length();
        targetDirection = targetDistance > 0.00001f ? toTarget / targetDistance : Vector3.Zero;

        if (targetDistance > attackRangeAmt)
        {
            sightBlocked = true;
            targetVisible = false;
            return;
        }

        hitCount = targetDirection == Vector3.Zero
            ? 0
            : World.Physics().RaycastNonAlloc(eye, targetDirection, hits, targetDistance, searchMask);
        sightBlocked = false;

        if (!huntPlayer && timeout < now && now > attackedTime + SearchSeconds && targetIsPlayer && !heardPlayer
            && !(FPSWalker.Exists() && FPSWalker.sprintActive)
            && Vector3.Dot(targetDirection, Transform.Forward) < BehindDot)
        {
            sightBlocked = true;
            playerIsBehind = true;
            targetVisible = false;
            return;
        }

        playerIsBehind = false;
        if (SightRayReachesTarget(targetIsLean))
        {
            pursueTarget = targetIsLean;
            targetVisible = true;
            return;
        }

        sightBlocked = true;
        if (TargetAIComponent is not null && !huntPlayer && TargetAIComponent.attackTime > now
            && Vector3.Distance(Transform.Position, TargetAIComponent.Transform.Position) < listenRange)
        {
            timeout = now + SearchSeconds;
            heardTarget = true;
        }
        targetVisible = false;
    }

    /// <summary>Runs towards the target. The argument is not used: the target's current position is.</summary>
    public void SearchTarget(Vector3 position)
    {
        if (!attackFinished) return;
        bool chasingPlayer = target is not null && (target == playerTransform || target == LeanPivot);
        if (target is null || (!chasingPlayer && (TargetAIComponent is null || !IsEnabledNpc(TargetAIComponent))))
        {
            timeout = 0f;
            damaged = false;
            return;
        }
        if (huntPlayer) return;
        speedAmt = runSpeed;
        TravelToPoint(target.Position);
    }

    // Within listening range, not just after a drop, and a recent shot of an unsilenced weapon.
    private bool HearsPlayerShot(float now, float distance, Transform? leanPivot)
    {
        float dropTime = FPSWalker.Exists() ? FPSWalker.dropTime : float.NegativeInfinity;
        if (!(now > dropTime + DropDeafSeconds) || !(distance < listenRange)) return false;
        if (target is not null && target != playerTransform && target != leanPivot) return false;
        var weapon = WeaponInventoryComponent.Exists() ? WeaponInventoryComponent.CurrentWeaponBehavior : null;
        if (!weapon.Exists()) return false;
        WeaponBehaviorComponent = weapon;
        return now < weapon.shootStartTime + ShotAudibleSeconds && !weapon.silentShots;
    }

    // The hits in the order the query gave them; the first one that decides wins. No deciding hit: clear view.
    private bool SightRayReachesTarget(bool targetIsLean)
    {
        Transform own = Transform;
        Transform? playerRoot = targetIsLean ? playerTransform : null;
        bool friendlyToPlayer = factionNum == 1 && !playerAttacked;
        var playerBody = FPSWalker.Exists() ? FPSWalker.GameObject : null;
        for (int i = 0; i < hitCount; i++)
        {
            Transform? hitTransform = hits[i].Transform;
            if (hitTransform is null) continue;
            bool onTarget = hitTransform.IsChildOf(target!) || (playerRoot is not null && hitTransform.IsChildOf(playerRoot));
            bool onSelf = hitTransform.IsChildOf(own);
            if (!onTarget && !onSelf) return false;
            // Any collider on the player's body object counts as the body.
            var collider = hits[i].Collider;
            if (friendlyToPlayer && (collider.GameObject == playerBody || collider == _leanCollider)) return false;
            if (onTarget) { attackHit = hits[i]; return true; }
        }
        return true;
    }

    private static bool IsEnabledNpc(AI ai) => ai.Exists() && ai.Enabled;

    private static bool IsActiveTarget(Transform t) => t.GameObject.Exists() && t.GameObject.ActiveInHierarchy;

    /// <summary>Prone players are found at this part of the crouching detection range.</summary>
    public const float ProneRangeFactor = 0.75f;

    /// <summary>
    /// Picks what to fight when nothing is engaged: the player when this NPC's faction is not the player's side and
    /// the player is within the detection range (<paramref name="range"/>, shortened while the player crouches or lies
    /// prone and the NPC has not heard the player) and nearer than any hostile NPC, or always for a hunter; otherwise
    /// the nearest hostile NPC of the roster within <paramref name="range"/>. Changes nothing when nothing qualifies.
    /// </summary>
    private void FindClosestTarget(NpcRoster roster, float range)
    {
        var nearest = roster.NearestHostile(GameObject, this, Transform.Position, range, factionNum, out float nearestDistance);

        var player = playerTransform;
        if (player is not null && player.GameObject.ActiveInHierarchy)
        {
            float detection = range;
            var motor = FPSWalker;
            if (motor.Exists() && !heardPlayer)
            {
                if (motor.prone) detection *= sneakRangeMod * ProneRangeFactor;
                else if (motor.crouched) detection *= sneakRangeMod;
            }
            float playerDistance = Vector3.Distance(Transform.Position, player.Position);
            if ((factionNum != Factions.PlayerSide && playerDistance < detection && playerDistance < nearestDistance) || huntPlayer)
            {
                target = player;
                TargetAIComponent = null;
                targetEyeHeight = PlayerChestHeight;
                return;
            }
        }

        if (nearest is null) return;
        TargetAIComponent = nearest as AI;
        target = nearest.Transform;
        targetEyeHeight = nearest.eyeHeight;
        lastVisibleTargetPosition = nearest.EyePoint;
    }
}
