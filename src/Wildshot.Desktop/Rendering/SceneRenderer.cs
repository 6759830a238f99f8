using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using EngineMaterial = Wildshot.Engine.Rendering.Material;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Draws the world's render data as the main camera sees it: the sky, the world pass (opaque groups, lines and
/// tracers, blended surfaces back to front, particles), then the weapon pass over a cleared depth buffer.
/// Only reads the world. Owns its GPU resources; a steady frame allocates nothing.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private const uint DepthBufferBit = 0x100;
    private const float WeaponNear = 0.01f;
    private const float WeaponFar = 50f;

    private readonly World _world;
    private readonly LitShader _shader = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly DrawBatches _worldBatches = new();
    private readonly DrawBatches _weaponBatches = new();
    private readonly BlendedSurfaces _blended = new();
    private readonly EffectPainter _effects = new();
    private readonly FrameLighting _lighting = new();
    private readonly float[] _lightDistances = new float[LitShader.MaxLights];

    public SceneRenderer(World world)
    {
        _world = world;
        if (!_shader.IsValid) world.Log.Error("The lit shader did not compile; surfaces will draw unlit.");
        world.Scenes.SceneLoaded += _ => OnSceneLoaded();
    }

    /// <summary>Draw calls of the last frame (opaque groups and single surfaces), for the benchmark.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices submitted in the last frame: on a software renderer the main cost of a frame.</summary>
    public int VerticesDrawn { get; private set; }

    /// <summary>Renderers that passed culling in the last frame.</summary>
    public int VisibleRenderers { get; private set; }

    public void Draw(int width, int height)
    {
        var rendering = _world.Rendering();
        var camera = rendering.MainCamera;
        var sky = rendering.Sky;
        DrawCalls = 0;
        VisibleRenderers = 0;
        VerticesDrawn = 0;
        if (camera is null)
        {
            SkyPainter.Paint(sky, Vector3.UnitZ, 60f, width, height);
            return;
        }

        var eye = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        SkyPainter.Paint(sky, forward, camera.FieldOfView, width, height);

        var glCamera = new Camera3D(GlConvention.ToGl(eye), GlConvention.ToGl(eye + forward), GlConvention.ToGl(up), camera.FieldOfView, CameraProjection.Perspective);
        PrepareLighting(rendering, sky, eye);
        // Culling follows the surface drawn into, whose shape the projection takes: a scaled render target may
        // round to a slightly different shape than the window's content area the camera was told.
        float aspect = width / (float)Math.Max(height, 1);
        Collect(rendering.Renderers, Frustum.FromView(eye, rotation, camera.FieldOfView, aspect, camera.Near, camera.Far), eye);

        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(glCamera);
        DrawOpaque(_worldBatches);
        _effects.DrawLines(rendering);
        _blended.Draw(this);
        _effects.DrawParticles(rendering, glCamera, eye);
        Raylib.EndMode3D();

        if (_weaponBatches.Count > 0 || _blended.WeaponCount > 0)
        {
            Rlgl.DrawRenderBatchActive();
            glClear(DepthBufferBit);
            Rlgl.SetClipPlanes(WeaponNear, WeaponFar);
            Raylib.BeginMode3D(glCamera with { FovY = camera.ViewModelFieldOfView });
            DrawOpaque(_weaponBatches);
            _blended.DrawWeapon(this);
            Raylib.EndMode3D();
        }
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
    }

    private void Collect(ReadOnlySpan<MeshRenderer> renderers, Frustum frustum, Vector3 eye)
    {
        _worldBatches.Clear();
        _weaponBatches.Clear();
        _blended.Clear();
        CollectInto(renderers, frustum, eye);
        _worldBatches.SortNearestFirst();
        _weaponBatches.SortNearestFirst();
    }

    private void CollectInto(ReadOnlySpan<MeshRenderer> renderers, Frustum frustum, Vector3 eye)
    {
        foreach (var r in renderers)
        {
            if (r.Mesh is null) continue;
            bool weapon = r.RenderLayer == RenderLayer.Weapon;
            // The weapon sits at the eye and is never culled; the world is.
            var bounds = r.WorldBounds;
            if (!weapon && !frustum.Intersects(bounds)) continue;
            float distanceSquared = Vector3.DistanceSquared(eye, bounds.Center);
            if (r.MeshForDistance(MathF.Sqrt(distanceSquared)) is not { } mesh) continue;
            VisibleRenderers++;
            var model = GlConvention.ToGlModel(r.LocalToWorld);
            for (int slot = 0; slot < r.MaterialCount; slot++)
            {
                var material = r.GetDrawMaterial(slot) ?? MissingMaterial;
                if (material.IsBlended)
                    _blended.Add(mesh, material, model, distanceSquared, weapon);
                else
                    (weapon ? _weaponBatches : _worldBatches).Add(mesh, material, model, distanceSquared);
            }
        }
    }

    /// <summary>What a renderer without a material draws with: plain white.</summary>
    private static readonly EngineMaterial MissingMaterial = new("Default-Material");

    private void DrawOpaque(DrawBatches batches)
    {
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            var gpu = _meshes.Get(batch.Mesh);
            var color = ColorBytes.From(batch.Material.DrawColor);
            VerticesDrawn += batch.Mesh.VertexCount * batch.Count;
            if (batch.Count == 1)
            {
                _shader.SetSurface(instanced: false, color, batch.Material.Unlit);
                Raylib.DrawMesh(gpu, _shader.PlainMaterial, batch.Transforms[0]);
            }
            else
            {
                _shader.SetSurface(instanced: true, color, batch.Material.Unlit);
                Raylib.DrawMeshInstanced(gpu, _shader.InstancedMaterial, batch.Transforms, batch.Count);
            }
            DrawCalls++;
        }
    }

    /// <summary>One blended surface, drawn on its own with blending and without writing depth.</summary>
    internal void DrawBlended(Wildshot.Engine.Rendering.Mesh mesh, EngineMaterial material, in Matrix4x4 glModel)
    {
        var gpu = _meshes.Get(mesh);
        _shader.SetSurface(instanced: false, ColorBytes.From(material.DrawColor), material.Unlit);
        Raylib.BeginBlendMode(material.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(gpu, _shader.PlainMaterial, glModel);
        VerticesDrawn += mesh.VertexCount;
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        DrawCalls++;
    }

    private void PrepareLighting(RenderingSystem rendering, SkySettings sky, Vector3 eye)
    {
        var f = _lighting;
        if (rendering.Sun is { } sun)
        {
            f.SunDirection = GlConvention.ToGl(sun.Transform.Forward);
            f.SunColor = Rgb(sun.Color) * sun.Intensity;
        }
        else
        {
            f.SunDirection = GlConvention.ToGl(sky.SunDirection);
            f.SunColor = Rgb(sky.SunColor) * sky.SunIntensity;
        }
        f.Ambient = Rgb(sky.AmbientColor);
        f.ViewPosition = GlConvention.ToGl(eye);
        f.FogColor = Rgb(sky.FogColor);
        f.FogMode = (int)sky.FogMode;
        f.FogDensity = sky.FogDensity;
        f.FogStart = sky.FogStart;
        f.FogEnd = sky.FogEnd;

        // The nearest few point and spot lights to the eye light the scene.
        f.LightCount = 0;
        foreach (var light in rendering.Lights)
        {
            if (light.Type == LightType.Directional || light.Intensity <= 0f || light.Range <= 0f) continue;
            float d = Vector3.DistanceSquared(eye, light.Transform.Position);
            int at = f.LightCount;
            while (at > 0 && _lightDistances[at - 1] > d) at--;
            if (at >= LitShader.MaxLights) continue;
            int last = Math.Min(f.LightCount, LitShader.MaxLights - 1);
            for (int k = last; k > at; k--) CopyLight(f, k - 1, k);
            _lightDistances[at] = d;
            f.LightPositions[at] = GlConvention.ToGl(light.Transform.Position);
            // Engine intensities run up to 8 (a muzzle flash); half of that keeps a flash from washing out.
            f.LightColors[at] = Rgb(light.Color) * (light.Intensity * 0.5f);
            f.LightRanges[at] = light.Range;
            f.LightDirections[at] = GlConvention.ToGl(light.Transform.Forward);
            f.LightCosCutoffs[at] = light.Type == LightType.Spot ? MathF.Cos(light.SpotAngle * MathF.PI / 360f) : -1f;
            f.LightCount = Math.Min(f.LightCount + 1, LitShader.MaxLights);
        }
        _shader.SetFrame(f);
    }

    private void CopyLight(FrameLighting f, int from, int to)
    {
        _lightDistances[to] = _lightDistances[from];
        f.LightPositions[to] = f.LightPositions[from];
        f.LightColors[to] = f.LightColors[from];
        f.LightRanges[to] = f.LightRanges[from];
        f.LightDirections[to] = f.LightDirections[from];
        f.LightCosCutoffs[to] = f.LightCosCutoffs[from];
    }

    private static Vector3 Rgb(Wildshot.Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    private void OnSceneLoaded()
    {
        _worldBatches.Forget();
        _weaponBatches.Forget();
        _blended.Clear();
        _meshes.ReleaseUnused(_world.Rendering().Renderers);
    }

    public void Dispose()
    {
        _effects.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);
}
