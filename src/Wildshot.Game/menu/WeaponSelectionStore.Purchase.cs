using Wildshot.Game.Progress;

namespace Wildshot.Game.Menu;

// Buying asks first (see PurchaseConfirmation); a short balance says so at once.
public sealed partial class WeaponSelectionStore
{
    /// <summary>The dialog that asks to confirm a purchase.</summary>
    public PurchaseConfirmation? Confirmation;

    /// <summary>The Buy button: asks to confirm when the balance covers the price, else says there is not enough cash.</summary>
    public void AskToBuy()
    {
        var gun = CurrentGunData;
        int balance = StoredCounters.Of(World).Cash;
        if (balance < gun.PriceOfGun || Confirmation is null) BuyGunBtnClick();
        else Confirmation.Ask(gun, balance, BuyGunBtnClick);
    }
}
