using Wildshot.Game.Menu;
using Wildshot.Game.Modes;

namespace Wildshot.Content.Tests.Gameplay;

public class GameplayAllocationTests
{
    [Theory]
    [InlineData(GameModes.StoryModeName)]
    [InlineData(GameModes.ChallengesModeName)]
    [InlineData(GameModes.ZombieModeName)]
    public void A_chain_mission_at_its_briefing_allocates_nothing_frame_after_frame(string mode)
    {
        using var g = GameplaySceneFixture.Start(mode, 1);
        g.Host.Step(120);
        // The typewriter makes a text per letter while it types the objective out; the briefing then rests.
        var typer = g.Controller.MissionPanel!.GetComponent<Typer>()!;
        Assert.True(g.Host.RunUntil(() => typer.index == typer.leveltext[0].Length, 10f), "the objective is typed out");
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
