namespace Wildshot.Game.Platform;

/// <summary>
/// A weapon lying in the level that the player can take in exchange for the gun in hand. The pickup tells the
/// mission controller when the player stands at it (<c>GameController.pickupItem</c>); the exchange button then
/// calls <see cref="ExchangeGun"/>.
/// </summary>
public interface IWeaponPickup
{
    /// <summary>Swaps the player's current gun for this pickup's gun.</summary>
    void ExchangeGun();
}
