using System.Text.Json;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.StartUp;
using Wildshot.Content.Weapons;
using Wildshot.Game.Menu;
using Wildshot.Game.Progress;
using Wildshot.Game.Weapons;

namespace Wildshot.Content.Menu;

/// <summary>
/// One gun of the store as the catalogue lists it: the owned-flag code, whether it must be bought and for how
/// much, and the weapon file that is the gun — its name, family, paint and every number come from there.
/// </summary>
public sealed record GunEntry(string Code, WeaponDefinition Weapon, bool Locked, int Price)
{
    public string Name => Weapon.Name;

    public int WeaponIndex => Weapon.Number;

    /// <summary>The gun's numbers as its weapon file sets them (fields the file leaves out keep the weapon's defaults).</summary>
    public GunStats Stats
    {
        get
        {
            var weapon = new WeaponBehavior();
            Weapon.ApplyTo(weapon);
            return new GunStats(weapon.damage, weapon.projectileCount, weapon.fireRate, weapon.bulletsPerClip, weapon.range, weapon.kickUp);
        }
    }
}

/// <summary>
/// Reads the gun store's catalogue and checks it: each gun names a weapon file by its number, which must be a
/// slot the player's inventory fills for the stores and a gun the showcase can show; codes must be unique and must
/// not be one of the game's own storage keys, and a locked gun needs a price.
/// </summary>
public static class GunCatalogueFile
{
    public const string FileName = "guns/catalogue.json";

    /// <summary>The weapon slots the stores may hand out; 4 is the default weapon.</summary>
    public static readonly IReadOnlyList<int> StoreWeaponIndices = [2, 3, 4, 5, 6, 7, 15, 16, 17, 18];

    /// <summary>Keys a gun code must not take over (they hold progress).</summary>
    public static readonly IReadOnlyList<string> ReservedKeys =
    [
        PrefKeys.SurvivalMode, PrefKeys.Level, PrefKeys.LevelStory, PrefKeys.LevelMode2, PrefKeys.LevelZombie,
        PrefKeys.TeamDeathMatchWin, PrefKeys.HighScore, PrefKeys.CurrentScore, PrefKeys.Weapon, PrefKeys.TrialGun,
        PrefKeys.AutoFire, PrefKeys.Audio, PrefKeys.Profile, PrefKeys.Fist, PrefKeys.TyperLevel,
    ];

    private static readonly Lazy<IReadOnlyList<GunEntry>> ShippedEntries = new(() => Load(SettingsFile.ShippedPath(FileName)));

    public static IReadOnlyList<GunEntry> Shipped => ShippedEntries.Value;

    public static IReadOnlyList<GunEntry> Load(string path) =>
        Parse(SettingsFile.Read(path, "data/" + FileName), "data/" + FileName, WeaponDefinitionFile.Shipped);

    public static IReadOnlyList<GunEntry> Parse(string json, string file = "data/" + FileName, IReadOnlyList<WeaponDefinition>? weapons = null) =>
        Parse(SettingsFile.Parse(json, file), file, weapons ?? WeaponDefinitionFile.Shipped);

    /// <summary>The store's catalogue record, each gun with its showcase model and its stats.</summary>
    public static AllGunsArray ToCatalogue(IReadOnlyList<GunEntry> entries) => new()
    {
        AllGuns = entries.Select(e => new GunData
        {
            GunName = e.Name,
            GunCodeForPlayerprefs = e.Code,
            GunIndexInGamePlay = e.WeaponIndex,
            GunModelForShowCase = ShowcaseGun.Template(e),
            IsGunLocked = e.Locked,
            PriceOfGun = e.Price,
            Stats = e.Stats,
        }).ToList(),
    };

    private static IReadOnlyList<GunEntry> Parse(JsonElement root, string file, IReadOnlyList<WeaponDefinition> weapons)
    {
        var f = new DataFields(file);
        var items = f.Array(root, "", "guns", 1);
        var entries = new List<GunEntry>(items.Count);
        var codes = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < items.Count; i++)
        {
            string path = DataFields.Index("", "guns", i);
            var e = items[i];
            string code = f.Text(e, path, "code");
            if (ReservedKeys.Contains(code)) throw f.Fail(DataFields.Join(path, "code"), $"\"{code}\" is one of the game's own storage keys");
            if (!codes.Add(code)) throw f.Fail(DataFields.Join(path, "code"), $"\"{code}\" is used by an earlier gun");
            int number = f.Int(e, path, "weapon", 0);
            if (!StoreWeaponIndices.Contains(number))
                throw f.Fail(DataFields.Join(path, "weapon"), $"must be one of {string.Join(", ", StoreWeaponIndices)} (was {number})");
            var weapon = weapons.FirstOrDefault(w => w.Number == number)
                ?? throw f.Fail(DataFields.Join(path, "weapon"), $"no weapon file has the number {number}");
            if (!WeaponModels.ShowcaseKinds.Contains(weapon.Kind))
                throw f.Fail(DataFields.Join(path, "weapon"), $"{weapon.Name} is a {weapon.Kind.ToString().ToLowerInvariant()}, not a gun the store can show");
            bool locked = AdSettings.Bool(f, e, path, "locked");
            int price = f.Int(e, path, "price", 0);
            if (locked && price == 0) throw f.Fail(DataFields.Join(path, "price"), "a locked gun needs a price above 0");
            entries.Add(new GunEntry(code, weapon, locked, price));
        }
        return entries;
    }
}
