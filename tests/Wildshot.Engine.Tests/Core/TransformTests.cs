/*
 * Checks how local position, rotation and scale combine into a world pose, and how path lookup and
 * LookAt use the hierarchy. Each test builds its own world, changes transforms through their
 * properties and compares the result with values worked out by hand. Vectors go through Near,
 * which allows for rounding, while versions, names and child order are compared exactly. The
 * hierarchy tests carry the same objects through several changes, so each assertion there depends
 * on the steps before it.
 */
using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the errors on the three axes count together. A NaN result fails as
    /// well, because NaN &lt; tolerance is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // yaw right turns forward to +X
    [InlineData(90, 0, 0, 0, -1, 0)]  // positive pitch looks down
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]   // roll leaves forward alone
    public void Euler_angles_turn_forward_by_the_world_convention(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var go = new GameObject(new World(), "o");
        go.Transform.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        Near(new Vector3(x, y, z), go.Transform.Forward);
    }

    [Fact]
    public void Roll_is_applied_before_pitch_and_yaw()
    {
        // These angles tell the orders apart: with the yaw first, right would turn to -Z, and a
        // roll about Z would leave it there instead of lifting it to +Y.
        var go = new GameObject(new World(), "o");
        go.Transform.LocalEulerAngles = new Vector3(0, 90, 90);
        // Rolled 90 first, the right vector points up; the yaw then carries forward to +X.
        Near(Vector3.UnitY, go.Transform.Right);
        Near(Vector3.UnitX, go.Transform.Forward);
    }

    [Theory]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 0)]
    [InlineData(0, 359, 359)]
    public void Euler_angles_read_back_as_written(float pitch, float yaw, float roll)
    {
        var q = EulerAngles.ToQuaternion(pitch, yaw, roll);
        var back = EulerAngles.FromQuaternion(q);
        var again = EulerAngles.ToQuaternion(back);
        // Compares rotations, not angles, since different triples can name one rotation, such as a
        // pitch of 350 or -10 degrees. Abs is needed because q and -q are the same rotation. A dot
        // of 0.99999 allows about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.99999f, $"{back}");
    }

    [Fact]
    public void Children_follow_parents_and_reparenting_keeps_the_world_pose_when_asked()
    {
        var world = new World();
        var parent = new GameObject(world, "parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject(world, "child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale applies first, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), the
        // yaw turns it to (2, 0, 0), and the parent's 10 on X makes 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(12, 0, 0), parent.Transform.TransformPoint(new Vector3(0, 0, 1)));
        // A direction takes the rotation but neither scale nor position, so it keeps length 1
        // under a parent scaled by 2.
        Near(Vector3.UnitX, parent.Transform.TransformDirection(Vector3.UnitZ));

        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);

        var other = new GameObject(world, "other");
        other.Transform.Position = new Vector3(-3, 0, 0);
        child.Transform.SetParent(other.Transform, worldPositionStays: true);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // Keeping the world pose left a local position of (2, 5, 0) - (-3, 0, 0) = (5, 5, 0).
        // Without worldPositionStays that local value carries over unchanged to the new parent.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(5, 5, 0), child.Transform.LocalPosition);
        Assert.Equal(0, child.Transform.GetSiblingIndex());
        Assert.Same(child.Transform, parent.Transform.GetChild(0));
        Assert.Equal(1, parent.Transform.ChildCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_deep_child_follows_every_change_above_it_and_its_version_moves_each_time(bool readBetween)
    {
        var world = new World();
        var top = new GameObject(world, "top");
        var middle = new GameObject(world, "middle", top.Transform);
        var deep = new GameObject(world, "deep", middle.Transform);
        middle.Transform.LocalPosition = new Vector3(0, 1, 0);
        deep.Transform.LocalPosition = new Vector3(0, 0, 1);
        var versions = new HashSet<int> { deep.Transform.Version };

        void Changed()
        {
            // Add returns false for a value already in the set, so the version must differ from
            // all earlier ones, not just the last. The two runs cover changes that are read in
            // between and changes that pile up unread.
            Assert.True(versions.Add(deep.Transform.Version), "the version did not move");
            if (readBetween) _ = deep.Transform.Position;
        }

        top.Transform.Position = new Vector3(10, 0, 0);
        Changed();
        top.Transform.Position = new Vector3(20, 0, 0);
        Changed();
        if (readBetween) _ = middle.Transform.Position;
        middle.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Changed();
        deep.Transform.LocalPosition = new Vector3(0, 0, 2);
        Changed();
        // Top gives (20, 0, 0), middle adds (0, 1, 0), and middle's yaw turns deep's (0, 0, 2)
        // into (2, 0, 0).
        Near(new Vector3(22, 1, 0), deep.Transform.Position);

        var version = deep.Transform.Version;
        _ = deep.Transform.Rotation;
        Assert.Equal(version, deep.Transform.Version);
        Near(new Vector3(20, 1, 0), middle.Transform.Position);
    }

    [Theory]
    [InlineData("Rig", "Rig")]
    [InlineData("Rig/Arm/Hand", "Hand")]
    [InlineData("Rig/Leg", null)]
    [InlineData("Rig//Arm", null)]
    [InlineData("Rig/", null)]
    [InlineData("", null)]
    public void Find_follows_a_path_of_names_and_allocates_nothing(string path, string? found)
    {
        // The search starts at Root's children, so Root is not part of the path. An empty segment
        // matches nothing, hence null for a doubled or trailing slash.
        var world = new World();
        var root = new GameObject(world, "Root");
        var rig = new GameObject(world, "Rig", root.Transform);
        var arm = new GameObject(world, "Arm", rig.Transform);
        _ = new GameObject(world, "Hand", arm.Transform);
        root.Transform.Find(path); // first call outside the count

        // Counts this thread alone, so tests running in parallel do not disturb the figure. The
        // assertions come after the measurement because they may allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var result = root.Transform.Find(path);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(found, result?.GameObject.Name);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var go = new GameObject(new World(), "o");
        go.Transform.Position = new Vector3(1, 1, 1);
        go.Transform.LookAt(new Vector3(1, 1, -9));
        Near(-Vector3.UnitZ, go.Transform.Forward);
        Near(Vector3.UnitY, go.Transform.Up);
        // Straight up is parallel to the world's up axis, which leaves the roll undetermined, so
        // forward alone is checked.
        go.Transform.LookAt(new Vector3(1, 11, 1));
        Near(Vector3.UnitY, go.Transform.Forward);
    }
}
