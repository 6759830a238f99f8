/*
 * Loads story level 1 on its own headless host and steps it until the environment has finished
 * switching on. GameplaySceneFixture would not do here: its Start runs the host until that
 * activation is over, and the state in between is what this test looks at.
 */
using Wildshot.Content.Scenes;
using Wildshot.Engine.Hosting;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Presentation;
using Wildshot.Game.Progress;

namespace Wildshot.Content.Tests.Gameplay;

// A chain mission's environment switches its far scenery on a cell a frame behind the briefing, with a bar in Begin's
// place; Begin comes once every cell is on.
public class EnvironmentActivationTests
{
    [Fact]
    public void The_scenery_comes_on_a_cell_a_frame_while_the_briefing_holds_Begin_back()
    {
        // The static instance can outlive a host, so it is cleared to keep the read below from
        // returning an earlier test's controller.
        GameController.instance = null;
        using var host = GameBootstrap.CreateHeadless(new HeadlessOptions { Seed = 3 });
        host.SetString(PrefKeys.SurvivalMode, GameModes.StoryModeName);
        host.SetInt(PrefKeys.Level, 1);
        host.LoadScene(SceneIndex.Gameplay);
        host.Step(2);

        var c = GameController.instance!;
        var activation = c.Environments[0].GetComponent<EnvironmentObjectsActivationToggling>()!;
        var cells = c.Environments[0].Transform.Find("Scenery")!.Children.Where(t => t.GameObject.Name.StartsWith("Cell ")).ToList();
        Assert.True(activation.IsActivating);
        Assert.True(cells.Count > 10, $"{cells.Count} cells");
        Assert.Contains(cells, t => !t.GameObject.ActiveSelf);
        Assert.Null(host.World.Find("Begin"));
        Assert.NotNull(host.World.Find("PreparingArea"));
        Assert.Null(host.World.Find("HideControls"));

        int frames = 0;
        // The cap of 200 frames ends the loop if the activation never finishes.
        while (activation.IsActivating && frames < 200)
        {
            host.Step();
            frames++;
        }
        // Frames already run before the count starts, so it may fall a little short of the cells:
        // with 40 cells, 37 to 41 frames pass.
        Assert.InRange(frames, cells.Count - 3, cells.Count + 1);
        Assert.All(cells, t => Assert.True(t.GameObject.ActiveSelf));
        host.Step();
        Assert.NotNull(host.World.Find("Begin"));
        Assert.Null(host.World.Find("PreparingArea"));
    }
}
