using Wildshot.Engine.Scenes;

namespace Wildshot.Content.Scenes;

public static class GameplayScene
{
    public const string Name = "Gameplay";

    public static SceneDefinition Definition { get; } = new(Name, _ => { });
}
