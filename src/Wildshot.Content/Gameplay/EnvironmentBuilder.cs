using Wildshot.Content.Gameplay.Art;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Core;

namespace Wildshot.Content.Gameplay;

/// <summary>
/// One environment: a root object (inactive until the mission shows it) with its terrain, scenery and weather.
/// </summary>
internal static class EnvironmentBuilder
{
    public sealed record BuiltEnvironment(GameObject Root, GameObject Weather);

    public static BuiltEnvironment Build(World world, EnvironmentArt art, IReadOnlyList<AreaDefinition> levelAreas)
    {
        var environment = art.Environment;
        var root = GameObject.Create(world, environment.Name + "Environment", environment.Origin, System.Numerics.Quaternion.Identity);
        root.SetActive(false);
        TerrainBuilder.Build(root, art);
        SceneryScatter.Build(root, art, levelAreas);
        var weather = WeatherBuilder.Build(root, art);
        return new BuiltEnvironment(root, weather);
    }
}
