using Wildshot.Content.Tests.Gameplay;
using Wildshot.Game.Mission;
using Wildshot.Game.Npc;

namespace Wildshot.Content.Tests.Playthrough;

// The whole road of a chain mission in the real gameplay scene: briefing, Begin, the level's animals (and zombies)
// made by its spawn markers, a player who hunts them down, the win panel and the pay.
public class PlaythroughTests
{
    private const int AssaultRifle = 5;
    private const int FrameLimit = 60 * 120;

    [Theory]
    [InlineData(GameModes.StoryModeName, 1)]
    [InlineData(GameModes.ChallengesModeName, 4)]
    [InlineData(GameModes.ZombieModeName, 2)]
    public void A_hunter_who_shoots_the_nearest_animal_wins_the_level_and_is_paid_the_mission_score(string mode, int level)
    {
        using var g = GameplaySceneFixture.Start(mode, level, host =>
        {
            host.SetInt(PrefKeys.Weapon, AssaultRifle);
            host.SetInt(PrefKeys.HighScore, 500);
        });
        var c = g.Controller;
        int target = KillTarget(c, mode);
        g.Host.RunFor(1f); // reading the briefing; the NPCs are parked meanwhile
        Assert.True(g.Click("Begin"));
        g.Host.Step(2);
        Assert.Equal(target, g.World.FindObjectsOfType<AI>().Count);

        var hunter = new ScriptedHunter(g.World, c.MyPlayer!);
        int frames = 0;
        while (!c.WinPanel!.ActiveSelf && frames++ < FrameLimit)
        {
            hunter.Step();
            g.Host.Step();
            Assert.False(c.FailPanel!.ActiveSelf, $"the hunter died at frame {frames}");
        }

        Assert.True(c.WinPanel.ActiveSelf, $"no victory within {FrameLimit} frames; {g.World.FindObjectsOfType<AI>().Count(a => !a.isEnemydead)} NPCs still alive; kills counted {c.x}");
        Assert.All(g.World.FindObjectsOfType<AI>(true), ai => Assert.True(ai.isEnemydead));
        int score = ScoreScript.score;
        Assert.InRange(score, target * 100, target * 110);
        Assert.Equal(0, (score - target * 100) % 10);
        Assert.Equal(500 + score, g.Host.GetInt(PrefKeys.HighScore));
        Assert.Equal(score.ToString(), c.TotalRewardTxt!.Text);
    }

    private static int KillTarget(GameController c, string mode)
    {
        var targets = GameModes.IsStory(mode) ? c.EnemyArray : GameModes.IsChallenge(mode) ? c.EnemyArray2 : c.EnemyArray3;
        return targets[c.currentLevel - 1];
    }
}
