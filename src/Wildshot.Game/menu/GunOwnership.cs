using System.Globalization;
using Wildshot.Engine.Core;
using Wildshot.Engine.Storage;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Menu;

/// <summary>
/// What a player may carry, and buying a gun: the same rules in the gun store and in the classic armoury, which
/// share the guns' owned-flag keys, the loan and the cash balance.
/// </summary>
public static class GunOwnership
{
    public const string OwnedBadge = "OWNED";
    public const string LentBadge = "LENT";

    public static bool IsOwned(IKeyValueStore storage, GunData gun) => storage.GetInt(gun.GunCodeForPlayerprefs) == 1;

    /// <summary>Free, bought, or lent for the next mission.</summary>
    public static bool IsUsable(IKeyValueStore storage, GunData gun) =>
        !gun.IsGunLocked || IsOwned(storage, gun) || TrialGun.IsLent(storage, gun.GunCodeForPlayerprefs);

    /// <summary>The badge of a gun in a list: owned (or free), lent for the next mission, or its price.</summary>
    public static string BadgeOf(IKeyValueStore storage, GunData gun) =>
        gun.IsGunLocked && !IsOwned(storage, gun) && TrialGun.IsLent(storage, gun.GunCodeForPlayerprefs) ? LentBadge
        : IsUsable(storage, gun) ? OwnedBadge
        : gun.PriceOfGun.ToString(CultureInfo.InvariantCulture);

    /// <summary>Pays the price when the balance covers it and makes the gun the player's; false, and nothing spent, when not.</summary>
    public static bool TryBuy(World world, GunData gun)
    {
        if (!StoredCounters.Of(world).TrySpend(gun.PriceOfGun)) return false;
        world.Storage.SetInt(gun.GunCodeForPlayerprefs, 1);
        world.Storage.Flush();
        return true;
    }
}
