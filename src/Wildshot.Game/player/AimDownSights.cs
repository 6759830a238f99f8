using Wildshot.Engine.Core;

namespace Wildshot.Game.Player;

/// <summary>
/// Moves the weapon model between the hip and the sights, bobs and sways it with movement, and holds the
/// reloading flag that every weapon reads and writes.
/// </summary>
public sealed partial class AimDownSights : Component
{
    /// <summary>A reload sequence of the current weapon is running.</summary>
    public bool reloading;

    /// <summary>Vertical offset of the weapon while climbing (−0.4 guns, −1.4 melee weapons, else 0).</summary>
    public float climbOffset;

    /// <summary>Sideways sway of the weapon this frame, from look movement.</summary>
    public float sideMove;

    /// <summary>Field of view when not zoomed.</summary>
    public float defaultFov = 72f;
}
