using Wildshot.Content.Gameplay;
using Wildshot.Engine.Scenes;

namespace Wildshot.Content.Scenes;

/// <summary>The gameplay scene, built from the level data files (see <see cref="GameplaySceneBuilder"/>).</summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    public static SceneDefinition Definition { get; } = new(Name, GameplaySceneBuilder.Build);
}
