/*
 * Creates the weather object of an environment and, unless the weather is "none", gives it a
 * particle look and a WeatherVolume that emits from it.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Kit.Effects;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>The falling particles of an environment: snow, dust or rain.</summary>
internal static class WeatherBuilder
{
    public static GameObject Build(GameObject root, EnvironmentArt art)
    {
        var weather = GameObject.Create(root.World, "Weather", root.Transform.Position + new Vector3(0f, 30f, 0f),
            Shapes.Tilt(90f, 0f), root.Transform);
        string kind = art.Environment.Weather;
        if (kind == "none") return weather;

        var falling = new ParticleLook { Material = art.Materials.Particles, MaxParticles = 1500, ConeAngle = 8f };
        // Any other kind gets the rain settings. Rate times lifetime stays below MaxParticles: 140
        // x 9 = 1260 for snow, 40 x 7 = 280 for dust, 320 x 1.6 = 512 for rain. Raise either with
        // that limit in mind. A null height keeps the WeatherVolume default.
        var (look, rate, height) = kind switch
        {
            "snow" => (falling with { StartColor = new Color(1f, 1f, 1f, 0.9f), StartSize = 0.12f, StartSpeed = 2.2f, Lifetime = 9f,
                Acceleration = new Vector3(0.3f, 0f, 0.1f) }, 140f, (float?)null),
            "dust" => (falling with { StartColor = new Color(0.85f, 0.72f, 0.5f, 0.35f), StartSize = 0.5f, StartSpeed = 1f, Lifetime = 7f,
                Acceleration = new Vector3(2.5f, 0.4f, 0.8f), EndSizeFactor = 2.5f }, 40f, 6f),
            _ => (falling with { StartColor = new Color(0.7f, 0.78f, 0.85f, 0.55f), StartSize = 0.07f, StartSpeed = 16f, Lifetime = 1.6f }, 320f, null),
        };
        // The look goes on this same object because WeatherVolume fetches its ParticleEmitter from
        // there in Start and emits nothing without one.
        look.AddTo(weather);
        var volume = weather.AddComponent<WeatherVolume>();
        volume.Seed = art.Environment.Terrain.Seed;
        volume.Rate = rate;
        if (height is { } h) volume.Height = h;
        return weather;
    }
}
