/*
 * Draws the tracers, lines and particles held by RenderingSystem through raylib's batched shapes.
 * DrawLines and DrawParticles are separate entry points; each flushes the batch before it changes
 * GL state and restores that state at the end. The two particle passes share the scratch arrays,
 * each refilling them from slot 0. The disc texture needs an open window, both when it is created
 * and when it is disposed.
 */
using System.Numerics;
using Raylib_cs;
using Wildshot.Engine.Rendering;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Lines, tracers and particles. Particles are camera-facing soft discs: alpha-blended ones drawn from the
/// farthest to the nearest, then additive ones; neither writes depth. Scratch buffers only grow.
/// </summary>
internal sealed class EffectPainter : IDisposable
{
    private readonly Texture2D _puff;
    /// <summary>
    /// Positions, sizes and colours share one slot per particle. Sorting moves only the keys and
    /// the order, which holds slot numbers.
    /// </summary>
    private Vector3[] _positions = new Vector3[256];
    private float[] _sizes = new float[256];
    private Raylib_cs.Color[] _colors = new Raylib_cs.Color[256];
    private float[] _keys = new float[256];
    private int[] _order = new int[256];

    public EffectPainter()
    {
        // White throughout, with only alpha falling to 0 at the rim, so each particle's colour
        // tints it and filtering does not darken the edge.
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _puff = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_puff, TextureFilter.Bilinear);
    }

    public void DrawLines(RenderingSystem rendering)
    {
        // No clamped width equals −1, so the first line sets the width; if it is still −1 at the
        // end, nothing was drawn.
        float width = -1f;
        foreach (var tracer in rendering.Tracers)
        {
            SetWidth(ref width, tracer.Width);
            var c = tracer.Color;
            c.A *= tracer.Remaining;
            Raylib.DrawLine3D(GlConvention.ToGl(tracer.Start), GlConvention.ToGl(tracer.End), ColorBytes.From(c));
        }
        foreach (var line in rendering.Lines)
        {
            // A single point makes no segment, and position 0 is not read from an empty line.
            if (line.PositionCount < 2) continue;
            SetWidth(ref width, line.Width);
            var color = ColorBytes.From(line.Color);
            var previous = GlConvention.ToGl(line.GetWorldPosition(0));
            for (int i = 1; i < line.PositionCount; i++)
            {
                var next = GlConvention.ToGl(line.GetWorldPosition(i));
                Raylib.DrawLine3D(previous, next, color);
                previous = next;
            }
        }
        if (width != 1f && width > 0f)
        {
            // The last lines are still queued and must be drawn at their own width before it
            // returns to 1.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetLineWidth(1f);
        }
    }

    /// <summary>Line width is GL state, so queued lines are flushed before it changes.</summary>
    private static void SetWidth(ref float current, float wanted)
    {
        // Clamped before comparing, so widths 0.2 and 1 count as equal and cost no flush; 40
        // becomes 16.
        wanted = Math.Clamp(wanted, 1f, 16f);
        if (current == wanted) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetLineWidth(wanted);
        current = wanted;
    }

    public void DrawParticles(RenderingSystem rendering, Camera3D camera, Vector3 eye)
    {
        // Shapes queued earlier must be drawn while depth writes are still on; the flush at the
        // end likewise draws the particles while they are off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawParticlePass(rendering, camera, eye, additive: false);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawParticlePass(rendering, camera, eye, additive: true);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticlePass(RenderingSystem rendering, Camera3D camera, Vector3 eye, bool additive)
    {
        // Room for every particle the emitters can hold, so the buffers grow only when emitters are added.
        int capacity = 0;
        // Counts emitters of both kinds, though each pass fills only its share.
        foreach (var emitter in rendering.Emitters) capacity += emitter.MaxParticles;
        if (capacity > _positions.Length) Grow(capacity);

        int count = 0;
        foreach (var emitter in rendering.Emitters)
        {
            // An emitter without a material counts as alpha-blended.
            if ((emitter.Material?.Additive ?? false) != additive) continue;
            foreach (ref readonly var p in emitter.Particles)
            {
                _positions[count] = GlConvention.ToGl(p.Position);
                _sizes[count] = p.Size;
                _colors[count] = ColorBytes.From(p.Color);
                // Measured in engine coordinates, before ToGl, so eye must be given in them too.
                _keys[count] = -Vector3.DistanceSquared(eye, p.Position);
                _order[count] = count;
                count++;
            }
        }
        if (count == 0) return;
        // Additive light sums the same in any order, so that pass skips the sort and draws in slot
        // order.
        if (!additive) Array.Sort(_keys, _order, 0, count);
        for (int i = 0; i < count; i++)
        {
            int k = _order[i];
            Raylib.DrawBillboard(camera, _puff, _positions[k], _sizes[k], _colors[k]);
        }
    }

    private void Grow(int atLeast)
    {
        // At least doubles: from 256, a need of 300 gives 512 and a need of 2000 gives 2000. All
        // five arrays must grow together, as only the positions' length is checked.
        int n = Math.Max(atLeast, _positions.Length * 2);
        Array.Resize(ref _positions, n);
        Array.Resize(ref _sizes, n);
        Array.Resize(ref _colors, n);
        Array.Resize(ref _keys, n);
        Array.Resize(ref _order, n);
    }

    public void Dispose() => Raylib.UnloadTexture(_puff);
}
