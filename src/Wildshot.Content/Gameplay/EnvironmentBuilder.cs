using Wildshot.Content.Gameplay.Art;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Core;
using Wildshot.Game.Presentation;

namespace Wildshot.Content.Gameplay;

/// <summary>
/// One environment: a root object (inactive until the mission shows it) with its terrain, scenery and weather. When
/// shown, it switches its scenery on a piece per frame while the briefing holds Begin back, and a machine with little
/// memory goes without the falling weather.
/// </summary>
internal static class EnvironmentBuilder
{
    public sealed record BuiltEnvironment(GameObject Root, GameObject Weather, EnvironmentObjectsActivationToggling Activation);

    public static BuiltEnvironment Build(World world, EnvironmentArt art, IReadOnlyList<AreaDefinition> levelAreas)
    {
        var environment = art.Environment;
        var root = GameObject.Create(world, environment.Name + "Environment", environment.Origin, System.Numerics.Quaternion.Identity);
        root.SetActive(false);
        TerrainBuilder.Build(root, art);
        var scenery = SceneryScatter.Build(root, art, levelAreas);
        var weather = WeatherBuilder.Build(root, art);
        weather.AddComponent<SelfDestroyOnLowRAM>();
        var activation = root.AddComponent<EnvironmentObjectsActivationToggling>();
        activation.ObjectsParent = scenery.Transform;
        return new BuiltEnvironment(root, weather, activation);
    }
}
