using System.Numerics;

namespace Wildshot.Kit.Player;

/// <summary>The three heights the player can take.</summary>
public enum Stance
{
    Standing,
    Crouching,
    Prone,
}

/// <summary>
/// Player movement as a pure step: the movement state and this frame's command give the new state and the
/// displacement to sweep the capsule by. Speeds ease toward their target (quick on the ground, slow in the
/// air), sprint needs forward input on the ground in a standing stance, crouch and prone toggle, a jump
/// stands the player up first, and the eye height follows the stance smoothly.
/// </summary>
public static class MotorStep
{
    public readonly record struct Settings
    {
        public float WalkSpeed { get; init; }
        public float SprintSpeed { get; init; }
        public float CrouchSpeed { get; init; }
        public float ProneSpeed { get; init; }
        public float BackwardFactor { get; init; }
        public float StrafeFactor { get; init; }
        public float GroundAcceleration { get; init; }
        public float AirAcceleration { get; init; }
        public float JumpSpeed { get; init; }
        public float Gravity { get; init; }
        public float StandingHeight { get; init; }
        public float CrouchingHeight { get; init; }
        public float ProneHeight { get; init; }
        public float StandingEye { get; init; }
        public float CrouchingEye { get; init; }
        public float ProneEye { get; init; }
        public float StanceChangeTime { get; init; }

        public static Settings Default => new()
        {
            WalkSpeed = 4.2f, SprintSpeed = 7.2f, CrouchSpeed = 2.2f, ProneSpeed = 0.9f,
            BackwardFactor = 0.7f, StrafeFactor = 0.9f,
            GroundAcceleration = 14f, AirAcceleration = 2.5f,
            JumpSpeed = 5.2f, Gravity = 20f,
            StandingHeight = 1.8f, CrouchingHeight = 1.2f, ProneHeight = 0.6f,
            StandingEye = 1.62f, CrouchingEye = 1.0f, ProneEye = 0.38f,
            StanceChangeTime = 0.12f,
        };

        public float HeightOf(Stance stance) => stance switch
        {
            Stance.Crouching => CrouchingHeight,
            Stance.Prone => ProneHeight,
            _ => StandingHeight,
        };

        public float EyeOf(Stance stance) => stance switch
        {
            Stance.Crouching => CrouchingEye,
            Stance.Prone => ProneEye,
            _ => StandingEye,
        };
    }

    public readonly record struct Command(float MoveX, float MoveY, bool Sprint, bool Jump, bool Crouch, bool Prone);

    /// <param name="Velocity">Velocity in the yaw frame (x right, z forward; y up).</param>
    /// <param name="Grounded">The body stood on the ground after the last move.</param>
    /// <param name="Stance">Standing, crouching or prone.</param>
    /// <param name="Eye">Eye height above the feet, easing toward the stance's.</param>
    /// <param name="EyeVelocity">The eye spring's speed.</param>
    /// <param name="Sprinting">A sprint is under way.</param>
    /// <param name="Jumping">A jump is under way (until the body lands falling).</param>
    /// <param name="HighestAirY">The highest feet height since the body left the ground.</param>
    /// <param name="FallDistance">How far the feet are below that height: the fall so far.</param>
    public readonly record struct State(Vector3 Velocity, bool Grounded, Stance Stance, float Eye, float EyeVelocity,
        bool Sprinting, bool Jumping, float HighestAirY, float FallDistance);

    public readonly record struct Result(State State, Vector3 LocalMotion, bool SprintCancelled, bool Moving, bool JumpStarted);

    /// <summary>
    /// Advances one frame. <see cref="State.Velocity"/> in the result's state is the velocity in the yaw
    /// frame (x right, z forward); <see cref="Result.LocalMotion"/> is this frame's displacement in that frame.
    /// </summary>
    /// <param name="state">The motor after the last frame.</param>
    /// <param name="command">This frame's movement input.</param>
    /// <param name="settings">Speeds, jump, gravity and eye heights.</param>
    /// <param name="deltaTime">Seconds of this frame.</param>
    /// <param name="feetY">Height of the feet now, for the fall distance.</param>
    /// <param name="roomToStand">Whether the ceiling leaves room to stand up (the caller tests it).</param>
    public static Result Step(State state, Command command, Settings settings, float deltaTime, float feetY, bool roomToStand)
    {
        var stance = NextStance(state.Stance, command, roomToStand);
        bool jumpStarted = false;
        if (command.Jump && state.Grounded)
        {
            if (stance != Stance.Standing && roomToStand) stance = Stance.Standing;
            else if (stance == Stance.Standing) jumpStarted = true;
        }

        var input = new Vector2(command.MoveX, command.MoveY);
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        bool wantsToMove = input.LengthSquared() > 0.0001f;

        bool sprinting = command.Sprint && stance == Stance.Standing && command.MoveY > 0.1f
                         && (state.Grounded || state.Sprinting);
        bool sprintCancelled = state.Sprinting && !sprinting;

        float speed = stance switch
        {
            Stance.Crouching => settings.CrouchSpeed,
            Stance.Prone => settings.ProneSpeed,
            _ => sprinting ? settings.SprintSpeed : settings.WalkSpeed,
        };
        float forward = input.Y * (input.Y < 0f ? settings.BackwardFactor : 1f);
        var target = new Vector3(input.X * settings.StrafeFactor, 0f, forward) * speed;

        var horizontal = new Vector3(state.Velocity.X, 0f, state.Velocity.Z);
        float acceleration = state.Grounded ? settings.GroundAcceleration : settings.AirAcceleration;
        float blend = 1f - MathF.Exp(-acceleration * deltaTime);
        horizontal += (target - horizontal) * blend;
        if (!wantsToMove && horizontal.LengthSquared() < 0.0004f) horizontal = Vector3.Zero;

        float vertical = state.Velocity.Y;
        if (jumpStarted) vertical = settings.JumpSpeed;
        else if (state.Grounded) vertical = -2f; // keeps the capsule pressed onto slopes and steps down
        else vertical -= settings.Gravity * deltaTime;

        float eyeVelocity = state.EyeVelocity;
        float eye = Smoothing.SmoothDamp(state.Eye, settings.EyeOf(stance), ref eyeVelocity, settings.StanceChangeTime, deltaTime);

        float highest = state.Grounded && !jumpStarted ? feetY : MathF.Max(state.HighestAirY, feetY);
        float fall = state.Grounded && !jumpStarted ? 0f : MathF.Max(0f, highest - feetY);

        var velocity = new Vector3(horizontal.X, vertical, horizontal.Z);
        bool moving = wantsToMove && horizontal.LengthSquared() > 0.01f;
        var next = new State(velocity, state.Grounded && !jumpStarted, stance, eye, eyeVelocity, sprinting,
            state.Jumping || jumpStarted, highest, fall);
        return new Result(next, velocity * deltaTime, sprintCancelled, moving, jumpStarted);
    }

    /// <summary>The state after the capsule moved: grounding from the sweep, landing clears the jump.</summary>
    public static State AfterMove(State state, bool grounded, bool hitCeiling)
    {
        var velocity = state.Velocity;
        if (hitCeiling && velocity.Y > 0f) velocity.Y = 0f;
        bool jumping = state.Jumping && !(grounded && velocity.Y <= 0f);
        return state with { Grounded = grounded, Velocity = velocity, Jumping = jumping };
    }

    private static Stance NextStance(Stance stance, Command command, bool roomToStand)
    {
        if (command.Prone) return stance == Stance.Prone ? (roomToStand ? Stance.Standing : Stance.Crouching) : Stance.Prone;
        if (command.Crouch) return stance == Stance.Crouching ? (roomToStand ? Stance.Standing : Stance.Crouching) : Stance.Crouching;
        // Sprinting from a crouch stands the player up.
        if (command.Sprint && command.MoveY > 0.1f && stance == Stance.Crouching && roomToStand) return Stance.Standing;
        return stance;
    }
}
