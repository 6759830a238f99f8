using System.Numerics;
using Wildshot.Engine.Rendering;
using EngineMaterial = Wildshot.Engine.Rendering.Material;
using EngineMesh = Wildshot.Engine.Rendering.Mesh;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Groups the visible opaque renderers of a pass by mesh and material, so each group is one draw call
/// (instanced when it holds more than one). Groups and their matrix buffers are kept between frames and only
/// grow, so a steady frame allocates nothing.
/// </summary>
internal sealed class DrawBatches
{
    private readonly Dictionary<(EngineMesh, EngineMaterial), Batch> _byKey = new();
    private readonly List<Batch> _used = new();

    public int Count => _used.Count;

    public Batch this[int index] => _used[index];

    public void Clear()
    {
        foreach (var batch in _used) batch.Count = 0;
        _used.Clear();
    }

    /// <summary>Drops every group (after a scene change, when old meshes and materials are gone).</summary>
    public void Forget()
    {
        Clear();
        _byKey.Clear();
    }

    public void Add(EngineMesh mesh, EngineMaterial material, in Matrix4x4 glModel)
    {
        if (!_byKey.TryGetValue((mesh, material), out var batch))
        {
            batch = new Batch(mesh, material);
            _byKey[(mesh, material)] = batch;
        }
        if (batch.Count == 0) _used.Add(batch);
        batch.Append(glModel);
    }

    internal sealed class Batch
    {
        public Batch(EngineMesh mesh, EngineMaterial material)
        {
            Mesh = mesh;
            Material = material;
        }

        public EngineMesh Mesh { get; }

        public EngineMaterial Material { get; }

        /// <summary>Model matrices in raylib's layout; the first <see cref="Count"/> are this frame's.</summary>
        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[4];

        public int Count { get; set; }

        public void Append(in Matrix4x4 m)
        {
            if (Count == Transforms.Length)
            {
                var bigger = new Matrix4x4[Transforms.Length * 2];
                Array.Copy(Transforms, bigger, Count);
                Transforms = bigger;
            }
            Transforms[Count++] = m;
        }
    }
}
