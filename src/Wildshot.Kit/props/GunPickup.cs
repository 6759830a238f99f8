using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Kit.Player;

namespace Wildshot.Kit.Props;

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

    // The trigger works only while the pickup does: a gun still in an NPC's hands offers nothing, and a pickup
    // switched on later sees the player already standing at it as arriving.
    protected override void OnEnable() => SetTriggers(true);

    protected override void OnDisable()
    {
        SetTriggers(false);
        if (PlayerInRange) SetInRange(false);
    }

    private void SetTriggers(bool on)
    {
        foreach (var collider in GetComponents<Collider>())
            if (collider.IsTrigger) collider.Enabled = on;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || PlayerInRange) return;
        SetInRange(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || !PlayerInRange) return;
        SetInRange(false);
    }

    // While the player stands here the mission offers the exchange and knows which pickup it swaps with.
    private void SetInRange(bool inRange)
    {
        PlayerInRange = inRange;
        World.KitEvents().RaisePickupReach(this, inRange);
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
        SetInRange(false);
        Destroy(GameObject);
        return true;
    }
}
