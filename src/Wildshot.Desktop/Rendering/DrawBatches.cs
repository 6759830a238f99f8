using System.Numerics;
using EngineMaterial = Wildshot.Engine.Rendering.Material;
using EngineMesh = Wildshot.Engine.Rendering.Mesh;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Groups the visible opaque renderers of a pass by mesh and material, so each group is one draw call
/// (instanced when it holds more than one). <see cref="SortNearestFirst"/> orders the groups, and the instances
/// inside each, from the camera outward, so nearer surfaces hide farther ones before they are shaded. Groups and
/// their buffers are kept between frames and only grow, so a steady frame allocates nothing.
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

    public void Add(EngineMesh mesh, EngineMaterial material, in Matrix4x4 glModel, float distanceSquared)
    {
        if (!_byKey.TryGetValue((mesh, material), out var batch))
        {
            batch = new Batch(mesh, material);
            _byKey[(mesh, material)] = batch;
        }
        if (batch.Count == 0)
        {
            _used.Add(batch);
            batch.Nearest = float.PositiveInfinity;
        }
        batch.Append(glModel, distanceSquared);
    }

    public void SortNearestFirst()
    {
        foreach (var batch in _used)
            if (batch.Count > 1) Array.Sort(batch.Distances, batch.Transforms, 0, batch.Count);
        // Insertion sort: a few dozen groups, mostly in last frame's order, and List.Sort would allocate a comparison.
        for (int i = 1; i < _used.Count; i++)
        {
            var batch = _used[i];
            int j = i - 1;
            for (; j >= 0 && _used[j].Nearest > batch.Nearest; j--) _used[j + 1] = _used[j];
            _used[j + 1] = batch;
        }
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

        /// <summary>Squared camera distance of each transform's renderer.</summary>
        public float[] Distances { get; private set; } = new float[4];

        public int Count { get; set; }

        /// <summary>Squared camera distance of the nearest member this frame.</summary>
        public float Nearest { get; set; }

        public void Append(in Matrix4x4 m, float distanceSquared)
        {
            if (Count == Transforms.Length)
            {
                var transforms = Transforms;
                var distances = Distances;
                Array.Resize(ref transforms, Count * 2);
                Array.Resize(ref distances, Count * 2);
                Transforms = transforms;
                Distances = distances;
            }
            Transforms[Count] = m;
            Distances[Count] = distanceSquared;
            Count++;
            if (distanceSquared < Nearest) Nearest = distanceSquared;
        }
    }
}
