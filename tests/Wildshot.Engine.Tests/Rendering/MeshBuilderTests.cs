/*
 * Checks the geometry MeshBuilder produces: winding, normals, bounds, vertex order and colours,
 * for closed shapes, terrain, terrain tiles and combined parts. Most checks recompute the expected
 * result from the vertices and indices, using the cross product of two triangle edges as the face
 * direction. Terrain tiles are compared with one mesh built from the same heights, so a seam shows
 * up as a mismatch. The last tests cover refused input and replacing a mesh's data in place.
 */
using System.Numerics;
using Wildshot.Engine.Rendering;
using Color = Wildshot.Engine.Rendering.Color;

namespace Wildshot.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each row holds a name for failure messages, the mesh and its expected full size. Radii count
    /// twice and the capsule's height includes its caps: radius 0.5 and height 2 give 1 × 2 × 1.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> ClosedShapes => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2, 1, 3)), new Vector3(2, 1, 3) },
        { "sphere", MeshBuilder.Sphere(0.5f, 10, 16), new Vector3(1, 1, 1) },
        { "capsule", MeshBuilder.Capsule(0.5f, 2f, 10, 16), new Vector3(1, 2, 1) },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 2f, 12), new Vector3(1, 2, 1) },
        { "cone", MeshBuilder.Cone(0.5f, 1f, 12), new Vector3(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outward_with_matching_unit_normals_and_centred_bounds(string shape, Mesh mesh, Vector3 size)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        Assert.True(mesh.TriangleCount > 0, shape);
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = v[idx[i]], b = v[idx[i + 1]], c = v[idx[i + 2]];
            // The direction follows the order of the three indices, and the length is twice the
            // triangle's area. A triangle of zero area therefore fails the strict checks below
            // too.
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            // Every shape here is convex around its origin, so a front face points away from it.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape}: triangle {i / 3} faces inward");
            // Only asks that the normal lies within 90° of the face, because smooth shapes share
            // normals that match no single face exactly.
            foreach (int k in new[] { idx[i], idx[i + 1], idx[i + 2] })
                Assert.True(Vector3.Dot(mesh.Normals[k], face) > 0f, $"{shape}: normal of vertex {k} disagrees with its face");
        }
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-3f, $"{shape}: size {mesh.Bounds.Size}");
        Assert.True(mesh.Bounds.Center.Length() < 1e-3f, $"{shape}: centre {mesh.Bounds.Center}");
    }

    [Fact]
    public void Terrain_places_heights_along_x_then_z_colours_each_vertex_and_faces_up()
    {
        var heights = new float[3, 4];
        for (int x = 0; x < 3; x++)
            for (int z = 0; z < 4; z++)
                heights[x, z] = x * 2f; // a slope rising toward +X
        // The callback receives each vertex's position and normal. Vertex 0 has height 0 and turns
        // green; vertex 8 (x = 2, z = 0) has height 4 and turns red.
        var mesh = MeshBuilder.Terrain(heights, 2f, (p, n) => p.Y > 1f ? Color.Red : Color.Green);

        Assert.Equal(12, mesh.VertexCount);
        Assert.Equal(2 * 3 * 2, mesh.TriangleCount);
        // Vertices are stored z first within each x, so the index is x × 4 + z. Sample (2, 3) is
        // vertex 11, at 2 × 2 across, height 2 × 2 and 3 × 2 deep.
        Assert.Equal(new Vector3(4f, 4f, 6f), mesh.Vertices[2 * 4 + 3]);
        Assert.NotNull(mesh.Colors);
        Assert.Equal(Color.Green, mesh.Colors![0]);
        Assert.Equal(Color.Red, mesh.Colors![2 * 4]);
        // Height rises 2 over a cell 2 wide, a 45° slope, so the normal leans equally toward -X
        // and up. Border vertices must give the same result as inner ones.
        var expectedNormal = Vector3.Normalize(new Vector3(-1f, 1f, 0f));
        foreach (var n in mesh.Normals) Assert.True(Vector3.Distance(expectedNormal, n) < 1e-4f, $"normal {n}");
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var face = Vector3.Cross(mesh.Vertices[mesh.Indices[i + 1]] - mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 2]] - mesh.Vertices[mesh.Indices[i]]);
            Assert.True(face.Y > 0f, $"triangle {i / 3} faces down");
        }
    }

    [Fact]
    public void Terrain_tiles_cover_the_whole_terrain_with_the_same_heights_normals_and_colours()
    {
        var heights = new float[6, 5];
        for (int x = 0; x < 6; x++)
            for (int z = 0; z < 5; z++)
                heights[x, z] = MathF.Sin(x * 1.3f) + z * z * 0.2f;
        // Depends on position, so a tile that passed its local coordinates instead of terrain
        // coordinates would get different colours.
        Color Shade(Vector3 p, Vector3 n) => new(p.X / 10f, p.Y, p.Z / 10f);
        var whole = MeshBuilder.Terrain(heights, 2f, Shade);
        // Keyed by exact float position: a tile vertex plus its offset must reproduce the whole
        // terrain's vertex bit for bit, or the lookup below throws.
        var byPosition = new Dictionary<Vector3, (Vector3 Normal, Color Color)>();
        for (int i = 0; i < whole.VertexCount; i++) byPosition[whole.Vertices[i]] = (whole.Normals[i], whole.Colors![i]);

        var tiles = MeshBuilder.TerrainTiles(heights, 2f, tileCells: 2, Shade);

        Assert.Equal(3 * 2, tiles.Count);   // 5 × 4 cells in tiles of 2 × 2 (the last ones narrower)
        Assert.Equal(whole.TriangleCount, tiles.Sum(t => t.Mesh.TriangleCount));
        foreach (var (mesh, _, offset) in tiles)
        {
            // Tile vertices are local to the tile: 2 cells of size 2 span 0 to 4 in X wherever the
            // tile lies.
            Assert.True(mesh.Bounds.Min.X >= -1e-4f && mesh.Bounds.Max.X <= 4f + 1e-4f, $"tile at {offset} spans {mesh.Bounds}");
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                var (normal, color) = byPosition[mesh.Vertices[i] + offset];
                // Border vertices must take their normals from the full height map. Normals worked
                // out from one tile's own triangles would differ at the seams and show as lines in
                // the lighting.
                Assert.True(Vector3.Distance(normal, mesh.Normals[i]) < 1e-5f);
                Assert.Equal(color, mesh.Colors![i]);
            }
        }
    }

    [Fact]
    public void A_coarse_tile_keeps_every_second_sample_and_hangs_a_skirt_from_its_border()
    {
        var heights = new float[9, 9];
        for (int x = 0; x < 9; x++)
            for (int z = 0; z < 9; z++)
                heights[x, z] = MathF.Cos(x * 0.7f) * 2f + z * 0.3f;
        var whole = MeshBuilder.Terrain(heights, 2f);
        var terrain = whole.Vertices.Select((v, i) => (v, n: whole.Normals[i])).ToDictionary(p => p.v, p => p.n);

        var tiles = MeshBuilder.TerrainTiles(heights, 2f, tileCells: 4);

        // 9 × 9 samples make 8 × 8 cells, so tiles of 4 cells give 2 × 2. Each fine tile has 5 × 5
        // vertices and each coarse one 3 × 3 before its skirt.
        Assert.Equal(4, tiles.Count);
        foreach (var (fine, coarse, offset) in tiles)
        {
            Assert.Equal(25, fine.VertexCount);
            // Relies on the coarse mesh storing its 9 grid samples first and the skirt after them.
            var samples = coarse.Vertices.Take(9).Select(v => v + offset).ToArray();
            Assert.All(samples, v => Assert.True(terrain.ContainsKey(v), $"{v} is not a terrain sample"));
            Assert.All(samples, v => Assert.Equal(0f, (v.X / 2f) % 2f));   // columns 0, 2, 4 of the tile
            var skirt = coarse.Vertices.Skip(9).ToArray();
            Assert.Equal(9, skirt.Length);
            // Each skirt vertex hangs exactly 4 units below a grid vertex with the same X and Z,
            // which covers gaps where a neighbour is drawn at another level of detail.
            Assert.All(skirt, v => Assert.Contains(coarse.Vertices.Take(9), top => top.X == v.X && top.Z == v.Z && MathF.Abs(top.Y - 4f - v.Y) < 1e-4f));
            Assert.Equal(2 * 2 * 2 + 8 * 4, coarse.TriangleCount);   // the grid, then 8 skirt quads facing both ways
        }
    }

    [Fact]
    public void Combine_tints_parts_into_vertex_colours_and_keeps_mirrored_parts_facing_out()
    {
        var box = MeshBuilder.Box(Vector3.One);
        // A scale of -1 on one axis turns the winding inside out, so Combine has to reverse the
        // index order for this part. The scale applies first, then the move up by 5.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0, 5, 0);
        var mesh = MeshBuilder.Combine("pair", (box, Matrix4x4.Identity, Color.Red), (box, mirrored, Color.Blue));

        Assert.Equal(box.VertexCount * 2, mesh.VertexCount);
        Assert.Equal(Color.Red, mesh.Colors![0]);
        Assert.Equal(Color.Blue, mesh.Colors![box.VertexCount]);
        // Starts after the first part's indices, so only the mirrored box is checked, with outward
        // measured from its own centre at (0, 5, 0).
        for (int i = box.Indices.Length; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            var outward = (a + b + c) / 3f - new Vector3(0, 5, 0);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outward) > 0f);
        }
    }

    /// <summary>
    /// Each row breaks one rule. A count of 0 for normals or colours passes null, meaning not
    /// supplied, which is allowed.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 3, 0, 0, "whole number of triangles")]
    [InlineData(new[] { 0, 1, 3 }, 3, 0, 0, "index 3 is outside")]
    [InlineData(new[] { 0, 1, 2 }, 3, 2, 0, "2 normals for 3 vertices")]
    [InlineData(new[] { 0, 1, 2 }, 3, 0, 4, "4 colours for 3 vertices")]
    public void Inconsistent_geometry_is_refused_with_the_reason(int[] indices, int vertices, int normals, int colors, string reason)
    {
        var ex = Assert.Throws<ArgumentException>(() => MeshBuilder.Custom("bad", new Vector3[vertices], indices,
            colors > 0 ? new Color[colors] : null, normals > 0 ? new Vector3[normals] : null));
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void Replacing_geometry_bumps_the_version_and_recomputes_normals_and_bounds()
    {
        var mesh = MeshBuilder.Custom("tri", new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX }, new[] { 0, 1, 2 });
        // No normals were passed, so they come from the winding: Z × X is +Y. The new data below
        // lists X before Z, which turns the normal to -Y.
        Assert.Equal(Vector3.UnitY, mesh.Normals[0]);
        int version = mesh.Version;

        mesh.SetData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ * 2 }, new[] { 0, 1, 2 });

        Assert.NotEqual(version, mesh.Version);
        Assert.Equal(-Vector3.UnitY, mesh.Normals[0]);
        Assert.Equal(new Vector3(1, 0, 2), mesh.Bounds.Max);
    }
}
