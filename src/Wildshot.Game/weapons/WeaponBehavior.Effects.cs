using System.Collections;
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Sequences;
using Wildshot.Kit.Projectiles;

namespace Wildshot.Game.Weapons;

// The effect sequences a shot starts: tracer, muzzle flash with smoke and light, barrel smoke, shell casing.
public sealed partial class WeaponBehavior
{
    // Effects wait while the third-person model has its muzzle effects switched off, unless a reload runs.
    private bool MuzzleEffectsHeld => !muzzActive && ThirdPerson && !Reloading;

    /// <summary>Draws the tracer of one pellet from the muzzle along the aim plus the pellet's spread.</summary>
    public IEnumerator EmitTracers(Vector3 tracerDirection)
    {
        while (MuzzleEffectsHeld) yield return null;
        DrawTracer(tracerDirection);
    }

    private void DrawTracer(Vector3 tracerDirection)
    {
        if (ImpactEffectsComponent is null || mainCamTransform is null) return;
        if (ThirdPerson)
        {
            Vector3 start = thirdPersonSmokePos?.Position ?? mainCamTransform.Position;
            ImpactEffectsComponent.BulletTracers(lookDirection + tracerDirection, start, tracerDistTp, 0f, true);
            return;
        }
        // From the muzzle where the view shows it, at the hip and down the sights alike: the streak runs from the
        // barrel's end toward the aiming point instead of crossing the sight picture from where the hip would be.
        Vector3 from = thirdPersonSmokePos is not null ? AsSeenInTheScene(thirdPersonSmokePos.Position) : MuzzlePoint(tracerOffset, includeSideTerms: true);
        ImpactEffectsComponent.BulletTracers(weaponLookDirection + tracerDirection, from, tracerDist, tracerSwimDist, true);
    }

    /// <summary>Shows the muzzle flash for one frame, lights the muzzle, puffs smoke and may start barrel smoke.</summary>
    public IEnumerator MuzzFlash()
    {
        if (muzzleFlash is null) yield break;
        while (MuzzleEffectsHeld) yield return null;
        ShowMuzzleFlash();
    }

    private void ShowMuzzleFlash()
    {
        if (muzzleFlash is null) return;
        bool thirdPerson = ThirdPerson;
        if (!(FPSWalkerComponent?.holdingBreath ?? false))
        {
            if (muzzleLightComponent is not null && !thirdPerson)
            {
                muzzleLightComponent.Enabled = true;
                muzzleLightComponent.Intensity = 8f;
            }
            if (useMuzzleSmoke && muzzleSmokeParticles is not null)
            {
                muzzleSmokeColor = muzzleSmokeColor with { A = muzzleSmokeAlpha };
                muzzleSmokeComponent?.Material?.SetColor("_TintColor", muzzleSmokeColor);
                bool zoomed = PlayerVitalsComponent?.zoomed ?? false;
                PlaceSmoke(muzzleSmokeParticles, thirdPerson, muzzleSmokeOffset, includeSideTerms: !zoomed);
                muzzleSmokeParticles.Emit(WeaponRules.BurstCount(muzzleSmokeParticles.EmissionRate));
            }
        }

        if (barrelSmokeParticles is not null && bulletsJustFired >= barrelSmokeShots && !barrelSmokeActive)
        {
            barrelSmokeActive = true;
            StartCoroutine(BarrelSmoke());
        }

        if (muzzleRendererComponent is not null)
        {
            muzzleRendererComponent.Enabled = true;
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Random.Range(0f, 360f) * MathF.PI / 180f);
            if (thirdPerson) muzzleRendererComponent.Transform.LocalRotation *= spin;
            else muzzleFlash.LocalRotation = spin;
        }
    }

    /// <summary>Smoke from the barrel after a string of shots, for <see cref="barrelSmokeDuration"/> from its start.</summary>
    public IEnumerator BarrelSmoke()
    {
        while (!muzzActive && ThirdPerson) yield return null;
        float start = Time.Time;
        yield return new WaitForSeconds(0.45f);

        while (Time.Time < start + barrelSmokeDuration)
        {
            float now = Time.Time;
            bool interrupted = now < lastMeleeTime + meleeAttackTime
                               || (FPSWalkerComponent?.sprintActive ?? false)
                               || (WeaponInventoryComponent?.offhandThrowActive ?? false);
            if (interrupted) break;

            bool stillFiring = FireHeld && !Reloading && now - shootStartTime < 0.1f;
            if (!stillFiring && barrelSmokeParticles is not null)
            {
                bool zoomed = PlayerVitalsComponent?.zoomed ?? false;
                bool dzZooming = WeaponMountComponent?.dzZooming ?? false;
                PlaceSmoke(barrelSmokeParticles, ThirdPerson, barrelSmokeOffset, includeSideTerms: !(zoomed && !dzZooming));
                if (Time.TimeScale > 0f) barrelSmokeParticles.Emit(WeaponRules.BurstCount(barrelSmokeParticles.EmissionRate));
            }
            yield return null;
        }
        barrelSmokeActive = false;
    }

    /// <summary>Ejects one casing from the ejection point of the current view, with a randomised push.</summary>
    public IEnumerator SpawnShell()
    {
        while (MuzzleEffectsHeld) yield return null;
        if (shellEjectDelay > 0f) yield return new WaitForSeconds(shellEjectDelay);

        bool thirdPerson = ThirdPerson;
        bool zoomed = PlayerVitalsComponent?.zoomed ?? false;
        bool dzZooming = WeaponMountComponent?.dzZooming ?? false;
        shellEjectPos = thirdPerson ? shellEjectPositionTP
            : shellEjectPositionZoom is not null && zoomed && !dzZooming ? shellEjectPositionZoom
            : shellEjectPosition;
        var pool = PlayerVitalsComponent?.ObjectPoolComponent;
        if (shellEjectPos is null || pool is null) yield break;

        shell = pool.Spawn(shellRBPoolIndex, shellEjectPos.Position, shellEjectPos.Rotation);
        if (shell is null) yield break;
        var casing = shell.GetComponent<ShellCasing>();
        var casingBody = shell.GetComponent<Rigidbody>();
        if (casing is not null)
        {
            casing.playerObj = playerObj;
            casing.dzAiming = MouseLookComponent?.dzAiming ?? false;
            casing.playerRigidbody = playerObj?.GetComponent<Rigidbody>();
            casing.weapon = this;
            casing.body = casingBody;
            casing.vitals = PlayerVitalsComponent;
            casing.gunObj = GameObject;
            casing.objectPoolIndex = shellRBPoolIndex;
        }
        var holder = shellEjectPosition?.Parent;
        casing?.RideWith(holder);
        // The size is the holder's: the casing leaves from it.
        Vector3 scale = WeaponRules.ShellScale(shellScale, thirdPerson);
        shell.Transform.LocalScale = holder is null ? scale : scale * holder.LossyScale;

        float u1 = Random.Value;
        float u2 = Random.Value;
        float u3 = Random.Value;
        shellEjectDirection = new Vector3(shellSide * (0.7f + 0.4f * u1), shellUp * (0.6f + 0.5f * u2), shellForward * (0.4f + 0.2f * u3));

        if (casingBody is not null)
        {
            Vector3 push = thirdPerson
                ? shellEjectPos.TransformDirection(shellEjectDirection) * shellForce * WeaponRules.ShellPushFactor(shellScale)
                : Transform.TransformDirection(shellEjectDirection) * shellForce;
            casingBody.AddForce(push, ForceMode.Impulse);
        }
        casing?.InitializeShell();
    }

    // Smoke leaves the muzzle where the view shows it, and drifts forward and out of the middle of the view. The held
    // weapon is drawn with a field of view of its own, so the muzzle's place is carried over to where the scene's
    // projection shows it. Placed in front of the eye instead, on the view's axis when aimed, a puff sat on the
    // crosshair; a weapon without a muzzle keeps that place.
    private void PlaceSmoke(ParticleEmitter smoke, bool thirdPerson, Vector3 offset, bool includeSideTerms)
    {
        var cam = mainCamTransform!;
        Vector3 at = thirdPerson && thirdPersonSmokePos is not null ? thirdPersonSmokePos.Position
            : thirdPersonSmokePos is not null ? AsSeenInTheScene(thirdPersonSmokePos.Position)
            : MuzzlePoint(offset, includeSideTerms);
        smoke.Transform.Position = at;
        var local = cam.InverseTransformPoint(at);
        var outward = cam.TransformDirection(Vector3.Normalize(new Vector3(local.X, local.Y, 0f) + new Vector3(0.3f, -0.2f, 0f)));
        var forward = weaponLookDirection.LengthSquared() > 1e-6f ? Vector3.Normalize(weaponLookDirection) : cam.Forward;
        smoke.Transform.Rotation = LookRotation(Vector3.Normalize(forward + outward * 0.8f));
    }

    // A point of the held weapon (drawn with the weapon layer's field of view) moved to where the scene's field of view
    // draws the same spot on screen.
    private Vector3 AsSeenInTheScene(Vector3 world)
    {
        var camera = World.Rendering().MainCamera;
        if (camera is null || mainCamTransform is null) return world;
        var local = mainCamTransform.InverseTransformPoint(world);
        float scale = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / MathF.Tan(camera.ViewModelFieldOfView * MathF.PI / 360f);
        return mainCamTransform.TransformPoint(new Vector3(local.X * scale, local.Y * scale, local.Z));
    }

    private static Quaternion LookRotation(Vector3 forward)
    {
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    // A point ahead of the camera offset along its right, up and the weapon's look direction.
    private Vector3 MuzzlePoint(Vector3 offset, bool includeSideTerms)
    {
        var cam = mainCamTransform!;
        Vector3 point = cam.Position + cam.Forward * smokeForward + weaponLookDirection * offset.Z;
        if (includeSideTerms) point += cam.Right * offset.X + cam.Up * offset.Y;
        return point;
    }
}
