using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>
/// The skies of the scene, each on its own object under "Skies": the arena's sky is on from the start; the
/// environments' skies start off and the mission switches the played one on (the last one switched on is drawn). An
/// arena's mode group carries a sky of its own, which comes on when the mission shows the group.
/// </summary>
internal static class SkyBuilder
{
    public static GameObject Root(World world)
    {
        var skies = new GameObject(world, "Skies");
        var arena = new GameObject(world, "ArenaSky", skies.Transform).AddComponent<SkySettings>();
        arena.TopColor = new Color(0.36f, 0.52f, 0.75f);
        arena.HorizonColor = arena.FogColor = new Color(0.74f, 0.76f, 0.74f);
        arena.GroundColor = new Color(0.4f, 0.38f, 0.34f);
        arena.FogDensity = 0.005f;
        return skies;
    }

    /// <summary>An environment's sky on its own object under <paramref name="parent"/>, off unless <paramref name="enabled"/>.</summary>
    public static SkySettings For(GameObject parent, EnvironmentDefinition environment, bool enabled = false)
    {
        var s = environment.Sky;
        var sky = new GameObject(parent.World, environment.Name + "Sky", parent.Transform).AddComponent<SkySettings>();
        sky.TopColor = s.Top.ToColor();
        sky.HorizonColor = s.Horizon.ToColor();
        sky.GroundColor = s.Ground.ToColor();
        sky.FogMode = FogMode.ExponentialSquared;
        sky.FogColor = s.Fog.ToColor();
        sky.FogDensity = s.FogDensity;
        sky.SunDirection = s.SunDirection;
        sky.SunColor = s.SunColor.ToColor();
        sky.SunIntensity = s.SunIntensity;
        sky.AmbientColor = s.Ambient.ToColor();
        sky.Enabled = enabled;
        return sky;
    }
}
