using Wildshot.Game.Modes;

namespace Wildshot.Content.Tests.Gameplay;

[Collection(nameof(AllocationCounting))]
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
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
