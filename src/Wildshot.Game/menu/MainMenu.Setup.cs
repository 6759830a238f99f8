using Wildshot.Engine.Audio;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Platform;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Menu;

// Set-up and start: the menu comes up with the pointer free, the cash shown and the modes locked or open by
// the stored progress.
public partial class MainMenu
{
    /// <summary>The story levels that unlock challenge mode (<see cref="mode2lock"/>) and their suggestion.</summary>
    public const int StoryLevelsToUnlockChallenge = 4;

    /// <summary>The challenge levels that unlock the mode under <see cref="mode3lock"/>.</summary>
    public const int ChallengeLevelsToUnlockNext = 4;

    /// <summary>Story progress at which the next-mode suggestion itself is shown.</summary>
    public const int StoryLevelsToShowSuggestion = 15;

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        World.Cursor().PointerLocked = false;
        instance = this;
        _clickSource = GetComponent<AudioSource>();
        Storage.SetInt(PrefKeys.CurrentScore, 0);
        HighScoreTextChange();
        ApplyModeLocks();
    }

    protected override void Start()
    {
        menupanel?.SetActive(true);
        if (Storage.HasKey(PrefKeys.Profile))
        {
            string name = Storage.GetString(PrefKeys.Profile);
            foreach (var label in AllPlayerNames) label.Text = name;
        }
        Invoke(nameof(CursorOff), 1.5f);
        World.AdPlacements().ShowAdmobSmallBanner();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Unlocks the pointer.</summary>
    public void CursorOff() => World.Cursor().PointerLocked = false;

    /// <summary>Rewarded videos that open a locked mode as its play condition would.</summary>
    public const int VideosToUnlockMode = 5;

    /// <summary>
    /// Hides each lock whose condition the stored progress meets — its play condition, or the videos watched for
    /// its mode — and any lock already hidden stays hidden; a watched video that completes a count calls it again.
    /// Playing always opens every mode, so a player who declines ads loses nothing.
    /// </summary>
    public void ApplyModeLocks()
    {
        var counters = StoredCounters.Of(World);
        bool Watched(string key) => counters.Read(key) >= VideosToUnlockMode;
        bool challengeOpen = counters.Read(PrefKeys.LevelStory) >= StoryLevelsToUnlockChallenge || Watched(PrefKeys.VideosChallenge);
        bool thirdOpen = counters.Read(PrefKeys.LevelMode2) >= ChallengeLevelsToUnlockNext || Watched(PrefKeys.VideosZombie);
        bool teamWon = Storage.GetInt(PrefKeys.TeamDeathMatchWin) != 0;
        bool survivalWatched = Watched(PrefKeys.VideosSurvival);
        if (challengeOpen) mode2lock?.SetActive(false);
        if (thirdOpen) mode3lock?.SetActive(false);
        if (teamWon || survivalWatched) mode4lock?.SetActive(false);
        if ((challengeOpen && thirdOpen && teamWon) || survivalWatched) mode5lock?.SetActive(false);
    }
}
