/*
 * Checks particle emission, movement, fading and expiry, and that effects stay apart from game
 * randomness and from the heap. The Emitter helper fixes lifetime, speed and cone, so positions
 * and counts can be worked out by hand. Emit adds particles at once, while Play lets them appear
 * as the world steps, in scaled game time. Both fill a buffer limited by MaxParticles.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Tests.Core;
using Color = Wildshot.Engine.Rendering.Color;

namespace Wildshot.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static ParticleEmitter Emitter(TestWorld t, int max = 100)
    {
        var emitter = t.Object("smoke").AddComponent<ParticleEmitter>();
        emitter.MaxParticles = max;
        emitter.Lifetime = 1f;
        emitter.StartSpeed = 2f;
        // A zero cone sends particles straight along the forward axis; the test of randomness
        // widens it.
        emitter.ConeAngle = 0f;
        return emitter;
    }

    [Fact]
    public void A_burst_flies_along_the_forward_axis_fades_and_dies_after_its_lifetime()
    {
        var t = new TestWorld();
        var emitter = Emitter(t);
        emitter.Transform.LocalEulerAngles = new Vector3(0, 90, 0);   // facing +X
        emitter.Material = new Material();
        emitter.Material.SetColor(Material.TintColorProperty, new Color(1, 1, 1, 0.5f));

        emitter.Emit(5);
        Assert.Equal(5, emitter.ParticleCount);
        Assert.Equal(0.5f, emitter.Particles[0].Color.A, 4);

        // 30 frames are half a second: 2 units per second gives 1 unit along +X, and the alpha of
        // 0.5 has faded by half to 0.25.
        t.Step(30, 1f / 60f);
        var p = emitter.Particles[0];
        Assert.True(Vector3.Distance(new Vector3(1f, 0, 0), p.Position) < 0.05f, $"at {p.Position}");
        Assert.Equal(0.25f, p.Color.A, 2);

        // Brings the total to 61 frames, one more than the lifetime of a second needs, so float
        // rounding in the summed time cannot keep a particle alive.
        t.Step(31, 1f / 60f);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Theory]
    [InlineData(10f, 60, 10)]     // 10 per second for one second
    [InlineData(2.5f, 120, 5)]
    [InlineData(0f, 60, 0)]
    public void Playing_emits_the_rate_per_second_of_game_time(float rate, int frames, int expected)
    {
        var t = new TestWorld();
        var emitter = Emitter(t);
        // Longer than the run, so no particle dies and the count equals the number emitted.
        emitter.Lifetime = 100f;
        emitter.EmissionRate = rate;
        emitter.Play();

        t.Step(frames, 1f / 60f);
        // Allows one fewer, because summed frame times may fall just short of the last whole
        // particle: 2.5 per second over 2 seconds gives 4 or 5.
        Assert.InRange(emitter.ParticleCount, expected - 1, expected);

        int before = emitter.ParticleCount;
        t.World.Time.TimeScale = 0f;
        t.Step(60, 1f / 60f);
        Assert.Equal(before, emitter.ParticleCount);
    }

    [Fact]
    public void A_full_buffer_drops_new_particles_and_a_stopped_emitter_lets_the_rest_finish()
    {
        var t = new TestWorld();
        var emitter = Emitter(t, max: 8);
        emitter.Emit(20);
        emitter.Emit(-3);
        Assert.Equal(8, emitter.ParticleCount);

        emitter.EmissionRate = 100f;
        emitter.Play();
        emitter.Stop();
        // 70 frames outlast the one second lifetime, so the 8 particles expire. A rate of 100
        // still running would have left new ones behind.
        t.Step(70, 1f / 60f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Effects_do_not_draw_from_the_games_random_source_and_repeat_with_the_same_start()
    {
        float[] Run()
        {
            var t = new TestWorld(seed: 7);
            var emitter = Emitter(t);
            emitter.ConeAngle = 30f;
            emitter.Emit(10);
            t.Step(10, 1f / 60f);
            // A fresh world with the same seed gives its first random value; equality shows that
            // the emitter drew nothing from this world's source.
            Assert.Equal(new TestWorld(seed: 7).World.Random.Value, t.World.Random.Value);
            return emitter.Particles.ToArray().Select(p => p.Position.X).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_steady_frame_of_particles_and_tracers_allocates_nothing()
    {
        var t = new TestWorld();
        var emitter = Emitter(t, max: 500);
        emitter.EmissionRate = 200f;
        emitter.Play();
        var rendering = t.World.Rendering();
        // Warms up first, so buffers have grown and particles are already dying as others are
        // born. At 200 per second and a lifetime of one second, about 200 live at once, below the
        // limit of 500.
        t.Step(120);

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            rendering.AddTracer(Vector3.Zero, Vector3.UnitZ, Color.White);
            t.World.Tick(1f / 60f);
            foreach (var p in rendering.Emitters[0].Particles) _ = p.Position;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
