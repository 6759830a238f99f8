using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Kit.Player;

/// <summary>
/// Moves the weapon mount between the hip and the sights of the current weapon, bobs and sways it with
/// movement and look, narrows the field of view while aiming, and holds the reloading flag that every weapon
/// reads and writes.
/// </summary>
public sealed class AimDownSights : Component
{
    /// <summary>A reload sequence of the current weapon is running.</summary>
    public bool reloading;

    /// <summary>Vertical offset of the weapon while climbing (−0.4 guns, −1.4 melee weapons, else 0).</summary>
    public float climbOffset;

    /// <summary>Sideways sway of the weapon this frame, from look movement (about −0.15..0.15).</summary>
    public float sideMove;

    /// <summary>The stance's bob scale for weapon angles (the current weapon's walk, sprint, zoom, crouch or prone bob angles).</summary>
    public Vector3 bobAngleFactor = Vector3.One;

    /// <summary>Field of view when not aiming.</summary>
    public float defaultFov = 72f;

    /// <summary>Seconds the mount takes to reach the sights or the hip.</summary>
    public float zoomTime = 0.12f;

    public CameraWeaponAnimOffsets? AnimOffsetsComponent;
    public PlayerVitals? vitals;
    public Camera? viewCamera;
    public Transform? mount;

    private Vector3 _mountVelocity;
    private Vector3 _mountPosition;
    private float _fovVelocity;
    private float _kickBack;

    protected override void Start()
    {
        vitals ??= GetComponent<PlayerVitals>();
        AnimOffsetsComponent ??= GetComponentInChildren<CameraWeaponAnimOffsets>(true);
        if (mount is not null) _mountPosition = mount.LocalPosition;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || vitals is null) return;
        var weapon = vitals.CurrentWeapon;
        var motor = vitals.FPSWalkerComponent;
        var input = vitals.InputComponent;
        var look = vitals.MouseLookComponent;

        vitals.zoomed = WantsZoom(weapon, motor, input);
        if (look is not null) look.zoomSensitivityFactor = vitals.zoomed && weapon is not null ? weapon.zoomSensitivity : 1f;

        float lookX = input?.lookX ?? 0f;
        sideMove += (Math.Clamp(-lookX * 0.012f, -0.15f, 0.15f) - sideMove) * Math.Clamp(10f * dt, 0f, 1f);
        bobAngleFactor = weapon is null || motor is null ? Vector3.One : BobAngles(weapon, motor, vitals.zoomed);

        if (viewCamera is not null)
        {
            float fov = vitals.zoomed && weapon is not null ? weapon.zoomFOV : defaultFov;
            viewCamera.FieldOfView = Smoothing.SmoothDamp(viewCamera.FieldOfView, fov, ref _fovVelocity, zoomTime, dt);
        }
        if (mount is not null && weapon is not null && motor is not null) MoveMount(weapon, motor, dt);
    }

    private bool WantsZoom(IPlayerWeapon? weapon, PlayerMotor? motor, PlayerInput? input)
    {
        if (weapon is null || weapon.unarmed || !weapon.canZoom || input is null || !input.zoomHold) return false;
        if (reloading || motor is null || motor.hideWeapon || motor.sprintActive) return false;
        if (vitals!.IsDead) return false;
        return motor.grounded || weapon.canJumpZoom;
    }

    private static Vector3 BobAngles(IPlayerWeapon weapon, PlayerMotor motor, bool zoomed) =>
        zoomed ? weapon.zoomBobAngles
        : motor.prone ? weapon.proneBobAngles
        : motor.crouched ? weapon.crouchBobAngles
        : motor.sprintActive ? weapon.sprintBobAngles
        : weapon.walkBobAngles;

    private static Vector3 BobPosition(IPlayerWeapon weapon, PlayerMotor motor, bool zoomed) =>
        zoomed ? weapon.zoomBobPosition
        : motor.prone ? weapon.proneBobPosition
        : motor.crouched ? weapon.crouchBobPosition
        : motor.sprintActive ? weapon.sprintBobPosition
        : weapon.walkBobPosition;

    private void MoveMount(IPlayerWeapon weapon, PlayerMotor motor, float dt)
    {
        bool zoomed = vitals!.zoomed;
        Vector3 target = zoomed && !weapon.zoomIsBlock
            ? new Vector3(weapon.zoomXPosition, weapon.zoomYPosition, weapon.zoomZPosition)
            : new Vector3(weapon.unzoomXPosition, weapon.unzoomYPosition, weapon.unzoomZPosition);
        if (vitals.canBackstab && weapon.meleeSwingDelay > 0f)
            target = new Vector3(weapon.backstabXPosition, weapon.backstabYPosition, weapon.backstabZPosition);

        if (!zoomed)
        {
            if (motor.crouched) target += new Vector3(weapon.crouchXPosition, motor.moving ? weapon.crouchWalkYPosition : weapon.crouchYPosition, 0f);
            else if (motor.moving) target.Y += weapon.walkYPosition;
            if (weapon.sprintAnimState) target += new Vector3(weapon.sprintXPosition, weapon.sprintYPosition, weapon.sprintZPosition);
            float strafe = motor.sprintActive ? weapon.strafeSideSprint : weapon.strafeSideUnzoom;
            target.X -= motor.inputX * strafe * 0.02f;
        }
        else
        {
            target.X -= motor.inputX * weapon.strafeSideZoom * 0.02f;
        }
        target.Y += climbOffset * 0.25f;

        // A shot pushes the weapon back; it springs forward again.
        if (Time.Time - weapon.shootStartTime < Time.DeltaTime * 1.5f && weapon.shooting)
            _kickBack = zoomed ? weapon.kickBackAmtZoom : weapon.kickBackAmtUnzoom;
        _kickBack += (0f - _kickBack) * Math.Clamp(12f * dt, 0f, 1f);
        target.Z += _kickBack;

        var bobScale = BobPosition(weapon, motor, zoomed) * (zoomed ? 0.25f : 1f);
        float phase = motor.bobPhase;
        float amount = motor.moving && motor.grounded ? 1f : 0f;
        var bob = new Vector3(MathF.Cos(phase * 0.5f) * 0.008f * bobScale.X,
                              -MathF.Abs(MathF.Sin(phase * 0.5f)) * 0.01f * bobScale.Y, 0f) * amount;
        float swayScale = zoomed ? weapon.swayAmountZoomed : weapon.swayAmountUnzoomed;
        var sway = new Vector3(sideMove * 0.06f * swayScale, 0f, 0f);

        _mountPosition.X = Smoothing.SmoothDamp(_mountPosition.X, target.X, ref _mountVelocity.X, zoomTime, dt);
        _mountPosition.Y = Smoothing.SmoothDamp(_mountPosition.Y, target.Y, ref _mountVelocity.Y, zoomTime, dt);
        _mountPosition.Z = Smoothing.SmoothDamp(_mountPosition.Z, target.Z, ref _mountVelocity.Z, zoomTime * 0.5f, dt);
        mount!.LocalPosition = _mountPosition + bob + sway;
    }
}
