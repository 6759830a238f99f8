using Wildshot.Content.Ads;
using Wildshot.Content.StartUp;
using Wildshot.Engine.Core;
using Wildshot.Engine.Scenes;
using Wildshot.Game.Ads;
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Content.Scenes;

/// <summary>
/// Scene 0: the ad manager, which gathers consent, initialises the ads and then loads the menu, over a splash.
/// The ad service is the desktop stand-in, timed and paced by the settings file, drawn by the ad presenter; a host
/// may register its own first.
/// </summary>
public static class StartUpScene
{
    public const string Name = "StartUp";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(World world)
    {
        var settings = AdSettings.Shipped;
        var platform = world.GetSystem<SimulatedAdPlatform>() ?? world.AddSystem(new SimulatedAdPlatform(world, settings.Simulation));
        AdPresenter.Attach(world, platform);
        new GameObject(world, "ADManager").AddComponent(new ADManager
        {
            adSettings = settings.Units,
            mobileAds = platform,
            _consentController = platform.Consent,
            SceneName = MenuScene.Name,
        });
        StartUpSplash.Build(world, () => platform.Consent.IsFormShowing);
    }
}
