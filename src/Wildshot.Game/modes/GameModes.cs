namespace Wildshot.Game.Modes;

/// <summary>The five kinds of mission the stored mode string selects.</summary>
public enum GameMode
{
    Story,
    Zombie,
    Challenge,
    TeamDeathMatch,
    Survival,
}

/// <summary>
/// The one place that reads the mode string and maps level numbers onto level lists. Gameplay code tests the
/// mode string by containment, never by equality (only the menu compares whole strings), so an absent key —
/// the empty text — selects survival.
/// </summary>
public static class GameModes
{
    public const string StoryModeName = "StoryMode";
    public const string ChallengesModeName = "ChallengesMode";
    public const string ZombieModeName = "ZombieMode";
    public const string TeamDeathMatchName = "TeamDeathMatch";

    /// <summary>Levels in each hunting chain, numbered 1 to this.</summary>
    public const int ChainLength = 10;

    /// <summary>The index a level number maps to when it is a multiple of the list length above it.</summary>
    public const int WrapIndexForMultiples = 8;

    public static bool IsStory(string mode) => mode.Contains("Story", StringComparison.Ordinal);

    public static bool IsChallenge(string mode) => mode.Contains("Challenges", StringComparison.Ordinal);

    public static bool IsZombie(string mode) => mode.Contains("ZombieMode", StringComparison.Ordinal);

    public static bool IsTeamDeathMatch(string mode) => mode.Contains("TeamDeathMatch", StringComparison.Ordinal);

    /// <summary>One of the three hunting chains (story, challenge, zombie).</summary>
    public static bool IsChain(string mode) => IsStory(mode) || IsZombie(mode) || IsChallenge(mode);

    /// <summary>
    /// The single answer for components that need one, tested in the order story, zombie, challenge, team
    /// deathmatch, else survival.
    /// </summary>
    public static GameMode Resolve(string mode)
    {
        if (IsStory(mode)) return GameMode.Story;
        if (IsZombie(mode)) return GameMode.Zombie;
        if (IsChallenge(mode)) return GameMode.Challenge;
        if (IsTeamDeathMatch(mode)) return GameMode.TeamDeathMatch;
        return GameMode.Survival;
    }

    /// <summary>
    /// The 1-based level index of a level number in a list of <paramref name="levelCount"/> level objects:
    /// the number itself up to the list length; above it, the remainder by the length, or
    /// <see cref="WrapIndexForMultiples"/> when there is none.
    /// </summary>
    public static int LevelIndex(int level, int levelCount)
    {
        if (levelCount <= 0) throw new ArgumentOutOfRangeException(nameof(levelCount), levelCount, "a level list needs at least one level");
        if (level <= levelCount) return level;
        int remainder = level % levelCount;
        return remainder != 0 ? remainder : WrapIndexForMultiples;
    }
}
