using System.Globalization;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Menu;

/// <summary>
/// The classic armoury: a carousel of a fixed table of guns (<see cref="Guns"/>, from the armoury's data file),
/// one shown at a time by its position. Every gun shown is stored at once as the selected weapon ("Weapon"); the
/// start button shows only for a usable gun (free, bought or lent), a locked gun offers Buy and a trial video. It
/// shares the gun store's owned-flag keys, loans, purchase rules and cash, so a gun bought or lent in one screen is
/// bought or lent in the other.
/// </summary>
public sealed partial class WeaponSelection : Component
{
    /// <summary>The weapon stored on a first run, and the gun given with it.</summary>
    public const int FirstRunWeapon = 4;

    public static WeaponSelection? instance;

    /// <summary>The guns by carousel position.</summary>
    public List<GunData> Guns = new();

    /// <summary>The owned-flag key set to owned on the first visit (the gun a new player gets for free).</summary>
    public string OwnedFromFirstRun = "";

    /// <summary>The carousel position shown (a position outside the table shows nothing new).</summary>
    public int currentGun;

    /// <summary>The position whose gun was displayed last.</summary>
    public int newCurrentGun = -1;

    /// <summary>Shows the gun models; hidden while a message covers them.</summary>
    public GameObject? GunsToShowParent;

    public ShowcaseModels Showcase = new();

    /// <summary>Shown over a locked gun.</summary>
    public GameObject? LockOverlay;

    /// <summary>Buy and the trial video, shown for a locked gun.</summary>
    public GameObject? GunUnlockRewardedVideoBtn;

    public UiText? BuyLabel;

    /// <summary>Starts the mission; shown for a usable gun.</summary>
    public GameObject? NextBtn;

    /// <summary>One stats panel per carousel position; the displayed position's is shown.</summary>
    public GameObject? GunsSpecsparent;

    public GameObject? NotEnoughMoney;

    public PurchaseConfirmation? Confirmation;

    public ShowToast? Toast;

    public UiText? GunNameTxt;
    public UiText? PositionTxt;

    /// <summary>The carousel's arrows, which stop at the ends of the table.</summary>
    public UiButton? PreviousButton;
    public UiButton? NextGunButton;

    /// <summary>The badge of each gun of the strip, by position.</summary>
    public List<UiText> GunBadges = new();

    private bool _started;

    public GunData? DisplayedGun => newCurrentGun >= 0 && newCurrentGun < Guns.Count ? Guns[newCurrentGun] : null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The first visit: a new player's weapon and free gun are stored, and the carousel starts at the stored weapon
    /// (or where the scene put it, for a weapon the armoury does not hold).
    /// </summary>
    protected override void Start()
    {
        CheckWeapon();
        NotEnoughMoney?.SetActive(false);
        if (Storage.GetInt(PrefKeys.Weapon) == 0) Storage.SetInt(PrefKeys.Weapon, FirstRunWeapon);
        if (OwnedFromFirstRun.Length > 0 && Storage.GetInt(OwnedFromFirstRun) == 0) Storage.SetInt(OwnedFromFirstRun, 1);
        int stored = Storage.GetInt(PrefKeys.Weapon);
        int position = Guns.FindIndex(g => g.GunIndexInGamePlay == stored);
        if (position >= 0) currentGun = position;
        _started = true;
        SelectGun(currentGun);
    }

    // Each later visit shows the gun at the carousel again, so "Weapon" is the gun on the screen whatever the gun
    // store stored in between.
    protected override void OnEnable()
    {
        if (_started) SelectGun(currentGun);
    }

    /// <summary>Refreshes every gun's badge in the strip: owned, lent, or its price.</summary>
    public void CheckWeapon()
    {
        for (int i = 0; i < GunBadges.Count && i < Guns.Count; i++)
            GunBadges[i].Text = GunOwnership.BadgeOf(Storage, Guns[i]);
    }

    /// <summary>Shows the gun at a carousel position; outside the table only the stats panels go.</summary>
    public void SelectGun(int CurrentGun)
    {
        if (CurrentGun >= 0 && CurrentGun < Guns.Count) DisplayGun(CurrentGun);
        if (GunsSpecsparent is not null)
        {
            var panels = GunsSpecsparent.Transform;
            for (int i = 0; i < panels.ChildCount; i++) panels.GetChild(i).GameObject.SetActive(i == CurrentGun);
        }
        PreviousButton?.Interactable = CurrentGun > 0;
        NextGunButton?.Interactable = CurrentGun < Guns.Count - 1;
    }

    /// <summary>Bound to the strip of guns.</summary>
    public void SelectGunFromBtn(int position)
    {
        if (position < 0 || position >= Guns.Count)
        {
            Log.Error($"Armoury: no gun at position {position}; the table has {Guns.Count}.");
            return;
        }
        currentGun = position;
        SelectGun(position);
    }

    public void ShowNextGun() => SelectGun(++currentGun);

    public void ShowPreviousGun() => SelectGun(--currentGun);

    private void DisplayGun(int position)
    {
        newCurrentGun = position;
        var gun = Guns[position];
        Storage.SetInt(PrefKeys.Weapon, gun.GunIndexInGamePlay);
        Showcase.Show(World, position, gun.GunModelForShowCase);
        bool usable = GunOwnership.IsUsable(Storage, gun);
        LockOverlay?.SetActive(!usable);
        GunUnlockRewardedVideoBtn?.SetActive(!usable);
        NextBtn?.SetActive(usable);
        BuyLabel?.Text = "BUY  " + gun.PriceOfGun.ToString(CultureInfo.InvariantCulture);
        GunNameTxt?.Text = gun.GunName;
        PositionTxt?.Text = string.Create(CultureInfo.InvariantCulture, $"{position + 1} / {Guns.Count}");
        CheckWeapon();
    }
}
