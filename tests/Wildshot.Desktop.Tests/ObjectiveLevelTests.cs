using Wildshot.Content;
using Wildshot.Content.Scenes;
using Wildshot.Desktop.Tools;
using Wildshot.Engine.Hosting;
using Wildshot.Game.Menu;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Platform.Ads;
using Wildshot.Game.Progress;

namespace Wildshot.Desktop.Tests;

// The bot plays the levels that are won by an objective, through the player's input only, from the briefing of a
// fresh mission: it follows the beams, walks to the bomb or into the zone and stays, shoots the mines in its way,
// outlasts the countdown, and shoots the fuel drum by the security camera from out of its reach; where soldiers arrive
// by parachute or truck it wins by the kills, theirs included.
[Collection(nameof(InProcessGames))]
public class ObjectiveLevelTests
{
    public static TheoryData<string, int, int> ObjectiveLevels => new()
    {
        { GameModes.StoryModeName, 3, 60 * 90 },        // checkpoints to the goal zone
        { GameModes.StoryModeName, 4, 60 * 100 },       // the countdown
        { GameModes.StoryModeName, 6, 60 * 90 },        // the bomb beyond the minefield
        { GameModes.ChallengesModeName, 4, 60 * 90 },   // the bomb with the defuse sequence
        { GameModes.ChallengesModeName, 6, 60 * 90 },   // the security camera
        { GameModes.StoryModeName, 7, 60 * 120 },       // soldiers by parachute count toward the kill target
        { GameModes.ChallengesModeName, 8, 60 * 120 },  // and so do the convoy's
    };

    [Theory]
    [MemberData(nameof(ObjectiveLevels))]
    public void The_bot_wins_the_level(string mode, int level, int frameLimit)
    {
        GameController.instance = null;
        MainMenu.LevelToLoad = false;
        using var host = GameBootstrap.CreateHeadless(new HeadlessOptions
        {
            Seed = 4,
            SeedStorage = storage => storage.SetString(SimulatedConsent.StorageKey, SimulatedConsent.DeclinedValue),
        });
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene?.Name == MenuScene.Name, 10f));
        host.SetString(PrefKeys.SurvivalMode, mode);
        host.SetInt(PrefKeys.Level, level);
        host.LoadScene(SceneIndex.Gameplay);
        host.Step(2);
        var bot = new PlayingBot(host.World);
        int frame = 0;
        for (; frame < frameLimit && bot.MissionsWon + bot.MissionsLost == 0; frame++)
        {
            bot.Act();
            host.Frame(1f / 60f);
        }
        var c = GameController.instance!;
        Assert.Equal(level, c.currentLevel);
        var alive = host.World.FindObjectsOfType<AI>(true).Where(a => !a.isEnemydead).Select(a => $"{a.Name} at {a.Transform.Position}");
        Assert.True(bot.MissionsWon == 1, $"{mode} level {level}: not won in {frame} frames (lost {bot.MissionsLost}); the player at {c.MyPlayer!.Transform.Position}, kills {c.x}, alive: {string.Join("; ", alive)}");
    }
}
