using System.Numerics;

namespace Wildshot.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for the mesh builders. Each triangle is turned to face the way its vertex
/// normals point, so builders list corners in any order; triangles with no area are dropped.
/// </summary>
internal sealed class MeshWriter
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public int Count => _positions.Count;

    public int Add(Vector3 position, Vector3 normal) => Add(position, normal, Color.White);

    public int Add(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A copy of vertex <paramref name="source"/> moved <paramref name="depth"/> down, with its normal and colour.</summary>
    public int AddLowered(int source, float depth) =>
        Add(_positions[source] - new Vector3(0f, depth, 0f), _normals[source], _colors[source]);

    /// <summary>A quad (corners in order around it) facing both ways, for surfaces seen from either side.</summary>
    public void TwoSidedQuad(int a, int b, int c, int d)
    {
        if (Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]).LengthSquared() < 1e-14f) return;
        _indices.AddRange(new[] { a, b, c, a, c, d, a, c, b, a, d, c });
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Joins <paramref name="bands"/> + 1 consecutive rows of <paramref name="slices"/> + 1 vertices from <paramref name="first"/>.</summary>
    public void Bands(int first, int bands, int slices)
    {
        int row = slices + 1;
        for (int i = 0; i < bands; i++)
            for (int j = 0; j < slices; j++)
            {
                int a = first + i * row + j, b = a + 1, c = a + row, d = c + 1;
                Triangle(a, b, c);
                Triangle(b, d, c);
            }
    }

    public Mesh Build(string name, bool keepColors = false) =>
        new(name, _positions.ToArray(), _indices.ToArray(), _normals.ToArray(), keepColors ? _colors.ToArray() : null);
}
