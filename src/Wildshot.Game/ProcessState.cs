using Wildshot.Game.Menu;
using Wildshot.Game.Mission;
using Wildshot.Game.Progress;
using Wildshot.Game.Spawning;

namespace Wildshot.Game;

/// <summary>
/// The few values the game keeps for the whole process rather than in a world: the mission controller, the
/// score, the menu's flags. A new process starts with them cleared; whatever starts a second game in the same
/// process as a first launch (a soak, a replay, a test) calls <see cref="Reset"/> first.
/// </summary>
public static class ProcessState
{
    public static void Reset()
    {
        MainMenu.LevelToLoad = false;
        MainMenu.RewardedIndex = 0;
        LoadingTime.IsLoadingDone = false;
        GameController.instance = null;
        ScoreScript.headShots = 0;
        ScoreScript.score = 0;
        CustomWaveManager.Instance = null;
    }
}
