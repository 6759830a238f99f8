namespace Wildshot.Game.Modes;

/// <summary>The hunted animals of the three chains: snow (bear, boar, wolf), desert (buffalo, lioness, elephant), jungle (tiger, moose, rhino).</summary>
public enum HuntedAnimal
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
