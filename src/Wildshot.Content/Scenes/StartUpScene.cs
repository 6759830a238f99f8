using Wildshot.Engine.Scenes;

namespace Wildshot.Content.Scenes;

public static class StartUpScene
{
    public const string Name = "StartUp";

    public static SceneDefinition Definition { get; } = new(Name, _ => { });
}
