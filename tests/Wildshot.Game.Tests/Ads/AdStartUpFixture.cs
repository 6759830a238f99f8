using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Scenes;
using Wildshot.Game.Ads;
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Game.Tests.Ads;

/// <summary>
/// A headless game with a start-up scene holding an ad manager over the stand-in ad service, and a "Menu"
/// scene after it (empty unless the test builds it).
/// </summary>
internal sealed class AdStartUpFixture : IDisposable
{
    public const string MenuSceneName = "Menu";

    public AdStartUpFixture(SimulatedAdOptions? options = null, string? storedConsent = null, Action<World>? buildMenu = null)
    {
        Host = new HeadlessHost(new HeadlessOptions());
        if (storedConsent is not null) Host.SetString(SimulatedConsent.StorageKey, storedConsent);
        Platform = Host.World.AddSystem(new SimulatedAdPlatform(Host.World, options ?? SimulatedAdOptions.Instant));
        Host.World.Scenes.Register(0, new SceneDefinition("StartUp", BuildStartUp));
        Host.World.Scenes.Register(1, new SceneDefinition(MenuSceneName, buildMenu ?? (_ => { })));
        Host.World.Scenes.LoadImmediately(0);
        First = ADManager.Instance!;
    }

    public HeadlessHost Host { get; }

    public SimulatedAdPlatform Platform { get; }

    /// <summary>The manager of the first start-up scene.</summary>
    public ADManager First { get; }

    public IReadOnlyList<string> Lines => Host.LogLines;

    public bool MenuLoaded => Host.World.Scenes.ActiveScene?.Name == MenuSceneName;

    public static AdSetting Settings { get; } = new()
    {
        gpAdmobBannerID = "banner-small",
        gpAdmobBannerIDlarge = "banner-rec",
        gpAdmobInterstitialID1 = "interstitial",
        gpAdmobRewardedVideoID = "rewarded",
        gpAdmobAppOpenID = "app-open",
        consentTestDeviceId = "0123456789ABCDEF0123456789ABCDEF",
    };

    public int Count(string line) => Lines.Count(l => l == line);

    /// <summary>Steps until the line has been written; false after 10 s.</summary>
    public bool RunUntilLogged(string line) => Host.RunUntil(() => Lines.Contains(line), 10f);

    /// <summary>First run: agree in the dialog, then let start-up reach the menu.</summary>
    public void AgreeAndReachMenu()
    {
        Assert.True(Host.RunUntil(() => Platform.Consent.IsFormShowing, 2f));
        Platform.Consent.Answer(true);
        Assert.True(Host.RunUntil(() => MenuLoaded, 10f));
    }

    public void Dispose() => Host.Dispose();

    private void BuildStartUp(World world)
    {
        var go = new GameObject(world, "ADManager");
        go.AddComponent(new ADManager
        {
            adSettings = Settings,
            mobileAds = Platform,
            _consentController = Platform.Consent,
            SceneName = MenuSceneName,
        });
    }
}
