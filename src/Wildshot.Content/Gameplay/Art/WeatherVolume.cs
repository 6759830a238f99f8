using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>
/// Falling snow, blowing dust or rain around the viewer: each frame it emits its share of particles from
/// points spread over a square above the main camera (or above its own object when there is no camera).
/// </summary>
public sealed class WeatherVolume : Component
{
    /// <summary>Particles per second of game time.</summary>
    public float Rate = 120f;

    /// <summary>Half the side of the square the particles start in.</summary>
    public float HalfWidth = 28f;

    /// <summary>Height of the square above the camera.</summary>
    public float Height = 18f;

    public int Seed = 1;

    private ParticleEmitter? _emitter;
    private float _debt;
    private int _emitted;

    protected override void Start() => _emitter = GetComponent<ParticleEmitter>();

    protected override void LateUpdate()
    {
        if (_emitter is null) return;
        _debt += Rate * Time.DeltaTime;
        int count = (int)_debt;
        if (count == 0) return;
        _debt -= count;

        var centre = World.Rendering().MainCamera?.Transform.Position ?? Transform.Position;
        var home = Transform.Position;
        for (int i = 0; i < count; i++)
        {
            _emitted++;
            float x = (Hash.Unit(Seed, _emitted, 0) * 2f - 1f) * HalfWidth;
            float z = (Hash.Unit(Seed, _emitted, 1) * 2f - 1f) * HalfWidth;
            Transform.Position = centre + new Vector3(x, Height, z);
            _emitter.Emit(1);
        }
        Transform.Position = home;
    }
}
