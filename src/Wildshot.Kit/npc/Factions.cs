namespace Wildshot.Kit.Npc;

/// <summary>
/// Who fights whom among NPCs: faction 1 (the player's side) fights 2 and 3; 2 fights 1 and 3; 3 fights every
/// faction but its own; any other value fights no NPC. Every faction but 1 also fights the player.
/// </summary>
public static class Factions
{
    public const int PlayerSide = 1;

    public static bool IsHostileTo(int faction, int otherFaction) => faction switch
    {
        1 => otherFaction is 2 or 3,
        2 => otherFaction is 1 or 3,
        3 => otherFaction != 3,
        _ => false,
    };
}
