namespace Wildshot.Game.Spawning;

/// <summary>The hunted animals of the three chains: snow (bear, boar, wolf), desert (buffalo, lioness, elephant), jungle (tiger, moose, rhino).</summary>
public enum AnimalSpecies
{
    Bear,
    Boar,
    Wolf,
    Buffalo,
    Lioness,
    Elephant,
    Tiger,
    Moose,
    Rhino,
}
