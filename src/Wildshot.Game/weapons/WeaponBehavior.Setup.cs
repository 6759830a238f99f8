/*
 * Finds the objects a weapon depends on and brings its state to a known starting point. Start does
 * the one-time work: links, audio, materials, shot origin, and ammunition limits. InitializeWeapon
 * runs on each selection, repeats the links that may have changed, cancels a pending draw, and
 * begins the ready phase only during a weapon switch. Both call LinkPlayer first, because the
 * audio sources, inventory and capsule are all reached from the objects it finds. The small
 * helpers at the end are shared with the reload code, which reads its Reloading and
 * IsMagazineWeapon tests from here.
 */
using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Kit;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Weapons;

// Set-up once at first activation, re-initialisation on every selection, and the reset of a pulled draw.
public sealed partial class WeaponBehavior
{
    protected override void Start()
    {
        LinkPlayer();
        AnimatorComponent = GetComponent<Animator>();
        CameraAnimatorComponent = mainCamTransform?.GameObject.GetComponent<Animator>();
        WeaponAnimatorComponent = weaponMesh?.GetComponent<Animator>();
        // These four links are taken only here, not in InitializeWeapon, so they stay as found at
        // Start.
        if (PlayerVitalsComponent is not null)
        {
            MouseLookComponent = PlayerVitalsComponent.MouseLookComponent;
            InputComponent = PlayerVitalsComponent.InputComponent;
            ImpactEffectsComponent = PlayerVitalsComponent.ImpactEffectsComponent;
            WeaponMountComponent = PlayerVitalsComponent.WeaponMountComponent;
        }
        AnimOffsetsComponent = AimDownSightsComponent?.AnimOffsetsComponent;
        PlayerBodyComponent = PlayerCameraComponent?.PlayerBodyObj;

        if (weaponMesh is not null)
        {
            weaponMeshInitalPos = weaponMesh.Transform.LocalPosition;
            initialWeaponMeshScale = weaponMesh.Transform.LocalScale;
        }

        LinkAudioSources();
        if (firefx is not null) firefx.Clip = fireSnd;

        if (WeaponInventoryComponent is not null)
        {
            shadeColor = WeaponInventoryComponent.shadeColor;
            sunLightObj = WeaponInventoryComponent.sunLightObj;
        }

        CollectShadedMaterials();
        capsule = playerObj?.GetComponent<CharacterController>();

        // An explicit shotOrigin wins over the muzzle; with neither, origin keeps its earlier
        // value.
        if (shotOrigin is not null)
        {
            origin = shotOrigin.Position;
        }
        else if (muzzleFlash is not null)
        {
            // With shotOriginDist 0.5, a muzzle at (0, 0, 1) whose forward is (0, 0, 1) gives (0,
            // 0, 1.5). Forward is read before the rotation is reset below, since the reset can
            // change it.
            origin = muzzleFlash.Position + muzzleFlash.Forward * shotOriginDist;
            muzzleFlash.LocalRotation = Quaternion.Identity;
        }

        if (muzzleFlash is not null)
        {
            FPmuzzleRenderer = muzzleFlash.GameObject.GetComponent<MeshRenderer>();
            if (muzzleLightObj is not null) muzzleLightComponent = muzzleLightObj.GetComponent<Light>();
        }
        if (muzzleSmokeParticles is not null) muzzleSmokeComponent = muzzleSmokeParticles;

        // An unarmed weapon skips all the ammunition, spread and pose set-up below, so those
        // fields keep their initial values.
        if (unarmed) return;

        if (meleeSwingDelay != 0f)
        {
            // A full magazine makes CheckForReload refuse, so a melee weapon does not start a
            // reload from there.
            bulletsLeft = bulletsPerClip;
        }
        else
        {
            if (FPmuzzleRenderer is not null) FPmuzzleRenderer.Enabled = false;
            if (TPmuzzleRenderer is not null) TPmuzzleRenderer.Enabled = false;
            if (muzzleLightComponent is not null) muzzleLightComponent.Enabled = false;
            // Math.Clamp throws when the upper bound is below the lower one; the inner Max
            // prevents that for a negative bulletsPerClip. 45 rounds in a 30-round magazine become
            // 30.
            bulletsLeft = Math.Clamp(bulletsLeft, 0, Math.Max(bulletsPerClip, 0));
        }

        muzzleFlashReduction = WeaponRules.MuzzleFlashReduction(projectileCount, semiAuto);
        liquidMask = PhysicsLayers.WithoutWater(bulletMask);
        // One second before time zero, so with a fireRate under 1 CheckForReload sees no recent
        // shot even at time 0.
        shootStartTime = -1f;
        shotSpreadAmt = shotSpread;

        gunAngles = gunAnglesTarget;
        if (weaponMesh is not null) initialRollAngle = weaponMesh.Transform.LocalEulerAngles.Z;
        Transform.LocalEulerAngles = gunAngles;

        initialSilentShots = silentShots;
        ammo = Math.Clamp(ammo, 0, Math.Max(maxAmmo, 0));
        // This limit also decides the kind of reload: the default 50 with a 30-round magazine
        // becomes 30, equal to bulletsPerClip, so IsMagazineWeapon is true.
        bulletsToReload = Math.Clamp(bulletsToReload, 0, Math.Max(bulletsPerClip, 0));
        recoveryTimeAmt = PistolSprintAnim ? 0.2f : 0.4f;
    }

    /// <summary>
    /// Called by the inventory every time this weapon becomes the current weapon, after its object is
    /// activated: re-links the player, prepares the fire audio, drops a pending draw and, when a switch is in
    /// progress, starts the ready phase (no shot, reload or melee for <see cref="readyTimeAmt"/> seconds).
    /// </summary>
    public void InitializeWeapon()
    {
        LinkPlayer();
        // The inventory on the weapon holder takes precedence over the one LinkPlayer got from the
        // vitals, which remains as the fallback.
        WeaponInventoryComponent = weaponObj?.GetComponent<WeaponInventory>() ?? WeaponInventoryComponent;
        WeaponAnimatorComponent = weaponMesh?.GetComponent<Animator>();

        LinkAudioSources();
        if (firefx is not null)
        {
            firefx.Clip = fireSnd;
            firefx.SpatialBlend = 0f;
            firefx.PanStereo = 0f;
        }
        if (autoFireAsource2 is not null) autoFireAsource2.Clip = fireSnd;

        firingPauseMinimumTime = fireRate;
        // Runs before the ready sound, because it stops otherfx, the source that sound is played
        // on. No neutral pose is asked for, as the Ready trigger may follow.
        CancelWeaponPull(false);

        capsule = playerObj?.GetComponent<CharacterController>();
        muzzActive = true;
        PlayerVitalsComponent?.canvasObj?.SetActive(true);

        // A weapon that cannot reload and has run out is hidden, unless nonReloadWeapon exempts
        // it. Reload also ends at once while hideWeapon is set.
        if (!unarmed && !doReload && !nonReloadWeapon && ammo <= 0 && FPSWalkerComponent is not null)
            FPSWalkerComponent.hideWeapon = true;

        if (useLight) ApplyLightState();

        // A reloadable weapon counts even with no reserve, so ammo 0 with doReload true still gets
        // its ready phase.
        bool armedAndLoaded = !unarmed && (ammo > 0 || doReload || meleeSwingDelay > 0f);
        bool switching = WeaponInventoryComponent?.switching ?? false;
        if (!armedAndLoaded || Time.TimeSinceLevelLoad <= 2f || !switching) return;

        StopCoroutine(nameof(Reload));
        // Left set, this flag would make CheckForReload refuse every reload on the newly selected
        // weapon.
        if (AimDownSightsComponent is not null) AimDownSightsComponent.reloading = false;
        startTime = Time.Time;
        myTransform = Transform;
        gunAngles = gunAnglesTarget;
        Transform.LocalEulerAngles = gunAngles;

        if (isOffhandThrow)
        {
            // The flag serves one selection only; this path returns before the ready sound and
            // animation.
            isOffhandThrow = false;
            readyTimeAmt = readyTime * offhandThrowReadyMod;
            return;
        }
        readyTimeAmt = readyTime;
        PlayOther(readySnd);
        if (!(WeaponInventoryComponent?.offhandThrowActive ?? false))
            WeaponAnimatorComponent?.SetTrigger("Ready");
    }

    /// <summary>
    /// Abandons the draw of a pull-and-release weapon: the draw flags and power reset and the draw sound stops.
    /// With <paramref name="neutralAnim"/> the weapon model returns to its neutral pose (not for weapon 0).
    /// </summary>
    public void CancelWeaponPull(bool neutralAnim)
    {
        fireOnReleaseState = false;
        pullAnimState = false;
        releaseAnimState = false;
        fireHoldTimer = 0f;
        fireHoldMult = 0f;
        otherfx?.Stop();
        if (neutralAnim && weaponNumber != 0) WeaponAnimatorComponent?.SetTrigger("Neutral");
    }

    // The camera's PlayerCamera names the player and the weapon holder; the player's vitals hold the rest.
    private void LinkPlayer()
    {
        myTransform = Transform;
        var camera = World.Rendering().MainCamera;
        mainCamTransform = camera?.Transform;
        PlayerCameraComponent = camera?.GameObject.GetComponent<PlayerCamera>();
        playerObj = PlayerCameraComponent?.playerObj;
        weaponObj = PlayerCameraComponent?.weaponObj;
        PlayerVitalsComponent = playerObj?.GetComponent<PlayerVitals>();
        if (PlayerVitalsComponent is not null)
        {
            // LinkRig is called before the vitals' links are read below. Without vitals, the
            // aiming and inventory links keep their previous values.
            PlayerVitalsComponent.LinkRig();
            FPSWalkerComponent = PlayerVitalsComponent.FPSWalkerComponent;
            AimDownSightsComponent = PlayerVitalsComponent.AimDownSightsComponent;
            WeaponInventoryComponent = PlayerVitalsComponent.WeaponInventoryComponent;
        }
        FPSWalkerComponent = playerObj?.GetComponent<PlayerMotor>() ?? FPSWalkerComponent;
    }

    /// <summary>
    /// The order of the sources on the weapon holder is a contract: 0 fires, 1 plays the other
    /// sounds, 2 is the second automatic-fire source. A missing one leaves its field null.
    /// </summary>
    private void LinkAudioSources()
    {
        aSources = weaponObj?.GetComponents<AudioSource>() ?? new List<AudioSource>();
        firefx = aSources.Count > 0 ? aSources[0] : null;
        otherfx = aSources.Count > 1 ? aSources[1] : null;
        autoFireAsource1 = firefx;
        autoFireAsource2 = aSources.Count > 2 ? aSources[2] : null;
    }

    // Every material of every renderer under the model, except the one renderer that is never shaded.
    private void CollectShadedMaterials()
    {
        meshRenderers = weaponMesh?.GetComponentsInChildren<MeshRenderer>(true) ?? new List<MeshRenderer>();
        // Cleared first so that a repeated call does not list the same materials twice.
        materialList.Clear();
        foreach (var renderer in meshRenderers)
        {
            if (ReferenceEquals(renderer, ignoreMeshShading)) continue;
            tempWeapMaterials.Clear();
            tempWeapMaterials.AddRange(renderer.Materials);
            // No duplicates are removed, so a material returned by two renderers appears twice.
            materialList.AddRange(tempWeapMaterials);
        }
        tempWeapMaterials.Clear();
    }

    // "otherfx" plays the ready, reload, pull, click and switch sounds; each at full volume.
    private void PlayOther(AudioClip? clip)
    {
        if (otherfx is null || clip is null) return;
        otherfx.Volume = 1f;
        otherfx.PlayOneShot(clip, 1f);
    }

    private void SetBodyTrigger(string trigger) => PlayerModelAnim?.SetTrigger(trigger);

    /// <summary>
    /// Speed belongs to the animator, not the trigger, so each call sets it again; the default 1
    /// undoes a speed left by an earlier call.
    /// </summary>
    private void SetCameraTrigger(string trigger, float speed = 1f)
    {
        if (CameraAnimatorComponent is null) return;
        CameraAnimatorComponent.Speed = speed;
        CameraAnimatorComponent.SetTrigger(trigger);
    }

    private static bool IsReady(Animator? animator) => animator is not null && animator.IsInitialized;

    private bool ThirdPerson => PlayerCameraComponent?.thirdPerson ?? false;

    /// <summary>
    /// The flag lives on the aiming component; without one this reads false and SetReloading has no
    /// effect.
    /// </summary>
    private bool Reloading => AimDownSightsComponent?.reloading ?? false;

    private bool FireHeld => InputComponent?.fireHold ?? false;

    private bool IsMeleeWeapon => meleeSwingDelay != 0f;

    /// <summary>
    /// Relies on the clamp in Start. 30 of 30 is a whole-magazine reload, while 1 of 8 loads shell
    /// by shell.
    /// </summary>
    private bool IsMagazineWeapon => bulletsToReload == bulletsPerClip;
}
