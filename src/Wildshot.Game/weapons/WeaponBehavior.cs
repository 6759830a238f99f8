/*
 * Holds the settings and running state that the weapon's set-up, reload and rig-facing code share;
 * there is no logic here, only initial values. Start turns settings into working values, for
 * example shotSpread into shotSpreadAmt, and clamps the ammunition counts. InitializeWeapon renews
 * the links and timing on each selection, and Reload moves rounds from ammo to bulletsLeft.
 * Because the fields are public and unchecked, their ranges hold only as long as each writer keeps
 * them. Many references are nullable and stay null when the camera, player or model lacks the
 * part, so code tests them before use.
 */
using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Kit.Effects;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Weapons;

/// <summary>
/// One player weapon: its parameters, set-up and selection, the per-frame state machine, firing and hit
/// resolution, reload, kick and effects, and its pose, shading and light. The weapon is an object under the
/// player's weapon holder; the inventory activates one weapon at a time and calls <see cref="InitializeWeapon"/>.
/// The concerns live in the partial files next to this one; this file holds the fields in declaration order.
/// Parameters are set per weapon from its definition; "state" fields are written by the weapon itself.
/// </summary>
public sealed partial class WeaponBehavior : Component
{
    // ---- Links and cached references ----
    public Animator? PlayerModelAnim;
    public Animator? tpPistolAnim;
    /// <summary>
    /// Receives "Pump" with the last shell of a reload, if tpUseShotgunAnims is set,
    /// PlayerModelAnim exists and the player is not prone.
    /// </summary>
    public Animator? tpShotgunAnim;
    public Animator? tpBowAnim;
    /// <summary>
    /// Read from the main camera's PlayerCamera; when it is null, the vitals lookup yields null
    /// too.
    /// </summary>
    public GameObject? playerObj;
    /// <summary>
    /// The weapon holder, not this weapon's own object: the audio sources and the inventory are
    /// looked up on it.
    /// </summary>
    public GameObject? weaponObj;
    public Transform? myTransform;
    public Transform? mainCamTransform;
    /// <summary>
    /// LinkPlayer prefers the motor found on playerObj and otherwise keeps the one from the vitals
    /// or from an earlier link.
    /// </summary>
    public PlayerMotor? FPSWalkerComponent;
    public WeaponInventory? WeaponInventoryComponent;
    /// <summary>
    /// Also carries the reloading flag, so reload state is stored there and not in this class.
    /// </summary>
    public AimDownSights? AimDownSightsComponent;
    public PlayerVitals? PlayerVitalsComponent;
    /// <summary>
    /// When null, FireHeld is false and a held trigger cannot block CheckForReload.
    /// </summary>
    public PlayerInput? InputComponent;
    public MouseLook? MouseLookComponent;
    public ImpactEffects? ImpactEffectsComponent;
    public PlayerCamera? PlayerCameraComponent;
    public WeaponMount? WeaponMountComponent;
    public CameraWeaponAnimOffsets? AnimOffsetsComponent;
    public PlayerBody? PlayerBodyComponent;
    public Template? weaponDropObj;
    public GameObject? weaponMesh;
    /// <summary>
    /// The model's local scale as Start finds it, kept with weaponMeshInitalPos as its rest state.
    /// </summary>
    public Vector3 initialWeaponMeshScale;
    public bool thirdpersonState;
    public Vector3 weaponMeshInitalPos;
    public Animator? AnimatorComponent;
    public Animator? WeaponAnimatorComponent;
    public Animator? CameraAnimatorComponent;
    public CharacterController? capsule;
    public List<AudioSource> aSources = new();
    public AudioSource? firefx;
    public AudioSource? otherfx;
    /// <summary>
    /// The same source as firefx, so a clip or volume set through one shows through the other.
    /// </summary>
    public AudioSource? autoFireAsource1;
    public AudioSource? autoFireAsource2;
    public bool curAutofireAsource;

    // ---- Identity and inventory flags ----
    public bool haveWeapon;
    public bool cycleSelect = true;
    public bool droppable = true;
    public bool addsToTotalWeaps = true;
    /// <summary>
    /// Numbers 5, 6 and 7 select "CamReloadAK47" for a magazine reload unless PistolSprintAnim is
    /// set, and 0 gets no neutral pose from CancelWeaponPull.
    /// </summary>
    public int weaponNumber;
    public bool dropWillDupe;
    public bool unarmed;
    /// <summary>
    /// Chooses the pistol camera animation on a magazine reload, and a recoveryTimeAmt of 0.2
    /// instead of 0.4.
    /// </summary>
    public bool PistolSprintAnim;
    public bool verticalWeapon;
    public int tpWeaponAnimType;
    public bool tpUseShotgunAnims;
    public bool tpOffhandMeleeIsBash;
    public float tpSwingTimeL = 0.14f;
    public float tpSwingTimeR = 0.25f;

    // ---- Ammunition and reload ----
    public int ammo = 150;
    /// <summary>
    /// Rounds in the magazine, counted apart from the reserve in ammo. Start limits it to
    /// 0..bulletsPerClip, or fills it for a melee weapon.
    /// </summary>
    public int bulletsLeft;
    public int bulletsPerClip = 30;
    /// <summary>
    /// Rounds inserted per reload step. A value equal to bulletsPerClip after the clamp in Start
    /// means a magazine reload; a smaller one makes Reload run as a chain of steps.
    /// </summary>
    public int bulletsToReload = 50;
    public int maxAmmo = 999;
    /// <summary>
    /// Tested by CheckForReload but not by Reload itself, so a direct call to Reload does not
    /// depend on it.
    /// </summary>
    public bool doReload = true;
    public bool nonReloadWeapon;
    public bool meleeIfNoAmmo;
    /// <summary>
    /// Taken before the step inserts its rounds. With a magazine of 8 and one shell per step, 7
    /// loaded gives 1, which is not above bulletsToReload, so the last-shell branch runs; the next
    /// step then gets 0 and ends the chain.
    /// </summary>
    public int bulletsNeeded;
    /// <summary>
    /// Zero marks the first step of a shell reload, which inserts without waiting. The closing step
    /// resets it, so that the next reload starts at once too.
    /// </summary>
    public int bulletsReloaded;
    public float reloadTime = 1.75f;
    public float reloadStartTime;
    /// <summary>
    /// Written at the end of a shell step; a magazine reload returns before reaching it.
    /// </summary>
    public float reloadEndTime;
    public float reloadLastTime = 1.2f;
    /// <summary>
    /// Set when the last shell goes in, at the same point where the reloading flag is cleared.
    /// </summary>
    public float reloadLastStartTime;
    public bool lastReload;
    /// <summary>
    /// CheckForReload sets this just before it starts Reload, so it marks a reload begun on that
    /// path.
    /// </summary>
    public bool sprintReloadState;

    // ---- Damage, reach and projectiles ----
    public int damage = 10;
    public float damageAmt;
    public int force = 200;
    public float range = 100f;
    public float rangeAmt;
    public int projectileCount = 1;
    public int hitCount;
    public int projectilePoolIndex;
    public float projSpawnForward = 0.5f;
    public GameObject? projectile;
    public Rigidbody? projBody;
    public float projectileForce;
    public bool pullProjectileForce;
    public float minimumProjForce = 1.5f;
    public float projectileForceAmt;
    public float projRotUp;
    public float projRotSide;
    public float fuseTime = 2f;
    public int bulletMask;
    /// <summary>
    /// Derived from bulletMask once in Start; a later change to bulletMask does not update it by
    /// itself.
    /// </summary>
    public int liquidMask;

    // ---- Fire control and timing ----
    public float fireRate = 0.097f;
    public bool fireModeSelectable;
    public bool fireModeState;
    public bool semiAuto;
    public bool semiState;
    public bool burstFire;
    public bool burstAndAuto;
    public int burstShots = 3;
    /// <summary>
    /// Reload clears this and burstShotsFired together, so a burst does not carry on with its old
    /// count after a reload.
    /// </summary>
    public bool burstState;
    public int burstShotsFired;
    public bool burstHold;
    public bool silentShots;
    public bool initialSilentShots;
    public bool fireableUnderwater = true;
    public bool waterFireState;
    public bool cantFireState;
    public bool disableFiring;
    public bool canShoot = true;
    public bool shooting;
    /// <summary>
    /// CheckForReload needs more than fireRate to have passed since this time. With 0.097 and a
    /// shot at 10.00, it refuses at 10.05 and can pass at 10.10.
    /// </summary>
    public float shootStartTime = -16f;
    public float startTime;
    public float readyTime = 0.6f;
    /// <summary>
    /// Scales readyTime when the weapon is selected for an offhand throw: 0.6 * 0.4 = 0.24 seconds.
    /// </summary>
    public float offhandThrowReadyMod = 0.4f;
    /// <summary>
    /// The length of the current ready phase, counted from startTime. InitializeWeapon sets the two
    /// together, and only during a switch.
    /// </summary>
    public float readyTimeAmt;
    public bool isOffhandThrow;
    public float recoveryTime;
    public float recoveryTimeAmt;
    public double nextFireTime;
    public double schedulingTime = 0.1;
    public double lastFireTime;
    /// <summary>
    /// The 0.05 lasts only until the first selection, when InitializeWeapon replaces it with
    /// fireRate.
    /// </summary>
    public double firingPauseMinimumTime = 0.05;
    public double time;
    public double oldTime;
    public float oldTimeChecked;
    public bool audioDisabled;
    public float firePitch;
    public int bulletsJustFired;

    // ---- Pull-and-release weapons (bow, thrown objects) ----
    public bool fireOnRelease;
    /// <summary>
    /// Reset in CancelWeaponPull along with pullAnimState, releaseAnimState, fireHoldTimer and
    /// fireHoldMult. Any further state of a draw belongs in that reset, or it would survive a
    /// weapon change.
    /// </summary>
    public bool fireOnReleaseState;
    public bool doReleaseFire;
    public bool doCamReleaseAnim1;
    public float CamReleaseAnim1speed = 1f;
    public bool doCamReleaseAnim2;
    public float CamReleaseAnim2speed = 1f;
    public bool doCamPullAnim1;
    public float CamPullAnim1speed = 1f;
    public bool doCamPullAnim2;
    public float CamPullAnim2speed = 1f;
    public float pullTime = 0.5f;
    public float pullTimer = 0.5f;
    public float releaseTime = 0.5f;
    public float releaseTimer = 0.5f;
    public float maxHoldTime = 3f;
    public float fireHoldTimer;
    public float fireHoldMult;
    public float pullBackAmt;
    public bool pullAnimState;
    public bool releaseAnimState;

    // ---- Melee ----
    public float meleeSwingDelay;
    public float tpMeleeSwingDelay = 1f;
    public bool swingSide;
    public bool offhandMeleeAttack;
    public float meleeAttackTime = 0.3f;
    public float offhandMeleeDelay = 0.15f;
    public float offhandMeleeRange = 1.5f;
    public float offhandMeleeDamage = 100f;
    public bool allowDownwardMelee = true;
    public float lastMeleeTime;
    public bool meleeBlendState;
    /// <summary>
    /// Reload tests this once, before its wait begins.
    /// </summary>
    public bool meleeActive;

    // ---- Aiming, blocking and carry pose (read by the player package) ----
    public bool showAimingCrosshair = true;
    public bool showZoomedCrosshair;
    public float verticalDZUpper = 31f;
    public float verticalDZLower = 12f;
    public float horizontalDZ = 48f;
    public bool canZoom = true;
    public bool zoomIsBlock;
    public bool canJumpZoom;
    public bool hitCancelsBlock = true;
    public bool slomoBackstab = true;
    public float blockDefenseAmt = 0.5f;
    public float blockCoverage = 0.45f;
    public bool onlyBlockMelee;
    public bool shootFromBlock;
    public float zoomFOV = 55f;
    /// <summary>
    /// Neither this nor zoomFOVDz is passed on through IPlayerWeapon; the rig interface sees
    /// zoomFOV alone.
    /// </summary>
    public float zoomFOVTp;
    public float zoomFOVDz = 53f;
    public float zoomSensitivity = 0.3f;
    public bool fpZoomForTp;
    public float unzoomXPosition = -0.02f;
    public float unzoomYPosition = 0.0127f;
    public float unzoomZPosition;
    public float zoomXPosition = -0.07f;
    public float zoomYPosition = 0.032f;
    public float zoomZPosition;
    public float blockRoll = 30f;
    public float backstabXPosition = -0.07f;
    public float backstabYPosition = 0.032f;
    public float backstabZPosition;
    public float backstabRoll = 30f;
    public float crouchWalkYPosition = -0.01f;
    public float crouchYPosition = -0.005f;
    public float crouchXPosition = -0.005f;
    public float walkYPosition = -0.008f;
    public float sprintXPosition = 0.075f;
    public float sprintYPosition = 0.0075f;
    public float sprintZPosition;
    /// <summary>
    /// The bob vectors need their initialisers: a Vector3 field without one starts at (0, 0, 0),
    /// not (1, 1, 1).
    /// </summary>
    public Vector3 walkBobAngles = Vector3.One;
    public Vector3 walkBobPosition = Vector3.One;
    public Vector3 sprintBobAngles = Vector3.One;
    public Vector3 sprintBobPosition = Vector3.One;
    public Vector3 zoomBobAngles = Vector3.One;
    public Vector3 zoomBobPosition = Vector3.One;
    public Vector3 crouchBobAngles = Vector3.One;
    public Vector3 crouchBobPosition = Vector3.One;
    public Vector3 proneBobAngles = Vector3.One;
    public Vector3 proneBobPosition = Vector3.One;
    public float swayAmountUnzoomed = 1f;
    public float swayAmountZoomed = 1f;
    public float idleSwayAmt = 1f;
    public float swimIdleSwayAmt = 1f;
    public float zoomIdleSwayAmt = 1f;
    public float strafeSideUnzoom = 0.5f;
    public float strafeSideZoom = 0.2f;
    public float strafeSideSprint = 0.2f;
    public float kickBackAmtUnzoom = -0.025f;
    public float kickBackAmtZoom = -0.0175f;

    // ---- Roll, angles and movement input ----
    public float weapRollAmt = 1f;
    public float rollAngleVel;
    public float weapRollAmtSmoothed;
    public float strafeSmoothed;
    public float rollRot;
    public float rollNeutralAngle;
    /// <summary>
    /// The model's local Z angle, read by Start and not from gunAngles, which belong to the
    /// weapon's own transform.
    /// </summary>
    public float initialRollAngle;
    public float rollSwayAmt = 30f;
    public float strafeRoll = 0.5f;
    public Vector3 gunAnglesTarget;
    /// <summary>
    /// Start and the ready phase set this straight to gunAnglesTarget and copy it to the transform,
    /// so the weapon begins in its target pose.
    /// </summary>
    public Vector3 gunAngles;
    public Vector3 gunAngleVel;
    public bool hideAnimState;
    public bool sprintAnimState;
    public bool sprintState;
    /// <summary>
    /// Reload counts the player as sprinting only if sprintActive is set and this or vertical
    /// exceeds 0.75 in size. At 0.5 on both axes a reload goes ahead even when the motor has
    /// neither cancelSprint nor sprintReload.
    /// </summary>
    public float horizontal;
    public float vertical;

    // ---- Aim geometry ----
    public Transform? shotOrigin;
    public Vector3 origin;
    public Vector3 direction;
    /// <summary>
    /// Used only when shotOrigin is null; it moves the origin along the muzzle's forward direction.
    /// </summary>
    public float shotOriginDist = 0.5f;
    public AimRay weaponRay;
    public Vector3 weaponLookDirection;
    public Vector3 lookDirection;

    // ---- Spread and recoil ----
    public float shotSpread;
    public float shotSpreadAmt;
    /// <summary>
    /// Needs Identity explicitly, as a default Quaternion is all zeros and is not a valid rotation.
    /// </summary>
    public Quaternion kickRotation = Quaternion.Identity;
    public float kickUp = 7f;
    public float kickSide = 2f;
    public float kickRoll = 15f;
    public float kickUpAmt;
    public float kickSideAmt;
    public float kickRollAmt = 20f;
    public bool useWeaponKick = true;
    public bool useViewClimb;
    public float viewClimbUp = 1f;
    public float viewClimbSide = 1f;
    public float viewClimbRight = 0.75f;
    public bool useRecoilIncrease;
    public int shotsBeforeRecoil = 4;
    public float viewKickIncrease = 1.75f;
    public float aimDirRecoilIncrease = 2f;
    public float randZkick;

    // ---- Muzzle flash, smoke and tracers ----
    public Transform? muzzleFlash;
    /// <summary>
    /// Start recalculates this from projectileCount and semiAuto for an armed weapon, so a value
    /// set earlier does not last.
    /// </summary>
    public float muzzleFlashReduction = 6.5f;
    public GameObject? muzzleLightObj;
    public float muzzleLightDelay = 0.1f;
    public float muzzleLightReduction = 100f;
    public MeshRenderer? FPmuzzleRenderer;
    /// <summary>
    /// Start switches this off if it is already assigned, but unlike FPmuzzleRenderer it is not
    /// looked up from muzzleFlash.
    /// </summary>
    public MeshRenderer? TPmuzzleRenderer;
    public MeshRenderer? muzzleRendererComponent;
    public Light? muzzleLightComponent;
    /// <summary>
    /// The same emitter as muzzleSmokeParticles once Start has run; if that one is null, this keeps
    /// its value.
    /// </summary>
    public ParticleEmitter? muzzleSmokeComponent;
    public Transform? thirdPersonSmokePos;
    /// <summary>
    /// Set back to true on every selection.
    /// </summary>
    public bool muzzActive = true;
    public int barrelSmokeShots;
    public float smokeForward = 0.15f;
    public ParticleEmitter? barrelSmokeParticles;
    public Vector3 barrelSmokeOffset;
    public float barrelSmokeDuration = 0.35f;
    public bool barrelSmokeActive;
    public bool useMuzzleSmoke = true;
    public ParticleEmitter? muzzleSmokeParticles;
    public Vector3 muzzleSmokeOffset;
    public Color muzzleSmokeColor = new(1f, 1f, 1f, 1f);
    public float muzzleSmokeAlpha = 0.25f;
    public bool useTracers = true;
    /// <summary>Where a tracer starts from the eye (right, up, ahead) for a weapon without a muzzle.</summary>
    public Vector3 tracerOffset;
    /// <summary>Metres ahead of the muzzle a tracer's streak begins; under water, <see cref="tracerSwimDist"/>.</summary>
    public float tracerDist;
    public float tracerSwimDist;
    public float tracerDistTp;

    // ---- Shell ejection ----
    public bool spawnShell;
    public int shellRBPoolIndex;
    public GameObject? shell;
    public Vector3 shellEjectDirection;
    public Transform? shellEjectPosition;
    public Transform? shellEjectPositionZoom;
    public Transform? shellEjectPositionTP;
    public Transform? shellEjectPos;
    public Vector3 shellScale = Vector3.One;
    public float shellEjectDelay;
    public float shellForce = 0.2f;
    public float shellUp = 0.75f;
    public float shellSide = 1f;
    public float shellForward = 0.1f;
    /// <summary>
    /// Of the shell settings, the rig interface passes on this, shellRotateSide and shellDuration.
    /// </summary>
    public float shellRotateUp = 0.25f;
    public float shellRotateSide = 0.25f;
    public int shellDuration = 5;

    // ---- Sounds ----
    public AudioClip? fireSnd;
    public AudioClip? meleeSnd;
    public float fireVol = 0.9f;
    public AudioClip? reloadSnd;
    /// <summary>
    /// Replaces reloadSnd on the final step of a shell reload, or when the reserve runs out; a
    /// magazine reload uses reloadSnd alone.
    /// </summary>
    public AudioClip? reloadLastSnd;
    public AudioClip? noammoSnd;
    /// <summary>
    /// Played when a switch selects the weapon normally, and left out for an offhand throw; null
    /// simply plays nothing.
    /// </summary>
    public AudioClip? readySnd;
    public AudioClip? pullSnd;
    public AudioClip? blockSound;

    // ---- Weapon shading ----
    public bool shadeWeapon;
    public bool manualShadingMode;
    public bool shaded;
    /// <summary>
    /// Overwritten in Start with the inventory's value, as shadeColor is, whenever an inventory is
    /// linked.
    /// </summary>
    public Transform? sunLightObj;
    public Vector3 litPos;
    /// <summary>
    /// Compared by reference while the materials are collected; null excludes no renderer.
    /// </summary>
    public MeshRenderer? ignoreMeshShading;
    public List<MeshRenderer> meshRenderers = new();
    /// <summary>
    /// Scratch space for one renderer's materials, left empty after each collection so it holds no
    /// references.
    /// </summary>
    public List<Material> tempWeapMaterials = new();
    public List<Material> materialList = new();
    public float updateInterval = 0.25f;
    public float lastUpdate;
    public Color shadeColor;
    public Color smoothedColor = new(1f, 1f, 1f, 1f);

    // ---- Weapon light ----
    public bool useLight;
    public Transform? lightBaseObj;
    public bool flipLightFacing;
    public bool useZoomSwitch;
    /// <summary>
    /// InitializeWeapon calls ApplyLightState on each selection, but only for a weapon with
    /// useLight set.
    /// </summary>
    public bool lightOn;
    public MeshRenderer? lightConeMesh;
    public Light? spot;
    public Light? point;
    public float pointRange2Cam = 8f;
    public float pointRange1Cam = 0.2f;
}
