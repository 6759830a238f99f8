using Wildshot.Engine.Core;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Objectives;

/// <summary>
/// A rack of rifles in a level. Its volume reveals the weapon-selection button (<see cref="ButtonActive"/>), and
/// the button hands the player the rack's rifle with a full reserve and puts it in their hands.
/// </summary>
public sealed class WeaponRack : Component
{
    /// <summary>The inventory slot of the rifle on the rack (the hunter's sniper rifle by default).</summary>
    public int weaponNumber = 7;

    /// <summary>The rack the button hands out from: the one of the level being played.</summary>
    public static WeaponRack? Shown(World world) => world.FindObjectOfType<WeaponRack>();

    /// <summary>Gives the rifle; false when the player has no inventory or no weapon of that slot.</summary>
    public bool HandOut()
    {
        var inventory = World.FindObjectOfType<WeaponInventory>();
        var rifle = inventory?.WeaponAt(weaponNumber);
        if (inventory is null || rifle is null) return false;
        rifle.haveWeapon = true;
        rifle.ammo = rifle.maxAmmo;
        if (!inventory.carryOrder.Contains(weaponNumber)) inventory.carryOrder.Insert(0, weaponNumber);
        inventory.SelectWeapon(weaponNumber);
        return true;
    }
}
