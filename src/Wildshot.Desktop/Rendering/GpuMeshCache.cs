using Raylib_cs;
using Wildshot.Engine.Rendering;
using EngineMesh = Wildshot.Engine.Rendering.Mesh;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes: each mesh is uploaded the first time it is drawn (again only when its version
/// changes), and copies no live renderer uses any more are released when a scene has loaded.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, (Raylib_cs.Mesh Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);

    public int Count => _uploaded.Count;

    public Raylib_cs.Mesh Get(EngineMesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version) return entry.Gpu;
            Raylib.UnloadMesh(entry.Gpu);
        }
        var gpu = Upload(mesh);
        _uploaded[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    /// <summary>Releases every GPU mesh that none of <paramref name="inUse"/>'s renderers shows.</summary>
    public void ReleaseUnused(ReadOnlySpan<MeshRenderer> inUse)
    {
        var keep = new HashSet<EngineMesh>(ReferenceEqualityComparer.Instance);
        foreach (var r in inUse)
            if (r.Mesh is { } m) keep.Add(m);
        foreach (var mesh in _uploaded.Keys.ToArray())
        {
            if (keep.Contains(mesh)) continue;
            Raylib.UnloadMesh(_uploaded[mesh].Gpu);
            _uploaded.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values) Raylib.UnloadMesh(gpu);
        _uploaded.Clear();
    }

    /// <summary>
    /// Copies positions, normals and colours into a raylib mesh, each triangle's corners in GL's order. Raylib
    /// indexes with 16 bits, so a mesh with more vertices is uploaded as plain triangles instead.
    /// </summary>
    /// <summary>Position in the engine's index list of GL index <paramref name="i"/> (corners reversed).</summary>
    private static int EngineIndexAt(int i) => i - i % 3 + GlConvention.GlCorner(i % 3);

    private static unsafe Raylib_cs.Mesh Upload(EngineMesh mesh)
    {
        bool indexed = mesh.VertexCount <= ushort.MaxValue;
        int vertexCount = indexed ? mesh.VertexCount : mesh.Indices.Length;
        var gpu = new Raylib_cs.Mesh(vertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        var positions = gpu.VerticesAs<System.Numerics.Vector3>();
        var normals = gpu.NormalsAs<System.Numerics.Vector3>();
        var colors = gpu.ColorsAs<Raylib_cs.Color>();
        var srcColors = mesh.Colors;
        for (int i = 0; i < vertexCount; i++)
        {
            int v = indexed ? i : mesh.Indices[EngineIndexAt(i)];
            positions[i] = mesh.Vertices[v];
            normals[i] = mesh.Normals[v];
            colors[i] = srcColors is null ? Raylib_cs.Color.White : ColorBytes.From(srcColors[v]);
        }
        if (indexed)
        {
            gpu.AllocIndices();
            var indices = gpu.IndicesAs<ushort>();
            for (int i = 0; i < mesh.Indices.Length; i++) indices[i] = (ushort)mesh.Indices[EngineIndexAt(i)];
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}

/// <summary>Engine colours (floats, possibly out of range) as raylib's bytes.</summary>
internal static class ColorBytes
{
    public static Raylib_cs.Color From(Wildshot.Engine.Rendering.Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
