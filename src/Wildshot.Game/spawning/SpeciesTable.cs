using Wildshot.Game.Mission;

namespace Wildshot.Game.Spawning;

/// <summary>
/// Which animal a level's spawner markers create: one species per chain and level number (1 to 10). The chain is
/// taken from the mode string by containment, tested in the order story, challenge, zombie.
/// </summary>
public static class SpeciesTable
{
    private static readonly AnimalSpecies[] Story =
    [
        AnimalSpecies.Bear, AnimalSpecies.Bear, AnimalSpecies.Boar, AnimalSpecies.Boar, AnimalSpecies.Wolf,
        AnimalSpecies.Wolf, AnimalSpecies.Boar, AnimalSpecies.Wolf, AnimalSpecies.Wolf, AnimalSpecies.Bear,
    ];

    private static readonly AnimalSpecies[] Challenge =
    [
        AnimalSpecies.Buffalo, AnimalSpecies.Lioness, AnimalSpecies.Lioness, AnimalSpecies.Elephant, AnimalSpecies.Elephant,
        AnimalSpecies.Lioness, AnimalSpecies.Buffalo, AnimalSpecies.Lioness, AnimalSpecies.Lioness, AnimalSpecies.Elephant,
    ];

    private static readonly AnimalSpecies[] Zombie =
    [
        AnimalSpecies.Tiger, AnimalSpecies.Moose, AnimalSpecies.Moose, AnimalSpecies.Rhino, AnimalSpecies.Rhino,
        AnimalSpecies.Rhino, AnimalSpecies.Rhino, AnimalSpecies.Moose, AnimalSpecies.Rhino, AnimalSpecies.Tiger,
    ];

    /// <summary>
    /// The species for a mode string and a level number, or null when the mode is not a hunting chain or the
    /// level lies outside 1 to 10 (markers exist only inside chain levels).
    /// </summary>
    public static AnimalSpecies? For(string mode, int level)
    {
        AnimalSpecies[]? chain = GameModes.IsStory(mode) ? Story
            : GameModes.IsChallenge(mode) ? Challenge
            : GameModes.IsZombie(mode) ? Zombie
            : null;
        if (chain is null || level < 1 || level > chain.Length) return null;
        return chain[level - 1];
    }
}
