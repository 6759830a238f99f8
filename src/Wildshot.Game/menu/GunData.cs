using Wildshot.Engine.Core;

namespace Wildshot.Game.Menu;

/// <summary>One gun of the store's catalogue: designer data, loaded from the catalogue file.</summary>
public sealed class GunData
{
    /// <summary>The name the store shows.</summary>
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

    // Each stat is the fill amount of its bar (the bar clamps it to 0..1) and is printed beside it.
    public float Damage;
    public float FireRate;
    public float Range;
    public float Recoil;
}

/// <summary>The store's catalogue: a gun's position in <see cref="AllGuns"/> is its store index.</summary>
public sealed class AllGunsArray
{
    public List<GunData> AllGuns = new();
}
