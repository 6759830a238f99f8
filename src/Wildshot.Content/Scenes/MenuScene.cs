using Wildshot.Content.Menu;
using Wildshot.Engine.Scenes;

namespace Wildshot.Content.Scenes;

/// <summary>Scene 1: the main menu with its panels, the gun store and its showcase.</summary>
public static class MenuScene
{
    public const string Name = "MainMenu";

    public static SceneDefinition Definition { get; } = new(Name, MenuBuilder.Build);
}
