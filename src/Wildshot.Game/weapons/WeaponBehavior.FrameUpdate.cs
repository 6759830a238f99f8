/*
 * Advances the weapon once per frame and decides when Fire is called. Update refreshes aim and
 * origin first, then ActionBlock settles reload, lowering and canShoot, and only then does
 * InputBlock read the controls, so a shot works with this frame's state. The steps talk through
 * shared fields: canShoot and sprintState from the lowering step, doReleaseFire from the draw
 * sequence, burstState from the trigger. Waits are kept as start times compared with Time.Time,
 * and one-shot actions are held by latches that are re-armed when the control is let go.
 */
using System.Collections;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Weapons;

// The per-frame state machine: lowering and sprint pose, reload guard, empty click, fire modes, draw and
// release, off-hand melee, and the fire input that calls Fire.
public sealed partial class WeaponBehavior
{
    protected override void Update()
    {
        bool running = Time.TimeScale > 0f && Time.DeltaTime > 0f;
        if (running)
        {
            CopyMovementInput();
            UpdateAimDirection();
            UpdateThirdPersonModel();
            // Hiding a spent weapon that cannot be reloaded has to come before ActionBlock,
            // because UpdateLowering reads hideWeapon in the same frame.
            if (!doReload && !nonReloadWeapon && ammo < 1 && FPSWalkerComponent is not null)
                FPSWalkerComponent.hideWeapon = true;
            UpdateShading();
            UpdateOrigin();
            if (!unarmed) ActionBlock();
        }

        // Runs ahead of the pause return so that a time scale of 0 still reaches the sounds and
        // sets their pitch to 0.
        UpdateAudioPitch();
        if (Time.TimeScale == 0f) return;

        UpdateMuzzleRenderer();
        if (!unarmed)
        {
            if (HitPoints > 0f)
            {
                // Fading comes before input: the other way round, a flash lit by this frame's shot
                // would be switched off before it was drawn.
                FadeMuzzleEffects();
                InputBlock();
            }
            else if (doReleaseFire && WeaponInventoryComponent is not null)
            {
                WeaponInventoryComponent.offhandThrowActive = false;
            }
        }
        UpdateGunAngles();
        UpdateWeaponLight();
    }

    protected override void OnDisable()
    {
        // Deactivation ends the effect sequences; their "running" flags must not outlive them.
        barrelSmokeActive = false;
    }

    /// <summary>
    /// Missing vitals count as 0 hit points, which shuts off both ActionBlock's main part and
    /// InputBlock.
    /// </summary>
    private float HitPoints => PlayerVitalsComponent?.hitPoints ?? 0f;

    /// <summary>
    /// ReloadGuard runs before UpdateLowering, so it sees canShoot as it stood before this frame's
    /// pose decision; EmptyClick and FireModeSwitch run after it and see the new value.
    /// </summary>
    private void ActionBlock()
    {
        float now = Time.Time;
        if (HitPoints >= 1f)
        {
            lastReload = now < reloadLastStartTime + reloadLastTime;
            if (doReload && !meleeActive) ReloadGuard(now);
            bool ready = UpdateLowering(now);
            EmptyClick(now, ready);
            FireModeSwitch();
            // A string of shots ends 0.2 s after the fire interval: with fireRate 0.1, a pause of
            // more than 0.3 s clears the count that makes spread and view climb grow.
            if (now - shootStartTime > fireRate + 0.2f) bulletsJustFired = 0;
        }
        UpdateSprintAnimation(now);
    }

    /// <summary>
    /// Either breaks off a reload or starts the automatic one for an empty magazine.
    /// </summary>
    private void ReloadGuard(float now)
    {
        var motor = FPSWalkerComponent;
        bool sprintCancels = motor is not null && motor.sprintActive && !motor.sprintReload && !FireHeld
                             && !motor.cancelSprint && motor.moving;
        // Weapons loaded in steps can be interrupted by the trigger once two steps are in: with
        // bulletsToReload 1, that is from the second round on.
        bool triggerCancels = FireHeld && !IsMagazineWeapon && bulletsReloaded >= 2 * bulletsToReload
                              && now > reloadEndTime + reloadTime;
        bool hidden = motor?.hideWeapon ?? false;

        // Returns even when no reload is running, so the automatic reload below cannot start while
        // one of these conditions lasts.
        if (sprintCancels || triggerCancels || hidden)
        {
            if (Reloading) CancelReload(now);
            return;
        }

        // The magazine must be empty, the last shot's interval over, reserve ammo present, and the
        // weapon neither being switched nor still getting ready. A lowered weapon qualifies only
        // if the motor allows reloading while sprinting.
        if (bulletsLeft < 1 && now - shootStartTime > fireRate && (canShoot || (motor?.sprintReload ?? false))
            && doReload && ammo > 0 && !Reloading && !(WeaponInventoryComponent?.switching ?? false)
            && now > startTime + readyTimeAmt)
        {
            StartCoroutine(Reload());
        }
    }

    // A reload interrupted past its halfway point still delivers the magazine.
    private void CancelReload(float now)
    {
        AimDownSightsComponent!.reloading = false;
        StopCoroutine(nameof(Reload));
        if (!IsMagazineWeapon)
        {
            bulletsReloaded = 0;
            // Stamps before time zero make the waits counted from them already over: with a
            // reloadTime of 2, now > -16 + 2 holds at once.
            reloadStartTime = reloadEndTime = reloadLastStartTime = -16f;
        }
        SetCameraTrigger("CamIdle");

        // With reloadTime 2 and a start at 10 s, a break at 11.2 s fills the magazine and one at
        // 10.8 s does not. sprintReloadState limits this to one fill until UpdateLowering clears
        // it. The early return also keeps the reload sound's clip and skips the animator trigger.
        if (IsMagazineWeapon && now > reloadStartTime + reloadTime * 0.5f && !sprintReloadState)
        {
            (bulletsLeft, ammo) = WeaponRules.FillMagazine(bulletsLeft, ammo, bulletsPerClip);
            bulletsNeeded = bulletsPerClip - bulletsLeft;
            sprintReloadState = true;
            return;
        }
        if (otherfx is not null) otherfx.Clip = null;
        if (IsMagazineWeapon) WeaponAnimatorComponent?.SetTrigger("Reload");
    }

    // Returns true when the weapon is neither lowered nor in the sprint pose.
    private bool UpdateLowering(float now)
    {
        var motor = FPSWalkerComponent;
        // Without a motor there is nothing to lower for, so the weapon counts as ready.
        if (motor is null) return MarkReady(now);

        if (motor.hideWeapon)
        {
            CancelWeaponPull(false);
            // InputBlock checks this flag before DrawAndRelease, so no draw begins or goes on
            // while the weapon is hidden.
            hideAnimState = true;
            if (WeaponInventoryComponent is not null)
            {
                WeaponInventoryComponent.pullGrenadeState = false;
                WeaponInventoryComponent.grenadeThrownState = false;
                WeaponInventoryComponent.offhandThrowActive = false;
            }
            // A hidden weapon still reports ready and leaves canShoot true unless the motor asks
            // for it to be lowered for a climb.
            if (!motor.lowerGunForClimb) return MarkReady(now);
            if (AimDownSightsComponent is not null) AimDownSightsComponent.climbOffset = IsMeleeWeapon ? -1.4f : -0.4f;
            canShoot = false;
            sprintState = false;
            return false;
        }

        hideAnimState = false;
        if (AimDownSightsComponent is not null) AimDownSightsComponent.climbOffset = 0f;

        bool zoomed = PlayerVitalsComponent?.zoomed ?? false;
        // One true term is enough to keep the weapon up. Holding the trigger is such a term only
        // when not prone, so crawling lowers the weapon even with the trigger held.
        bool noSprintPose = !(motor.sprintActive || motor.prone)
                            || (Reloading && !motor.sprintReload)
                            || motor.crouched
                            || (zoomed && !IsMeleeWeapon)
                            || motor.cancelSprint
                            || (motor.jumping && !motor.grounded)
                            || motor.fallDistance > 0.75f
                            || (FireHeld && !motor.prone);
        if (noSprintPose)
        {
            sprintReloadState = false;
            return MarkReady(now);
        }

        // With forwardSprintOnly, pure strafing (inputY 0, inputX 1) fails the first two terms and
        // keeps the weapon ready unless prone; without it, any movement gives the pose.
        bool sprintPose = (motor.inputY != 0f && motor.forwardSprintOnly)
                          || (!(motor.inputY == 0f && motor.forwardSprintOnly) && motor.moving)
                          || (motor.inputX != 0f && motor.prone);
        if (!sprintPose) return MarkReady(now);

        // Clearing sprintState makes the next MarkReady stamp a fresh recoveryTime.
        sprintState = false;
        canShoot = false;
        return false;
    }

    // Leaving the sprint pose starts the recovery that Fire waits out.
    private bool MarkReady(float now)
    {
        // Only the first ready frame stamps the time; stamping on every call would restart the
        // recovery each frame and it would not run out.
        if (!sprintState)
        {
            recoveryTime = now;
            sprintState = true;
        }
        canShoot = true;
        return true;
    }

    /// <summary>
    /// Clicks once per trigger pull: cantFireState is armed while the trigger is up and spent by
    /// the click. The audio clock reading in oldTime is renewed only with the trigger up, and no
    /// more than once in 2 s.
    /// </summary>
    private void EmptyClick(float now, bool ready)
    {
        if (!FireHeld)
        {
            cantFireState = true;
            waterFireState = false;
            if (now - oldTimeChecked > 2f)
            {
                oldTime = World.Audio().DspTime;
                oldTimeChecked = now;
            }
            return;
        }
        // Both magazine and reserve must be empty. Weapons with meleeIfNoAmmo are left out because
        // StartOffhandMelee turns that pull into a swing.
        if (cantFireState && ready && bulletsLeft < 1 && doReload && ammo < 1 && !meleeIfNoAmmo && WeaponPoseSettled)
        {
            PlayOther(noammoSnd);
            shooting = false;
            cantFireState = false;
        }
    }

    // The weapon object's own animation (sprint in/out) must be mostly done before a click or a mode switch.
    private bool WeaponPoseSettled =>
        AnimatorComponent is null || AnimatorComponent.GetCurrentStateInfo(0).NormalizedTime > 0.65f;

    /// <summary>
    /// fireModeState allows one switch per press. A press refused here for reloading or pose does
    /// not spend it, so a button still reported as pressed switches as soon as the obstacle is
    /// gone.
    /// </summary>
    private void FireModeSwitch()
    {
        bool pressed = (InputComponent?.fireModePress ?? false) || (InputComponent?.dPadUpPress ?? false);
        if (!pressed)
        {
            fireModeState = true;
            return;
        }
        if (!fireModeState || !canShoot || Reloading || !WeaponPoseSettled) return;

        // A press drops a running burst and a pending release shot even on weapons without
        // selectable modes, since the check for those comes afterwards.
        burstState = false;
        burstShotsFired = 0;
        doReleaseFire = false;
        if (!fireModeSelectable) return;

        bool wasSemiAuto = semiAuto;
        var next = WeaponRules.NextFireMode(semiAuto, burstFire, burstAndAuto);
        semiAuto = next.SemiAuto;
        burstFire = next.BurstFire;
        fireModeState = false;
        // The value depends on the mode being left: a single-projectile weapon gets 6.5 when
        // leaving semi-automatic and 3.5 otherwise, while two or more projectiles give 2 in both
        // cases.
        muzzleFlashReduction = projectileCount >= 2 ? 2f : wasSemiAuto ? 6.5f : 3.5f;
        PlayOther(noammoSnd);
    }

    /// <summary>
    /// sprintAnimState remembers which way the weapon was last sent, so each animation is triggered
    /// once per change and not on every frame. It relies on canShoot, which UpdateLowering has
    /// already set.
    /// </summary>
    private void UpdateSprintAnimation(float now)
    {
        var motor = FPSWalkerComponent;
        bool lowered = motor is not null && !canShoot && !motor.hideWeapon && !motor.crouched
                       && !(motor.midPos < motor.standingCamHeight && motor.proneRisen)
                       && !Reloading && !motor.cancelSprint && motor.moving;
        if (!lowered)
        {
            if (!sprintAnimState) return;
            if (WeaponInventoryComponent is not null) WeaponInventoryComponent.sprintSwitchTime = now;
            AnimatorComponent?.SetTrigger("SprintingReverse");
            sprintAnimState = false;
        }
        else if (!sprintAnimState)
        {
            if (WeaponInventoryComponent is not null) WeaponInventoryComponent.sprintSwitchTime = now;
            AnimatorComponent?.SetTrigger("Sprinting");
            sprintAnimState = true;
        }
    }

    /// <summary>
    /// The order matters: DrawAndRelease can set doReleaseFire and StartOffhandMelee can set
    /// meleeActive, and FireInput reads both in the same frame. BurstDriver comes last so that a
    /// burst begun by FireInput gets its first shot without a frame's delay.
    /// </summary>
    private void InputBlock()
    {
        float now = Time.Time;
        var input = InputComponent;
        var motor = FPSWalkerComponent;
        var inventory = WeaponInventoryComponent;
        bool rotating = PlayerCameraComponent?.rotating ?? false;

        if ((input?.reloadPress ?? false) && !Reloading && ammo > 0 && doReload && bulletsLeft < bulletsPerClip
            && now - shootStartTime > fireRate && !FireHeld)
        {
            // While this is set, CancelReload will not hand over a magazine for an interrupted
            // reload.
            sprintReloadState = true;
            StartCoroutine(Reload());
        }

        if (fireOnRelease && ammo > 0 && !meleeActive && !rotating && !(inventory?.displayingGrenade ?? false)
            && !(motor?.holdingObject ?? false) && !(motor?.hideWeapon ?? false) && !hideAnimState)
        {
            DrawAndRelease(now);
        }

        if (offhandMeleeAttack && !(motor?.holdingObject ?? false) && !(motor?.hideWeapon ?? false) && !rotating
            && ((MouseLookComponent?.rotationY ?? 0f) > -70f || allowDownwardMelee))
        {
            StartOffhandMelee(now);
        }
        // The attack ends on time even if the look or the hands left the conditions that started it.
        if (meleeActive && now > lastMeleeTime + meleeAttackTime)
        {
            meleeActive = false;
            if (meleeBlendState && !IsMagazineWeapon) meleeBlendState = false;
        }

        FireInput();
        BurstDriver(now);

        if (now - shootStartTime > 0.2f) shooting = false;
    }

    /// <summary>
    /// Runs draw, release and shot as timed phases. With pullTime 0.5 and releaseTime 0.2, a tap at
    /// 10.0 s still draws until just after 10.5 s, then plays the release, and doReleaseFire is set
    /// just after 10.7 s.
    /// </summary>
    private void DrawAndRelease(float now)
    {
        var inventory = WeaponInventoryComponent;
        bool grenadeSlot = inventory is not null && weaponNumber == inventory.grenadeWeapon;
        bool offhandThrow = inventory?.offhandThrowActive ?? false;
        // During an off-hand throw the trigger is ignored and pullGrenadeState alone keeps the
        // draw going.
        bool drawing = ((FireHeld && !offhandThrow) || (grenadeSlot && inventory!.pullGrenadeState))
                       && now - shootStartTime > fireRate && now > releaseTimer + releaseTime;

        if (drawing)
        {
            // The timer may pass the limit by part of a frame: with maxHoldTime 1 and steps of 0.4
            // it stops at 1.2, so DrawPower can receive a time above the maximum.
            if (fireHoldTimer < maxHoldTime)
            {
                fireHoldTimer += Time.DeltaTime;
                fireHoldMult = WeaponRules.DrawPower(fireHoldTimer, maxHoldTime);
            }
            // releaseAnimState stays set until the release has played out, so a new draw cannot
            // begin on top of the old one.
            if (!pullAnimState && !releaseAnimState) StartDraw(now);
            if (grenadeSlot && inventory!.pullGrenadeState && !(InputComponent?.grenadeHold ?? false))
                inventory.pullGrenadeState = false;
        }
        else if (fireOnReleaseState && now > pullTimer + pullTime && now > startTime + readyTimeAmt)
        {
            pullAnimState = false;
            releaseTimer = now;
            // A reload in progress suppresses the release animation here and the shot below, yet
            // the phases still run to their end and leave the flags ready for the next draw.
            if (!(doReload && Reloading))
            {
                WeaponAnimatorComponent?.SetTrigger("Fire");
                if (tpWeaponAnimType == 7) SetBodyTrigger("Throw");
                if (IsReady(tpBowAnim)) tpBowAnim!.SetTrigger("Release");
                if (doCamReleaseAnim1) SetCameraTrigger("CamMeleeSwingRight", CamReleaseAnim1speed);
                if (doCamReleaseAnim2) SetCameraTrigger("CamSwitch", CamReleaseAnim2speed);
            }
            fireOnReleaseState = false;
        }

        if (!fireOnReleaseState && now > releaseTimer + releaseTime)
        {
            if (releaseAnimState)
            {
                if (!(doReload && Reloading))
                {
                    doReleaseFire = true;
                    otherfx?.Stop();
                }
                releaseAnimState = false;
            }
            if (offhandThrow && grenadeSlot) inventory!.grenadeThrownState = true;
        }
    }

    private void StartDraw(float now)
    {
        WeaponAnimatorComponent?.SetTrigger("Pull");
        if (tpWeaponAnimType == 6 && PlayerModelAnim is not null)
        {
            PlayerModelAnim.SetTrigger("BowPull");
            if (IsReady(tpBowAnim) && !(FPSWalkerComponent?.prone ?? false)) tpBowAnim!.SetTrigger("BowPull");
        }
        if (doCamPullAnim1) SetCameraTrigger("CamMeleeSwingRight", CamPullAnim1speed);
        if (doCamPullAnim2) SetCameraTrigger("CamSwitch", CamPullAnim2speed);
        PlayOther(pullSnd);
        pullTimer = now;
        // The three flags end at different points: pullAnimState and fireOnReleaseState when the
        // release starts, releaseAnimState when it is over. Clearing doReleaseFire keeps the
        // previous shot's flag from firing during the new draw.
        pullAnimState = true;
        releaseAnimState = true;
        fireOnReleaseState = true;
        doReleaseFire = false;
    }

    private void StartOffhandMelee(float now)
    {
        var input = InputComponent;
        var motor = FPSWalkerComponent;
        // An empty gun swings on the fire button only if magazine and reserve are both exactly 0.
        bool outOfAmmoSwing = meleeIfNoAmmo && !IsMeleeWeapon && ammo == 0 && bulletsLeft == 0 && (input?.firePress ?? false);
        bool wanted = (input?.meleePress ?? false) || outOfAmmoSwing;
        if (!wanted || meleeActive) return;
        if (now - shootStartTime <= fireRate || now <= lastMeleeTime + meleeAttackTime) return;
        // A non-zero fireHoldMult means a draw has built up power, which rules out a swing.
        if ((WeaponInventoryComponent?.offhandThrowActive ?? false) || fireHoldMult != 0f) return;
        if (now <= startTime + readyTimeAmt || burstState) return;
        if (motor is not null && motor.prone && motor.moving) return;

        // Must be set before Fire is called: while it is true, HitObject uses offhandMeleeDamage
        // and the melee impact.
        meleeActive = true;
        lastMeleeTime = now;
        meleeBlendState = true;
        lastFireTime = 0;
        nextFireTime = 0;
        StopCoroutine(nameof(Reload));
        if (AimDownSightsComponent is not null) AimDownSightsComponent.reloading = false;
        if (otherfx is not null) otherfx.Clip = null;
        Fire();
    }

    private void FireInput()
    {
        // Letting go re-arms the semi-automatic and burst latches. Release weapons skip this test
        // because they fire after the trigger is up, on doReleaseFire.
        if (!FireHeld && !fireOnRelease)
        {
            semiState = false;
            burstHold = false;
            return;
        }
        if (fireOnRelease && !doReleaseFire)
        {
            semiState = false;
            burstHold = false;
            return;
        }

        // A melee swing blocks ordinary weapons, while release weapons are held back only by
        // waterFireState.
        bool blocked = fireOnRelease ? waterFireState : meleeActive;
        if (blocked)
        {
            semiState = false;
            burstHold = false;
        }
        else if (!semiAuto && !burstFire)
        {
            Fire();
        }
        else if (!semiAuto)
        {
            // The pull only starts the burst; BurstDriver fires it, so it carries on after the
            // trigger is let go. burstHold stops a held trigger from starting another.
            if (!burstState && !burstHold)
            {
                burstState = true;
                if (burstShotsFired < burstShots) burstHold = true;
            }
        }
        else if (!semiState)
        {
            Fire();
            semiState = true;
        }
    }

    private void BurstDriver(float now)
    {
        if (!burstState || !burstFire) return;
        if (!canShoot || Reloading || (WeaponInventoryComponent?.switching ?? false) || now < startTime + readyTimeAmt)
        {
            burstState = false;
            burstShotsFired = 0;
        }
        // Fire is called each frame until the count is reached: with burstShots 3 it is called at
        // counts 0, 1 and 2, and at 3 the burst ends. The count is not advanced here.
        if (burstShotsFired < burstShots)
        {
            Fire();
        }
        else
        {
            burstState = false;
            burstShotsFired = 0;
        }
    }
}
