using Wildshot.Engine.Core;
using System.Numerics;
using Wildshot.Game.Modes;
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

    // Each gun's load (magazine and reserve) as the mission began: a restock brings a gun back up to it.
    private readonly Dictionary<WeaponBehavior, (int Magazine, int Reserve)> _startingLoads = new();

    private void RememberStartingLoads()
    {
        if (MyPlayer is null) return;
        foreach (var weapon in MyPlayer.GetComponentsInChildren<WeaponBehavior>(true)) _startingLoads[weapon] = (weapon.bulletsLeft, weapon.ammo);
    }

    // Every gun the player carries gets back at least the load it began the mission with.
    private void RestockCarriedWeapons()
    {
        foreach (var (weapon, load) in _startingLoads)
        {
            if (!weapon.Exists() || !weapon.haveWeapon) continue;
            weapon.bulletsLeft = Math.Max(weapon.bulletsLeft, load.Magazine);
            weapon.ammo = Math.Max(weapon.ammo, load.Reserve);
        }
    }

    private void ExchangeGun() => pickupItem?.ExchangeGun();

    private void SetWeaponDropOnDeath(bool drops) =>
        MyPlayer?.GetComponentInChildren<WeaponInventory>(true)?.dropsOnDeath = drops;

    // The player's vitals report the death at once (where teams score, a point for red) and again 2 s of game time
    // later: a defeat where the mode says so, otherwise the respawn. A restart request ends the same way once the
    // screen has gone black; where the match goes on the player comes back at a blue spawn point rather than being
    // left standing in the dark with no control.
    private void ListenForPlayerDeath()
    {
        if (Vitals is not { } vitals) return;
        vitals.Killed += OnPlayerKilled;
        vitals.Died += OnPlayerDied;
        if (MyPlayer?.GetComponent<RestartFade>() is { } restart) restart.Blacked += OnRestartBlacked;
    }

    private void OnRestartBlacked()
    {
        if (Rules.DefeatOnDeath) GameFail();
        else RespawnPlayer();
    }

    private void OnPlayerKilled()
    {
        if (Rules.Kills == KillRule.TeamPoints) ScorePlayerDeath();
    }

    private void OnPlayerDied()
    {
        if (!Rules.DefeatOnDeath)
        {
            RespawnPlayer();
            return;
        }
        FailReason = KilledText(Vitals?.LastAttacker);
        GameFail();
    }

    protected override void OnDestroy()
    {
        if (Vitals is { } vitals)
        {
            vitals.Killed -= OnPlayerKilled;
            vitals.Died -= OnPlayerDied;
        }
        if (MyPlayer?.GetComponent<RestartFade>() is { } restart) restart.Blacked -= OnRestartBlacked;
        Disconnect();
    }
}
