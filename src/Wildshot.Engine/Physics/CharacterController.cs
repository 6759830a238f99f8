using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along what it meets, climbs steps up to
/// <see cref="StepOffset"/> and walkable slopes up to <see cref="SlopeLimit"/>, and is stopped by steeper ones.
/// It is not simulated: it sweeps its own capsule against static and dynamic colliders (triggers and ignored pairs
/// excepted) and keeps <see cref="SkinWidth"/> away from them; if something has moved into it, it first steps out of
/// what it overlaps most. Other bodies collide with it as with a static capsule,
/// rays see it on its object's layer, and it touches triggers. The capsule ignores the object's rotation and scale.
/// </summary>
public sealed class CharacterController : CapsuleShapedCollider
{
    private const int MaxSlides = 4;
    private const float MinMove = 1e-5f;
    // How far stepping out of an overlap leaves the capsule from the surface: enough for the next sweep to see it.
    private const float ContactClearance = 1e-3f;
    private float _stepOffset = 0.3f;
    private float _slopeLimit = 45f;
    private float _skinWidth = 0.08f;

    /// <summary>Tallest step the character walks up (default 0.3 m).</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set { if (float.IsFinite(value) && value >= 0f) _stepOffset = value; }
    }

    /// <summary>Steepest walkable slope in degrees (default 45).</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set { if (float.IsFinite(value)) _slopeLimit = Math.Clamp(value, 0f, 90f); }
    }

    /// <summary>Gap kept between the capsule and what it touches (default 0.08 m).</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set { if (float.IsFinite(value) && value > 0f) _skinWidth = value; }
    }

    /// <summary>True when the last <see cref="Move"/> ended on the ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Where the last <see cref="Move"/> touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Speed of the last move: the distance actually covered over the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool AlwaysOwnBody => true;

    private float CylinderHalfLength => MathF.Max(0f, Height * 0.5f - Radius);

    private float WalkableCos => MathF.Cos(_slopeLimit * MathF.PI / 180f);

    /// <summary>
    /// Moves by <paramref name="motion"/> (world space, this frame), sliding along what it meets. Returns where it
    /// touched. Does nothing while the controller is inactive, or for non-finite motion.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (System is not { } physics || OwnBody is null || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
            return CollisionFlags.None;

        Vector3 before = Transform.Position + Center;
        var reach = new Vector3(Radius + _skinWidth + 0.1f, CylinderHalfLength + Radius + _skinWidth + _stepOffset + 0.1f, Radius + _skinWidth + 0.1f);
        physics.RequireTerrain(new JBoundingBox(Vector3.Min(before, before + motion) - reach, Vector3.Max(before, before + motion) + reach));
        Vector3 start = PushOut(physics, before);
        var side = new Vector3(motion.X, 0f, motion.Z);
        bool wantsStep = IsGrounded && _stepOffset > 0f && side.LengthSquared() > MinMove * MinMove;

        Vector3 end = Resolve(physics, start, motion, wantsStep ? _stepOffset : 0f, out CollisionFlags flags, out bool landedSteep);
        // Stepping up and landing on a slope that is too steep would let the character creep up it: walk instead.
        if (wantsStep && landedSteep) end = Resolve(physics, start, motion, 0f, out flags, out _);

        Transform.Position = end - Center;
        OwnBody.Position = Transform.Position;
        SyncedVersion = Transform.Version;
        physics.Moved(this);
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (end - before) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    // Something moved into the capsule, or it was set down touching a surface: step clear of it first, a few times at most.
    private Vector3 PushOut(PhysicsSystem physics, Vector3 centre)
    {
        for (int i = 0; i < 3 && physics.CapsulePushOut(this, Radius, CylinderHalfLength, centre, ContactClearance, out Vector3 push); i++)
            centre += push;
        return centre;
    }

    // Up (the rising part of the motion plus the step), across, then down (the falling part plus what the step rose).
    private Vector3 Resolve(PhysicsSystem physics, Vector3 start, Vector3 motion, float step, out CollisionFlags flags, out bool landedSteep)
    {
        flags = CollisionFlags.None;
        Vector3 position = start;
        float rise = MathF.Max(motion.Y, 0f);
        float risen = Cast(physics, ref position, Vector3.UnitY, rise + step, out _);
        if (rise > 0f && risen < rise - MinMove) flags |= CollisionFlags.Above;

        SlideAcross(physics, ref position, new Vector3(motion.X, 0f, motion.Z), ref flags);

        float fall = MathF.Max(-motion.Y, 0f) + MathF.Max(0f, risen - rise);
        landedSteep = false;
        SlideDown(physics, ref position, fall, ref flags, ref landedSteep);
        return position;
    }

    private void SlideAcross(PhysicsSystem physics, ref Vector3 position, Vector3 motion, ref CollisionFlags flags)
    {
        Vector3 remaining = motion;
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > MinMove * MinMove; i++)
        {
            float length = remaining.Length();
            Vector3 direction = remaining / length;
            float moved = Cast(physics, ref position, direction, length, out Vector3? normal);
            if (normal is not { } n) return;
            remaining = direction * (length - moved);
            if (n.Y >= WalkableCos)
            {
                remaining -= Vector3.Dot(remaining, n) * n; // up a walkable slope
                continue;
            }
            flags |= CollisionFlags.Sides;
            var wall = new Vector3(n.X, 0f, n.Z);
            wall = wall.LengthSquared() > 1e-8f ? Vector3.Normalize(wall) : -direction;
            remaining -= Vector3.Dot(remaining, wall) * wall; // along the wall, never up it
        }
    }

    private void SlideDown(PhysicsSystem physics, ref Vector3 position, float distance, ref CollisionFlags flags, ref bool landedSteep)
    {
        Vector3 remaining = -Vector3.UnitY * distance;
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > MinMove * MinMove; i++)
        {
            float length = remaining.Length();
            Vector3 direction = remaining / length;
            float moved = Cast(physics, ref position, direction, length, out Vector3? normal);
            if (normal is not { } n) return;
            if (n.Y > 0f) flags |= CollisionFlags.Below;
            if (n.Y >= WalkableCos)
            {
                landedSteep = false;
                return;
            }
            // Too steep to stand on: slide down along it.
            landedSteep = true;
            flags |= CollisionFlags.Sides;
            remaining = direction * (length - moved);
            remaining -= Vector3.Dot(remaining, n) * n;
        }
    }

    /// <summary>
    /// Moves along a unit direction until the capsule comes within the skin of something, at most
    /// <paramref name="distance"/>. Returns the distance moved; <paramref name="normal"/> is the surface met within reach, if any.
    /// </summary>
    private float Cast(PhysicsSystem physics, ref Vector3 position, Vector3 direction, float distance, out Vector3? normal)
    {
        normal = null;
        if (distance <= 0f) return 0f;
        if (!physics.SweepCapsule(this, Radius, CylinderHalfLength, position, direction, distance + _skinWidth, out float hit, out Vector3 n))
        {
            position += direction * distance;
            return distance;
        }
        float moved = Math.Clamp(hit - _skinWidth, 0f, distance);
        position += direction * moved;
        normal = n;
        return moved;
    }

    internal override void GetBodyPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position;
        rotation = Quaternion.Identity;
    }

    internal override void CreateShapes(Vector3 scale, bool onMovingBody, List<RigidBodyShape> into) =>
        into.Add(ColliderShape.Capsule(this, Radius, 2f * CylinderHalfLength, Center, Quaternion.Identity));
}
