using System.Globalization;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Menu;

/// <summary>
/// The gun store panel of the menu. It shows one catalogue gun at a time on a showcase, with its name, its
/// stats and, while the gun is locked, its price, buy and trial buttons; the list marks each gun owned, lent
/// or with its price. Every gun shown is stored at once as the selected weapon ("Weapon"); Next is visible only
/// while the shown gun is usable, and it loads the gameplay scene. Guns are bought with the cash balance, after
/// the player confirms the price, or lent for one mission after a rewarded video.
/// </summary>
public sealed partial class WeaponSelectionStore : Component
{
    public static WeaponSelectionStore? Instance;

    public AllGunsArray allGunsArray = new();

    /// <summary>The showcase: a model per store index, made on first display, at the pose in the store panel.</summary>
    public ShowcaseModels Showcase = new();

    public List<GameObject?> GunsModels => Showcase.Models;

    /// <summary>Lock, price, buy and trial buttons, shown for a locked gun.</summary>
    public GameObject? LockedSection;

    public GameObject? NextButton;

    public GameObject? NotEnoughCashPanel;

    public UiText? GunPriceTxt;
    public UiText? GunNameTxt;

    public bool oneTimeArray;

    /// <summary>Store index of the gun on the showcase.</summary>
    public int currentGun;

    /// <summary>The gun on the showcase.</summary>
    public GunData CurrentGunData => allGunsArray.AllGuns[currentGun];

    protected override void Awake() => Instance = this;

    protected override void Start() => Time.TimeScale = 1f;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Called by the menu each time the store opens: the first time gun 0, later the gun shown last.</summary>
    public void OnGunSelectionBtn()
    {
        if (!oneTimeArray)
        {
            oneTimeArray = true;
            currentGun = 0;
        }
        ShowGun(currentGun);
        NotEnoughCashPanel?.SetActive(false);
    }

    /// <summary>Bound to the store's gun buttons.</summary>
    public void SelectGunFromBtn(int index)
    {
        if (index < 0 || index >= allGunsArray.AllGuns.Count)
        {
            Log.Error($"Gun store: no gun at index {index}; the catalogue has {allGunsArray.AllGuns.Count}.");
            return;
        }
        currentGun = index;
        ShowGun(index);
    }

    public void SetModelsStateFalse()
    {
        Showcase.HideAll();
        NotEnoughCashPanel?.SetActive(false);
    }

    /// <summary>The buy button of the locked section: pays the price when the balance covers it.</summary>
    public void BuyGunBtnClick()
    {
        if (!GunOwnership.TryBuy(World, CurrentGunData))
        {
            SetModelsStateFalse();
            NotEnoughCashPanel?.SetActive(true);
            return;
        }
        ShowGun(currentGun);
        MainMenu.instance?.HighScoreTextChange();
    }

    /// <summary>
    /// The Next button: the mission starts with the shown gun (a loan of another gun is given up), and the menu shows
    /// its loading panel on the same press, whose loader starts the mission.
    /// </summary>
    public void OnNextBtnClick()
    {
        TrialGun.SettleForMission(Storage, CurrentGunData.GunCodeForPlayerprefs);
        Storage.Flush();
        SetModelsStateFalse();
    }

    /// <summary>The trial button: marks a trial gun as the pending reward of the rewarded video it starts.</summary>
    public void WatchVideoToTryThisGun() => MainMenu.RewardedIndex = MainMenu.RewardedTrialGun;

    /// <summary>The trial grant: lends the shown gun for the next mission.</summary>
    public void TrialGunUnlockOnVideoWatched()
    {
        TrialGun.Lend(Storage, CurrentGunData.GunCodeForPlayerprefs);
        Storage.Flush();
        ShowGun(currentGun);
    }

    public bool IsUsable(GunData gun) => GunOwnership.IsUsable(Storage, gun);

    private void ShowGun(int index)
    {
        var gun = allGunsArray.AllGuns[index];
        Storage.SetInt(PrefKeys.Weapon, gun.GunIndexInGamePlay);
        NotEnoughCashPanel?.SetActive(false);
        Showcase.Show(World, index, gun.GunModelForShowCase);

        bool usable = IsUsable(gun);
        LockedSection?.SetActive(!usable);
        NextButton?.SetActive(usable);
        if (!usable && GunPriceTxt is not null) GunPriceTxt.Text = gun.PriceOfGun.ToString(CultureInfo.InvariantCulture);
        if (GunNameTxt is not null) GunNameTxt.Text = gun.GunName;

        ShowStats(gun.Stats);
        ShowBadges();
    }
}
