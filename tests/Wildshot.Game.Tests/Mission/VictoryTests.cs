/*
 * Checks how missions end: when a win or defeat takes hold, which panels follow and what is paid
 * into storage. Tests reach the end through counted kills, team points, the player's death, or a
 * direct call to GameWin or GameFail. Game time stops at the end of a mission, but RunFor keeps
 * advancing real time, so the delayed panel can still appear. Runs are split just before and just
 * after each expected moment to pin down the delays.
 */
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Tests.Mission;

// In the fixture, level n of every chain needs n + 1 kills.
public class VictoryTests
{
    /// <summary>
    /// Reports deaths straight to the controller without any NPC. All calls in one batch fall
    /// within the same frame.
    /// </summary>
    private static void Kill(MissionScene m, int times = 1)
    {
        for (int i = 0; i < times; i++) m.Controller.EnemyCount();
    }

    [Fact]
    public void Challenge_win_shows_the_panel_2_s_of_game_time_and_0_5_s_of_real_time_after_the_last_kill()
    {
        using var m = MissionScene.Load(GameModes.ChallengesModeName, 4);
        m.Controller.Button("Begin");
        ScoreScript.score = 100;
        // The score must reach storage in a physics step before the win, because the payment
        // checked at the end depends on it.
        m.Host.RunFor(0.05f);
        // Level 4 needs 5 kills, so 4 leave a count of 1 and the next one decides the mission.
        Kill(m, 4);
        Assert.Equal("1", m.Label("CountText"));
        Kill(m);
        Assert.Equal("0", m.Label("CountText"));

        m.Host.RunFor(1.95f);
        Assert.Equal(1f, m.World.Time.TimeScale);
        Kill(m); // a sixth death starts nothing more
        // This makes 2.05 s since the deciding kill: the 2 s of game time are over and time has
        // stopped, but the panel still waits.
        m.Host.RunFor(0.1f);
        Assert.Equal(0f, m.World.Time.TimeScale);
        Assert.False(m.Shown("HUDPanel"));
        Assert.False(m.Shown("WinPanel"));

        // The panel wait is checked at about 0.45 s and then 0.55 s after the stop.
        m.Host.RunFor(0.4f);
        Assert.False(m.Shown("WinPanel"));
        m.Host.RunFor(0.1f);
        Assert.True(m.Shown("WinPanel"));

        // The balance still equals one payment of 100, although a further death was reported
        // during the delay.
        m.Host.RunFor(5f);
        Assert.Equal(100, m.Storage.GetInt(PrefKeys.HighScore));
    }

    [Fact]
    public void Story_win_waits_for_the_delayed_check_then_the_win_delay()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        m.Controller.Button("Begin");
        Kill(m, 2);
        Assert.Equal("0", m.Label("CountText"));

        // Story has two waits of 2 s in a row: the check has run by 2.05 s, time still flows at
        // 3.95 s and has stopped by 4.05 s. The panel follows half a real second later.
        m.Host.RunFor(2.05f);
        Assert.Contains(GameController.StoryCheckLine, m.Host.LogLines);
        Assert.Equal(1f, m.World.Time.TimeScale);
        m.Host.RunFor(1.9f);
        Assert.Equal(1f, m.World.Time.TimeScale);
        m.Host.RunFor(0.1f);
        Assert.Equal(0f, m.World.Time.TimeScale);
        m.Host.RunFor(0.45f);
        Assert.False(m.Shown("WinPanel"));
        m.Host.RunFor(0.1f);
        Assert.True(m.Shown("WinPanel"));
    }

    [Fact]
    public void Story_kill_within_2_s_of_the_deciding_kill_spoils_the_win()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 2);
        m.Controller.Button("Begin");
        // Level 2 needs 3 kills, so this batch reaches the target. The extra kill 1 s later comes
        // before the delayed checks, which then find the count past the target and declare no win.
        Kill(m, 3);
        m.Host.RunFor(1f);
        Kill(m);

        m.Host.RunFor(10f);
        Assert.False(m.Shown("WinPanel"));
        Assert.Equal(1f, m.World.Time.TimeScale);
        // Each of the four kills starts its own delayed check, and the spoiled win does not cancel
        // them.
        Assert.Equal(4, m.Host.LogLines.Count(l => l == GameController.StoryCheckLine));
    }

    [Fact]
    public void Story_kills_in_one_frame_reaching_the_target_pay_the_mission_once()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 2, storage: s => s.SetInt(PrefKeys.LevelStory, 0));
        m.Controller.Button("Begin");
        ScoreScript.score = 300;
        m.Host.RunFor(0.05f);
        // All three kills start a delayed check, and each finds the target reached. The single
        // payment, unlock and interstitial below show that just one of them counts.
        Kill(m, 3);

        m.Host.RunFor(5f);
        Assert.True(m.Shown("WinPanel"));
        Assert.Equal(300, m.Storage.GetInt(PrefKeys.HighScore));
        Assert.Equal(1, m.Storage.GetInt(PrefKeys.LevelStory));
        Assert.Equal(1, m.InterstitialRequests);
    }

    [Fact]
    public void Win_pays_the_score_and_shows_reward_headshots_and_experience_then_the_double_reward_pays_again()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1, storage: s => s.SetInt(PrefKeys.HighScore, 500));
        ScoreScript.score = 1250;
        ScoreScript.headShots = 3;
        m.Host.RunFor(0.05f); // a physics step mirrors the score into "CurrentScore"
        Assert.Equal(1250, m.Storage.GetInt(PrefKeys.CurrentScore));

        // Calling GameWin directly skips the kill checks, leaving the half second before the
        // panel.
        m.Controller.GameWin();
        m.Host.RunFor(0.6f);

        Assert.Equal("1250", m.Label("TotalRewardTxt"));
        Assert.Equal("3", m.Label("HeadshotsTxt"));
        // 1250 / 10 = 125, plus 3 headshots at 5 each, gives 140.
        Assert.Equal("140", m.Label("XPTxt"));
        Assert.Equal(1750, m.Storage.GetInt(PrefKeys.HighScore));
        Assert.False(m.Shown("HUDPanel") || m.Shown("PausePanel"));

        // The same 1250 is paid a second time, so the balance goes from 1750 to 3000 and the label
        // shows both payments.
        m.Controller.GiveDoubleReward();
        Assert.Equal(3000, m.Storage.GetInt(PrefKeys.HighScore));
        Assert.Equal("2500", m.Label("TotalRewardTxt"));
        Assert.False(m.Shown("DoubleRewardButton"));
        Assert.False(m.Controller.DoubleReward);
    }

    /// <summary>
    /// The tenth is cut off before the headshots are added: 9 gives 0, plus 2 × 5 = 10, and 19
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(1250, 3, 140)]
    [InlineData(9, 2, 10)]
    [InlineData(0, 0, 0)]
    [InlineData(19, 0, 1)]
    public void Experience_is_a_truncated_tenth_of_the_score_plus_5_per_headshot(int score, int headShots, int expected) =>
        Assert.Equal(expected, GameController.ExperienceFor(score, headShots));

    /// <summary>
    /// Columns are level, key, starting counter, wins and expected counter. Repeated story wins on
    /// level 2 keep counting, from 0 to 3, while the challenge and zombie counters stop at the
    /// level played: 1 goes to 2 on level 2 despite three wins. A story win on level 11 leaves the
    /// counter at 10.
    /// </summary>
    [Theory]
    [InlineData(GameModes.StoryModeName, 2, PrefKeys.LevelStory, 0, 3, 3)]
    [InlineData(GameModes.StoryModeName, 10, PrefKeys.LevelStory, 10, 1, 11)]
    [InlineData(GameModes.StoryModeName, 11, PrefKeys.LevelStory, 10, 1, 10)]
    [InlineData(GameModes.ChallengesModeName, 2, PrefKeys.LevelMode2, 1, 3, 2)]
    [InlineData(GameModes.ZombieModeName, 3, PrefKeys.LevelZombie, 0, 4, 3)]
    public void Wins_advance_the_chain_unlock_counter(string mode, int level, string key, int initial, int wins, int expected)
    {
        using var m = MissionScene.Load(mode, level, storage: s => s.SetInt(key, initial));
        for (int i = 0; i < wins; i++)
        {
            // Controller is read anew in each round, because Restart loads the scene again and
            // replaces it.
            m.Controller.GameWin();
            m.Host.RunFor(0.6f);
            Assert.True(m.Shown("WinPanel"));
            m.Controller.Button("Restart");
            m.Host.Step(2);
        }
        Assert.Equal(expected, m.Storage.GetInt(key));
    }

    // A save edited by hand or written by an old build may hold any int; a win never wraps a counter or keeps a negative one.
    [Theory]
    [InlineData(GameModes.StoryModeName, PrefKeys.HighScore, -5, 300)]
    [InlineData(GameModes.StoryModeName, PrefKeys.HighScore, int.MaxValue, int.MaxValue)]
    [InlineData(GameModes.StoryModeName, PrefKeys.HighScore, int.MaxValue - 100, int.MaxValue)]
    [InlineData(GameModes.StoryModeName, PrefKeys.LevelStory, int.MaxValue, int.MaxValue)]
    [InlineData(GameModes.StoryModeName, PrefKeys.LevelStory, -3, 1)]
    [InlineData(GameModes.ChallengesModeName, PrefKeys.LevelMode2, -7, 1)]
    [InlineData(GameModes.ZombieModeName, PrefKeys.LevelZombie, int.MinValue, 1)]
    public void A_win_keeps_cash_and_unlock_counters_within_0_to_the_largest_int(string mode, string key, int stored, int expected)
    {
        // A negative value counts as 0 before the win is added, so cash of -5 becomes 300 and a
        // counter of -3 becomes 1. Cash 100 below the largest int stops at the limit instead of
        // wrapping.
        using var m = MissionScene.Load(mode, 2, storage: s => s.SetInt(key, stored));
        ScoreScript.score = 300;
        m.Host.RunFor(0.05f);

        m.Controller.GameWin();
        m.Host.RunFor(0.6f);

        Assert.True(m.Shown("WinPanel"));
        Assert.Equal(expected, m.Storage.GetInt(key));
        // A negative value is reported exactly once. The largest int is within range, so reaching
        // the limit leaves no such line.
        Assert.Equal(stored < 0 ? 1 : 0, m.Host.LogLines.Count(l => l.StartsWith($"Stored \"{key}\" was {stored}", StringComparison.Ordinal)));
    }

    [Fact]
    public void Defeat_shows_the_fail_panel_half_a_real_second_later_and_pays_nothing()
    {
        using var m = MissionScene.Load(GameModes.ZombieModeName, 1, storage: s =>
        {
            s.SetInt(PrefKeys.HighScore, 70);
            s.SetInt(PrefKeys.LevelZombie, 0);
        });
        ScoreScript.score = 300;
        m.Host.RunFor(0.05f);
        var parked = m.AddEnemy("Npc");

        m.Controller.GameFail();
        Assert.Equal(0f, m.World.Time.TimeScale);
        // The two runs check the panel at 0.45 s and 0.55 s of real time, since game time is
        // already stopped.
        m.Host.RunFor(0.45f);
        Assert.False(m.Shown("FailPanel"));
        m.Host.RunFor(0.1f);
        Assert.True(m.Shown("FailPanel"));
        Assert.False(m.Shown("WinPanel") || m.Shown("PausePanel") || m.Shown("HUDPanel"));
        m.Host.Step(2);

        Assert.False(parked.GameObject.ActiveSelf);
        Assert.Equal(70, m.Storage.GetInt(PrefKeys.HighScore));
        Assert.Equal(0, m.Storage.GetInt(PrefKeys.LevelZombie));
        Assert.Equal(0f, m.World.Time.TimeScale);
    }

    // Survival has no victory: the run's score is paid when it ends, once, however often the defeat is asked for.
    [Theory]
    [InlineData(GameModes.StoryModeName, 70)]
    [InlineData(GameModes.TeamDeathMatchName, 70)]
    [InlineData("SurvivalBtn", 370)]
    public void Only_a_mode_without_a_victory_pays_its_score_at_the_defeat(string mode, int cash)
    {
        using var m = MissionScene.Load(mode, 1, storage: s => s.SetInt(PrefKeys.HighScore, 70));
        ScoreScript.score = 300;
        m.Host.RunFor(0.05f);

        m.Controller.GameFail();
        // The repeated call must not pay again: survival ends at 70 + 300 = 370, not 670.
        m.Controller.GameFail();
        m.Host.RunFor(0.6f);

        Assert.True(m.Shown("FailPanel"));
        Assert.Equal(cash, m.Storage.GetInt(PrefKeys.HighScore));
    }

    [Theory]
    [InlineData(GameModes.StoryModeName, true)]
    [InlineData("SurvivalBtn", true)]
    [InlineData(GameModes.TeamDeathMatchName, false)]
    public void The_players_death_is_a_defeat_2_s_later_outside_team_deathmatch(string mode, bool fails)
    {
        using var m = MissionScene.Load(mode, 1);
        m.Controller.Button("Begin");
        m.Vitals.ApplyDamage(10_000f);

        m.Host.RunFor(1.9f);
        Assert.Equal(1f, m.World.Time.TimeScale);
        // This reaches 2.65 s, past the 2 s before the defeat and the half second before its
        // panel.
        m.Host.RunFor(0.75f);
        Assert.Equal(fails, m.Shown("FailPanel"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Victory_and_defeat_request_an_interstitial_a_tenth_of_a_real_second_later(bool win)
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        if (win) m.Controller.GameWin();
        else m.Controller.GameFail();

        // The request is checked at 0.08 s and 0.13 s, on either side of the 0.1 s delay.
        m.Host.RunFor(0.08f);
        Assert.Equal(0, m.InterstitialRequests);
        m.Host.RunFor(0.05f);
        Assert.Equal(1, m.InterstitialRequests);
    }

    [Fact]
    public void Team_deathmatch_blue_target_wins_and_later_points_change_nothing()
    {
        using var m = MissionScene.Load(GameModes.TeamDeathMatchName, 1);
        var c = m.Controller;
        c.TeamDeathMatchTargets = 10;
        c.BlueTeampoints = 10;
        // The points are set by hand; EnemyCount is what compares them with the target and
        // refreshes the labels.
        c.EnemyCount();
        Assert.Equal(1, m.Storage.GetInt(PrefKeys.TeamDeathMatchWin));
        Assert.Equal("10", m.Label("BlueScore"));

        m.Host.RunFor(1f);
        c.RedTeamPoints = 10;
        c.EnemyCount();
        // The label keeps its old text because the match was already decided, even though red's
        // points now equal the target.
        Assert.Equal("0", m.Label("RedScore"));

        m.Host.RunFor(1.1f);
        // Blue's win follows the usual 2 s of game time, passed at 2.1 s, and then the half second
        // for the panel.
        m.Host.RunFor(0.55f);
        Assert.True(m.Shown("WinPanel"));
        m.Host.RunFor(2f);
        Assert.False(m.Shown("FailPanel"));
    }

    [Fact]
    public void Team_deathmatch_red_target_fails_1_s_later()
    {
        using var m = MissionScene.Load(GameModes.TeamDeathMatchName, 1);
        var c = m.Controller;
        c.TeamDeathMatchTargets = 10;
        c.RedTeamPoints = 10;
        c.EnemyCount();

        // Red's target ends the match after 1 s, half of blue's delay, so time still flows at 0.95
        // s and has stopped by 1.05 s.
        m.Host.RunFor(0.95f);
        Assert.Equal(1f, m.World.Time.TimeScale);
        m.Host.RunFor(0.1f);
        Assert.Equal(0f, m.World.Time.TimeScale);
        m.Host.RunFor(0.55f);
        Assert.True(m.Shown("FailPanel"));
        Assert.Equal(0, m.Storage.GetInt(PrefKeys.TeamDeathMatchWin));
    }

    [Fact]
    public void Headshot_banner_restarts_on_every_call()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        // The banner starts inactive, so adding the counter does not count as an enable.
        var banner = m.Object("HeadShotTxt").AddComponent<EnableCounter>();

        m.Controller.TextShow();
        m.Controller.TextShow();

        Assert.True(banner.GameObject.ActiveSelf);
        // The banner is already active at the second call, so a count of 2 means it was switched
        // off and on again.
        Assert.Equal(2, banner.Enables);
    }

    /// <summary>
    /// Counts OnEnable calls, which reveals a restart that the final active state alone would not
    /// show.
    /// </summary>
    private sealed class EnableCounter : Wildshot.Engine.Core.Component
    {
        public int Enables;

        protected override void OnEnable() => Enables++;
    }
}
