using System.Numerics;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Gameplay;

// A player who falls out of the world: the screen goes black, then the attempt is lost, or in a match the player
// comes back at a blue spawn point.
public class RestartRequestTests
{
    [Theory]
    [InlineData(GameModes.StoryModeName)]
    [InlineData(GameModes.SurvivalModeName)]
    [InlineData(GameModes.TeamDeathMatchName)]
    public void Falling_out_of_the_world_goes_black_and_then_fails_the_attempt_or_brings_the_player_back(string mode)
    {
        // The arenas have no briefing to begin.
        using var g = GameModes.IsChain(mode) ? GameplaySceneFixture.Begun(mode, 1) : GameplaySceneFixture.Start(mode, 1);
        var c = g.Controller;
        var player = c.MyPlayer!;
        var restart = player.GetComponent<RestartFade>()!;
        var motor = player.GetComponent<PlayerMotor>()!;
        motor.Teleport(player.Transform.Position - new Vector3(0f, GameController.FallOutDepth + 20f, 0f));

        g.Host.RunFor(RestartFade.FadeSeconds);
        Assert.True(restart.IsRestarting);
        Assert.True(motor.inputBlocked);
        Assert.False(c.FailPanel!.ActiveSelf);
        g.Host.RunFor(RestartFade.BlackSeconds + RestartFade.ClearSeconds + 1f);

        bool match = mode == GameModes.TeamDeathMatchName;
        Assert.Equal(!match, c.FailPanel!.ActiveSelf);
        if (!match) return;
        var blueSpawns = c.DeathMatchSpawnPositions!.Transform.GetChild(GameController.BlueSpawnSide);
        Assert.Contains(Enumerable.Range(0, blueSpawns.ChildCount),
            i => Vector3.Distance(blueSpawns.GetChild(i).Position, player.Transform.Position) < 2f);
        Assert.False(motor.inputBlocked);
        Assert.False(restart.IsRestarting);
    }
}
