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

    /// <summary>Showcase models by store index, made on first display; owned by the store.</summary>
    public List<GameObject?> GunsModels = new();

    /// <summary>The showcase pose. Models are placed here, as its children, so they leave with the store panel.</summary>
    public Transform? GunsPositionTransform;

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
            GunsModels = new List<GameObject?>(new GameObject?[allGunsArray.AllGuns.Count]);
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
        HideModels();
        NotEnoughCashPanel?.SetActive(false);
    }

    /// <summary>The buy button of the locked section: pays the price when the balance covers it.</summary>
    public void BuyGunBtnClick()
    {
        var gun = CurrentGunData;
        if (!StoredCounters.Of(World).TrySpend(gun.PriceOfGun))
        {
            SetModelsStateFalse();
            NotEnoughCashPanel?.SetActive(true);
            return;
        }
        Storage.SetInt(gun.GunCodeForPlayerprefs, 1);
        Storage.Flush();
        ShowGun(currentGun);
        MainMenu.instance?.HighScoreTextChange();
    }

    /// <summary>The Next button: the menu shows its loading panel on the same press; the mission loads 1.5 s later.</summary>
    public void OnNextBtnClick()
    {
        Storage.Flush();
        SetModelsStateFalse();
        Invoke(nameof(loadScene), 1.5f);
    }

    /// <summary>Loads the scene after this one in the game's scene order: the gameplay scene.</summary>
    public void loadScene()
    {
        int current = World.Scenes.ActiveScene?.BuildIndex ?? SceneOrder.Menu;
        World.Scenes.Load(current + 1);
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

    /// <summary>Ad hook of the store; ads are requested elsewhere.</summary>
    public void showAd()
    {
    }

    public bool IsUsable(GunData gun) =>
        !gun.IsGunLocked
        || Storage.GetInt(gun.GunCodeForPlayerprefs) == 1
        || TrialGun.IsLent(Storage, gun.GunCodeForPlayerprefs);

    private void ShowGun(int index)
    {
        var gun = allGunsArray.AllGuns[index];
        while (GunsModels.Count < allGunsArray.AllGuns.Count) GunsModels.Add(null);
        Storage.SetInt(PrefKeys.Weapon, gun.GunIndexInGamePlay);
        NotEnoughCashPanel?.SetActive(false);
        HideModels();
        var model = PlaceModel(index, gun);
        model?.SetActive(true);

        bool usable = IsUsable(gun);
        LockedSection?.SetActive(!usable);
        NextButton?.SetActive(usable);
        if (!usable && GunPriceTxt is not null) GunPriceTxt.Text = gun.PriceOfGun.ToString(CultureInfo.InvariantCulture);
        if (GunNameTxt is not null) GunNameTxt.Text = gun.GunName;

        ShowStats(gun.Stats);
        ShowBadges();
    }

    private GameObject? PlaceModel(int index, GunData gun)
    {
        var pose = GunsPositionTransform;
        var position = pose?.Position ?? default;
        var rotation = pose?.Rotation ?? System.Numerics.Quaternion.Identity;
        if (GunsModels[index].Exists())
        {
            GunsModels[index]!.Transform.SetPositionAndRotation(position, rotation);
        }
        else if (gun.GunModelForShowCase is not null)
        {
            GunsModels[index] = World.Instantiate(gun.GunModelForShowCase, position, rotation, pose);
        }
        return GunsModels[index];
    }

    private void HideModels()
    {
        foreach (var model in GunsModels)
            if (model.Exists() && model.ActiveSelf) model.SetActive(false);
    }
}
