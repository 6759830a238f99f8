using System.Collections;
using System.Globalization;
using Wildshot.Engine.Sequences;
using Wildshot.Game.Modes;
using Wildshot.Game.Objectives;
using Wildshot.Game.Platform;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Mission;

// Kill counting, victory and defeat with their delayed panels, rewards and chain unlocks.
public partial class GameController
{
    /// <summary>Game seconds from the deciding kill (or the story check) to the victory.</summary>
    public const float WinDelay = 2f;

    /// <summary>Game seconds after a story kill until the kill count is compared with the target.</summary>
    public const float StoryCheckDelay = 2f;

    /// <summary>Real seconds from victory or defeat until its panel shows.</summary>
    public const float EndPanelDelay = 0.5f;

    /// <summary>Real seconds from victory or defeat until the interstitial is requested.</summary>
    public const float EndAdDelay = 0.1f;

    /// <summary>The log line of the story check for levels 1 to 10.</summary>
    public const string StoryCheckLine = "velmore here";

    /// <summary>One counted death (chain modes) or team point (team deathmatch), by the mode's kill rule.</summary>
    public void EnemyCount()
    {
        var rules = Rules;
        switch (rules.Kills)
        {
            case KillRule.LevelTarget:
            case KillRule.CheckedLevelTarget:
                x += 1;
                current = currentLevel;
                int target = ChainAt(rules.Chain).KillTargets[current - 1];
                CountText?.Text = Decimal(target - x);
                if (!KillsDecideVictory) break;
                if (rules.Kills == KillRule.LevelTarget && x == target) StartCoroutine(WaitForWinPanel(WinDelay));
                // One delayed check per kill: a further kill within the delay makes the earlier check miss.
                if (rules.Kills == KillRule.CheckedLevelTarget) Invoke(nameof(CheckingStoryModeCompleteConditions), StoryCheckDelay);
                break;
            case KillRule.TeamPoints:
                ScoreTeamDeathMatch();
                break;
        }

        if (IsThereWaveSystem) wavesManager?.CheckingWavesStatus();
    }

    /// <summary>
    /// False while a level is played whose victory comes from its mission objects (a bomb, a goal zone, a countdown,
    /// a security camera): its kills are counted but win nothing.
    /// </summary>
    public bool KillsDecideVictory => ShownLevel?.GetComponent<LevelObjective>() is null;

    /// <summary>The delayed check of a chain whose kills are checked (story): victory when the kill count equals the level's target.</summary>
    public void CheckingStoryModeCompleteConditions()
    {
        bool reached = x == ChainAt(Rules.Chain).KillTargets[current - 1];
        if (currentLevel is >= 1 and <= GameModes.ChainLength)
        {
            Log.Info(StoryCheckLine);
            if (reached)
            {
                StartCoroutine(WaitForWinPanel(WinDelay));
                Time.TimeScale = 1f;
            }
        }
        else if (reached)
        {
            StartCoroutine(WaitForWinPanel(WinDelay));
        }
    }

    /// <summary>Victory after <paramref name="timeDelay"/> seconds of game time.</summary>
    public IEnumerator WaitForWinPanel(float timeDelay)
    {
        yield return new WaitForSeconds(timeDelay);
        GameWin();
    }

    // Several kills in one frame (an explosion) each schedule a story check, and the checks that pass would each
    // start a victory; the mission is paid and unlocked once.
    private bool _victoryBegun;

    /// <summary>Victory: freezes the game, then shows the win panel and requests an interstitial. Only the first call counts.</summary>
    public void GameWin()
    {
        if (_victoryBegun) return;
        _victoryBegun = true;
        EnableDisableGamePlayObjts(false);
        HUD(false);
        StartCoroutine(ShowGameWinObjectsAfterDelay());
        StartCoroutine(Showad());
    }

    private bool _defeatBegun;

    /// <summary>Won or lost, or the player is dead and the defeat is on its way.</summary>
    public bool MissionOver => _victoryBegun || _defeatBegun || Vitals is { IsDead: true } && Rules.DefeatOnDeath;

    /// <summary>
    /// Defeat: freezes the game, then shows the fail panel and requests an interstitial. It pays nothing, except in a
    /// mode that has no victory (survival), where the run's score is the pay.
    /// </summary>
    public void GameFail()
    {
        _defeatBegun = true;
        HUD(false);
        EnableDisableGamePlayObjts(false);
        Time.TimeScale = 0f;
        StartCoroutine(ShowGameFailObjectsAfterDelay());
        StartCoroutine(Showad());
    }

    public IEnumerator ShowGameWinObjectsAfterDelay()
    {
        yield return new WaitForSecondsRealtime(EndPanelDelay);
        EnableDisableGamePlayObjts(false);
        AdvanceChainProgress();
        StartCoroutine(EnemiesActivation(false, 0f));

        int score = ScoreScript.score;
        TotalRewardTxt?.Text = Decimal(score);
        HeadshotsTxt?.Text = Decimal(ScoreScript.headShots);
        XPTxt?.Text = Decimal(ExperienceFor(score, ScoreScript.headShots));

        Counters.AddCash(Counters.Read(PrefKeys.CurrentScore));

        Show(WinPanel);
        Hide(HUDPanel);
        Hide(PausePanel);
        Time.TimeScale = 0f;
    }

    private bool _defeatPaid;

    public IEnumerator ShowGameFailObjectsAfterDelay()
    {
        yield return new WaitForSecondsRealtime(EndPanelDelay);
        if (Rules.PaysOnDefeat && !_defeatPaid)
        {
            _defeatPaid = true;
            Counters.AddCash(Counters.Read(PrefKeys.CurrentScore));
        }
        ShowFailReport();
        Show(FailPanel);
        Hide(PausePanel);
        Hide(WinPanel);
        HUD(false);
        EnableDisableGamePlayObjts(false);
        Time.TimeScale = 0f;
        StartCoroutine(EnemiesActivation(false, 0f));
    }

    public IEnumerator Showad()
    {
        yield return new WaitForSecondsRealtime(EndAdDelay);
        ShowInterstitial();
    }

    private void ShowInterstitial() => World.AdPlacements().ShowAdMOBINTERRIAL();

    /// <summary>Experience shown on the win panel (not stored): a tenth of the score plus 5 per headshot.</summary>
    public static int ExperienceFor(int score, int headShots) => score / 10 + headShots * 5;

    // A chain's win opens the next level once, or (story) one more level every time.
    private void AdvanceChainProgress()
    {
        var rules = Rules;
        if (rules.UnlockKey is not { } key) return;
        int level = Storage.GetInt(PrefKeys.Level);
        if (!rules.UnlockEveryWin) RaiseUnlockBelow(key, level);
        else if (level <= GameModes.ChainLength) Counters.Raise(key);
    }

    private void RaiseUnlockBelow(string key, int level)
    {
        if (Counters.Read(key) < level) Counters.Raise(key);
    }

    private StoredCounters Counters => StoredCounters.Of(World);

    /// <summary>Marks the double reward as earned.</summary>
    public void GetDoubleReward() => DoubleReward = true;

    /// <summary>
    /// The double-reward button: pays the mission score a second time (whatever <see cref="DoubleReward"/>
    /// holds) and hides itself.
    /// </summary>
    public void GiveDoubleReward()
    {
        int score = ScoreScript.score;
        Counters.AddCash(score);
        TotalRewardTxt?.Text = Decimal(score * 2);
        DoubleReward = false;
        Hide(DoubleRewardButton);
    }

    public void TimeSet() => Time.TimeScale = 1f;

    /// <summary>Shows the headshot banner, restarting its animation when it is already shown.</summary>
    public void TextShow()
    {
        if (HeadShotTxt is null) return;
        if (HeadShotTxt.ActiveInHierarchy) HeadShotTxt.SetActive(false);
        HeadShotTxt.SetActive(true);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
