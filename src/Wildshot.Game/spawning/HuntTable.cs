using Wildshot.Game.Modes;

namespace Wildshot.Game.Spawning;

/// <summary>
/// Which animal a level's spawner markers create: the species the mode's row of the mode table hunts at the level
/// number (1 to 10).
/// </summary>
public static class HuntTable
{
    /// <summary>
    /// The species for a mode string and a level number, or null when the mode hunts nothing or the level lies
    /// outside its hunt list (markers exist only inside chain levels).
    /// </summary>
    public static HuntedAnimal? For(string mode, int level)
    {
        var hunts = GameModes.For(mode).Hunts;
        if (hunts is null || level < 1 || level > hunts.Count) return null;
        return hunts[level - 1];
    }
}
