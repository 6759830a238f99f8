/*
 * Checks the step from the engine's space, where forward is +Z, to OpenGL's, where it is -Z. One
 * test sends a point through GlConvention both ways, as a converted point and through the
 * converted model matrix. The other projects a box to the screen and measures which way its
 * triangles wind. Together they tie ToGl, ToGlModel and GlCorner to one another: changing one
 * alone breaks a test.
 */
using System.Numerics;
using Wildshot.Desktop.Rendering;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Desktop.Tests;

public class GlConventionTests
{
    [Fact]
    public void Forward_becomes_minus_z_and_the_model_matrix_agrees_with_converting_world_points()
    {
        Assert.Equal(new Vector3(1, 2, -3), GlConvention.ToGl(new Vector3(1, 2, 3)));

        // Row vectors apply this from left to right: scale, rotate, move. The uneven scale and
        // three different angles make a wrong order or a missed transpose visible.
        var engine = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(10, 35, 5)) * Matrix4x4.CreateTranslation(4, 1, 9);
        var raylibLayout = GlConvention.ToGlModel(engine);
        var local = new Vector3(0.3f, -1f, 2f);
        // Raylib's layout is the transpose: transposing back gives a System.Numerics matrix to apply.
        var viaModel = Vector3.Transform(local, Matrix4x4.Transpose(raylibLayout));
        // Both routes start from the same unflipped local point, so the Z flip sits in the model
        // matrix and mesh vertices are used as they are.
        var viaPoint = GlConvention.ToGl(Vector3.Transform(local, engine));
        Assert.True(Vector3.Distance(viaPoint, viaModel) < 1e-4f);
    }

    [Fact]
    public void A_front_face_of_an_engine_mesh_winds_counter_clockwise_on_the_gl_screen()
    {
        // A box seen by an engine camera at the origin looking along +Z; its near face points at the camera.
        var box = MeshBuilder.Box(Vector3.One);
        var model = Matrix4x4.CreateTranslation(0, 0, 5);
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, GlConvention.ToGl(Vector3.UnitZ), Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(1f, 1f, 0.1f, 100f);
        var toClip = Matrix4x4.Transpose(GlConvention.ToGlModel(model)) * view * projection;

        int facing = 0;
        for (int t = 0; t < box.TriangleCount; t++)
        {
            var corners = new Vector2[3];
            for (int k = 0; k < 3; k++)
            {
                // The Z flip mirrors the mesh and would reverse each triangle, so GlCorner
                // supplies the corners in an order that undoes this.
                var p = box.Vertices[box.Indices[t * 3 + GlConvention.GlCorner(k)]];
                var clip = Vector4.Transform(new Vector4(p, 1f), toClip);
                corners[k] = new Vector2(clip.X / clip.W, clip.Y / clip.W);
            }
            // Twice the signed area, positive for counter-clockwise with Y up: (0,0), (1,0), (0,1)
            // gives 1.
            float area = (corners[1].X - corners[0].X) * (corners[2].Y - corners[0].Y) - (corners[2].X - corners[0].X) * (corners[1].Y - corners[0].Y);
            var normal = box.Normals[box.Indices[t * 3]];
            if (normal == -Vector3.UnitZ)
            {
                Assert.True(area > 0f, "the near face must be counter-clockwise (GL front)");
                facing++;
            }
            else if (normal == Vector3.UnitZ)
            {
                Assert.True(area < 0f, "the far face must be clockwise (GL back, culled)");
            }
        }
        // The near face is two triangles; without this count the loop could pass having checked
        // none.
        Assert.Equal(2, facing);
    }
}
