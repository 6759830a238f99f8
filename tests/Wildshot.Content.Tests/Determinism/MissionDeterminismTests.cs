using Wildshot.Content.Tests.Gameplay;
using Wildshot.Content.Tests.Playthrough;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Input;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Progress;

namespace Wildshot.Content.Tests.Determinism;

// The same seed and the same input give the same run: real missions played by a scripted player for a few thousand
// frames end in the same world state every time. The recorded hashes also guard restructuring of the code: a change
// meant to keep behaviour keeps them; a change that alters how a mission plays records the new values here and says
// why in its commit.
public class MissionDeterminismTests
{
    private const int Frames = 3000;
    private const int AssaultRifle = 5;

    [Theory]
    [InlineData(GameModes.StoryModeName, "e5e52a19c46adf59")]
    [InlineData(GameModes.ChallengesModeName, "a4dbf2788239c647")]
    [InlineData(GameModes.ZombieModeName, "4707aac6a40d5e12")]
    public void A_scripted_run_through_a_chain_ends_in_the_recorded_world_state(string mode, string recorded)
    {
        string first = Play(mode);
        Assert.Equal(first, Play(mode));
        Assert.Equal(recorded, first);
    }

    // From level 1 on: begins each mission, hunts, sidesteps and throws a grenade now and then; goes on to the next
    // level after a win and plays the level again after a defeat.
    private static string Play(string mode)
    {
        using var g = GameplaySceneFixture.Start(mode, 1, host => host.SetInt(PrefKeys.Weapon, AssaultRifle));
        var input = g.World.Input;
        GameController? mission = null;
        ScriptedHunter? hunter = null;
        int missionStart = 0;
        bool leaving = false;
        for (int frame = 0; frame < Frames; frame++)
        {
            var controller = GameController.instance;
            if (controller is not null && controller != mission)
            {
                mission = controller;
                hunter = new ScriptedHunter(g.World, controller.MyPlayer!);
                missionStart = frame;
                leaving = false;
            }
            // A second to read the briefing (the NPCs are parked meanwhile), then a look at the panels twice a second,
            // closing an ad that covers them first. The next scene loads a moment after Next or Restart: each is
            // pressed once.
            if (mission is not null && !leaving && frame - missionStart >= 60 && frame % 30 == 0)
            {
                if (g.Shown("AdCloseButton")) g.Click("AdCloseButton"); // an ad after a win or a defeat covers the panel
                else if (mission.MissionPanel!.ActiveSelf) g.Click("Begin");
                else if (mission.WinPanel!.ActiveSelf) leaving = g.Click("Next");
                else if (mission.FailPanel!.ActiveSelf) leaving = g.Click("Restart");
            }
            hunter?.Step();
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
