using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Game.Player;

/// <summary>
/// A weapon lying in the world. While the player stands at it, the exchange swaps the gun in the player's
/// hands for this one (with the rounds it holds), and the old gun is left lying here in its place.
/// </summary>
public sealed class GunPickup : Component
{
    /// <summary>Number of the weapon this pickup stands for.</summary>
    public int weaponNumber;

    /// <summary>Rounds that come with it.</summary>
    public int ammo;

    /// <summary>The player stands at the pickup.</summary>
    public bool PlayerInRange { get; private set; }

    /// <summary>Raised when the player comes to the pickup (true) or leaves it (false).</summary>
    public event Action<GunPickup, bool>? RangeChanged;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || PlayerInRange) return;
        PlayerInRange = true;
        RangeChanged?.Invoke(this, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || !PlayerInRange) return;
        PlayerInRange = false;
        RangeChanged?.Invoke(this, false);
    }

    /// <summary>Swaps the player's current gun for this pickup's gun; false when there is nothing to swap.</summary>
    public bool ExchangeGun()
    {
        var inventory = World.FindObjectOfType<WeaponInventory>();
        var incoming = inventory?.WeaponAt(weaponNumber);
        var outgoing = inventory?.CurrentWeaponBehavior;
        if (inventory is null || incoming is null || outgoing is null || outgoing == incoming) return false;
        if (outgoing.unarmed || !outgoing.droppable) return false;

        int outgoingRounds = outgoing.ammo + outgoing.bulletsLeft;
        incoming.haveWeapon = true;
        incoming.ammo = Math.Clamp(ammo, 0, incoming.maxAmmo);
        incoming.bulletsLeft = 0;
        if (!outgoing.dropWillDupe) outgoing.haveWeapon = false;
        int slot = inventory.carryOrder.IndexOf(outgoing.weaponNumber);
        if (slot >= 0) inventory.carryOrder[slot] = weaponNumber;
        inventory.SelectWeapon(weaponNumber);

        if (outgoing.weaponDropObj is not null)
        {
            var left = World.Instantiate(outgoing.weaponDropObj, Transform.Position, Transform.Rotation);
            if (left.GetComponent<GunPickup>() is { } pickup)
            {
                pickup.weaponNumber = outgoing.weaponNumber;
                pickup.ammo = outgoingRounds;
            }
        }
        PlayerInRange = false;
        RangeChanged?.Invoke(this, false);
        Destroy(GameObject);
        return true;
    }
}
