using Wildshot.Engine.Core;

namespace Wildshot.Game.Menu;

/// <summary>One gun of the store's catalogue: loaded from the catalogue file and the gun's own weapon file.</summary>
public sealed class GunData
{
    /// <summary>The name the store shows (the weapon file's).</summary>
    public string GunName = "";

    /// <summary>Storage key of the gun's owned flag (int 1 = owned), and the text stored under "trialgun" while the gun is lent.</summary>
    public string GunCodeForPlayerprefs = "";

    /// <summary>The weapon index stored under "Weapon" for the gameplay scene.</summary>
    public int GunIndexInGamePlay;

    /// <summary>The model copied onto the showcase.</summary>
    public Template? GunModelForShowCase;

    /// <summary>False makes the gun usable without buying it.</summary>
    public bool IsGunLocked = true;

    public int PriceOfGun;

    /// <summary>The gun's numbers, as its weapon file sets them.</summary>
    public GunStats Stats = new(0, 1, 0f, 0, 0f, 0f);
}

/// <summary>
/// What the store tells of a gun, in units a player reads: damage per pellet and pellets per shot, the time
/// between shots, the magazine, the range in metres and the upward kick of a shot in degrees.
/// </summary>
public sealed record GunStats(int Damage, int Pellets, float SecondsPerShot, int Magazine, float RangeMetres, float KickDegrees)
{
    /// <summary>Damage of one shot with every pellet on the target.</summary>
    public int ShotDamage => Damage * Math.Max(1, Pellets);

    /// <summary>Rounds per minute at the gun's fastest (0 when it has no rate).</summary>
    public int RoundsPerMinute => SecondsPerShot > 0f ? (int)MathF.Round(60f / SecondsPerShot) : 0;
}

/// <summary>The store's catalogue: a gun's position in <see cref="AllGuns"/> is its store index.</summary>
public sealed class AllGunsArray
{
    public List<GunData> AllGuns = new();
}
