using System.Numerics;
using Wildshot.Kit.Projectiles;

namespace Wildshot.Game.Weapons;

/// <summary>
/// The arithmetic of the weapon rules, apart from the component so that it can be checked on its own:
/// fire-mode cycle, magazine and shell arithmetic, draw power, spread and recoil growth, kick factors and the
/// shell ejection rules.
/// </summary>
public static class WeaponRules
{
    public readonly record struct FireMode(bool SemiAuto, bool BurstFire);

    /// <summary>
    /// The fire-mode button: semi-automatic → burst → automatic → semi-automatic with <paramref name="burstAndAuto"/>;
    /// without it, semi-automatic toggles against the weapon's configured automatic or burst mode.
    /// </summary>
    public static FireMode NextFireMode(bool semiAuto, bool burstFire, bool burstAndAuto)
    {
        if (semiAuto) return new FireMode(false, burstAndAuto || burstFire);
        if (burstAndAuto && burstFire) return new FireMode(false, false);
        return new FireMode(true, burstFire);
    }

    /// <summary>2 for multi-pellet weapons, else 3.5 in semi-automatic mode and 6.5 otherwise.</summary>
    public static float MuzzleFlashReduction(int projectileCount, bool semiAuto) =>
        projectileCount >= 2 ? 2f : semiAuto ? 3.5f : 6.5f;

    /// <summary>A whole-magazine reload: the magazine fills from the reserve as far as the reserve goes.</summary>
    public static (int BulletsLeft, int Ammo) FillMagazine(int bulletsLeft, int ammo, int bulletsPerClip)
    {
        int needed = bulletsPerClip - bulletsLeft;
        return ammo < needed ? (bulletsLeft + ammo, 0) : (bulletsPerClip, ammo - needed);
    }

    public readonly record struct ShellStep(int BulletsLeft, int Ammo, int BulletsReloaded);

    /// <summary>
    /// One step of a shell-by-shell reload. When fewer rounds are missing than a step inserts, the magazine is
    /// filled and only the missing rounds leave the reserve, though the step still counts a full step.
    /// </summary>
    public static ShellStep InsertShells(int bulletsLeft, int ammo, int bulletsReloaded, int bulletsPerClip, int bulletsToReload)
    {
        int needed = bulletsPerClip - bulletsLeft;
        if (needed < bulletsToReload)
        {
            return ammo < needed
                ? new ShellStep(bulletsLeft + ammo, 0, bulletsReloaded)
                : new ShellStep(bulletsPerClip, ammo - needed, bulletsReloaded + bulletsToReload);
        }
        return ammo < bulletsToReload
            ? new ShellStep(bulletsLeft + ammo, 0, bulletsReloaded)
            : new ShellStep(bulletsLeft + bulletsToReload, ammo - bulletsToReload, bulletsReloaded + bulletsToReload);
    }

    /// <summary>Draw power 0..1 of a bow or throw after <paramref name="heldSeconds"/> of draw.</summary>
    public static float DrawPower(float heldSeconds, float maxHoldTime) =>
        maxHoldTime > 0f ? Math.Clamp(heldSeconds / maxHoldTime, 0f, 1f) : 1f;

    /// <summary>Fuse of a thrown grenade: the longer it was held, the sooner it goes off (0.2 s at full draw).</summary>
    public static float GrenadeFuse(float fuseTime, float drawPower) => fuseTime * (1f - drawPower) + 0.2f;

    /// <summary>Launch impulse of a projectile; a pulled launch grows with the draw.</summary>
    public static float LaunchForce(float projectileForce, bool pullProjectileForce, float drawPower, float minimumProjForce) =>
        pullProjectileForce ? projectileForce * drawPower + minimumProjForce : projectileForce;

    /// <summary>
    /// Growth of spread or view climb over a string of shots: 1.2 for the first shots of a string, then
    /// (shots − threshold + 1) to the power 1.2 ÷ rate.
    /// </summary>
    public static float RecoilGrowth(int bulletsJustFired, int shotsBeforeRecoil, float rate)
    {
        if (bulletsJustFired <= shotsBeforeRecoil) return 1.2f;
        return MathF.Pow(bulletsJustFired - shotsBeforeRecoil + 1, 1.2f / rate);
    }

    /// <summary>
    /// Spread of one pellet before recoil growth: tighter zoomed (÷ 5 semi-automatic, ÷ 3 otherwise), halved in a
    /// selectable weapon's semi-automatic mode, and × 0.75 crouched.
    /// </summary>
    public static float Spread(float shotSpread, bool zoomedWithGun, bool selectableSemiAuto, bool crouched)
    {
        float s = zoomedWithGun
            ? (selectableSemiAuto ? shotSpread / 5f : shotSpread / 3f)
            : (selectableSemiAuto ? shotSpread * 0.5f : shotSpread);
        return crouched ? s * 0.75f : s;
    }

    public readonly record struct KickAmounts(float Up, float Side, float Roll);

    /// <summary>
    /// Camera kick amounts of a shot: unscaled aimed or prone with a gun; otherwise half the roll and the up and side
    /// kick × 2.75 crouched on the move, × 1.75 else.
    /// </summary>
    public static KickAmounts Kick(float kickUp, float kickSide, float kickRoll, bool zoomedOrProneWithGun, bool crouchedAndMoving)
    {
        if (zoomedOrProneWithGun) return new KickAmounts(kickUp, kickSide, kickRoll);
        float factor = crouchedAndMoving ? 2.75f : 1.75f;
        return new KickAmounts(kickUp * factor, kickSide * factor, kickRoll * 0.5f);
    }

    /// <summary>A casing's scale: as configured in first person; in third person × 0.65 for large casings (x above 3), else × 1.5.</summary>
    public static Vector3 ShellScale(Vector3 shellScale, bool thirdPerson) =>
        !thirdPerson ? shellScale : shellScale.X > 3f ? shellScale * 0.65f : shellScale * 1.5f;

    /// <summary>Extra push of a casing in third person: 1.5 for casings with scale x below 3, else 1.</summary>
    public static float ShellPushFactor(Vector3 shellScale) => shellScale.X < 3f ? 1.5f : 1f;

    /// <summary>Particles to emit for an emission rate: the rate rounded to the nearest integer, halves to even.</summary>
    public static int BurstCount(float emissionRate) => (int)MathF.Round(emissionRate, MidpointRounding.ToEven);
}
