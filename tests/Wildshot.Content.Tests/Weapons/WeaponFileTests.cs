/*
 * Checks the weapon definition files from both sides: the shipped set must hold the weapons the
 * game relies on, and malformed input must fail with a LevelDataException that names the file and
 * the field. Shipped data is read through WeaponDefinitionFile.Shipped, single bad texts go
 * straight to Parse, and the clash between two files goes through LoadFolder on a temporary
 * folder.
 */
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Menu;
using Wildshot.Content.Weapons;

namespace Wildshot.Content.Tests.Weapons;

public class WeaponFileTests
{
    [Fact]
    public void Every_shipped_weapon_file_loads_and_the_inventory_has_the_required_weapons()
    {
        var weapons = WeaponDefinitionFile.Shipped;
        var kinds = weapons.Select(w => w.Kind).ToList();
        Assert.Contains(WeaponKind.Hands, kinds);
        Assert.Contains(WeaponKind.Knife, kinds);
        Assert.Contains(WeaponKind.Pistol, kinds);
        Assert.Contains(WeaponKind.Shotgun, kinds);
        Assert.Contains(WeaponKind.Sniper, kinds);
        Assert.Contains(WeaponKind.Bow, kinds);
        Assert.Contains(WeaponKind.Grenade, kinds);
        Assert.True(weapons.Count(w => w.Parameter<bool>("burstFire") == true) >= 1, "a burst rifle");
        // A rifle counts as automatic when neither burstFire nor semiAuto is true, so the burst
        // rifle required above can't also fill one of these two places.
        Assert.True(weapons.Count(w => w.Kind is WeaponKind.Carbine or WeaponKind.Assault or WeaponKind.Battle
                                       && w.Parameter<bool>("burstFire") != true && w.Parameter<bool>("semiAuto") != true) >= 2,
            "two automatic rifles");
        // Single throws unless exactly one shotgun is shipped; adding a second one means choosing
        // here which of them the numbers below describe.
        var shotgun = weapons.Single(w => w.Kind == WeaponKind.Shotgun);
        Assert.Equal(8, shotgun.Parameter<int>("projectileCount"));
        Assert.Equal(1, shotgun.Parameter<int>("bulletsToReload"));
    }

    [Fact]
    public void Every_weapon_the_stores_hand_out_is_a_real_gun()
    {
        // ToDictionary throws on a repeated key, so this also requires the shipped numbers to be
        // unique.
        var byNumber = WeaponDefinitionFile.Shipped.ToDictionary(w => w.Number);
        foreach (int index in GunCatalogueFile.StoreWeaponIndices)
        {
            Assert.True(byNumber.TryGetValue(index, out var weapon), $"no weapon file for store index {index}");
            Assert.True(weapon!.Kind is not (WeaponKind.Hands or WeaponKind.Knife or WeaponKind.Bow or WeaponKind.Grenade), $"{index} is not a gun");
            Assert.True(weapon.ShotSize > 0f, $"{weapon.Name} has no shot sound");
        }
        Assert.True(byNumber.ContainsKey(4), "the default weapon");
    }

    /// <summary>
    /// Each row pairs a text with the field its error must name. The rows before the last are
    /// well-formed JSON with one thing wrong, such as the misspelt key fireRat, a number where
    /// semiAuto needs a boolean, or 2.5 for bulletsPerClip. Nested fields are named by a dotted
    /// path. The last text breaks off midway, so no field can be blamed and "(file)" is expected.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "number": 3, "name": "X", "kind": "laser", "body": [1,1,1], "trim": [1,1,1], "sound": { "shot": 1, "seed": 1 }, "parameters": {} }""", "kind" },
        { """{ "number": 40, "name": "X", "kind": "pistol", "body": [1,1,1], "trim": [1,1,1], "sound": { "shot": 1, "seed": 1 }, "parameters": {} }""", "number" },
        { """{ "number": 3, "name": "X", "kind": "pistol", "body": [1,1,1], "trim": [1,1,1], "sound": { "shot": 1, "seed": 1 }, "parameters": { "fireRat": 0.1 } }""", "parameters.fireRat" },
        { """{ "number": 3, "name": "X", "kind": "pistol", "body": [1,1,1], "trim": [1,1,1], "sound": { "shot": 1, "seed": 1 }, "parameters": { "semiAuto": 1 } }""", "parameters.semiAuto" },
        { """{ "number": 3, "name": "X", "kind": "pistol", "body": [1,1,1], "trim": [1,1,1], "sound": { "shot": 1, "seed": 1 }, "parameters": { "bulletsPerClip": 2.5 } }""", "parameters.bulletsPerClip" },
        { """{ "number": 3, "name": "X", "kind": "pistol", "body": [1,1,1], "trim": [1,1,1], "sound": { "shot": 1, "seed": 1 }, "parameters": { "fireSnd": 1 } }""", "parameters.fireSnd" },
        { """{ "number": 3, "name": "X", "kind": "pistol", "body": [1,1,1], "trim": [1,1,1], "parameters": {} }""", "sound" },
        { """{ "number": 3, "name": "X", "kind": "shotgun", "body": [1,1,1], "trim": [1,1,1], "sound": { "shot": 1, "seed": 1, "cycle": "lever" }, "parameters": {} }""", "sound.cycle" },
        { """{ "number": 3, "name": "X", """, "(file)" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_weapon_file_is_rejected_naming_the_file_and_the_field(string json, string field)
    {
        // The path is passed in beside the text, and the error must hand it back unchanged.
        var error = Assert.Throws<LevelDataException>(() => WeaponDefinitionFile.Parse(json, "data/weapons/bad.json"));
        Assert.Equal("data/weapons/bad.json", error.File);
        Assert.Equal(field, error.Field);
    }

    [Fact]
    public void Two_files_for_one_weapon_number_are_rejected()
    {
        // The random part of the name keeps parallel or repeated runs out of each other's folder.
        string folder = Path.Combine(Path.GetTempPath(), "wildshot-weapons-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            const string pistol = """{ "number": 2, "name": "P", "kind": "pistol", "body": [1,1,1], "trim": [1,1,1], "sound": { "shot": 1, "seed": 1 }, "parameters": {} }""";
            File.WriteAllText(Path.Combine(folder, "a.json"), pistol);
            File.WriteAllText(Path.Combine(folder, "b.json"), pistol);
            var error = Assert.Throws<LevelDataException>(() => WeaponDefinitionFile.LoadFolder(folder));
            Assert.Equal("number", error.Field);
            // The blame falls on b.json, the later name, and the path is given under data/weapons
            // rather than the temporary folder.
            Assert.Equal("data/weapons/b.json", error.File);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
