using Wildshot.Content.Scenes;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Storage;
using Wildshot.Engine.UI;
using Wildshot.Game;
using Wildshot.Game.Menu;
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Content.Tests.Menu;

/// <summary>
/// The whole game headless from a fresh (or seeded) storage: the start-up scene with the ad stand-in in its
/// instant mode, consent agreed in the dialog, then the menu.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    private MenuGame(HeadlessHost host)
    {
        Host = host;
        Ads = host.World.GetSystem<SimulatedAdPlatform>()!;
        Ads.Options = SimulatedAdOptions.Instant;
    }

    public HeadlessHost Host { get; }

    public SimulatedAdPlatform Ads { get; }

    public World World => Host.World;

    public MainMenu Menu => MainMenu.instance!;

    public WeaponSelectionStore Store => WeaponSelectionStore.Instance!;

    public bool InMenu => World.Scenes.ActiveScene?.Name == MenuScene.Name;

    /// <summary>Starts the game and reaches the menu once its loading cover has gone; <paramref name="seed"/> writes storage before the first scene is built.</summary>
    /// <param name="seed">Writes storage before the first frame.</param>
    /// <param name="prepare">Runs on the world before the first frame (to register a host's systems).</param>
    /// <param name="consent">The consent dialog's button the player presses.</param>
    public static MenuGame Start(Action<IKeyValueStore>? seed = null, Action<World>? prepare = null, string consent = "ConsentAgree")
    {
        ProcessState.Reset();
        var game = new MenuGame(GameBootstrap.CreateHeadless(new HeadlessOptions { SeedStorage = seed }));
        prepare?.Invoke(game.World);
        Assert.True(game.Host.RunUntil(() => game.Ads.Consent.IsFormShowing, 2f), "the consent dialog shows on a first run");
        Assert.True(game.Host.ClickButton(consent));
        Assert.True(game.Host.RunUntil(() =>
        {
            game.Ads.CloseShowingAd();
            return game.InMenu && !game.IsShown("MenuCover");
        }, 10f), "start-up reaches the menu and its loading cover goes");
        game.Host.Step();
        return game;
    }

    /// <summary>Clicks a button by name and runs one frame; fails the test when no such button can be clicked.</summary>
    public void Click(string name)
    {
        Assert.True(Host.ClickButton(name), $"button '{name}' can be clicked");
        Host.Step();
    }

    public GameObject Find(string name) => FindIn(World, name) ?? throw new InvalidOperationException($"no object '{name}'");

    public bool IsShown(string name) => FindIn(World, name) is { ActiveInHierarchy: true };

    /// <summary>The object's own active flag, whatever its panel's.</summary>
    public bool IsActiveSelf(string name) => Find(name).ActiveSelf;

    public bool IsInteractable(string name) => Find(name).GetComponent<UiButton>()!.Interactable;

    public string TextOf(GameObject labelOwner) => labelOwner.GetComponent<UiText>()!.Text;

    public void Dispose() => Host.Dispose();

    // Finds inactive objects too, which the world's own search skips.
    private static GameObject? FindIn(World world, string name)
    {
        foreach (var root in world.Roots)
        {
            var found = FindBelow(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindBelow(GameObject go, string name)
    {
        if (go.Name == name && !go.IsDestroyed) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindBelow(child.GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}
