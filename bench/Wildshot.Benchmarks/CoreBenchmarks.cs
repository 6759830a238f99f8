/*
 * Times World.Tick on two separate worlds, so neither measurement pays for the other's objects.
 * Setup fills both and ticks each once, which keeps that first frame out of the timings. Each
 * benchmark call then advances its own world by another 1/60 s, so game time carries on from call
 * to call.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Wildshot.Engine.Core;
using Wildshot.Engine.Sequences;

namespace Wildshot.Benchmarks;

/// <summary>The cost of one engine frame for many idle components and for many waiting sequences.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class CoreFrameBenchmarks
{
    private World _objects = null!;
    private World _sequences = null!;

    private sealed class IdleA : Component
    {
        protected override void Update() { }
    }

    private sealed class IdleB : Component
    {
        protected override void Update() { }
    }

    private sealed class Waiter : Component
    {
        public IEnumerator WaitLong()
        {
            // At 1/60 s a tick, 1e6 s of game time takes about 60 million ticks, so the waiters
            // are still waiting in the frames measured.
            var wait = new WaitForSeconds(1e6f);
            while (true) yield return wait;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _objects = new World();
        for (int i = 0; i < 10_000; i++)
        {
            var go = new GameObject(_objects, "o" + i);
            go.AddComponent<IdleA>();
            go.AddComponent<IdleB>();
        }
        _objects.Tick(1f / 60f);

        _sequences = new World();
        var host = new GameObject(_sequences, "host");
        for (int i = 0; i < 1_000; i++)
        {
            var waiter = new GameObject(_sequences, "w" + i, host.Transform).AddComponent<Waiter>();
            waiter.StartCoroutine(waiter.WaitLong());
        }
        _sequences.Tick(1f / 60f);
    }

    [Benchmark(Description = "Frame: 10,000 objects x 2 components")]
    public void TenThousandObjects() => _objects.Tick(1f / 60f);

    [Benchmark(Description = "Frame: 1,000 sequences waiting on game time")]
    public void ThousandSequences() => _sequences.Tick(1f / 60f);
}
