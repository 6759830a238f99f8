using System.Globalization;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.UI;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Menu;

// Buying asks first: the price and the balance, then Buy or Cancel; a purchase answers with a toast.
public sealed partial class WeaponSelectionStore
{
    /// <summary>The dialog that asks to confirm a purchase.</summary>
    public GameObject? ConfirmPurchasePanel;

    public UiText? ConfirmPurchaseText;

    /// <summary>The Buy button: asks to confirm when the balance covers the price, else says there is not enough cash.</summary>
    public void AskToBuy()
    {
        var gun = CurrentGunData;
        int balance = Storage.GetInt(PrefKeys.HighScore);
        if (balance < gun.PriceOfGun)
        {
            BuyGunBtnClick();
            return;
        }
        ConfirmPurchaseText?.Text = string.Create(CultureInfo.InvariantCulture,
            $"Buy the {gun.GunName} for {gun.PriceOfGun} cash?\nYou have {balance}; {balance - gun.PriceOfGun} would be left.");
        ConfirmPurchasePanel?.SetActive(true);
    }

    /// <summary>The dialog's Buy: pays, and says the gun is the player's.</summary>
    public void ConfirmPurchase()
    {
        ConfirmPurchasePanel?.SetActive(false);
        var gun = CurrentGunData;
        BuyGunBtnClick();
        if (Storage.GetInt(gun.GunCodeForPlayerprefs) == 1)
            World.Platform().ShowToast($"The {gun.GunName} is yours: pick it for any mission.");
    }

    public void CancelPurchase() => ConfirmPurchasePanel?.SetActive(false);
}
