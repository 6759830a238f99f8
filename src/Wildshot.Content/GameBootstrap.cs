using Wildshot.Content.Scenes;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Game.Settings;

namespace Wildshot.Content;

/// <summary>The composition root: registers the game's scenes and services on a world.</summary>
public static class GameBootstrap
{
    /// <summary>
    /// Registers the game's scenes in build order (start-up at 0, menu at 1, gameplay at 2) and makes sure the
    /// world has the player's settings (in memory, unless the host registered them from its settings file), so
    /// the key bindings are installed before any input is read.
    /// </summary>
    public static void Register(World world)
    {
        world.Settings();
        world.Scenes.Register(SceneIndex.StartUp, StartUpScene.Definition);
        world.Scenes.Register(SceneIndex.Menu, MenuScene.Definition);
        world.Scenes.Register(SceneIndex.Gameplay, GameplayScene.Definition);
        world.Scenes.Register(RenderTestScene.BuildIndex, RenderTestScene.Definition);
    }

    /// <summary>A headless host with the game registered and the start-up scene loaded.</summary>
    public static HeadlessHost CreateHeadless(HeadlessOptions options)
    {
        var host = new HeadlessHost(options);
        Register(host.World);
        host.World.Scenes.LoadImmediately(SceneIndex.StartUp);
        return host;
    }
}
