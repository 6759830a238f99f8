/*
 * Checks what the world's rendering system offers for drawing: renderers, lights, the main camera,
 * the sky, the sun and tracers. Components join and leave its lists as they are enabled, disabled
 * or destroyed, and camera, sky and sun are chosen from those still active. Most checks read a
 * property straight after a change, without a step in between, so the answer must not wait for the
 * next frame. Destroyed objects and ageing tracers do need a step.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Tests.Core;
using Color = Wildshot.Engine.Rendering.Color;

namespace Wildshot.Engine.Tests.Rendering;

public class RenderingSystemTests
{
    [Fact]
    public void The_draw_lists_hold_exactly_the_active_enabled_components()
    {
        var t = new TestWorld();
        var a = t.Object("a").AddComponent<MeshRenderer>();
        var bObject = t.Object("b");
        var b = bObject.AddComponent<MeshRenderer>();
        var c = t.Object("c").AddComponent<MeshRenderer>();
        var light = t.Object("lamp").AddComponent<Light>();
        // Fetched after the components were added, so the count of 3 also shows that earlier
        // components are not missed.
        var rendering = t.World.Rendering();
        Assert.Equal(3, rendering.Renderers.Length);

        a.Enabled = false;
        bObject.SetActive(false);
        t.World.Destroy(light.GameObject);
        // Destroy only takes effect when the frame ends, so the light needs this step to leave the
        // list.
        t.Step();

        Assert.Equal(new[] { c }, rendering.Renderers.ToArray());
        Assert.Equal(0, rendering.Lights.Length);

        bObject.SetActive(true);
        a.Enabled = true;
        Assert.Equal(3, rendering.Renderers.Length);
        // Checks membership and not position, since a component that is enabled again may land
        // elsewhere in the list.
        Assert.Contains(b, rendering.Renderers.ToArray());
    }

    [Fact]
    public void The_main_camera_is_the_deepest_tagged_one_else_the_deepest_of_all()
    {
        var t = new TestWorld();
        var rendering = t.World.Rendering();
        Assert.Null(rendering.MainCamera);

        var plain = t.Object("plain").AddComponent<Camera>();
        plain.Depth = 5;
        Assert.Same(plain, rendering.MainCamera);

        var taggedLow = t.Object("eyes").AddComponent<Camera>();
        taggedLow.GameObject.Tag = Camera.MainCameraTag;
        var taggedHigh = t.Object("cutscene").AddComponent<Camera>();
        taggedHigh.GameObject.Tag = Camera.MainCameraTag;
        taggedHigh.Depth = 1;
        // A tag outranks depth: the tagged camera at depth 1 wins over the untagged one at depth
        // 5. Depth only decides among cameras of equal standing.
        Assert.Same(taggedHigh, rendering.MainCamera);

        taggedHigh.GameObject.SetActive(false);
        Assert.Same(taggedLow, rendering.MainCamera);
    }

    [Fact]
    public void The_latest_enabled_sky_is_drawn_and_a_directional_light_takes_over_the_sun()
    {
        var t = new TestWorld();
        var rendering = t.World.Rendering();
        // Taken while no SkySettings exists, so it can be recognised when the system returns to it
        // after both skies are off.
        var fallback = rendering.Sky;
        var snow = t.Object("snow").AddComponent<SkySettings>();
        var desert = t.Object("desert").AddComponent<SkySettings>();
        Assert.Same(desert, rendering.Sky);

        desert.GameObject.SetActive(false);
        Assert.Same(snow, rendering.Sky);
        snow.Enabled = false;
        Assert.Same(fallback, rendering.Sky);

        Assert.Null(rendering.Sun);
        t.Object("flash").AddComponent<Light>();
        var sun = t.Object("sun").AddComponent<Light>();
        // The type changes after the light was added, so the sun has to be found from the current
        // type and not from the type at registration. The "flash" light keeps its default type and
        // is passed over.
        sun.Type = LightType.Directional;
        Assert.Same(sun, rendering.Sun);
    }

    [Fact]
    public void World_bounds_follow_the_transform_and_its_parents()
    {
        var t = new TestWorld();
        var parent = t.Object("parent");
        var r = t.Object("box", parent.Transform).AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(Vector3.One);
        Assert.Equal(Vector3.Zero, r.WorldBounds.Center);

        parent.Transform.Position = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(10, 0, 0), r.WorldBounds.Center);

        // Scaling a unit box by 4 along X must give a width of 4, with the parent's offset still
        // in place.
        r.Transform.LocalScale = new Vector3(4, 1, 1);
        Assert.Equal(4f, r.WorldBounds.Size.X, 4);
    }

    /// <summary>
    /// The limit itself still belongs to the nearer mesh: 30 gives "near" and 30.5 gives "far".
    /// Past 120 the result is null, which means draw nothing.
    /// </summary>
    [Theory]
    [InlineData(10f, "near")]
    [InlineData(30f, "near")]
    [InlineData(30.5f, "far")]
    [InlineData(80f, "far")]
    [InlineData(120.5f, null)]
    public void A_renderer_draws_its_simpler_mesh_past_its_lod_distance_and_nothing_past_its_cull_distance(float distance, string? expected)
    {
        var t = new TestWorld();
        var r = t.Object("tree").AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(Vector3.One);
        r.Mesh.Name = "near";
        r.LodMesh = MeshBuilder.Box(Vector3.One);
        r.LodMesh.Name = "far";
        r.LodDistance = 30f;
        r.CullDistance = 120f;
        Assert.Equal(expected, r.MeshForDistance(distance)?.Name);
    }

    [Fact]
    public void Tracers_fade_over_their_lifetime_in_game_time_and_a_full_buffer_drops_the_oldest()
    {
        var t = new TestWorld();
        var rendering = t.World.Rendering();
        rendering.AddTracer(Vector3.Zero, Vector3.UnitZ * 50, Color.Yellow, 2f, lifetime: 0.1f);
        rendering.AddTracer(Vector3.Zero, new Vector3(float.NaN, 0, 0), Color.Yellow);   // refused

        t.Step(3, 1f / 60f);
        Assert.Equal(1, rendering.Tracers.Length);
        // 3 frames of 1/60 s use 0.05 s of the 0.1 s lifetime, so Remaining is a fraction that
        // runs from 1 down to 0, not a time in seconds.
        Assert.Equal(0.5f, rendering.Tracers[0].Remaining, 2);

        t.World.Time.TimeScale = 0f;
        t.Step(20);
        Assert.Equal(1, rendering.Tracers.Length);   // paused game time holds it

        t.World.Time.TimeScale = 1f;
        t.Step(4);
        Assert.Equal(0, rendering.Tracers.Length);

        for (int i = 0; i < 300; i++) rendering.AddTracer(Vector3.Zero, new Vector3(i, 0, 1), Color.White, 1f, 1f);
        Assert.Equal(256, rendering.Tracers.Length);
        Assert.Equal(299f, rendering.Tracers[^1].End.X);
        // 300 tracers into 256 places drop the first 44, numbers 0 to 43. The list runs from
        // oldest to newest, so it starts at 44 and ends at 299.
        Assert.Equal(44f, rendering.Tracers[0].End.X);
    }
}
