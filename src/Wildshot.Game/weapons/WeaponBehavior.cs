using Wildshot.Engine.Core;

namespace Wildshot.Game.Weapons;

/// <summary>
/// One player weapon: its parameters, set-up and selection, the per-frame state machine, firing and hit
/// resolution, reload, kick and effects, and its pose, shading and light. The concerns live in the partial
/// files next to this one; this file holds the fields in declaration order.
/// </summary>
public sealed partial class WeaponBehavior : Component
{
    // Identity and inventory flags
    public bool haveWeapon;
    public bool cycleSelect = true;
    public bool droppable = true;
    public bool addsToTotalWeaps = true;
    public int weaponNumber;
    public bool dropWillDupe;
    public bool unarmed;

    // Ammunition
    public int ammo = 150;
    public int bulletsLeft;
    public int bulletsPerClip = 30;

    // Damage and reach
    public int damage = 10;
    public float range = 100f;
    public int bulletMask;

    // Fire control and timing
    public float fireRate = 0.097f;
    public bool silentShots;
    public float shootStartTime = -16f;

    // Melee
    public float meleeSwingDelay;
    public bool meleeActive;

    // Blocking (read by the player's vitals when the player takes damage)
    public bool zoomIsBlock;
    public bool hitCancelsBlock = true;
    public float blockDefenseAmt = 0.5f;
    public float blockCoverage = 0.45f;
    public bool onlyBlockMelee;
}
