/*
 * Starts the gameplay scene in two arena modes and checks that the navigation mesh has ground near
 * a probe point offset from the arena's origin.
 */
using System.Numerics;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Tests.Gameplay;
using Wildshot.Engine.Navigation;
using Wildshot.Game.Modes;

namespace Wildshot.Content.Tests.Npcs;

public class ArenaNavigationTests
{
    [Theory]
    [InlineData("SurvivalBtn")]
    [InlineData(GameModes.TeamDeathMatchName)]
    public void The_arena_modes_give_their_npcs_ground_to_walk_on(string mode)
    {
        using var g = GameplaySceneFixture.Start(mode, 1);
        var probe = ArenaLayout.Origin + new Vector3(30f, 0f, -40f);

        Assert.True(g.World.Navigation().SamplePosition(probe, out NavHit hit, 3f, NavAreas.AllMask));
        // Only X and Z are compared, so a difference in ground height does not count.
        Assert.True(Vector2.Distance(new(hit.Position.X, hit.Position.Z), new(probe.X, probe.Z)) < 3f);
    }
}
