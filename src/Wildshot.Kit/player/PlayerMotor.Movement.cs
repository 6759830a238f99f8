using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Kit.Player;

// Movement: the pure step drives the character controller; stance sets the capsule and the eye height,
// lean shifts and rolls the lean pivot, and the camera bobs with the stride.
public sealed partial class PlayerMotor
{
    public MotorStep.Settings settings = MotorStep.Settings.Default;

    public PlayerInput? input;
    /// <summary>The player's capsule: it moves the player, and NPCs and melee reach read its size.</summary>
    public CharacterController? controller;

    /// <summary>The pitch object under the lean pivot; head bob moves it.</summary>
    public Transform? bobTransform;

    /// <summary>How far a full lean moves the head sideways, and how much it rolls it.</summary>
    public float leanDistance = 0.38f;
    public float leanRoll = 12f;
    public float leanSpeed = 6f;

    /// <summary>Head bob: vertical amplitude walking and sprinting, stride length.</summary>
    public float bobAmount = 0.035f;
    public float sprintBobAmount = 0.06f;
    public float strideLength = 1.9f;

    /// <summary>Phase of the stride, advanced by distance walked (read by the weapon bob).</summary>
    public float bobPhase;

    private MotorStep.State _state;
    private float _strideTravel;
    private Vector3 _leanPivotRest;
    private Vector3 _lastMovedTo;
    private readonly ControllerRest _rest = new();

    /// <summary>The player's stance.</summary>
    public Stance Stance => _state.Stance;

    protected override void Start()
    {
        input ??= GetComponent<PlayerInput>();
        controller ??= GetComponent<CharacterController>();
        // The capsule as the rig sized it is the standing height; crouched and prone scale from it.
        if (controller is not null)
        {
            float standing = controller.Height;
            settings = settings with { StandingHeight = standing, CrouchingHeight = standing * 2f / 3f, ProneHeight = standing / 3f };
        }
        if (leanPivot is not null) _leanPivotRest = leanPivot.LocalPosition;
        _lastMovedTo = Transform.Position;
        if (input is not null && controller is not null) Teleport(Transform.Position);
        _state = new MotorStep.State(Vector3.Zero, true, Stance.Standing, settings.StandingEye, 0f, false, false,
            Transform.Position.Y, 0f);
        ApplyStance();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // Without its input the motor is not the player's to drive: it leaves the body where it is.
        if (dt <= 0f || controller is null || input is null) return;

        // Placed from outside (a spawn point, a respawn): start afresh from there.
        if (Vector3.DistanceSquared(Transform.Position, _lastMovedTo) > 0.25f) Teleport(Transform.Position);

        var command = ReadCommand();
        bool roomToStand = RoomToStand();
        var step = MotorStep.Step(_state, command, settings, dt, Transform.Position.Y, roomToStand);
        if (step.JumpStarted) jumping = true;

        Vector3 world = Transform.TransformDirection(new Vector3(step.LocalMotion.X, 0f, step.LocalMotion.Z))
                        + new Vector3(0f, step.LocalMotion.Y, 0f);
        var flags = MoveController(world);
        _lastMovedTo = Transform.Position;
        _state = MotorStep.AfterMove(step.State, controller.IsGrounded, (flags & CollisionFlags.Above) != 0);

        bool wasProne = prone;
        grounded = _state.Grounded;
        jumping = _state.Jumping;
        moving = step.Moving;
        sprintActive = _state.Sprinting;
        cancelSprint = step.SprintCancelled;
        crouched = _state.Stance == Stance.Crouching;
        prone = _state.Stance == Stance.Prone;
        if (wasProne && !prone) proneRisen = true;
        if (proneRisen && midPos >= standingCamHeight - 0.01f) proneRisen = false;
        fallDistance = _state.FallDistance;
        inputX = command.MoveX;
        inputY = command.MoveY;
        midPos = _state.Eye;

        ApplyStance();
        UpdateLean(dt);
        UpdateHeadBob(dt);
    }

    protected override void FixedUpdate()
    {
        var weapon = GetComponent<PlayerVitals>()?.CurrentWeapon;
        if (weapon is null) return;
        // A draw cannot be held while sprinting or with the weapon put away.
        if ((sprintActive || hideWeapon) && weapon.fireOnReleaseState) weapon.CancelWeaponPull(true);
        // Sprinting with an empty magazine reloads on the run where the weapon allows it.
        if (sprintActive && sprintReload && weapon.bulletsLeft < 1) weapon.CheckForReload();
    }

    // Standing still on ground that nothing changed around, the capsule's sweeps would only find it where it is.
    private CollisionFlags MoveController(Vector3 motion)
    {
        if (_rest.Holds(controller!, motion)) return controller!.CollisionFlags;
        Vector3 before = Transform.Position;
        var flags = controller!.Move(motion);
        _rest.Record(controller, before, flags);
        return flags;
    }

    /// <summary>Moves the player to a point at once (spawn, respawn), keeping the stance and dropping the velocity.</summary>
    public void Teleport(Vector3 position)
    {
        // A capsule set down exactly on a surface starts inside its skin; lift it clear so it lands properly.
        position.Y += (controller?.SkinWidth ?? 0f) + 0.05f;
        Transform.Position = position;
        _lastMovedTo = position;
        _state = _state with { Velocity = Vector3.Zero, HighestAirY = position.Y, FallDistance = 0f };
    }

    private MotorStep.Command ReadCommand()
    {
        if (inputBlocked || input is null) return default;
        return new MotorStep.Command(input.moveX, input.moveY, input.sprintHold, input.jumpPress, input.crouchPress, input.pronePress);
    }

    private bool RoomToStand()
    {
        if (controller is null || _state.Stance == Stance.Standing) return true;
        Vector3 head = Transform.Position + Vector3.UnitY * (settings.HeightOf(_state.Stance) - controller.Radius);
        float rise = settings.StandingHeight - settings.HeightOf(_state.Stance);
        return !World.Physics().SphereCast(head, controller.Radius * 0.9f, Vector3.UnitY, out _, rise, PhysicsLayers.Headroom);
    }

    // The capsule's feet stay on the ground: height and centre change together.
    private void ApplyStance()
    {
        float height = settings.HeightOf(_state.Stance);
        playerHeightMod = height / settings.StandingHeight;
        standingCamHeight = settings.StandingEye;
        crouchingCamHeight = settings.CrouchingEye;
        proneCamHeight = settings.ProneEye;
        if (controller is null) return;
        // Either setter rebuilds the capsule's physics body, so they are written only when the stance changed.
        var centre = new Vector3(0f, height * 0.5f, 0f);
        if (controller.Height != height) controller.Height = height;
        if (controller.Center != centre) controller.Center = centre;
    }

    private void UpdateLean(float dt)
    {
        float target = 0f;
        if (!inputBlocked && input is not null && !sprintActive && grounded)
            target = (input.leanRightHold ? 1f : 0f) - (input.leanLeftHold ? 1f : 0f);
        leanAmt += (target - leanAmt) * Math.Clamp(leanSpeed * dt, 0f, 1f);
        if (leanPivot is null) return;
        SetLocalPose(leanPivot, _leanPivotRest + new Vector3(leanAmt * leanDistance, midPos - settings.StandingEye, 0f),
            EulerAngles.ToQuaternion(0f, 0f, -leanAmt * leanRoll));
    }

    // Only a real change is written: a write marks the whole camera and weapon hierarchy below as moved, and the
    // lean pivot's collider with it.
    private static void SetLocalPose(Transform transform, Vector3 position, Quaternion rotation)
    {
        if (transform.LocalPosition != position) transform.LocalPosition = position;
        if (transform.LocalRotation != rotation) transform.LocalRotation = rotation;
    }

    private void UpdateHeadBob(float dt)
    {
        var horizontalSpeed = new Vector2(_state.Velocity.X, _state.Velocity.Z).Length();
        if (grounded && moving)
        {
            _strideTravel += horizontalSpeed * dt;
            bobPhase = _strideTravel / strideLength * MathF.PI * 2f;
        }
        else
        {
            // Ease back to the rest pose at the nearest half stride.
            float rest = MathF.Round(bobPhase / MathF.PI) * MathF.PI;
            bobPhase += (rest - bobPhase) * Math.Clamp(8f * dt, 0f, 1f);
            _strideTravel = bobPhase / (MathF.PI * 2f) * strideLength;
        }
        if (bobTransform is null) return;
        float amount = (sprintActive ? sprintBobAmount : bobAmount) * (crouched || prone ? 0.5f : 1f);
        SetLocalPose(bobTransform, new Vector3(MathF.Cos(bobPhase * 0.5f) * amount * 0.6f, -MathF.Abs(MathF.Sin(bobPhase * 0.5f)) * amount, 0f),
            bobTransform.LocalRotation);
    }
}
