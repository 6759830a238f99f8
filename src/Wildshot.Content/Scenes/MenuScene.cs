using Wildshot.Engine.Scenes;

namespace Wildshot.Content.Scenes;

public static class MenuScene
{
    public const string Name = "MainMenu";

    public static SceneDefinition Definition { get; } = new(Name, _ => { });
}
