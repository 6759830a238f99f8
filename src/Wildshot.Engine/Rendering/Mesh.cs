using System.Numerics;

namespace Wildshot.Engine.Rendering;

/// <summary>
/// Triangle geometry in the object's local space: positions, unit normals, optional vertex colours and
/// indices, three per triangle. Triangles wind clockwise as seen from their front side (the left-handed
/// convention: the face normal is <c>Cross(p1 - p0, p2 - p0)</c>); the renderer's change of convention turns
/// that into GL's counter-clockwise front faces.
/// </summary>
/// <remarks>
/// A mesh is shared by every renderer that shows it. Its arrays are owned by the mesh once given to it; change
/// geometry only through <see cref="SetData"/>, which bumps <see cref="Version"/> so the renderer uploads it again.
/// </remarks>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color[]? colors = null)
    {
        Name = name;
        Vertices = vertices;
        Indices = indices;
        Normals = Array.Empty<Vector3>();
        SetData(vertices, indices, normals, colors);
    }

    public string Name { get; set; }

    public Vector3[] Vertices { get; private set; }

    /// <summary>One unit normal per vertex.</summary>
    public Vector3[] Normals { get; private set; }

    /// <summary>One colour per vertex, multiplied with the material colour; null draws white.</summary>
    public Color[]? Colors { get; private set; }

    public int[] Indices { get; private set; }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Local bounds of the vertices.</summary>
    public AxisAlignedBox Bounds { get; private set; }

    /// <summary>Changes whenever the geometry is replaced.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Replaces the geometry. Normals are computed from the triangles (area-weighted, smooth) when not given.
    /// Throws <see cref="ArgumentException"/> on inconsistent data: an index count that is not a multiple of 3,
    /// an index out of range, or normal or colour arrays whose length differs from the vertices'.
    /// </summary>
    public void SetData(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices is not a whole number of triangles.", nameof(indices));
        foreach (int index in indices)
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': index {index} is outside its {vertices.Length} vertices.", nameof(indices));
        if (normals is not null && normals.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        if (colors is not null && colors.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {colors.Length} colours for {vertices.Length} vertices.", nameof(colors));

        Vertices = vertices;
        Indices = indices;
        Colors = colors;
        Normals = normals ?? ComputeNormals(vertices, indices);
        Bounds = AxisAlignedBox.Enclosing(vertices);
        Version++;
    }

    /// <summary>Smooth normals: each vertex takes the area-weighted sum of its triangles' face normals.</summary>
    public static Vector3[] ComputeNormals(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // Not normalised: the cross product's length is twice the area, which weights the sum.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
