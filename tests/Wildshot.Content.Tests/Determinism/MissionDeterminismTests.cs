using Wildshot.Content.Bots;
using Wildshot.Content.Tests.Gameplay;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Input;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Progress;

namespace Wildshot.Content.Tests.Determinism;

// The same seed and the same input give the same run: real missions played by the playing bot for a few thousand
// frames end in the same world state every time. The recorded hashes also guard restructuring of the code: a change
// meant to keep behaviour keeps them; a change that alters how a mission plays records the new values here and says
// why in its commit.
public class MissionDeterminismTests
{
    private const int Frames = 3000;
    private const int AssaultRifle = 5;

    [Theory]
    [InlineData(GameModes.StoryModeName, "d8ef9dbfed44d97b")]
    [InlineData(GameModes.ChallengesModeName, "1f0f162204e8a44f")]
    [InlineData(GameModes.ZombieModeName, "1435b2275997f146")]
    public void A_scripted_run_through_a_chain_ends_in_the_recorded_world_state(string mode, string recorded)
    {
        string first = Play(mode);
        Assert.Equal(first, Play(mode));
        Assert.Equal(recorded, first);
    }

    // From level 1 on, the playing bot begins each mission and hunts, goes on to the next level after a win and
    // plays the level again after a defeat, while the run sidesteps and throws a grenade now and then.
    private static string Play(string mode)
    {
        using var g = GameplaySceneFixture.Start(mode, 1, host => host.SetInt(PrefKeys.Weapon, AssaultRifle));
        var input = g.World.Input;
        var bot = new PlayingBot(g.World);
        for (int frame = 0; frame < Frames; frame++)
        {
            bot.Act();
            int phase = frame / 90 % 4;
            input.SetKey(Key.A, phase == 0);
            input.SetKey(Key.S, phase == 1);
            input.SetKey(Key.D, phase == 2);
            input.SetKey(Key.G, frame % 600 == 300);
            g.Host.Step();
        }
        return WorldStateHash.Text(WorldStateHash.Of(g.World));
    }
}
