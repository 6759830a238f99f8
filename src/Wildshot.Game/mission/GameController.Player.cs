using Wildshot.Engine.Core;
using System.Numerics;
using Wildshot.Game.Weapons;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Mission;

// Everything the controller reads or changes on the player and the player's weapons, in one place.
public partial class GameController
{
    private PlayerVitals? Vitals => MyPlayer?.GetComponent<PlayerVitals>();

    private void SetPlayerHitPoints(float hitPoints)
    {
        var vitals = Vitals;
        if (vitals is null) return;
        vitals.hitPoints = hitPoints;
        vitals.RefreshHealthDisplay();
    }

    private void HealPlayer(float amount) => Vitals?.HealPlayer(amount);

    private void SetCrosshairAutoFire(bool on) => MyPlayer?.GetComponent<ColorCrosshairByTarget>()?.isAutoFireOn = on;

    // Only the y component of the quaternion is copied, so the look starts turned roughly like the spawn point.
    private void CopySpawnYawToLook(Quaternion spawnRotation)
    {
        if (MouseRotation is null) return;
        var reference = MouseRotation.referenceRotation;
        reference.Y = spawnRotation.Y;
        MouseRotation.referenceRotation = reference;
    }

    // The active weapon is the first active weapon of the scene.
    private void AddAmmoToActiveWeapon(int bullets) => World.FindObjectOfType<WeaponBehavior>()?.ammo += bullets;

    // Each gun's reserve as the mission began: a restock brings a gun back up to it.
    private readonly Dictionary<WeaponBehavior, int> _startingReserves = new();

    private void RememberStartingReserves()
    {
        if (MyPlayer is null) return;
        foreach (var weapon in MyPlayer.GetComponentsInChildren<WeaponBehavior>(true)) _startingReserves[weapon] = weapon.ammo;
    }

    private void RestockCarriedWeapons()
    {
        foreach (var (weapon, reserve) in _startingReserves)
            if (weapon.Exists() && weapon.haveWeapon && weapon.ammo < reserve) weapon.ammo = reserve;
    }

    private void ExchangeGun() => pickupItem?.ExchangeGun();

    private void SetWeaponDropOnDeath(bool drops) =>
        MyPlayer?.GetComponentInChildren<WeaponInventory>(true)?.dropsOnDeath = drops;

    // The player's vitals report the death 2 s of game time after it; where the mode says so it is a defeat.
    private void ListenForPlayerDeath()
    {
        if (Vitals is { } vitals) vitals.Died += OnPlayerDied;
    }

    private void OnPlayerDied()
    {
        if (!Rules.DefeatOnDeath) return;
        FailReason = KilledText(Vitals?.LastAttacker);
        GameFail();
    }

    protected override void OnDestroy()
    {
        if (Vitals is { } vitals) vitals.Died -= OnPlayerDied;
        Disconnect();
    }
}
