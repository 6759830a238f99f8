/*
 * Switches colliders and bodies off and on again and checks that the physics bookkeeping survives
 * it. The first test thins out a row of boxes, then moves one that is left and revives another;
 * the second turns a body off and on and checks that its own and its child's colliders belong to
 * it again.
 */
using System.Numerics;
using Wildshot.Engine.Physics;

namespace Wildshot.Engine.Tests.Physics;

// Colliders and bodies switched off and on again, as pooled objects are, many times over.
public class RegistrationTests
{
    [Fact]
    public void Colliders_left_after_many_others_are_switched_off_still_count_follow_their_transforms_and_are_hit()
    {
        var scene = new PhysicsScene();
        var boxes = Enumerable.Range(0, 60).Select(i => scene.Box(new Vector3(i * 3f, 0, 5), name: $"Box {i}")).ToList();
        // Every fourth box stays: 0, 4, up to 56, which makes 15. Box 40, at x = 120, is one of
        // them.
        for (int i = 0; i < 60; i++)
            if (i % 4 != 0) boxes[i].GameObject.SetActive(false);
        Assert.Equal(15, scene.Physics.ColliderCount);

        var kept = boxes[40];
        kept.Transform.Position = new Vector3(120f, 0, 9);
        scene.Steps(1);
        Assert.True(scene.Physics.Raycast(new Vector3(120f, 0, 0), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(kept, hit.Collider);
        Assert.Equal(8.5f, hit.Distance, 3);

        boxes[41].GameObject.SetActive(true);
        Assert.Equal(16, scene.Physics.ColliderCount);
        // Box 41 stands at x = 123 and is hit with no step since it was switched on.
        Assert.True(scene.Physics.Raycast(new Vector3(123f, 0, 0), Vector3.UnitZ, out hit, 20f));
        Assert.Same(boxes[41], hit.Collider);
    }

    [Fact]
    public void A_body_switched_off_and_on_gets_its_own_and_its_childrens_colliders_back()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0, 10, 0));
        ball.UseGravity = false;
        var child = scene.Object("Head", Vector3.Zero, 13);
        child.Transform.SetParent(ball.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 1f, 0);
        var head = child.AddComponent<SphereCollider>();
        var own = ball.GetComponent<SphereCollider>()!;

        ball.Enabled = false;
        Assert.Null(head.AttachedRigidbody); // static geometry while the body is off
        ball.Enabled = true;
        Assert.Same(ball, head.AttachedRigidbody);
        Assert.Same(ball, own.AttachedRigidbody);

        ball.Velocity = new Vector3(2f, 0, 0);
        scene.Seconds(1f);
        Assert.Equal(2f, ball.Transform.Position.X, 2);
        // The mask sees only the child's layer. The head must have travelled with the ball: 2 m
        // along X in one second, and 1 m above its height of 10.
        Assert.True(scene.Physics.Raycast(new Vector3(2f, 11f, -5f), Vector3.UnitZ, out var hit, 10f, 1 << 13));
        Assert.Same(head, hit.Collider);
        Assert.Same(ball, hit.Rigidbody);
    }
}
