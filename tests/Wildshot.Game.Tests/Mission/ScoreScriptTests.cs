/*
 * Checks that ScoreScript copies its static score to the label and to storage during physics
 * steps. The tests change the static, run the host briefly and then read both copies; at time
 * scale 0 the stored copy stays as it was.
 */
using Wildshot.Game.Modes;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Tests.Mission;

public class ScoreScriptTests
{
    [Fact]
    public void The_label_and_CurrentScore_follow_the_score_at_physics_steps()
    {
        // The stored 900 stands for an earlier run and must be overwritten with 0.
        using var m = MissionScene.Load(GameModes.StoryModeName, 1, storage: s => s.SetInt(PrefKeys.CurrentScore, 900));
        Assert.Equal(0, ScoreScript.score);
        m.Host.RunFor(0.05f);
        Assert.Equal("0 ", m.Label("Score"));
        Assert.Equal(0, m.Storage.GetInt(PrefKeys.CurrentScore));

        ScoreScript.score += ScoreScript.KillPoints;
        m.Host.RunFor(0.05f);
        Assert.Equal("100 ", m.Label("Score"));
        Assert.Equal(100, m.Storage.GetInt(PrefKeys.CurrentScore));
    }

    [Fact]
    public void While_the_game_is_paused_the_stored_score_keeps_its_last_value()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        m.Host.RunFor(0.05f);
        m.World.Time.TimeScale = 0f;
        ScoreScript.score = 500;
        m.Host.RunFor(0.5f);
        Assert.Equal(0, m.Storage.GetInt(PrefKeys.CurrentScore));
    }
}
