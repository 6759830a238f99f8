using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Weapons;

// The camera kick and view climb of one shot.
public sealed partial class WeaponBehavior
{
    /// <summary>Raised with the weapon's upward kick each time a shot kicks the camera.</summary>
    public event Action<float>? Kicked;

    /// <summary>
    /// Kicks the camera up and sideways by random amounts around the weapon's kick values and, with view climb,
    /// adds to the look's recoil accumulators (growing over a string of shots with recoil increase).
    /// No effect in third-person view.
    /// </summary>
    public void WeaponKick()
    {
        if (ThirdPerson || mainCamTransform is null) return;
        Kicked?.Invoke(kickUp);
        var motor = FPSWalkerComponent;
        bool zoomed = PlayerVitalsComponent?.zoomed ?? false;
        bool prone = motor?.prone ?? false;
        bool crouchedAndMoving = (motor?.crouched ?? false) && (horizontal != 0f || vertical != 0f);
        var kick = WeaponRules.Kick(kickUp, kickSide, kickRoll, (zoomed || prone) && !IsMeleeWeapon, crouchedAndMoving);
        kickUpAmt = kick.Up;
        kickSideAmt = kick.Side;
        kickRollAmt = kick.Roll;

        float side = Random.Range(-2f * kickSideAmt, 2f * kickSideAmt);
        float up = Random.Range(1.5f * kickUpAmt, 2f * kickUpAmt);
        var look = MouseLookComponent;
        bool deadZone = look?.dzAiming ?? false;
        if (!deadZone)
        {
            float v = Random.Value;
            float roll = v > 0.5f ? Random.Range(0.5f * kickRollAmt, kickRollAmt) : Random.Range(-kickRollAmt, -0.5f * kickRollAmt);
            randZkick = 1.5f * roll;
        }

        Vector3 angles = EulerAngles.FromQuaternion(mainCamTransform.LocalRotation);
        kickRotation = EulerAngles.ToQuaternion(angles.X - up, angles.Y - side, angles.Z);
        mainCamTransform.LocalRotation = Quaternion.Slerp(mainCamTransform.LocalRotation, kickRotation, 0.1f);

        if (!useViewClimb || deadZone || look is null) return;
        if (!useRecoilIncrease)
        {
            if (viewClimbUp > 0f) look.recoilY += viewClimbUp * up * 0.125f;
            if (viewClimbSide > 0f || viewClimbRight > 0f) look.recoilX += viewClimbSide * side * 0.25f + viewClimbRight;
            return;
        }
        float growth = prone ? 0.5f : WeaponRules.RecoilGrowth(bulletsJustFired, shotsBeforeRecoil, viewKickIncrease);
        if (viewClimbUp > 0f) look.recoilY += growth / 6f * up * 0.125f * viewClimbUp;
        if (viewClimbSide > 0f || viewClimbRight > 0f) look.recoilX += growth * 0.5f * (side * 0.25f * viewClimbSide + viewClimbRight);
    }
}
