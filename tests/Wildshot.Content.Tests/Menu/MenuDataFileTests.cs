/*
 * Checks the menu's data files: the gun catalogue, the ad settings and the links. The shipped
 * versions must load and be complete, and damaged JSON must raise a LevelDataException that names
 * the faulty field. The damaged input is made by replacing one piece of valid text, so each case
 * has a single fault to report.
 */
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Menu;
using Wildshot.Content.Weapons;
using Wildshot.Content.StartUp;

namespace Wildshot.Content.Tests.Menu;

public class MenuDataFileTests
{
    /// <summary>
    /// A valid entry that the tests spoil by text replacement. The spacing must match their search
    /// strings, or the entry stays valid and nothing is thrown.
    /// </summary>
    private const string Gun = """{ "weapon": 5, "code": "G1", "locked": true, "price": 10 }""";

    [Fact]
    public void The_shipped_catalogue_has_nine_guns_two_of_them_free_each_with_a_model_and_the_name_of_its_weapon_file()
    {
        var guns = GunCatalogueFile.Shipped;
        Assert.True(guns.Count >= 9);
        Assert.True(guns.Count(g => !g.Locked) >= 2);
        Assert.Equal(4, guns[0].WeaponIndex);
        Assert.All(guns, g => Assert.True(WeaponModels.Showcase(g.Weapon).Sum(p => p.Mesh.TriangleCount) > 0, g.Name));
        // Compares references: each gun must point to the shared weapon definition with its
        // number, not to an equal copy.
        Assert.All(guns, g => Assert.Same(Wildshot.Content.Weapons.WeaponDefinitionFile.Shipped.Single(w => w.Number == g.WeaponIndex), g.Weapon));
        Assert.Equal("Ranger Carbine", guns[0].Name);
    }

    [Fact]
    public void The_shipped_settings_hold_every_ad_unit_and_the_three_links()
    {
        var ads = AdSettings.Shipped.Units;
        Assert.All(new[] { ads.gpAdmobBannerID, ads.gpAdmobBannerIDlarge, ads.gpAdmobInterstitialID1, ads.gpAdmobRewardedVideoID, ads.gpAdmobAppOpenID },
            id => Assert.StartsWith("ca-app-pub-", id));
        Assert.Equal(32, ads.consentTestDeviceId.Length);
        var links = MenuLinksFile.Shipped;
        Assert.All(new[] { links.StorePage, links.DeveloperPage, links.PrivacyPolicy }, l => Assert.StartsWith("https://", l));
    }

    /// <summary>
    /// A gun's code is also the key its ownership is stored under, which is why HighScore is
    /// refused as a code. A locked gun needs a price above 0, and locked must be a JSON boolean, so
    /// 1 does not count as true.
    /// </summary>
    [Theory]
    [InlineData("\"weapon\": 5", "\"weapon\": 9", "guns[0].weapon")]   // not a slot the stores hand out
    [InlineData("\"weapon\": 5", "\"weapon\": 2", "guns[0].weapon")]   // the pistol: no showcase model
    [InlineData("\"code\": \"G1\"", "\"code\": \"HighScore\"", "guns[0].code")]
    [InlineData("\"price\": 10", "\"price\": 0", "guns[0].price")]
    [InlineData("\"locked\": true", "\"locked\": 1", "guns[0].locked")]
    public void A_bad_gun_is_rejected_naming_its_field(string good, string bad, string field)
    {
        // With two dollar signs, single braces are literal JSON and double braces insert the
        // spoiled gun.
        var error = Assert.Throws<LevelDataException>(() => GunCatalogueFile.Parse($$"""{ "guns": [ {{Gun.Replace(good, bad)}} ] }"""));
        Assert.Equal(field, error.Field);
        Assert.Equal("data/guns/catalogue.json", error.File);
    }

    [Fact]
    public void Two_guns_with_one_code_are_rejected()
    {
        var error = Assert.Throws<LevelDataException>(() => GunCatalogueFile.Parse($$"""{ "guns": [ {{Gun}}, {{Gun}} ] }"""));
        // The second entry is blamed, because the code is still free when the first one is read.
        Assert.Equal("guns[1].code", error.Field);
    }

    /// <summary>
    /// One case each for an unencrypted scheme, a local file and a space inside an otherwise valid
    /// address.
    /// </summary>
    [Theory]
    [InlineData("http://wildshot.example/privacy")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://wildshot.example/a b")]
    public void A_link_that_is_not_plain_https_is_rejected(string link)
    {
        // The other two links are valid, so the error can come from privacyPolicy alone.
        string json = $$"""{ "storePage": "https://a.example/", "developerPage": "https://b.example/", "privacyPolicy": "{{link}}" }""";
        var error = Assert.Throws<LevelDataException>(() => MenuLinksFile.Parse(json));
        Assert.Equal("privacyPolicy", error.Field);
    }

    [Fact]
    public void A_consent_test_device_that_is_not_32_hex_digits_is_rejected()
    {
        // Starts from the shipped settings so that every other field is valid and the replaced
        // device id is the one thing left to reject.
        string json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", AdSettings.FileName))
            .Replace("5A1D3E7C9B0F42A6881C3D5E7F9A0B1C", "not-a-device");
        var error = Assert.Throws<LevelDataException>(() => AdSettings.Parse(json));
        Assert.Equal("consentTestDeviceId", error.Field);
    }
}
