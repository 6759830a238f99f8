using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Kit.Player;

/// <summary>
/// The pivot the weapon holder hangs from, under the camera. Carries the animated offsets (switch dip, landing
/// bounce) that weapons add to their angles and roll, and the dead-zone zoom flag.
/// </summary>
public sealed partial class WeaponMount : Component
{
    /// <summary>Target offsets of the mount animation: y is added to the weapon yaw, z to the model roll (degrees).</summary>
    public Vector3 animOffsetTarg;

    /// <summary>Zooming while dead-zone aiming is on.</summary>
    public bool dzZooming;
}
