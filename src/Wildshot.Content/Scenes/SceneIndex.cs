namespace Wildshot.Content.Scenes;

/// <summary>Build positions of the game's scenes.</summary>
public static class SceneIndex
{
    public const int StartUp = 0;
    public const int Menu = 1;
    public const int Gameplay = 2;
}
