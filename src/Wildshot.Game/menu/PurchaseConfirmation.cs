using System.Globalization;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Menu;

/// <summary>
/// The dialog that asks before any cash is spent on a gun: the gun, its price and what would be left, then Buy
/// or Cancel. Buy runs the screen's purchase and, when the gun is then owned, says so with a toast.
/// </summary>
public sealed class PurchaseConfirmation : Component
{
    public GameObject? Panel;

    public UiText? Question;

    public ShowToast? Toast;

    private GunData? _gun;
    private Action? _buy;

    public static string QuestionFor(GunData gun, int balance) => string.Create(CultureInfo.InvariantCulture,
        $"Buy the {gun.GunName} for {gun.PriceOfGun} cash?\nYou have {balance}; {balance - gun.PriceOfGun} would be left.");

    public static string BoughtToast(GunData gun) => $"The {gun.GunName} is yours: pick it for any mission.";

    /// <summary>Asks whether to buy <paramref name="gun"/>; <paramref name="buy"/> runs on Buy.</summary>
    public void Ask(GunData gun, int balance, Action buy)
    {
        (_gun, _buy) = (gun, buy);
        Question?.Text = QuestionFor(gun, balance);
        Panel?.SetActive(true);
    }

    public void Confirm()
    {
        Panel?.SetActive(false);
        var (gun, buy) = (_gun, _buy);
        (_gun, _buy) = (null, null);
        if (gun is null || buy is null) return;
        buy();
        if (GunOwnership.IsOwned(Storage, gun)) Toast?.ShowAToast(BoughtToast(gun));
    }

    public void Cancel()
    {
        Panel?.SetActive(false);
        (_gun, _buy) = (null, null);
    }
}
