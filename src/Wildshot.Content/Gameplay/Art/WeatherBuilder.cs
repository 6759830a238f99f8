using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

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

        var emitter = weather.AddComponent<ParticleEmitter>();
        emitter.Material = art.Materials.Particles;
        emitter.MaxParticles = 1500;
        emitter.ConeAngle = 8f;
        var volume = weather.AddComponent<WeatherVolume>();
        volume.Seed = art.Environment.Terrain.Seed;
        switch (kind)
        {
            case "snow":
                (emitter.StartColor, emitter.StartSize, emitter.StartSpeed, emitter.Lifetime) = (new Color(1f, 1f, 1f, 0.9f), 0.12f, 2.2f, 9f);
                emitter.Acceleration = new Vector3(0.3f, 0f, 0.1f);
                volume.Rate = 140f;
                break;
            case "dust":
                (emitter.StartColor, emitter.StartSize, emitter.StartSpeed, emitter.Lifetime) = (new Color(0.85f, 0.72f, 0.5f, 0.35f), 0.5f, 1f, 7f);
                emitter.Acceleration = new Vector3(2.5f, 0.4f, 0.8f);
                emitter.EndSizeFactor = 2.5f;
                (volume.Rate, volume.Height) = (40f, 6f);
                break;
            default:
                (emitter.StartColor, emitter.StartSize, emitter.StartSpeed, emitter.Lifetime) = (new Color(0.7f, 0.78f, 0.85f, 0.55f), 0.07f, 16f, 1.6f);
                volume.Rate = 320f;
                break;
        }
        return weather;
    }
}
