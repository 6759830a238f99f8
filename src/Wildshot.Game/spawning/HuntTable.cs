using Wildshot.Game.Modes;

namespace Wildshot.Game.Spawning;

/// <summary>
/// Which animal a level's spawner markers create: one species per chain and level number (1 to 10). The chain is
/// taken from the mode string by containment, tested in the order story, challenge, zombie.
/// </summary>
public static class HuntTable
{
    private static readonly HuntedAnimal[] Story =
    [
        HuntedAnimal.Bear, HuntedAnimal.Bear, HuntedAnimal.Boar, HuntedAnimal.Boar, HuntedAnimal.Wolf,
        HuntedAnimal.Wolf, HuntedAnimal.Boar, HuntedAnimal.Wolf, HuntedAnimal.Wolf, HuntedAnimal.Bear,
    ];

    private static readonly HuntedAnimal[] Challenge =
    [
        HuntedAnimal.Buffalo, HuntedAnimal.Lioness, HuntedAnimal.Lioness, HuntedAnimal.Elephant, HuntedAnimal.Elephant,
        HuntedAnimal.Lioness, HuntedAnimal.Buffalo, HuntedAnimal.Lioness, HuntedAnimal.Lioness, HuntedAnimal.Elephant,
    ];

    private static readonly HuntedAnimal[] Zombie =
    [
        HuntedAnimal.Tiger, HuntedAnimal.Moose, HuntedAnimal.Moose, HuntedAnimal.Rhino, HuntedAnimal.Rhino,
        HuntedAnimal.Rhino, HuntedAnimal.Rhino, HuntedAnimal.Moose, HuntedAnimal.Rhino, HuntedAnimal.Tiger,
    ];

    /// <summary>
    /// The species for a mode string and a level number, or null when the mode is not a hunting chain or the
    /// level lies outside 1 to 10 (markers exist only inside chain levels).
    /// </summary>
    public static HuntedAnimal? For(string mode, int level)
    {
        HuntedAnimal[]? chain = GameModes.IsStory(mode) ? Story
            : GameModes.IsChallenge(mode) ? Challenge
            : GameModes.IsZombie(mode) ? Zombie
            : null;
        if (chain is null || level < 1 || level > chain.Length) return null;
        return chain[level - 1];
    }
}
