using System.Numerics;
using System.Runtime.InteropServices;
using Wildshot.Engine.Core;
using Wildshot.Engine.Randomness;

namespace Wildshot.Engine.Rendering;

/// <summary>
/// What a renderer needs to draw a frame: the active mesh renderers, lights, particle emitters, lines and
/// tracers, the main camera and the sky. Components add themselves when they become active and enabled and
/// leave when they stop being so; every list is read as a span, so drawing a frame allocates nothing.
/// After the frame steps it advances particles and tracers in game time.
/// Reached through <c>world.Rendering()</c>.
/// </summary>
public sealed class RenderingSystem : IEngineSystem
{
    private const int TracerCapacity = 256;

    private readonly RenderList<MeshRenderer> _renderers = new();
    private readonly RenderList<Light> _lights = new();
    private readonly RenderList<ParticleEmitter> _emitters = new();
    private readonly RenderList<LineRenderer> _lines = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<SkySettings> _skies = new();
    private readonly SkySettings _fallbackSky = new();
    private readonly TracerSegment[] _tracers = new TracerSegment[TracerCapacity];
    private int _tracerCount;

    public RenderingSystem(World world) => World = world;

    public World World { get; }

    public ReadOnlySpan<MeshRenderer> Renderers => _renderers.Items;

    public ReadOnlySpan<Light> Lights => _lights.Items;

    public ReadOnlySpan<ParticleEmitter> Emitters => _emitters.Items;

    public ReadOnlySpan<LineRenderer> Lines => _lines.Items;

    public ReadOnlySpan<TracerSegment> Tracers => _tracers.AsSpan(0, _tracerCount);

    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(_cameras);

    /// <summary>
    /// The camera the window shows: among active, enabled cameras tagged "MainCamera" the one with the highest
    /// depth (the earliest enabled on a tie); with none tagged, the same rule over all cameras; null with none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null, bestUntagged = null;
            foreach (var camera in _cameras)
            {
                if (camera.CompareTag(Camera.MainCameraTag))
                {
                    if (best is null || camera.Depth > best.Depth) best = camera;
                }
                else if (bestUntagged is null || camera.Depth > bestUntagged.Depth)
                {
                    bestUntagged = camera;
                }
            }
            return best ?? bestUntagged;
        }
    }

    /// <summary>The most recently enabled sky of the scene, or a plain daylight sky when there is none.</summary>
    public SkySettings Sky => _skies.Count > 0 ? _skies[^1] : _fallbackSky;

    /// <summary>The first enabled directional light with intensity above 0 (it replaces the sky's sun), or null.</summary>
    public Light? Sun
    {
        get
        {
            foreach (var light in _lights.Items)
                if (light.Type == LightType.Directional && light.Intensity > 0f) return light;
            return null;
        }
    }

    /// <summary>Random source of visual effects (particle directions), apart from the game's own.</summary>
    internal GameRandom EffectsRandom { get; } = new(0x5EED);

    /// <summary>
    /// Adds a tracer line that fades out over <paramref name="lifetime"/> game seconds. When the tracer buffer
    /// is full the oldest tracer makes room.
    /// </summary>
    public void AddTracer(Vector3 start, Vector3 end, Color color, float width = 2f, float lifetime = 0.06f)
    {
        if (!(lifetime > 0f) || !IsFinite(start) || !IsFinite(end)) return;
        if (_tracerCount == _tracers.Length)
        {
            Array.Copy(_tracers, 1, _tracers, 0, _tracers.Length - 1);
            _tracerCount--;
        }
        _tracers[_tracerCount++] = new TracerSegment { Start = start, End = end, Color = color, Width = width, Lifetime = lifetime };
    }

    void IEngineSystem.AfterUpdate(float deltaTime)
    {
        foreach (var emitter in _emitters.Items) emitter.Simulate(deltaTime);
        AgeTracers(deltaTime);
    }

    void IEngineSystem.SceneUnloading() => _tracerCount = 0;

    private void AgeTracers(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        int kept = 0;
        for (int i = 0; i < _tracerCount; i++)
        {
            var t = _tracers[i];
            t.Age += deltaTime;
            if (t.Age < t.Lifetime) _tracers[kept++] = t;
        }
        _tracerCount = kept;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);
    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);
    internal void Add(Light light) => _lights.Add(light);
    internal void Remove(Light light) => _lights.Remove(light);
    internal void Add(ParticleEmitter emitter) => _emitters.Add(emitter);
    internal void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);
    internal void Add(LineRenderer line) => _lines.Add(line);
    internal void Remove(LineRenderer line) => _lines.Remove(line);

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(SkySettings sky)
    {
        _skies.Remove(sky);
        _skies.Add(sky);
    }

    internal void Remove(SkySettings sky) => _skies.Remove(sky);
}

public static class RenderingWorldExtensions
{
    /// <summary>The world's rendering system, created on first use.</summary>
    public static RenderingSystem Rendering(this World world) => world.GetOrAddSystem(static w => new RenderingSystem(w));
}
