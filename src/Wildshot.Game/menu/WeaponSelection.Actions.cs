using Wildshot.Game.Progress;

namespace Wildshot.Game.Menu;

// The armoury's buttons: buying (asked first, as in the gun store), the trial video and its grant, and the start.
public sealed partial class WeaponSelection
{
    /// <summary>The Buy button: asks to confirm when the balance covers the price, else says the cash is short.</summary>
    public void AskToBuy()
    {
        if (DisplayedGun is not { } gun) return;
        int balance = StoredCounters.Of(World).Cash;
        if (balance < gun.PriceOfGun || Confirmation is null) UnlockCurrentGun();
        else Confirmation.Ask(gun, balance, UnlockCurrentGun);
    }

    /// <summary>Buys the displayed gun, which is then shown usable; a short balance shows the message instead.</summary>
    public void UnlockCurrentGun()
    {
        if (DisplayedGun is not { } gun) return;
        if (GunOwnership.TryBuy(World, gun))
        {
            DisplayGun(newCurrentGun);
        }
        else
        {
            NotEnoughMoney?.SetActive(true);
            GunsToShowParent?.SetActive(false);
        }
        MainMenu.instance?.HighScoreTextChange();
    }

    /// <summary>Dismisses the not-enough-cash message.</summary>
    public void Ok()
    {
        GunsToShowParent?.SetActive(true);
        NotEnoughMoney?.SetActive(false);
    }

    /// <summary>The trial button: marks a trial gun as the pending reward of the rewarded video it starts.</summary>
    public void TryThisGun() => MainMenu.RewardedIndex = MainMenu.RewardedTrialGun;

    /// <summary>The trial grant: lends the displayed gun for the next mission and shows it usable.</summary>
    public void GiveCurrentGunToPlayer()
    {
        MainMenu.RewardedIndex = 0;
        if (DisplayedGun is not { } gun) return;
        TrialGun.Lend(Storage, gun.GunCodeForPlayerprefs);
        Storage.Flush();
        DisplayGun(newCurrentGun);
        Toast?.ShowAToast(LentToast(gun));
    }

    public static string LentToast(GunData gun) => $"The {gun.GunName} is lent to you for the next mission.";

    /// <summary>
    /// The start button: the mission starts with the displayed gun (a loan of another gun is given up), and the menu
    /// shows its loading panel on the same press, whose loader starts the mission.
    /// </summary>
    public void Next()
    {
        Log.Info("Setting mode is there: " + Storage.GetString(PrefKeys.SurvivalMode));
        if (DisplayedGun is { } gun) TrialGun.SettleForMission(Storage, gun.GunCodeForPlayerprefs);
        Storage.Flush();
        Showcase.HideAll();
    }
}
