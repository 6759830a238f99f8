using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Modes;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Menu;

// Mode and level selection: the stored mode string and level number that the gameplay scene reads, the level
// buttons that the chains' progress unlocks, and the lock messages.
public partial class MainMenu
{
    public const string LockMessage = "Conditoon for Unlock";

    /// <summary>
    /// Bound to every mode button; each button's object name is its mode string. Stores the pressed button's
    /// name (unless the mission returned here with <see cref="LevelToLoad"/> set), then unlocks the levels of the
    /// chain whose card stores exactly that string; any other string is survival.
    /// </summary>
    public void SelectModes()
    {
        if (!LevelToLoad) Storage.SetString(PrefKeys.SurvivalMode, World.UI().SelectedObjectName);
        Storage.Flush();
        var rules = GameModes.Named(Storage.GetString(PrefKeys.SurvivalMode));
        if (rules is null || rules.Mode == GameMode.Survival) Log.Info("Survival mode");
        else if (rules.UnlockKey is { } key) UpdateLevelList(StoryLevels, key);
    }

    /// <summary>The challenge mode button.</summary>
    public void SelectModes2()
    {
        Storage.SetString(PrefKeys.SurvivalMode, GameModes.ChallengesModeName);
        UpdateLevelList(StoryLevels2, PrefKeys.LevelMode2);
    }

    /// <summary>The zombie mode button.</summary>
    public void SelectModes3()
    {
        Storage.SetString(PrefKeys.SurvivalMode, GameModes.ZombieModeName);
        UpdateLevelList(StoryLevels3, PrefKeys.LevelZombie);
    }

    public void unLockStoryLevel() => UpdateLevelList(StoryLevels, PrefKeys.LevelStory);

    public void unLockLevel() => UpdateLevelList(StoryLevels, PrefKeys.LevelStory);

    public void unLockZombieLevel() => UpdateLevelList(StoryLevels, PrefKeys.LevelZombie);

    /// <summary>Shows the first "Level-Story" markers; hides none.</summary>
    public void unLockBtnCount()
    {
        int count = Math.Min(StoredCounters.Of(World).Read(PrefKeys.LevelStory), levelsCount.Count);
        for (int j = 0; j < count; j++) levelsCount[j].SetActive(true);
    }

    /// <summary>Each level button passes its own level number.</summary>
    public void Levels(int levels) => Storage.SetInt(PrefKeys.Level, levels);

    public void mode2lockmsg() => ShowLockMessage();

    public void mode3lockmsg() => ShowLockMessage();

    public void mode4lockmsg() => ShowLockMessage();

    public void mode5lockmsg() => ShowLockMessage();

    public void HIDEMEESAGE()
    {
        if (modemessage is not null) modemessage.Text = "";
    }

    /// <summary>Hides the third child of the parent of <paramref name="obj"/> once challenge mode is open, and shows <paramref name="obj"/> later on.</summary>
    public void SuggestForNextMode(GameObject obj)
    {
        int story = StoredCounters.Of(World).Read(PrefKeys.LevelStory);
        var parent = obj.Transform.Parent;
        if (story >= StoryLevelsToUnlockChallenge && parent is not null && parent.ChildCount > 2)
            parent.GetChild(2).GameObject.SetActive(false);
        if (story >= StoryLevelsToShowSuggestion) obj.SetActive(true);
    }

    private void ShowLockMessage()
    {
        if (modemessage is not null) modemessage.Text = LockMessage;
        Invoke(nameof(HIDEMEESAGE), 2f);
    }

    /// <summary>Slot j of the list is unlocked (button interactable, marker shown) exactly when the chain's count exceeds j.</summary>
    private void UpdateLevelList(List<GameObject> levels, string countKey)
    {
        int count = StoredCounters.Of(World).Read(countKey);
        for (int j = 0; j < levels.Count; j++)
        {
            bool unlocked = j < count;
            if (levels[j].GetComponent<UiButton>() is { } button) button.Interactable = unlocked;
            if (j < levelsCount.Count) levelsCount[j].SetActive(unlocked);
        }
    }
}
