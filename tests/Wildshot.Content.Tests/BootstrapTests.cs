/*
 * Checks that a headless host begins in the start-up scene and that each scene's name and build
 * index agree, both by lookup and by loading it.
 */
using Wildshot.Content;
using Wildshot.Content.Scenes;
using Wildshot.Engine.Hosting;

namespace Wildshot.Content.Tests;

public class BootstrapTests
{
    [Theory]
    [InlineData(SceneIndex.StartUp, StartUpScene.Name)]
    [InlineData(SceneIndex.Menu, MenuScene.Name)]
    [InlineData(SceneIndex.Gameplay, GameplayScene.Name)]
    public void The_game_scenes_are_registered_in_build_order(int index, string name)
    {
        using var host = GameBootstrap.CreateHeadless(new HeadlessOptions());
        Assert.Equal(SceneIndex.StartUp, host.World.Scenes.ActiveScene!.BuildIndex);
        Assert.True(host.World.Scenes.TryGetIndex(name, out int found));
        Assert.Equal(index, found);
        // The StartUp row loads the scene that is already active, so it covers a reload.
        host.LoadScene(index);
        host.Step();
        Assert.Equal(name, host.World.Scenes.ActiveScene!.Name);
    }
}
