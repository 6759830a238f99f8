using Wildshot.Engine.Core;

namespace Wildshot.Game.Weapons;

/// <summary>
/// On the player root: colours the crosshair by the faction of the NPC under it and, with auto fire on,
/// asks the current weapon to fire while a living hostile NPC stays under the crosshair.
/// </summary>
public sealed partial class ColorCrosshairByTarget : Component
{
    /// <summary>Test length when the player holds no weapon.</summary>
    public float unarmedCrosshairRange = 50f;

    /// <summary>Test layers when the player holds no weapon: 0, 13 and 18.</summary>
    public int unarmedCrosshairMask = Layers.Mask(0, 13, 18);

    /// <summary>Auto fire; the mission sets it from the stored preference.</summary>
    public bool isAutoFireOn;
}
