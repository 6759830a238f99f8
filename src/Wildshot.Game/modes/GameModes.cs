using Wildshot.Game.Progress;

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
/// The mode table — one row of rules per mode (<see cref="ModeRules"/>) — and the one place that reads the mode string
/// and maps level numbers onto level lists. Gameplay code tests the mode string by containment, never by equality
/// (only the menu compares whole strings): the first row, in the order story, zombie, challenge, team deathmatch,
/// whose marker the string contains is the mode, and any other string — the empty text of an absent key too —
/// selects survival.
/// </summary>
public static class GameModes
{
    public const string StoryModeName = "StoryMode";
    public const string ChallengesModeName = "ChallengesMode";
    public const string ZombieModeName = "ZombieMode";
    public const string TeamDeathMatchName = "TeamDeathMatch";

    /// <summary>The survival card's name: it contains none of the four markers, so it selects survival.</summary>
    public const string SurvivalModeName = "EndlessSurvival";

    public static readonly ModeRules Story = new(GameMode.Story, StoryModeName, "Story", ModeArena.Chain,
        Chain: 0, ChainName: "Story", RemovesChains: [1], FacesSpawn: true, KillRule.CheckedLevelTarget,
        DefeatOnDeath: true, PaysOnDefeat: false, GunsDrop: true, PrefKeys.LevelStory, UnlockEveryWin: true,
        Hunts:
        [
            HuntedAnimal.Bear, HuntedAnimal.Bear, HuntedAnimal.Boar, HuntedAnimal.Boar, HuntedAnimal.Wolf,
            HuntedAnimal.Wolf, HuntedAnimal.Boar, HuntedAnimal.Wolf, HuntedAnimal.Wolf, HuntedAnimal.Bear,
        ],
        new ModeCard(0, "STORY", "Snow\nBears, boars, wolves\n10 levels"));

    public static readonly ModeRules Zombie = new(GameMode.Zombie, ZombieModeName, "ZombieMode", ModeArena.Chain,
        Chain: 2, ChainName: "Zombie", RemovesChains: [], FacesSpawn: false, KillRule.LevelTarget,
        DefeatOnDeath: true, PaysOnDefeat: false, GunsDrop: true, PrefKeys.LevelZombie, UnlockEveryWin: false,
        Hunts:
        [
            HuntedAnimal.Tiger, HuntedAnimal.Moose, HuntedAnimal.Moose, HuntedAnimal.Rhino, HuntedAnimal.Rhino,
            HuntedAnimal.Rhino, HuntedAnimal.Rhino, HuntedAnimal.Moose, HuntedAnimal.Rhino, HuntedAnimal.Tiger,
        ],
        new ModeCard(3, "ZOMBIE", "Jungle\nTigers, rhinos and\nthe dead. 10 levels"));

    public static readonly ModeRules Challenge = new(GameMode.Challenge, ChallengesModeName, "Challenges", ModeArena.Chain,
        Chain: 1, ChainName: "Challenge", RemovesChains: [], FacesSpawn: false, KillRule.LevelTarget,
        DefeatOnDeath: true, PaysOnDefeat: false, GunsDrop: true, PrefKeys.LevelMode2, UnlockEveryWin: false,
        Hunts:
        [
            HuntedAnimal.Buffalo, HuntedAnimal.Lioness, HuntedAnimal.Lioness, HuntedAnimal.Elephant, HuntedAnimal.Elephant,
            HuntedAnimal.Lioness, HuntedAnimal.Buffalo, HuntedAnimal.Lioness, HuntedAnimal.Lioness, HuntedAnimal.Elephant,
        ],
        new ModeCard(2, "CHALLENGE", "Desert\nBuffalo, lionesses,\nelephants. 10 levels"));

    public static readonly ModeRules TeamDeathMatch = new(GameMode.TeamDeathMatch, TeamDeathMatchName, "TeamDeathMatch",
        ModeArena.TeamDeathMatch, Chain: -1, ChainName: null, RemovesChains: [1, 0], FacesSpawn: false, KillRule.TeamPoints,
        DefeatOnDeath: false, PaysOnDefeat: false, GunsDrop: false, UnlockKey: null, UnlockEveryWin: false, Hunts: null,
        new ModeCard(1, "TEAM\nDEATHMATCH", "Your squad against\ntheirs. First team\nto the target wins"));

    public static readonly ModeRules Survival = new(GameMode.Survival, SurvivalModeName, Marker: null, ModeArena.Survival,
        Chain: -1, ChainName: null, RemovesChains: [1, 0], FacesSpawn: false, KillRule.Endless,
        DefeatOnDeath: true, PaysOnDefeat: true, GunsDrop: true, UnlockKey: null, UnlockEveryWin: false, Hunts: null,
        new ModeCard(4, "SURVIVAL", "Endless waves.\nHow long can\nyou last?"));

    /// <summary>Every mode, in the order a mode string is tested.</summary>
    public static readonly IReadOnlyList<ModeRules> All = [Story, Zombie, Challenge, TeamDeathMatch, Survival];

    /// <summary>The hunting chains by their number.</summary>
    public static readonly IReadOnlyList<ModeRules> Chains = All.Where(m => m.IsChain).OrderBy(m => m.Chain).ToList();

    /// <summary>The mode a stored mode string selects.</summary>
    public static ModeRules For(string mode)
    {
        foreach (var rules in All)
            if (rules.Selects(mode)) return rules;
        return Survival;
    }

    /// <summary>The mode whose card stores exactly <paramref name="name"/>, or null (the menu compares whole strings).</summary>
    public static ModeRules? Named(string name) => All.FirstOrDefault(m => m.Name == name);

    /// <summary>Levels in each hunting chain, numbered 1 to this.</summary>
    public const int ChainLength = 10;

    /// <summary>The index a level number maps to when it is a multiple of the list length above it.</summary>
    public const int WrapIndexForMultiples = 8;

    public static bool IsStory(string mode) => Story.Selects(mode);

    public static bool IsChallenge(string mode) => Challenge.Selects(mode);

    public static bool IsZombie(string mode) => Zombie.Selects(mode);

    public static bool IsTeamDeathMatch(string mode) => TeamDeathMatch.Selects(mode);

    /// <summary>One of the hunting chains (story, challenge, zombie).</summary>
    public static bool IsChain(string mode) => For(mode).IsChain;

    /// <summary>The kind of mission the mode string selects.</summary>
    public static GameMode Resolve(string mode) => For(mode).Mode;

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
