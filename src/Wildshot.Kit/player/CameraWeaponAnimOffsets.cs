using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Kit.Player;

/// <summary>
/// Animated weapon angles that follow the stride: a small pitch nod, yaw swing and roll rock in step with
/// the player's head bob. Weapons subtract the roll (scaled by the stance's bob factor) from their model roll.
/// </summary>
public sealed class CameraWeaponAnimOffsets : Component
{
    /// <summary>Degrees of nod, swing and rock at full stride.</summary>
    public Vector3 strideAngles = new(0.8f, 1.2f, 1.6f);

    /// <summary>The animated weapon angles this frame (degrees).</summary>
    public Vector3 weaponAngles;

    public PlayerMotor? motor;

    private float _weight;

    protected override void Start() => motor ??= GetComponentInParent<PlayerMotor>();

    protected override void Update()
    {
        if (motor is null || Time.DeltaTime <= 0f) return;
        float target = motor.moving && motor.grounded ? (motor.sprintActive ? 1.6f : 1f) : 0f;
        _weight += (target - _weight) * Math.Clamp(6f * Time.DeltaTime, 0f, 1f);
        float phase = motor.bobPhase;
        weaponAngles = new Vector3(
            MathF.Sin(phase) * strideAngles.X,
            MathF.Cos(phase * 0.5f) * strideAngles.Y,
            MathF.Sin(phase * 0.5f) * strideAngles.Z) * _weight;
    }
}
