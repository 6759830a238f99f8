namespace Wildshot.Game.Progress;

/// <summary>
/// Build positions of the scenes the mission loads. The content layer registers its scenes at these positions;
/// the gameplay scene follows the menu, so the scene before it is the menu.
/// </summary>
public static class SceneOrder
{
    public const int StartUp = 0;
    public const int Menu = 1;
    public const int Gameplay = 2;
}
