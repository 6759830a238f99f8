using System.Diagnostics;
using Wildshot.Desktop.Rendering;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// The <c>--bench-render</c> measurement: after a warm-up it times <see cref="MeasuredFrames"/> whole frames
/// (input, world, drawing, buffer swap), and reports the median frame time, the time to the first frame,
/// resident memory, and the garbage collections and managed allocations during the measured frames (in all, and
/// while drawing).
/// </summary>
internal sealed class RenderBenchmark
{
    public const int WarmupFrames = 120;
    public const int MeasuredFrames = 600;

    private readonly TextWriter _output;
    private readonly double[] _frameMs = new double[MeasuredFrames];
    private readonly Stopwatch _frameClock = new();
    private TimeSpan _startup;
    private int _gen0, _gen1, _gen2;
    private long _allocated;
    private long _drawAllocated;
    private bool _measuring;

    public RenderBenchmark(TextWriter output) => _output = output;

    public void StartupDone(TimeSpan sinceStart) => _startup = sinceStart;

    /// <summary>Managed bytes allocated while drawing one frame (scene, interface, toast).</summary>
    public void CountDrawAllocations(long bytes)
    {
        if (_measuring) _drawAllocated += bytes;
    }

    /// <summary>Called after each frame; true once the measurement is complete and printed.</summary>
    public bool Record(int frame, SceneRenderer renderer)
    {
        int measured = frame - WarmupFrames;
        if (measured == 0)
        {
            _gen0 = GC.CollectionCount(0);
            _gen1 = GC.CollectionCount(1);
            _gen2 = GC.CollectionCount(2);
            _allocated = GC.GetAllocatedBytesForCurrentThread();
            _measuring = true;
            _frameClock.Restart();
            return false;
        }
        if (measured < 0) return false;
        _frameMs[measured - 1] = _frameClock.Elapsed.TotalMilliseconds;
        _frameClock.Restart();
        if (measured < MeasuredFrames) return false;

        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocated;
        var sorted = (double[])_frameMs.Clone();
        Array.Sort(sorted);
        double median = sorted[MeasuredFrames / 2];
        double p95 = sorted[(int)(MeasuredFrames * 0.95)];
        using var self = Process.GetCurrentProcess();
        _output.WriteLine($"render benchmark: {MeasuredFrames} frames after {WarmupFrames} warm-up frames");
        _output.WriteLine($"  median frame {median:0.00} ms ({1000.0 / median:0.0} fps), 95th percentile {p95:0.00} ms");
        _output.WriteLine($"  first frame {_startup.TotalMilliseconds:0} ms after start");
        _output.WriteLine($"  resident memory {self.WorkingSet64 / (1024.0 * 1024.0):0} MB, peak {self.PeakWorkingSet64 / (1024.0 * 1024.0):0} MB");
        _output.WriteLine($"  GC collections during the frames: gen0 {GC.CollectionCount(0) - _gen0}, gen1 {GC.CollectionCount(1) - _gen1}, gen2 {GC.CollectionCount(2) - _gen2}");
        _output.WriteLine($"  managed bytes allocated: {allocated} in all, {_drawAllocated} while drawing");
        _output.WriteLine($"  last frame: {renderer.VisibleRenderers} visible renderers, {renderer.VerticesDrawn} vertices in {renderer.DrawCalls} draw calls");
        return true;
    }
}
