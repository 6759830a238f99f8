/*
 * Works out where the weapon points and how it looks and sounds. Update calls most of these steps,
 * with aim and origin ahead of the input handling so that shots can use this frame's values.
 * LateUpdate then rolls the model, after Update has written the weapon's own angles. Smoothed
 * values such as gunAngles, weapRollAmtSmoothed and smoothedColor, and the velocities passed by
 * reference, carry over between frames and must not be reset in between, or the motion jumps.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Kit;

namespace Wildshot.Game.Weapons;

// Presentation every frame: aim direction, third-person model size, sun shading, shot origin, sound pitch,
// the one-frame muzzle flash and fading light, smoothed gun angles, the model's roll and the weapon light.
public sealed partial class WeaponBehavior
{
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// WeaponKick reads these copies to tell whether a crouched player is moving.
    /// </summary>
    private void CopyMovementInput()
    {
        horizontal = FPSWalkerComponent?.inputX ?? 0f;
        vertical = FPSWalkerComponent?.inputY ?? 0f;
    }

    private void UpdateAimDirection()
    {
        if (mainCamTransform is null) return;
        Vector3 camPos = mainCamTransform.Position;
        // The ray starts at the camera but takes its direction from the weapon's parent, or from
        // the weapon itself if it has none.
        Vector3 forward = Transform.Parent?.Forward ?? Transform.Forward;
        weaponRay = new AimRay(camPos, forward);
        Vector3 toPoint = weaponRay.GetPoint(20f) - camPos;
        float length = toPoint.Length();
        // A zero-length direction gives the zero vector, where the division would give NaN.
        weaponLookDirection = length > 1e-6f ? toPoint / length : Vector3.Zero;
    }

    private void UpdateThirdPersonModel()
    {
        if (weaponMesh is null) return;
        if (ThirdPerson)
        {
            if (!thirdpersonState)
            {
                // The first-person mesh is shrunk to almost nothing, not disabled.
                // thirdpersonState makes this happen once per view change, and leaving the view
                // puts back initialWeaponMeshScale.
                weaponMesh.Transform.LocalScale = new Vector3(0.001f);
                thirdpersonState = true;
            }
            // Third person shortens the ready wait to a fifth: a readyTime of 1 s becomes 0.2 s.
            readyTimeAmt = readyTime * 0.2f;
        }
        else if (thirdpersonState)
        {
            weaponMesh.Transform.LocalScale = initialWeaponMeshScale;
            thirdpersonState = false;
        }
    }

    private void UpdateShading()
    {
        // The share of the remaining distance covered this frame: 0.1 at 0.02 s, and capped at 1
        // from 0.2 s on so that a long frame cannot overshoot.
        float blend = Math.Clamp(5f * Time.SmoothDeltaTime, 0f, 1f);
        if (!shadeWeapon)
        {
            // Colours are 0..1, so the red channel is always "below 255": the tint keeps easing to white.
            if (smoothedColor.R < 255f)
            {
                smoothedColor = Color.Lerp(smoothedColor, White, blend);
                ApplyShade();
                shaded = false;
            }
            return;
        }

        // The line to the sun is tested only once per updateInterval and the result is kept in
        // shaded between tests. In manual mode the test is skipped and shaded stays as it was set
        // elsewhere.
        if (sunLightObj is not null && Time.Time > lastUpdate + updateInterval && mainCamTransform is not null)
        {
            litPos = mainCamTransform.Position - mainCamTransform.Up * 0.25f;
            if (!manualShadingMode) shaded = World.Physics().Linecast(litPos, sunLightObj.Position, out _, bulletMask);
            lastUpdate = Time.Time;
        }
        // Only the red channel decides whether darkening goes on; it ends once red is down to that
        // of shadeColor.
        if (shaded && smoothedColor.R > shadeColor.R)
        {
            smoothedColor = Color.Lerp(smoothedColor, shadeColor, blend);
            ApplyShade();
        }
        else if (!shaded && smoothedColor.R < 255f)
        {
            smoothedColor = Color.Lerp(smoothedColor, White, blend);
            ApplyShade();
        }
    }

    private void ApplyShade()
    {
        foreach (var material in materialList) material.SetColor("_Color", smoothedColor);
    }

    /// <summary>
    /// Without a shotOrigin the point lies shotOriginDist behind the muzzle along its forward axis;
    /// with neither, origin keeps its last value.
    /// </summary>
    private void UpdateOrigin()
    {
        if (shotOrigin is not null) origin = shotOrigin.Position;
        else if (muzzleFlash is not null) origin = muzzleFlash.Position - muzzleFlash.Forward * shotOriginDist;
    }

    // Sounds slow down with the game.
    private void UpdateAudioPitch()
    {
        if (otherfx is not null) otherfx.Pitch = Time.TimeScale;
        ApplyFirePitch();
    }

    /// <summary>
    /// The automatic-fire sources copy the pitch of firefx: firePitch 1.2 at half speed gives 0.6
    /// on all three. Without firefx they are left alone.
    /// </summary>
    private void ApplyFirePitch()
    {
        if (firefx is null) return;
        firefx.Pitch = firePitch * Time.TimeScale;
        if (autoFireAsource1 is not null) autoFireAsource1.Pitch = firefx.Pitch;
        if (autoFireAsource2 is not null) autoFireAsource2.Pitch = firefx.Pitch;
    }

    /// <summary>
    /// Must run before FadeMuzzleEffects, which switches off whichever renderer is chosen here. The
    /// first-person flash is turned off in third person because nothing else in this step would
    /// clear it after a view change.
    /// </summary>
    private void UpdateMuzzleRenderer()
    {
        if (ThirdPerson)
        {
            muzzleRendererComponent = TPmuzzleRenderer;
            if (FPmuzzleRenderer is not null) FPmuzzleRenderer.Enabled = false;
        }
        else
        {
            muzzleRendererComponent = FPmuzzleRenderer;
        }
    }

    // The flash shows for exactly one frame; the muzzle light fades after a short delay.
    private void FadeMuzzleEffects()
    {
        if (muzzleFlash is not null && muzzleRendererComponent is { Enabled: true } flash) flash.Enabled = false;
        var light = muzzleLightComponent;
        if (muzzleLightObj is null || light is null) return;
        if (ThirdPerson)
        {
            light.Enabled = false;
            light.Intensity = 0f;
            return;
        }
        if (!light.Enabled) return;
        // With intensity 2, a reduction of 10 and frames of 0.02 s, each frame takes 0.2, so the
        // light goes out about 10 frames after the delay.
        if (light.Intensity > 0f && Time.Time - shootStartTime > muzzleLightDelay)
            light.Intensity -= muzzleLightReduction * Time.DeltaTime;
        if (light.Intensity <= 0f) light.Enabled = false;
    }

    private void UpdateGunAngles()
    {
        if (unarmed || Time.SmoothDeltaTime <= 0f) return;
        float dt = Time.DeltaTime;
        // Only yaw takes the mount's offset here; the mount's Z offset enters the roll in
        // LateUpdate.
        float yawOffset = WeaponMountComponent?.animOffsetTarg.Y ?? 0f;
        float x = Smoothing.SmoothDampAngle(gunAngles.X, gunAnglesTarget.X, ref gunAngleVel.X, 0.14f, dt);
        float y = Smoothing.SmoothDampAngle(gunAngles.Y, gunAnglesTarget.Y + yawOffset, ref gunAngleVel.Y, 0.14f, dt);
        float z = Smoothing.SmoothDampAngle(gunAngles.Z, gunAnglesTarget.Z, ref gunAngleVel.Z, 0.14f, dt);
        gunAngles = new Vector3(x, y, z);
        Transform.LocalEulerAngles = gunAngles;
    }

    private void UpdateWeaponLight()
    {
        if (!useLight) return;
        bool thirdPerson = ThirdPerson;
        bool zoomed = PlayerVitalsComponent?.zoomed ?? false;
        if (spot is not null)
        {
            // Zooming in third person uses the camera position too. The lamp is placed even while
            // it is off, so it is already in position when switched on.
            if ((!thirdPerson || zoomed) && mainCamTransform is not null && lightBaseObj is not null)
            {
                var rotation = lightBaseObj.Rotation;
                // The half turn is applied about the lamp base's own Y axis, for models whose base
                // faces backwards.
                if (flipLightFacing) rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                spot.Transform.SetPositionAndRotation(mainCamTransform.Position, rotation);
            }
            else if (thirdPerson && PlayerBodyComponent is not null)
            {
                var body = PlayerBodyComponent.Transform;
                spot.Transform.SetPositionAndRotation(body.Position - body.Forward * 1.2f + body.Up * 0.5f + body.Right * 0.5f, body.Rotation);
            }
        }

        var input = InputComponent;
        if ((input?.flashlightPress ?? false) || ((input?.zoomPress ?? false) && useZoomSwitch))
        {
            PlayOther(noammoSnd);
            lightOn = !lightOn;
            ApplyLightState();
        }
    }

    private void ApplyLightState()
    {
        if (lightConeMesh is not null) lightConeMesh.Enabled = lightOn;
        if (spot is not null) spot.Enabled = lightOn;
        if (point is not null) point.Enabled = lightOn;
    }

    protected override void LateUpdate()
    {
        if (Time.TimeScale <= 0f || Time.DeltaTime <= 0f || Time.SmoothDeltaTime <= 0f || weaponMesh is null) return;
        var vitals = PlayerVitalsComponent;
        bool zoomed = vitals?.zoomed ?? false;
        bool canBackstab = vitals?.canBackstab ?? false;

        // For fireRate seconds after a shot the target roll is 0; after that the backstab roll
        // takes precedence over the block roll.
        if (Time.Time - shootStartTime < fireRate) weapRollAmt = 0f;
        else if (zoomed && zoomIsBlock) weapRollAmt = canBackstab ? backstabRoll : blockRoll;
        else weapRollAmt = canBackstab ? backstabRoll : 0f;

        float dt = Time.DeltaTime;
        float smoothDt = Time.SmoothDeltaTime;
        weapRollAmtSmoothed = Smoothing.SmoothDampAngle(weapRollAmtSmoothed, weapRollAmt, ref rollAngleVel, 0.1f, dt);
        // Covers part of the gap to the current input each frame, 14% at 0.02 s; the clamp
        // prevents overshooting on long frames.
        strafeSmoothed += ((FPSWalkerComponent?.inputX ?? 0f) - strafeSmoothed) * Math.Clamp(7f * smoothDt, 0f, 1f);

        float sway = AimDownSightsComponent?.sideMove ?? 0f;
        float bobRollFactor = AimDownSightsComponent?.bobAngleFactor.Z ?? 0f;
        float animatedRoll = AnimOffsetsComponent?.weaponAngles.Z ?? 0f;
        float mountRoll = WeaponMountComponent?.animOffsetTarg.Z ?? 0f;
        rollRot = initialRollAngle + weapRollAmtSmoothed + sway * rollSwayAmt + mountRoll
                  - strafeSmoothed * strafeRoll - animatedRoll * bobRollFactor;

        var model = weaponMesh.Transform;
        // Only what is missing from the wanted angle is turned: wanted 5 and standing at 3 gives
        // 2. Turning by the full angle each frame would spin the model.
        rollNeutralAngle = EulerAngles.Signed(rollRot - model.LocalEulerAngles.Z);

        // Turning about a distant pivot also moves the model, so while aiming it is drawn back to
        // its initial position at 0.05 units per second.
        if (zoomed && !zoomIsBlock)
            model.LocalPosition = Motion.MoveTowards(model.LocalPosition, weaponMeshInitalPos, 0.05f * smoothDt);

        // Rolling about the muzzle keeps the barrel's end in place while the rest of the model
        // turns; without either point there is no roll.
        Vector3? pivot = muzzleFlash?.Position ?? shotOrigin?.Position;
        if (pivot is null) return;
        RotateAround(model, pivot.Value, model.Forward, rollNeutralAngle);
    }

    /// <summary>
    /// Swings the position around the pivot and applies the same world-space turn to the rotation.
    /// A near-zero axis is refused because normalising it would give NaN.
    /// </summary>
    private static void RotateAround(Transform transform, Vector3 pivot, Vector3 axis, float degrees)
    {
        if (degrees == 0f || axis.LengthSquared() < 1e-12f) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Vector3 position = pivot + Vector3.Transform(transform.Position - pivot, turn);
        transform.SetPositionAndRotation(position, Quaternion.Normalize(turn * transform.Rotation));
    }
}
