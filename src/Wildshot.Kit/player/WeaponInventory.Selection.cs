using System.Collections;
using Wildshot.Engine.Core;
using Wildshot.Engine.Sequences;
using Wildshot.Kit.Props;

namespace Wildshot.Kit.Player;

// Choosing the weapon in hand: the carried weapon at mission start (with the one-mission trial gun), number
// keys and the wheel, the switch sequence, the off-hand grenade throw and the drop at the player's death.
public sealed partial class WeaponInventory
{
    /// <summary>The weapon a mission starts with when nothing usable is stored under "Weapon".</summary>
    public const int DefaultWeapon = 4;

    /// <summary>Weapon numbers in the order number keys and the wheel walk through; the first is filled with the carried gun.</summary>
    public List<int> carryOrder = new() { DefaultWeapon, 2, 1, 8, 9, 0 };

    /// <summary>Seconds the old weapon takes to go down and the new one to come up.</summary>
    public float lowerTime = 0.18f;
    public float raiseTime = 0.22f;

    /// <summary>The weapon in hand falls as a pickup when the player dies; the mission's mode may keep it in hand.</summary>
    public bool dropsOnDeath = true;

    public PlayerVitals? vitals;
    public PlayerInput? input;

    private int _offhandReturnWeapon = -1;
    private bool _droppedThisLife;

    protected override void Start()
    {
        vitals ??= GetComponentInParent<PlayerVitals>();
        input ??= vitals?.InputComponent;
        foreach (var weapon in weapons)
            weapon?.GameObject.SetActive(false);

        int carried = ReadCarriedWeapon();
        if (WeaponAt(carried) is null) carried = FirstWeaponNumber();
        if (carryOrder.Count > 0) carryOrder[0] = carried;
        carryOrder = carryOrder.Distinct().ToList();
        foreach (int number in carryOrder)
            if (WeaponAt(number) is { } weapon) weapon.haveWeapon = true;
        SelectWeaponNow(carried);
    }

    /// <summary>
    /// The weapon carried into the mission: the number stored under "Weapon". A lent gun is used for this one
    /// mission: "trialgun" is emptied and "Weapon" set back to the default weapon.
    /// </summary>
    public int ReadCarriedWeapon()
    {
        bool stored = Storage.HasKey("Weapon");
        int number = Storage.GetInt("Weapon");
        if (Storage.GetString("trialgun").Length > 0)
        {
            Storage.SetString("trialgun", "");
            Storage.SetInt("Weapon", DefaultWeapon);
        }
        if (!stored) return DefaultWeapon;
        if (WeaponAt(number) is null)
        {
            Log.Error($"WeaponInventory: no weapon has the stored number {number}; starting with weapon {DefaultWeapon}");
            return DefaultWeapon;
        }
        return number;
    }

    /// <summary>Puts the weapon stored under "Weapon" in the player's hands (after a respawn).</summary>
    public void SelectStoredWeapon()
    {
        int number = Storage.GetInt("Weapon", DefaultWeapon);
        SelectWeaponNow(WeaponAt(number) is not null ? number : FirstWeaponNumber());
    }

    // A rig without the default weapon starts with the first weapon it has.
    private int FirstWeaponNumber()
    {
        foreach (int number in carryOrder)
            if (WeaponAt(number) is not null) return number;
        for (int number = 0; number < weapons.Count; number++)
            if (weapons[number] is not null) return number;
        return DefaultWeapon;
    }

    public IPlayerWeapon? WeaponAt(int number) => number >= 0 && number < weapons.Count ? weapons[number] : null;

    /// <summary>Puts a weapon in the player's hands at once, without the switch (mission start, respawn).</summary>
    public void SelectWeaponNow(int number)
    {
        var next = WeaponAt(number);
        if (next is null) return;
        StopCoroutine(nameof(SwitchTo));
        switching = false;
        foreach (var weapon in weapons)
            if (weapon is not null && weapon != next) weapon.GameObject.SetActive(false);
        currentWeapon = number;
        next.haveWeapon = true;
        next.GameObject.SetActive(true);
        next.InitializeWeapon();
    }

    /// <summary>Starts the switch to a carried weapon; ignored while a switch runs or for the weapon in hand.</summary>
    public void SelectWeapon(int number)
    {
        if (switching || number == currentWeapon) return;
        var next = WeaponAt(number);
        if (next is null || !next.haveWeapon || !HasSomethingToUse(next)) return;
        StartCoroutine(SwitchTo(number, false));
    }

    protected override void Update()
    {
        if (vitals is null) return;
        if (vitals.hitPoints < 1f)
        {
            DropOnDeath();
            return;
        }
        _droppedThisLife = false;
        if (input is null || vitals.IsDead) return;

        if (offhandThrowActive)
        {
            FinishOffhandThrow();
            return;
        }
        if (switching) return;

        if (input.grenadePress && StartOffhandThrow()) return;
        if (input.selectWeapon > 0 && input.selectWeapon <= carryOrder.Count)
            SelectWeapon(carryOrder[input.selectWeapon - 1]);
        else if (input.cycleWeapon != 0)
            CycleWeapon(input.cycleWeapon);
    }

    private void CycleWeapon(int step)
    {
        int at = carryOrder.IndexOf(currentWeapon);
        for (int tries = 1; tries <= carryOrder.Count; tries++)
        {
            int index = ((at + step * tries) % carryOrder.Count + carryOrder.Count) % carryOrder.Count;
            var candidate = WeaponAt(carryOrder[index]);
            if (candidate is null || !candidate.haveWeapon || !candidate.cycleSelect || !HasSomethingToUse(candidate)) continue;
            SelectWeapon(carryOrder[index]);
            return;
        }
    }

    // A thrown weapon with nothing left to throw is skipped.
    private static bool HasSomethingToUse(IPlayerWeapon weapon) =>
        weapon.unarmed || weapon.doReload || weapon.nonReloadWeapon || weapon.ammo > 0;

    private IEnumerator SwitchTo(int number, bool returningFromThrow)
    {
        switching = true;
        var current = CurrentWeaponBehavior;
        var next = WeaponAt(number)!;
        var mount = vitals?.WeaponMountComponent;
        if (current is not null && current != next)
        {
            current.CancelWeaponPull(false);
            if (vitals?.AimDownSightsComponent is { } aim) aim.reloading = false;
            if (mount is not null) mount.animOffsetTarg = new System.Numerics.Vector3(0f, 0f, 25f);
            yield return new WaitForSeconds(lowerTime);
            current.GameObject.SetActive(false);
        }
        currentWeapon = number;
        next.isOffhandThrow = returningFromThrow;
        next.GameObject.SetActive(true);
        next.InitializeWeapon();
        if (mount is not null) mount.animOffsetTarg = System.Numerics.Vector3.Zero;
        yield return new WaitForSeconds(raiseTime);
        switching = false;
    }

    // G throws a grenade without giving up the weapon in hand: the grenade comes up, is drawn while G is
    // held, thrown on release, and the previous weapon returns with a shortened ready phase.
    private bool StartOffhandThrow()
    {
        var grenade = WeaponAt(grenadeWeapon);
        if (grenade is null || !grenade.haveWeapon || grenade.ammo <= 0 || currentWeapon == grenadeWeapon) return false;
        _offhandReturnWeapon = currentWeapon;
        offhandThrowActive = true;
        pullGrenadeState = true;
        grenadeThrownState = false;
        StartCoroutine(SwitchTo(grenadeWeapon, false));
        return true;
    }

    private void FinishOffhandThrow()
    {
        if (switching || !grenadeThrownState) return;
        var grenade = WeaponAt(grenadeWeapon);
        // Wait for the throw itself (the release shot) before the weapon comes back.
        if (grenade is not null && grenade.doReleaseFire) return;
        offhandThrowActive = false;
        grenadeThrownState = false;
        pullGrenadeState = false;
        int back = _offhandReturnWeapon >= 0 ? _offhandReturnWeapon : DefaultWeapon;
        _offhandReturnWeapon = -1;
        StartCoroutine(SwitchTo(back, true));
    }

    // A dying player lets go of the weapon (unless the mission keeps it): its model vanishes and a pickup falls.
    private void DropOnDeath()
    {
        if (_droppedThisLife) return;
        _droppedThisLife = true;
        if (!dropsOnDeath) return;
        var weapon = CurrentWeaponBehavior;
        if (weapon is null || weapon.unarmed || !weapon.droppable) return;
        weapon.weaponMesh?.SetActive(false);
        if (weapon.weaponDropObj is null || vitals is null) return;
        var body = vitals.Transform;
        var pickup = World.Instantiate(weapon.weaponDropObj, body.Position + body.Forward * 0.8f + body.Up * 0.5f, body.Rotation);
        if (pickup.GetComponent<GunPickup>() is { } gun)
        {
            gun.weaponNumber = weapon.weaponNumber;
            gun.ammo = weapon.ammo + weapon.bulletsLeft;
        }
    }
}
