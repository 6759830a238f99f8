using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.Tests.Rendering;

public class BoundsAndFrustumTests
{
    [Fact]
    public void A_transformed_box_holds_exactly_its_transformed_corners()
    {
        var box = new AxisAlignedBox(new Vector3(-1, 0, -2), new Vector3(1, 3, 2));
        var m = Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, 0.1f) * Matrix4x4.CreateTranslation(5, -1, 2);
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            corners[i] = Vector3.Transform(c, m);
        }
        var expected = AxisAlignedBox.Enclosing(corners);
        var actual = box.Transformed(m);
        Assert.True(Vector3.Distance(expected.Min, actual.Min) < 1e-4f);
        Assert.True(Vector3.Distance(expected.Max, actual.Max) < 1e-4f);
    }

    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]     // straight ahead
    [InlineData(0, 0, -10, 0.5f, false)]   // behind
    [InlineData(0, 0, 0.1f, 0.05f, false)] // nearer than the near plane
    [InlineData(0, 0, 1500, 1, false)]     // past the far plane
    [InlineData(30, 0, 10, 1, false)]      // far out to the right
    [InlineData(30, 0, 10, 25, true)]      // ... but large enough to reach into view
    [InlineData(0, 12, 10, 1, false)]      // above a 90° vertical view
    [InlineData(8, 5, 10, 0.5f, true)]     // near the top right corner
    public void The_view_volume_keeps_what_the_camera_can_see(float x, float y, float z, float radius, bool visible)
    {
        var frustum = Frustum.FromView(Vector3.Zero, Quaternion.Identity, 90f, 16f / 9f, 0.3f, 1000f);
        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_view_volume_turns_with_the_camera()
    {
        var yawRight = EulerAngles.ToQuaternion(0, 90, 0);
        var frustum = Frustum.FromView(new Vector3(0, 0, 5), yawRight, 60f, 1f, 0.3f, 100f);
        Assert.True(frustum.Intersects(new Vector3(10, 0, 5), 0.1f));
        Assert.False(frustum.Intersects(new Vector3(0, 0, 15), 0.1f));
    }
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]        // the centre looks straight ahead
    [InlineData(1280f, 360f, 45f, 0f)]      // the right edge: half the horizontal view
    [InlineData(640f, 0f, 0f, -30f)]        // the top edge: half of the 60 degrees, upwards (negative pitch)
    public void A_screen_point_casts_its_ray_through_the_view(float px, float py, float yaw, float pitch)
    {
        var world = new World();
        var eye = GameObject.Create(world, "Eye", new Vector3(1f, 2f, 3f), EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f)));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // A 1280 x 720 screen whose half width is tan(45) wide at the tan(30) half height: 16:9 is near enough, so take the width from the angle.
        float width = 720f * MathF.Tan(MathF.PI / 4f) / MathF.Tan(MathF.PI / 6f);
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(px / 1280f * width, py), new Vector2(width, 720f));

        Assert.Equal(eye.Transform.Position, origin);
        var expected = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(new Vector3(pitch, 90f + yaw, 0f)));
        Assert.True(Vector3.Distance(expected, direction) < 1e-4f, $"{direction} should be {expected}");
    }
}
