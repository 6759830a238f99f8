namespace Wildshot.Game.Modes;

/// <summary>How a mission counts its kills and what wins it.</summary>
public enum KillRule
{
    /// <summary>Each kill goes to the endless counter (tagged "EndlessMode"), which counts it for the running wave (survival).</summary>
    Endless,

    /// <summary>Each kill counts against the level's target; reaching it wins after the win delay (challenge, zombie).</summary>
    LevelTarget,

    /// <summary>Each kill counts against the level's target and schedules a delayed check that wins when the count equals it (story).</summary>
    CheckedLevelTarget,

    /// <summary>A fallen soldier scores a point for the other side; the player's side wins at the target (team deathmatch).</summary>
    TeamPoints,
}

/// <summary>Where a mission is played.</summary>
public enum ModeArena
{
    /// <summary>One level of a hunting chain, picked by the stored level number.</summary>
    Chain,

    /// <summary>The arena with the two teams' spawn points.</summary>
    TeamDeathMatch,

    /// <summary>The open arena of the waves.</summary>
    Survival,
}

/// <summary>A mode's card on the menu's mode panel.</summary>
/// <param name="Slot">Position from the left, 0 first.</param>
/// <param name="Title">The card's heading.</param>
/// <param name="Description">The lines under it: where, what is hunted, how long.</param>
public readonly record struct ModeCard(int Slot, string Title, string Description);

/// <summary>
/// One mode, in one row: the stored name and the text that selects it, where it is played, how kills count and what
/// wins, what the player's death means, whether the dead drop their guns, the progress its wins open, what its spawn
/// markers create, and its menu card.
/// </summary>
/// <param name="Mode">The kind of mission.</param>
/// <param name="Name">The mode string its menu card stores.</param>
/// <param name="Marker">The text whose presence in the stored mode string selects the mode; null for the mode every
/// other string selects.</param>
/// <param name="Arena">Where the mission is played.</param>
/// <param name="Chain">The hunting chain's number (its level lists, environment and sky), or -1 outside the chains.</param>
/// <param name="ChainName">The chain's name in level data and object names ("Story" → story.json, "StoryLevels").</param>
/// <param name="RemovesChains">The chains whose level groups the set-up destroys.</param>
/// <param name="FacesSpawn">The briefing hides the wave label and the look starts turned like the spawn point.</param>
/// <param name="Kills">How kills count and what wins.</param>
/// <param name="DefeatOnDeath">The player's death loses the mission (otherwise the player comes back).</param>
/// <param name="PaysOnDefeat">The mission's score is paid when it is lost too (a mode without a victory).</param>
/// <param name="GunsDrop">Whoever dies lets go of the gun in hand: the player's and the NPCs' guns fall as pickups.</param>
/// <param name="UnlockKey">The progress counter of the chain's open levels; null outside the chains.</param>
/// <param name="UnlockEveryWin">Every win of a level up to the chain's length opens one more level; otherwise a win
/// opens the level after the one won, once.</param>
/// <param name="Hunts">The species the spawn markers of levels 1 to 10 create; null when the mode hunts nothing.</param>
/// <param name="Card">Its card on the menu.</param>
public sealed record ModeRules(
    GameMode Mode,
    string Name,
    string? Marker,
    ModeArena Arena,
    int Chain,
    string? ChainName,
    IReadOnlyList<int> RemovesChains,
    bool FacesSpawn,
    KillRule Kills,
    bool DefeatOnDeath,
    bool PaysOnDefeat,
    bool GunsDrop,
    string? UnlockKey,
    bool UnlockEveryWin,
    IReadOnlyList<HuntedAnimal>? Hunts,
    ModeCard Card)
{
    /// <summary>The mode is one of the hunting chains.</summary>
    public bool IsChain => Arena == ModeArena.Chain;

    /// <summary>The stored mode string selects this mode.</summary>
    public bool Selects(string mode) => Marker is null || mode.Contains(Marker, StringComparison.Ordinal);
}
