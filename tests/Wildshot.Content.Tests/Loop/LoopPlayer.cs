using Wildshot.Content.Scenes;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.UI;
using Wildshot.Game;
using Wildshot.Game.Menu;
using Wildshot.Game.Mission;
using Wildshot.Game.Platform.Ads;
using Wildshot.Game.Progress;
using Wildshot.Game.Spawning;

namespace Wildshot.Content.Tests.Loop;

/// <summary>
/// Plays the whole game headless as a player would: launched on a data directory with the shipped ad timings,
/// driven only by clicks on buttons by name. Fails the test when something a player needs is not there.
/// </summary>
internal sealed class LoopPlayer : IDisposable
{
    private LoopPlayer(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SimulatedAdPlatform Ads => World.GetSystem<SimulatedAdPlatform>() ?? throw new InvalidOperationException("no ad stand-in");

    public string Scene => World.Scenes.ActiveScene?.Name ?? "";

    public GameController Mission => GameController.instance ?? throw new InvalidOperationException("no mission controller");

    /// <summary>Launches the game on <paramref name="dataDirectory"/>, with the process-wide state a fresh process would have.</summary>
    public static LoopPlayer Launch(string dataDirectory)
    {
        ProcessState.Reset();
        return new LoopPlayer(GameBootstrap.CreateHeadless(new HeadlessOptions { DataDirectory = dataDirectory }));
    }

    /// <summary>Clicks a shown button by name, then lets one frame pass.</summary>
    public void Click(string name)
    {
        Assert.True(Host.ClickButton(name), $"'{name}' can be clicked in {Scene}");
        Host.Step();
    }

    public void WaitFor(Func<bool> condition, float seconds, string what) =>
        Assert.True(Host.RunUntil(condition, seconds), $"{what} within {seconds} s (in {Scene})");

    /// <summary>Waits for the menu, closing any full-screen ad on the way with its close button.</summary>
    public void ReachMenu(float seconds)
    {
        WaitFor(() =>
        {
            if (Ads.ShowingAd is not null) Host.ClickButton("AdCloseButton");
            return Scene == MenuScene.Name && !LoadingShown;
        }, seconds, "the menu");
        Host.Step();
    }

    /// <summary>Closes the shown full-screen ad with its close button, once the ad offers it.</summary>
    public void CloseAd()
    {
        Assert.NotNull(Ads.ShowingAd);
        WaitFor(() => Ads.ShowingAd!.CanClose, Ads.Options.ClosableAfterSeconds + 1f, "the ad's close button");
        Click("AdCloseButton");
        Assert.Null(Ads.ShowingAd);
    }

    public bool Shown(string name) => World.Find(name) is { ActiveInHierarchy: true };

    public string Label(string name) => World.Find(name)?.GetComponent<UiText>()?.Text ?? throw new InvalidOperationException($"no shown label '{name}'");

    public bool Interactable(string name) => World.Find(name)?.GetComponent<UiButton>()?.Interactable ?? false;

    // The first visit in a process shows a cover for a moment.
    private bool LoadingShown => Shown("MenuCover");

    public void Dispose() => Host.Dispose();
}
