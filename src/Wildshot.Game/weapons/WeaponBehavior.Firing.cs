using System.Collections;
using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Sequences;
using Wildshot.Kit.Projectiles;

namespace Wildshot.Game.Weapons;

// Fire: the checks and the firing clock, the shot itself, and the shot sequence with its pellets, melee
// sweeps and projectile launches.
public sealed partial class WeaponBehavior
{
    /// <summary>
    /// One fire attempt. The checks run in order (ammunition, camera, water, reload state, readiness, sprint
    /// recovery, ready phase, firing clock, cadence, slow motion, schedule); the first that fails ends the
    /// attempt silently, except for one empty click per press under water.
    /// </summary>
    public void Fire()
    {
        float now = Time.Time;
        if (!meleeActive)
        {
            if (doReload && bulletsLeft <= 0) return;
            if (!doReload && ammo < 1) return;
            if (semiAuto && semiState) return;
        }

        if (PlayerCameraComponent?.rotating ?? false) return;
        if (disableFiring && ThirdPerson) return;

        var motor = FPSWalkerComponent;
        if (motor is not null && motor.holdingBreath
            && !(meleeActive || (fireableUnderwater && !motor.lowerGunForSwim)))
        {
            if (cantFireState)
            {
                PlayOther(noammoSnd);
                cantFireState = false;
                waterFireState = true;
            }
            return;
        }

        if (!meleeActive && !ReloadAllowsShot(now)) return;

        bool switching = WeaponInventoryComponent?.switching ?? false;
        if (!((canShoot && !switching) || doReleaseFire || meleeActive)) return;
        if (!(now > recoveryTime + recoveryTimeAmt || ThirdPerson || doReleaseFire || meleeActive)) return;
        if (!(now > startTime + readyTimeAmt)) return;

        ReadFiringClock();
        if (time < lastFireTime + fireRate * 0.8) return;
        if (time > lastFireTime + firingPauseMinimumTime) nextFireTime = time;
        if (Time.TimeScale < 1f && now < shootStartTime + fireRate) return;
        if (!(time > nextFireTime - schedulingTime)) return;

        TakeShot();
    }

    /// <summary>Performs <see cref="Fire"/>; the entry for on-screen fire buttons and other scene bindings.</summary>
    public void ForAutoFire() => Fire();

    /// <summary>
    /// Schedules the shot sound at audio-clock time <paramref name="playTime"/>, alternating between the two
    /// scheduled sources so a shot can start before the previous one's sound has ended.
    /// </summary>
    public void PlayerAltAutoFireSources(double playTime)
    {
        if (firefx is not null) firefx.Clip = fireSnd;
        if (autoFireAsource2 is not null) autoFireAsource2.Clip = fireSnd;
        var source = curAutofireAsource ? autoFireAsource1 : autoFireAsource2;
        if (source is not null)
        {
            source.Clip = fireSnd;
            source.Volume = fireVol;
            source.PlayScheduled(playTime);
        }
        curAutofireAsource = !curAutofireAsource;
    }

    // A magazine weapon never fires mid-reload; a shell weapon may interrupt its reload once two steps are in.
    private bool ReloadAllowsShot(float now)
    {
        bool reloading = Reloading;
        if (IsMagazineWeapon) return !reloading;
        if (!doReload && ammo > 0) return true;
        if (!reloading) return bulletsLeft > 0;
        return bulletsLeft >= 2 * bulletsToReload && now > reloadEndTime + reloadTime;
    }

    // Fast weapons pace on the audio clock so the sound cadence is exact; when that clock does not move,
    // they fall back to game time and restart their schedule once. The two clocks need not agree (a sound
    // device starts later than the game), so a schedule kept on game time is carried over to the audio clock
    // on the way back; left as it was, a game time ahead of the audio clock would hold every shot back.
    private void ReadFiringClock()
    {
        double audioClock = World.Audio().DspTime;
        if (audioClock != oldTime && fireRate < 0.3f)
        {
            if (audioDisabled)
            {
                double offset = audioClock - Time.Time;
                lastFireTime += offset;
                nextFireTime += offset;
            }
            time = audioClock;
            audioDisabled = false;
            return;
        }
        time = Time.Time;
        if (!audioDisabled)
        {
            lastFireTime = 0;
            nextFireTime = 0;
            audioDisabled = true;
        }
    }

    private void TakeShot()
    {
        firePitch = Random.Range(0.96f, 1f);
        ApplyFirePitch();
        if (meleeActive)
        {
            PlayFireSoundNow(meleeSnd);
            silentShots = true;
        }
        else
        {
            // A slot on the game-time clock means nothing to the audio clock: such shots play at once.
            if (Time.TimeScale == 1f && !audioDisabled) PlayerAltAutoFireSources(nextFireTime);
            else PlayFireSoundNow(fireSnd);
            silentShots = initialSilentShots;
        }

        lastFireTime = nextFireTime;
        nextFireTime += fireRate;

        if (!IsMagazineWeapon)
        {
            bulletsReloaded = 0;
            reloadStartTime = reloadEndTime = reloadLastStartTime = -16f;
        }

        StopCoroutine(nameof(FireOneShot));
        // Only a swing waits for its blow; a gun's shot is taken at once, without a sequence.
        if (IsMeleeWeapon || meleeActive) StartCoroutine(FireOneShot());
        else FireGunShot();
        StopCoroutine(nameof(Reload));
        if (AimDownSightsComponent is not null) AimDownSightsComponent.reloading = false;
        if (otherfx is not null) otherfx.Clip = null;

        if (!IsMeleeWeapon && !meleeActive)
        {
            bulletsJustFired++;
            if (MuzzleEffectsHeld) StartCoroutine(MuzzFlash());
            else ShowMuzzleFlash();
            if (spawnShell) StartCoroutine(SpawnShell());
        }

        doReleaseFire = false;
        if (FPSWalkerComponent?.holdingObject ?? false) return;
        shootStartTime = Time.Time;
        shooting = true;
    }

    private void PlayFireSoundNow(AudioClip? clip)
    {
        if (firefx is null || clip is null) return;
        firefx.Clip = clip;
        firefx.PlayOneShot(clip, fireVol);
    }

    /// <summary>
    /// The shot sequence of a melee swing: the swing starts, the blow lands after its delay, one pass per pellet.
    /// A gun's shot has nothing to wait for and is <see cref="FireGunShot"/>.
    /// </summary>
    private IEnumerator FireOneShot()
    {
        if (meleeActive && (FPSWalkerComponent?.sprintActive ?? false)) yield return new WaitForSeconds(0.15f);
        hitCount = 0;
        StartSwing();
        float delay = meleeActive ? offhandMeleeDelay : ThirdPerson ? tpMeleeSwingDelay : meleeSwingDelay;
        yield return new WaitForSeconds(delay);
        FirePellets();
    }

    // What the shot sequence does for a gun, where it has nothing to wait for. The kick comes after the pellets:
    // a shot leaves where the sights point when it is fired, and the camera kicks up after it. Kicked first, every
    // shot flew a few degrees above the aim (a body shot at a few metres struck the head).
    private void FireGunShot()
    {
        hitCount = 0;
        Spend();
        FirePellets();
        if (useWeaponKick)
        {
            WeaponKick();
            WeaponAnimatorComponent?.SetTrigger("Fire");
        }
    }

    private void Spend()
    {
        if (doReload) bulletsLeft--;
        else ammo--;
        if (burstFire) burstShotsFired++;
        SetBodyTrigger("Fire");
        if (tpUseShotgunAnims && IsReady(tpShotgunAnim)) tpShotgunAnim!.SetTrigger("Pump");
        if (IsReady(tpPistolAnim)) tpPistolAnim!.SetTrigger("Fire");
    }

    private void FirePellets()
    {
        for (float pellet = 0f; pellet < projectileCount; pellet++)
        {
            if (!ResolvePellet()) return;
        }
    }

    private void StartSwing()
    {
        bool canBackstab = PlayerVitalsComponent?.canBackstab ?? false;
        if ((!swingSide && !canBackstab) || meleeActive)
        {
            SetCameraTrigger("CamMeleeSwingLeft", 1.6f);
            if (meleeActive)
            {
                WeaponAnimatorComponent?.SetTrigger("Melee");
                SetBodyTrigger("OffhandMelee");
            }
            else
            {
                WeaponAnimatorComponent?.SetTrigger("MeleeSwingLeft");
                SetBodyTrigger("SwingLeft");
                swingSide = true;
            }
        }
        else
        {
            SetCameraTrigger("CamMeleeSwingRight", 1.7f);
            WeaponAnimatorComponent?.SetTrigger("MeleeSwingRight");
            SetBodyTrigger("SwingRight");
            swingSide = false;
        }
    }

    // One pellet: a projectile launch, a melee sweep, or a ray with its water pass and tracer.
    // Returns false when the shot sequence ends after this pellet (an off-hand melee sweeps once).
    private bool ResolvePellet()
    {
        if (mainCamTransform is null || playerObj is null) return false;
        direction = SprayDirection();
        Vector3 camPos = mainCamTransform.Position;
        Vector3 camFwd = mainCamTransform.Forward;
        var player = playerObj.Transform;
        Vector3 chest = player.Position + player.Up * 0.8f;
        bool thirdPerson = ThirdPerson;
        // Only the third-person shot and its tracer use the aim point from the chest.
        if (thirdPerson) lookDirection = ThirdPersonLookDirection(camPos, camFwd, chest);
        float d2 = Vector3.Distance(player.Position, camPos) * 0.9f;

        if (projectilePoolIndex != 0 && !meleeActive)
        {
            LaunchProjectile(camPos, camFwd, d2);
            return true;
        }
        if (IsMeleeWeapon || meleeActive)
        {
            MeleeSweep(camPos, camFwd);
            return !meleeActive;
        }

        var physics = World.Physics();
        if (thirdPerson)
        {
            if (physics.Raycast(chest, lookDirection, out var near, range, bulletMask))
            {
                if (near.Distance < 1.5f)
                {
                    HitWithWaterPass(near, lookDirection);
                }
                else
                {
                    Vector3 aim = camFwd + direction;
                    if (physics.Raycast(camPos + camFwd * d2, aim, out var far, range, bulletMask))
                        HitWithWaterPass(far, aim);
                }
            }
        }
        else
        {
            bool deadZone = MouseLookComponent?.dzAiming ?? false;
            Vector3 rayDir = deadZone ? weaponLookDirection + direction : direction;
            if (physics.Raycast(camPos, rayDir, out var hit, range, bulletMask))
                HitWithWaterPass(hit, weaponLookDirection + direction);
        }

        if (useTracers)
        {
            // The tracer sequence only waits while third-person muzzle effects are held; otherwise it is drawn now.
            if (MuzzleEffectsHeld) StartCoroutine(EmitTracers(direction));
            else DrawTracer(direction);
        }
        return true;
    }

    private Vector3 ThirdPersonLookDirection(Vector3 camPos, Vector3 camFwd, Vector3 chest)
    {
        float d1 = Vector3.Distance(camPos, chest);
        Vector3 aim = camFwd + direction;
        Vector3 aimPoint = World.Physics().Raycast(camPos + camFwd * d1, aim, out var hit, range, bulletMask)
            ? hit.Point
            : camPos + aim * 20f;
        Vector3 toAim = aimPoint - chest;
        float length = toAim.Length();
        return length > 0.00001f ? toAim / length : Vector3.Zero;
    }

    // A ray that hits a water surface goes on below it: the hit behind takes damage too, without effects.
    private void HitWithWaterPass(RaycastHit hit, Vector3 directionArg)
    {
        HitObject(hit, directionArg, false);
        if (!hit.Collider.GameObject.CompareTag("Water")) return;
        Vector3 below = SafeNormalize(direction);
        // Start just past the surface so the second ray cannot stop on the surface it starts from.
        if (World.Physics().Raycast(hit.Point + below * 0.001f, direction, out var underwater, range, liquidMask))
            HitObject(underwater, directionArg, true);
    }

    private void MeleeSweep(Vector3 camPos, Vector3 camFwd)
    {
        rangeAmt = meleeActive ? offhandMeleeRange : range;
        float radius = (capsule?.Radius ?? 0.4f) * 0.3f;
        float heightMod = FPSWalkerComponent?.playerHeightMod ?? 1f;
        var physics = World.Physics();
        if (ThirdPerson)
        {
            float zoomDistance = PlayerCameraComponent?.zoomDistance ?? 0f;
            if (physics.SphereCast(camPos, radius, camFwd, out var hit, rangeAmt + zoomDistance + rangeAmt * heightMod * 0.5f, bulletMask))
                HitObject(hit, camFwd, false);
            else if (physics.Raycast(camPos, camFwd, out hit, rangeAmt + zoomDistance, bulletMask))
                HitObject(hit, camFwd, false);
            return;
        }
        Vector3 axis = weaponLookDirection + direction;
        if (physics.SphereCast(camPos, radius, axis, out var sweep, rangeAmt + rangeAmt * heightMod * 0.5f, bulletMask))
            HitObject(sweep, direction, false);
        else if (physics.Raycast(camPos, axis, out sweep, rangeAmt, bulletMask))
            HitObject(sweep, direction, false);
    }

    private void LaunchProjectile(Vector3 camPos, Vector3 camFwd, float d2)
    {
        var pool = PlayerVitalsComponent?.ObjectPoolComponent;
        if (pool is null || mainCamTransform is null) return;
        bool thirdPerson = ThirdPerson;
        bool deadZone = MouseLookComponent?.dzAiming ?? false;
        float spawnDistance = thirdPerson ? d2 : deadZone ? 0.5f : projSpawnForward;

        projectile = pool.Spawn(projectilePoolIndex, camPos + camFwd * spawnDistance, mainCamTransform.Rotation);
        if (projectile is null) return;
        var projectileCollider = projectile.GetComponent<Collider>();
        if (projectileCollider is not null && capsule is not null)
            World.Physics().IgnoreCollision(projectileCollider, capsule);

        var arrow = projectile.GetComponent<ArrowProjectile>();
        if (arrow is not null)
        {
            arrow.InitializeProjectile();
            arrow.damageAddAmt = arrow.damageAdd * fireHoldMult;
            arrow.velFactor = fireHoldMult;
            arrow.objectPoolIndex = projectilePoolIndex;
            float nearClip = World.Rendering().MainCamera?.Near ?? 0.1f;
            arrow.visibleDelay = (nearClip < 0.1f || thirdPerson) && !deadZone ? 0.2f : 0f;
        }

        projBody = projectile.GetComponent<Rigidbody>();
        if (projBody is not null)
        {
            projBody.Velocity = Vector3.Zero;
            projBody.AngularVelocity = Vector3.Zero;
            projectileForceAmt = WeaponRules.LaunchForce(projectileForce, pullProjectileForce, fireHoldMult, minimumProjForce);
            projBody.AddForce((thirdPerson ? camFwd : direction) * projectileForceAmt, ForceMode.Impulse);
            if (projRotUp > 0f || projRotSide > 0f)
            {
                projBody.MaxAngularVelocity = 10f;
                projBody.AddRelativeTorque(Vector3.UnitY * Random.Range(projRotSide, 1.5f * projRotSide), ForceMode.Impulse);
                projBody.AddRelativeTorque(Vector3.UnitX * Random.Range(projRotUp, 1.5f * projRotUp), ForceMode.Impulse);
            }
        }

        var grenade = projectile.GetComponent<GrenadeFuse>();
        if (grenade is not null) grenade.fuseTime = WeaponRules.GrenadeFuse(fuseTime, fireHoldMult);

        fireHoldTimer = 0f;
        fireHoldMult = 0f;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
