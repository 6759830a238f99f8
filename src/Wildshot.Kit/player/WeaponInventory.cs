using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Kit.Player;

/// <summary>
/// The weapons the player carries, on the weapon holder object. Index in <see cref="weapons"/> is the weapon
/// number (empty slots are null). One weapon is active at a time; selecting another runs a short switch
/// during which <see cref="switching"/> is set, and calls <see cref="IPlayerWeapon.InitializeWeapon"/>.
/// </summary>
public sealed partial class WeaponInventory : Component
{
    /// <summary>Every weapon by weapon number; null where no weapon has that number.</summary>
    public List<IPlayerWeapon?> weapons = new();

    /// <summary>Number of the weapon in hand.</summary>
    public int currentWeapon;

    /// <summary>A weapon switch is in progress.</summary>
    public bool switching;

    /// <summary>Number of the grenade weapon (off-hand throws use it).</summary>
    public int grenadeWeapon = 9;

    /// <summary>The grenade is being shown in the hand for an off-hand throw.</summary>
    public bool displayingGrenade;

    /// <summary>An off-hand throw is running; the previous weapon comes back after it.</summary>
    public bool offhandThrowActive;

    /// <summary>The off-hand grenade is being drawn.</summary>
    public bool pullGrenadeState;

    /// <summary>The off-hand grenade has been released.</summary>
    public bool grenadeThrownState;

    /// <summary>Game time the weapon's sprint animation last changed.</summary>
    public float sprintSwitchTime;

    /// <summary>Tint of weapon models when the sun is blocked.</summary>
    public Color shadeColor = new(0.55f, 0.55f, 0.6f, 1f);

    /// <summary>The sun light object, for the weapon shading test.</summary>
    public Transform? sunLightObj;

    /// <summary>The weapon in hand, or null with an empty slot.</summary>
    public IPlayerWeapon? CurrentWeaponBehavior =>
        currentWeapon >= 0 && currentWeapon < weapons.Count ? weapons[currentWeapon] : null;
}
