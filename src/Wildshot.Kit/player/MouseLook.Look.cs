using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Kit.Player;

// Look: yaw turns the player root, pitch turns the pitch object; recoil lifts the view off the aim and recovers.
public sealed partial class MouseLook
{
    /// <summary>The object that pitches (the camera's parent); the player root yaws.</summary>
    public Transform? pitchTransform;

    /// <summary>The body that yaws; the player root when not set.</summary>
    public Transform? yawTransform;

    public PlayerInput? input;

    private float _smoothX;
    private float _smoothY;
    private float _climbX;
    private float _climbY;
    private Quaternion _appliedYaw = Quaternion.Identity;

    protected override void Start()
    {
        input ??= GetComponentInParent<PlayerInput>() ?? GetComponentInChildren<PlayerInput>();
        yawTransform ??= Transform;
        referenceRotation = yawTransform.Rotation;
        Apply();
    }

    protected override void Update()
    {
        if (Time.TimeScale <= 0f) return;
        AdoptOutsideTurn();
        var look = LookStep.Step(new LookStep.State(rotationX, rotationY, recoilX, recoilY, _smoothX, _smoothY, _climbX, _climbY),
            ReadInput(), Settings, Time.DeltaTime);
        rotationX = look.Yaw;
        rotationY = look.Pitch;
        recoilX = look.RecoilX;
        recoilY = look.RecoilY;
        _smoothX = look.SmoothX;
        _smoothY = look.SmoothY;
        _climbX = look.ClimbX;
        _climbY = look.ClimbY;
        Apply();
    }

    /// <summary>Turns the view to face a yaw (degrees from the reference rotation) and pitch, e.g. after a respawn.</summary>
    public void SetLook(float yawDegrees, float pitchDegrees)
    {
        rotationX = yawDegrees;
        rotationY = Math.Clamp(pitchDegrees, minimumY, maximumY);
        recoilX = recoilY = 0f;
        _climbX = _climbY = 0f;
        Apply();
    }

    private LookStep.Input ReadInput()
    {
        if (inputBlocked || input is null) return default;
        float factor = zoomSensitivityFactor;
        return new LookStep.Input(input.lookX * factor, input.lookY * factor);
    }

    private LookStep.Settings Settings =>
        new(sensitivity, invertY, minimumY, maximumY, recoilRate, smoothing ? smoothingTime : 0f, recoilRecovery);

    // Placing the player at a spawn point turns its root: the look then measures from that facing.
    private void AdoptOutsideTurn()
    {
        if (yawTransform is null) return;
        var current = yawTransform.Rotation;
        if (MathF.Abs(Quaternion.Dot(current, _appliedYaw)) > 0.99999f) return;
        referenceRotation = current;
        rotationX = 0f;
        _climbX = 0f;
    }

    private void Apply()
    {
        if (yawTransform is not null)
        {
            _appliedYaw = Quaternion.Normalize(Quaternion.Normalize(referenceRotation) * EulerAngles.ToQuaternion(0f, rotationX + _climbX, 0f));
            yawTransform.Rotation = _appliedYaw;
        }
        if (pitchTransform is not null)
            pitchTransform.LocalRotation = EulerAngles.ToQuaternion(-(rotationY + _climbY), 0f, 0f);
    }
}
