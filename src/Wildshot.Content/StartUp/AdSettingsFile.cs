/*
 * Turns the ad settings JSON into one checked record. Shipped and Load read a file through
 * SettingsFile, while Parse takes the text directly; both end in the private Parse, which reads
 * the fields through DataFields and throws on a bad value, so no partly filled record is returned.
 */
using System.Text.Json;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Game.Ads;
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Content.StartUp;

/// <summary>The ad settings: the ad unit ids, the consent test device, how the desktop ad stand-in answers and how it paces full-screen ads.</summary>
public sealed record AdSettings(AdSetting Units, SimulatedAdOptions Simulation)
{
    public const string FileName = "settings/ads.json";

    /// <summary>
    /// Loading waits until Shipped is first read. Lazy also keeps an exception from the loader, so
    /// after a failed load later reads throw it again without retrying the file.
    /// </summary>
    private static readonly Lazy<AdSettings> ShippedSettings =
        new(() => Load(SettingsFile.ShippedPath(FileName)));

    /// <summary>The shipped file, loaded and checked once per process.</summary>
    public static AdSettings Shipped => ShippedSettings.Value;

    /// <summary>
    /// Errors name the file by its usual display name, whatever path was passed in.
    /// </summary>
    public static AdSettings Load(string path) => Parse(SettingsFile.Read(path, "data/" + FileName), "data/" + FileName);

    public static AdSettings Parse(string json, string file = "data/" + FileName) => Parse(SettingsFile.Parse(json, file), file);

    private static AdSettings Parse(JsonElement root, string file)
    {
        var f = new DataFields(file);
        var units = f.Object(root, "", "adUnits");
        string Unit(string name) => f.Text(units, "adUnits", name);
        string device = f.Text(root, "", "consentTestDeviceId");
        // Upper and lower case digits both pass. An empty value, 31 digits or a letter such as g
        // is rejected.
        if (device.Length != 32 || !device.All(Uri.IsHexDigit))
            throw f.Fail("consentTestDeviceId", "must be 32 hexadecimal digits");

        var sim = f.Object(root, "", "simulation");
        const string s = "simulation";
        // Starts from the defaults, so options not set here or in the pacing step below keep their
        // default values.
        var simulation = SimulatedAdOptions.Default with
        {
            InitializeDelaySeconds = f.Float(sim, s, "initializeDelaySeconds", 0f, 30f),
            LoadDelaySeconds = f.Float(sim, s, "loadDelaySeconds", 0f, 30f),
            ConsentRefreshDelaySeconds = f.Float(sim, s, "consentRefreshDelaySeconds", 0f, 30f),
            RewardCountdownSeconds = f.Float(sim, s, "rewardCountdownSeconds", 0f, 60f),
            ConsentRequired = Bool(f, sim, s, "consentRequired"),
        };
        var pacing = f.Object(root, "", "pacing");
        const string p = "pacing";
        // Copies the record again, keeping the simulation values read above and adding the limits
        // from the separate pacing object.
        simulation = simulation with
        {
            FirstFullScreenAfterSeconds = f.Float(pacing, p, "firstFullScreenAfterSeconds", 0f, 3600f),
            FullScreenIntervalSeconds = f.Float(pacing, p, "fullScreenIntervalSeconds", 0f, 3600f),
            ClosableAfterSeconds = f.Float(pacing, p, "closableAfterSeconds", 0f, 30f),
        };

        return new AdSettings(new AdSetting
        {
            gpAdmobAppID = Unit("gpAdmobAppID"),
            gpAdmobBannerID = Unit("gpAdmobBannerID"),
            gpAdmobBannerIDlarge = Unit("gpAdmobBannerIDlarge"),
            gpAdmobInterstitialID1 = Unit("gpAdmobInterstitialID1"),
            gpAdmobRewardedVideoID = Unit("gpAdmobRewardedVideoID"),
            gpAdmobRewardedInterstitialID = Unit("gpAdmobRewardedInterstitialID"),
            gpAdmobAppOpenID = Unit("gpAdmobAppOpenID"),
            secondNetworkAppID = Unit("secondNetworkAppID"),
            secondNetworkBannerID = Unit("secondNetworkBannerID"),
            secondNetworkInterstitialID = Unit("secondNetworkInterstitialID"),
            consentTestDeviceId = device,
        }, simulation);
    }

    /// <summary>
    /// Accepts a JSON true or false and nothing looser: the text "true" or the number 1 is rejected
    /// with the field's path.
    /// </summary>
    internal static bool Bool(DataFields f, JsonElement obj, string path, string name)
    {
        var value = f.Member(obj, path, name);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw f.Fail(DataFields.Join(path, name), "must be true or false"),
        };
    }
}
