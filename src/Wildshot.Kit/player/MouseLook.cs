using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Kit.Player;

/// <summary>
/// Turns the player (yaw) and the camera (pitch) from look input, with pitch limits, sensitivity, and recoil
/// accumulators that weapons add to: they lift the view off the aim, and the view comes back to it. <see cref="referenceRotation"/> is the facing the
/// yaw is measured from; the mission sets its y component from the spawn point.
/// </summary>
public sealed partial class MouseLook : Component
{
    /// <summary>Degrees per unit of look input.</summary>
    public float sensitivity = 1.6f;

    /// <summary>Factor on the sensitivity while zoomed (the current weapon's zoom sensitivity).</summary>
    public float zoomSensitivityFactor = 1f;

    /// <summary>Look input is smoothed over a few frames; off by default (raw input feels direct).</summary>
    public bool smoothing;

    public float smoothingTime = 0.04f;

    /// <summary>Inverts the vertical look input.</summary>
    public bool invertY;

    public float minimumY = -85f;
    public float maximumY = 85f;

    /// <summary>Yaw of the aim, degrees, relative to <see cref="referenceRotation"/>; the body shows it plus the recoil's climb.</summary>
    public float rotationX;

    /// <summary>Vertical angle of the aim in degrees; positive looks up, negative down. The view adds the recoil's climb.</summary>
    public float rotationY;

    /// <summary>Vertical recoil still to be applied (degrees, upward), added to by weapons' view climb.</summary>
    public float recoilY;

    /// <summary>Horizontal recoil still to be applied (degrees, rightward).</summary>
    public float recoilX;

    /// <summary>Share of the accumulated recoil fed into the view per second.</summary>
    public float recoilRate = 14f;

    /// <summary>Share of the recoil's climb the view gives back to the aim per second (exponential).</summary>
    public float recoilRecovery = 8f;

    /// <summary>The weapon is aimed inside a screen dead zone instead of along the camera axis.</summary>
    public bool dzAiming;

    /// <summary>The facing the look angles are measured from.</summary>
    public Quaternion referenceRotation = Quaternion.Identity;

    /// <summary>The look ignores input (death, menus).</summary>
    public bool inputBlocked;
}
