using Wildshot.Content.Scenes;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Replays;
using Wildshot.Engine.Scenes;
using Wildshot.Game;
using Wildshot.Game.Mission;
using Wildshot.Game.Settings;

namespace Wildshot.Content;

/// <summary>The composition root: registers the game's scenes and services on a world.</summary>
public static class GameBootstrap
{
    /// <summary>The game's scenes by build position: start-up at 0, menu at 1, gameplay at 2, then the developer scenes (the render test, the navigation concepts).</summary>
    private static readonly (int BuildIndex, SceneDefinition Scene)[] Scenes =
    {
        (SceneIndex.StartUp, StartUpScene.Definition),
        (SceneIndex.Menu, MenuScene.Definition),
        (SceneIndex.Gameplay, GameplayScene.Definition),
        (RenderTestScene.BuildIndex, RenderTestScene.Definition),
        (ConceptsScene.BuildIndex, ConceptsScene.Definition),
    };

    /// <summary>
    /// Registers the game's scenes in build order, its parts of the world-state hash and of a replay's header (the
    /// settings that change play), and makes sure the world has the player's settings (in memory, unless the host
    /// registered them from its settings file), so the key bindings are installed before any input is read.
    /// </summary>
    public static void Register(World world)
    {
        world.Settings();
        foreach (var (index, scene) in Scenes) world.Scenes.Register(index, scene);
        world.AddSystem<IWorldStateHashPart>(new MissionStateHash(world));
        world.AddSystem<IReplaySettings>(new PlaySettingsForReplays(world));
    }

    /// <summary>The build position of a scene name (ordinal match), without a world; false when the game has no such scene.</summary>
    public static bool TryGetSceneIndex(string name, out int buildIndex)
    {
        foreach (var (index, scene) in Scenes)
        {
            if (scene.Name != name) continue;
            buildIndex = index;
            return true;
        }
        buildIndex = -1;
        return false;
    }

    /// <summary>
    /// A headless host with the game registered and the start-up scene loaded. With <paramref name="recordTo"/> the
    /// session is recorded from its first frame as a first launch of the process (<see cref="ProcessState"/>),
    /// until the host is disposed.
    /// </summary>
    public static HeadlessHost CreateHeadless(HeadlessOptions options, Stream? recordTo = null)
    {
        if (recordTo is not null) ProcessState.Reset();
        var host = new HeadlessHost(options);
        Register(host.World);
        if (recordTo is not null) host.StartRecording(recordTo, SceneIndex.StartUp);
        host.World.Scenes.LoadImmediately(SceneIndex.StartUp);
        return host;
    }

    /// <summary>A headless host as a recorded session began, with the game registered, for <see cref="HeadlessHost.PlayReplay"/>.</summary>
    public static HeadlessHost CreateForReplay(Replay replay)
    {
        ProcessState.Reset();
        var host = new HeadlessHost(HeadlessOptions.ForReplay(replay.Header));
        Register(host.World);
        return host;
    }
}
