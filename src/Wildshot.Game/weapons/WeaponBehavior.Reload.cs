using System.Collections;
using Wildshot.Engine.Sequences;

namespace Wildshot.Game.Weapons;

// Reloading: whole magazines, or shell by shell as a chain of sequences (one per step).
public sealed partial class WeaponBehavior
{
    /// <summary>Starts a reload when one is possible (the motor asks while sprinting); true when it started one.</summary>
    public bool CheckForReload()
    {
        if (Reloading || ammo <= 0 || !doReload || bulletsLeft >= bulletsPerClip) return false;
        if (Time.Time - shootStartTime <= fireRate || FireHeld) return false;
        sprintReloadState = true;
        StartCoroutine(Reload());
        return true;
    }

    /// <summary>
    /// The reload sequence. A magazine reload waits <see cref="reloadTime"/> and fills the magazine; a shell
    /// reload inserts one step (the first at once, each later one <see cref="reloadTime"/> after the last) and
    /// starts itself again until the magazine is full or the reserve is empty.
    /// </summary>
    public IEnumerator Reload()
    {
        var motor = FPSWalkerComponent;
        if (meleeActive || (motor?.hideWeapon ?? false) || Time.TimeSinceLevelLoad <= 2f) yield break;
        bool sprinting = motor is not null && motor.sprintActive && (MathF.Abs(horizontal) > 0.75f || MathF.Abs(vertical) > 0.75f);
        if (sprinting && !(motor!.cancelSprint || motor.sprintReload)) yield break;
        if (ammo <= 0) yield break;

        if (PlayerVitalsComponent is not null) PlayerVitalsComponent.zoomed = false;
        if (IsMagazineWeapon)
        {
            if (otherfx is not null)
            {
                otherfx.Volume = 1f;
                otherfx.Clip = reloadSnd;
                otherfx.Play();
            }
            SetCameraTrigger(PistolSprintAnim ? "CamReloadPistol" : weaponNumber is 5 or 6 or 7 ? "CamReloadAK47" : "CamReloadMP5");
            WeaponAnimatorComponent?.SetTrigger("Reload");
        }

        SetReloading(true);
        reloadStartTime = Time.Time;
        burstState = false;
        burstShotsFired = 0;

        if (IsMagazineWeapon || bulletsReloaded > 0) yield return new WaitForSeconds(reloadTime);

        bulletsNeeded = bulletsPerClip - bulletsLeft;
        if (IsMagazineWeapon)
        {
            SetReloading(false);
            (bulletsLeft, ammo) = WeaponRules.FillMagazine(bulletsLeft, ammo, bulletsPerClip);
            yield break;
        }

        var step = WeaponRules.InsertShells(bulletsLeft, ammo, bulletsReloaded, bulletsPerClip, bulletsToReload);
        bulletsLeft = step.BulletsLeft;
        ammo = step.Ammo;
        bulletsReloaded = step.BulletsReloaded;

        if (bulletsNeeded < 1)
        {
            SetReloading(false);
            bulletsReloaded = 0;
            yield break;
        }

        // The next step starts now (it sets the flag and begins its wait) while this one finishes.
        StartCoroutine(Reload());
        WeaponAnimatorComponent?.SetTrigger("Reload");
        SetCameraTrigger("CamReloadSingle");

        bool prone = motor?.prone ?? false;
        if (bulletsToReload < bulletsNeeded && ammo > 0)
        {
            if (otherfx is not null) otherfx.Clip = reloadSnd;
            if (!prone) SetBodyTrigger("ReloadSingle");
        }
        else
        {
            if (otherfx is not null) otherfx.Clip = reloadLastSnd;
            WeaponAnimatorComponent?.SetTrigger("Neutral");
            if (!prone && PlayerModelAnim is not null)
            {
                PlayerModelAnim.SetTrigger("ReloadLast");
                if (tpUseShotgunAnims) tpShotgunAnim?.SetTrigger("Pump");
            }
            reloadLastStartTime = Time.Time;
            SetReloading(false);
        }

        if (otherfx is not null)
        {
            float scale = Time.TimeScale;
            otherfx.Volume = 1f;
            otherfx.Pitch = Random.Range(0.95f * scale, scale);
            if (otherfx.Clip is not null) otherfx.PlayOneShot(otherfx.Clip, 1f);
        }
        reloadEndTime = Time.Time;
    }

    private void SetReloading(bool reloading)
    {
        if (AimDownSightsComponent is not null) AimDownSightsComponent.reloading = reloading;
    }
}
