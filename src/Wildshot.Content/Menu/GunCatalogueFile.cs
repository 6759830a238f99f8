using System.Text.Json;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.StartUp;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Menu;
using Wildshot.Game.Progress;

namespace Wildshot.Content.Menu;

/// <summary>One catalogue entry as the designer wrote it: the store's fields plus its model and paint.</summary>
public sealed record GunEntry(
    string Name, string Code, int WeaponIndex, string Model, bool Locked, int Price,
    float Damage, float FireRate, float Range, float Recoil, Color Body, Color Trim);

/// <summary>
/// Reads the gun store's catalogue and checks it: every weapon index must be a slot the player's inventory
/// fills for the stores, codes must be unique and must not be one of the game's own storage keys, and a locked
/// gun needs a price.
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

    public static IReadOnlyList<GunEntry> Load(string path) => Parse(SettingsFile.Read(path, "data/" + FileName), "data/" + FileName);

    public static IReadOnlyList<GunEntry> Parse(string json, string file = "data/" + FileName) => Parse(SettingsFile.Parse(json, file), file);

    /// <summary>The store's catalogue record, each gun with its showcase model.</summary>
    public static AllGunsArray ToCatalogue(IReadOnlyList<GunEntry> entries) => new()
    {
        AllGuns = entries.Select(e => new GunData
        {
            GunName = e.Name,
            GunCodeForPlayerprefs = e.Code,
            GunIndexInGamePlay = e.WeaponIndex,
            GunModelForShowCase = GunModels.Template(e),
            IsGunLocked = e.Locked,
            PriceOfGun = e.Price,
            Damage = e.Damage,
            FireRate = e.FireRate,
            Range = e.Range,
            Recoil = e.Recoil,
        }).ToList(),
    };

    private static IReadOnlyList<GunEntry> Parse(JsonElement root, string file)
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
            int weapon = f.Int(e, path, "weaponIndex", 0);
            if (!StoreWeaponIndices.Contains(weapon))
                throw f.Fail(DataFields.Join(path, "weaponIndex"), $"must be one of {string.Join(", ", StoreWeaponIndices)} (was {weapon})");
            bool locked = AdSettings.Bool(f, e, path, "locked");
            int price = f.Int(e, path, "price", 0);
            if (locked && price == 0) throw f.Fail(DataFields.Join(path, "price"), "a locked gun needs a price above 0");
            entries.Add(new GunEntry(
                f.Text(e, path, "name"), code, weapon, f.OneOf(e, path, "model", GunModels.Kinds), locked, price,
                f.Float(e, path, "damage", 0f, 1f), f.Float(e, path, "fireRate", 0f, 1f),
                f.Float(e, path, "range", 0f, 1f), f.Float(e, path, "recoil", 0f, 1f),
                ToColor(f.Color(e, path, "body")), ToColor(f.Color(e, path, "trim"))));
        }
        return entries;
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
