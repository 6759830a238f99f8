namespace Wildshot.Game.Ads;

/// <summary>
/// The ad settings record: ad unit ids of the ad service and of a second network, and the consent test device.
/// Designer data, loaded from the settings file; the ad manager reads the five unit ids it serves.
/// </summary>
public sealed record AdSetting
{
    public string gpAdmobAppID { get; init; } = "";

    public string gpAdmobBannerID { get; init; } = "";

    public string gpAdmobBannerIDlarge { get; init; } = "";

    public string gpAdmobInterstitialID1 { get; init; } = "";

    public string gpAdmobRewardedVideoID { get; init; } = "";

    public string gpAdmobRewardedInterstitialID { get; init; } = "";

    public string gpAdmobAppOpenID { get; init; } = "";

    public string secondNetworkAppID { get; init; } = "";

    public string secondNetworkBannerID { get; init; } = "";

    public string secondNetworkInterstitialID { get; init; } = "";

    /// <summary>The consent test device: 32 hexadecimal digits.</summary>
    public string consentTestDeviceId { get; init; } = "";
}
