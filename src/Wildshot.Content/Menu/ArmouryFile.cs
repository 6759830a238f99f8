using System.Text.Json;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.StartUp;

namespace Wildshot.Content.Menu;

/// <summary>The classic armoury's table: its guns in carousel order, and the gun a new player is given.</summary>
public sealed record ArmouryTable(IReadOnlyList<GunEntry> Guns, string OwnedFromFirstRun);

/// <summary>
/// Reads the armoury's table. Its guns are named by their codes in the gun store's catalogue, which gives each its
/// weapon, price and lock, so a gun costs the same and is owned under the same key in both screens. Every code must
/// be in the catalogue, and none may appear twice.
/// </summary>
public static class ArmouryFile
{
    public const string FileName = "guns/armoury.json";

    private static readonly Lazy<ArmouryTable> ShippedTable = new(() => Load(SettingsFile.ShippedPath(FileName)));

    public static ArmouryTable Shipped => ShippedTable.Value;

    public static ArmouryTable Load(string path) => Parse(SettingsFile.Read(path, "data/" + FileName), GunCatalogueFile.Shipped);

    public static ArmouryTable Parse(string json, IReadOnlyList<GunEntry> catalogue) =>
        Parse(SettingsFile.Parse(json, "data/" + FileName), catalogue);

    private static ArmouryTable Parse(JsonElement root, IReadOnlyList<GunEntry> catalogue)
    {
        var f = new DataFields("data/" + FileName);
        var codes = catalogue.Select(g => g.Code).ToList();
        var listed = f.TextsOneOf(root, "", "guns", codes, 1);
        var twice = listed.GroupBy(c => c).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null) throw f.Fail("guns", $"\"{twice.Key}\" is listed twice");
        string gift = f.OneOf(root, "", "ownedFromFirstRun", listed);
        return new ArmouryTable(listed.Select(c => catalogue.First(g => g.Code == c)).ToList(), gift);
    }
}
