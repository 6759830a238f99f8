using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Core;

namespace Wildshot.Content.Gameplay;

/// <summary>
/// One environment: a root object (inactive until the mission shows it) with its terrain, scenery and weather.
/// </summary>
public static class EnvironmentBuilder
{
    public sealed record BuiltEnvironment(GameObject Root, GameObject Weather);

    public static BuiltEnvironment Build(World world, EnvironmentDefinition environment, HeightField ground)
    {
        var root = GameObject.Create(world, environment.Name + "Environment", environment.Origin, System.Numerics.Quaternion.Identity);
        root.SetActive(false);
        new GameObject(world, "Terrain", root.Transform);
        new GameObject(world, "Scenery", root.Transform);
        var weather = new GameObject(world, "Weather", root.Transform);
        return new BuiltEnvironment(root, weather);
    }
}
