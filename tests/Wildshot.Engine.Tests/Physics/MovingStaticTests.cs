using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Engine.Tests.Physics;

// A static collider that moves every step (an NPC's hit zone) leaves the simulation while nothing near could touch
// it. Whatever looks for it must still find it exactly where the last step put it.
public class MovingStaticTests
{
    private sealed class Fixture
    {
        public PhysicsScene Scene { get; } = new();

        /// <summary>A 1 m static box on layer 13 that has been nudged along X for a few steps, nothing near it.</summary>
        public BoxCollider Walker { get; private set; } = null!;

        public Fixture(Vector3 start)
        {
            Walker = Scene.Box(start, layer: 13, name: "Walker");
            Scene.Steps(1);
            for (int i = 0; i < 5; i++) Nudge();
        }

        /// <summary>Moves the walker 1 cm along X (then back on the next call) and runs a step, so it keeps moving in place.</summary>
        public void Nudge()
        {
            _sign = -_sign;
            Walker.Transform.Position += new Vector3(0.01f * _sign, 0f, 0f);
            Scene.Steps(1);
        }

        private float _sign = -1f;
    }

    [Fact]
    public void A_static_collider_that_keeps_moving_leaves_the_simulation_and_every_query_finds_it_where_it_went()
    {
        var f = new Fixture(new Vector3(0, 0, 10));
        f.Walker.Transform.Position = new Vector3(4, 0, 10);
        f.Scene.Steps(1);
        Assert.Equal(1, f.Scene.Physics.MovingStaticsOutside);
        Assert.Equal(3.5f, f.Walker.Bounds.Min.X, 3);

        Assert.True(f.Scene.Physics.Raycast(new Vector3(4, 0, 0), Vector3.UnitZ, out var ray));
        Assert.Same(f.Walker, ray.Collider);
        Assert.Equal(9.5f, ray.Distance, 3);
        Assert.False(f.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _)); // not where it was

        Assert.Empty(f.Scene.Physics.OverlapSphere(new Vector3(4, 0, 10), 0.2f, Layers.Mask(0)));
        Assert.Equal(1, f.Scene.Physics.MovingStaticsOutside); // a query that cannot see it leaves it out

        Assert.True(f.Scene.Physics.SphereCast(new Vector3(4, 0, 0), 0.2f, Vector3.UnitZ, out var swept));
        Assert.Same(f.Walker, swept.Collider);
        Assert.Equal(9.3f, swept.Distance, 2);
        Assert.Equal(new[] { f.Walker }, f.Scene.Physics.OverlapSphere(new Vector3(4, 0, 10), 0.2f));
        Assert.Empty(f.Scene.Physics.OverlapSphere(new Vector3(0, 0, 10), 0.2f));
        Assert.Equal(0, f.Scene.Physics.MovingStaticsOutside); // brought back for the sweep
    }

    [Fact]
    public void A_moving_static_collider_catches_a_falling_body_and_goes_out_again_once_it_has_left()
    {
        var f = new Fixture(new Vector3(0, 0, 0));
        var ball = f.Scene.Ball(new Vector3(0, 4, 0), radius: 0.25f);
        for (int i = 0; i < 120; i++) f.Nudge();
        Assert.InRange(ball.Transform.Position.Y, 0.7f, 0.76f); // resting on the box's top at 0.5

        ball.GameObject.SetActive(false);
        for (int i = 0; i < 40; i++) f.Nudge();
        Assert.Equal(1, f.Scene.Physics.MovingStaticsOutside);
    }

    [Fact]
    public void A_body_that_ignores_a_moving_static_collider_falls_through_it_without_bringing_it_back()
    {
        var f = new Fixture(new Vector3(0, 0, 0));
        var ball = f.Scene.Ball(new Vector3(0, 2, 0), radius: 0.25f);
        f.Scene.Physics.IgnoreCollision(ball.GetComponent<SphereCollider>()!, f.Walker);
        for (int i = 0; i < 40; i++)
        {
            f.Nudge();
            Assert.Equal(1, f.Scene.Physics.MovingStaticsOutside);
        }
        Assert.True(ball.Transform.Position.Y < -1f, "the ball should have fallen through");
    }

    [Fact]
    public void A_character_controller_is_blocked_by_a_moving_static_collider()
    {
        var f = new Fixture(new Vector3(3, 0, 0));
        f.Walker.Size = new Vector3(1, 2, 4); // a new shape: it must move again to leave
        for (int i = 0; i < 3; i++) f.Nudge();
        Assert.Equal(1, f.Scene.Physics.MovingStaticsOutside);
        var controller = f.Scene.Object("Player", Vector3.Zero, 11).AddComponent<CharacterController>();
        for (int i = 0; i < 40; i++)
        {
            controller.Move(new Vector3(0.1f, 0f, 0f));
            f.Nudge();
        }
        Assert.InRange(controller.Transform.Position.X, 1.9f, 2.02f); // box face at 2.5 less the 0.5 radius
    }

    [Theory]
    [InlineData("kinematic")]
    [InlineData("character")]
    public void A_trigger_that_moves_with_a_body_reports_a_moving_static_collider(string carrier)
    {
        var f = new Fixture(new Vector3(0, 0, 20));
        var zone = f.Scene.Object("Zone", new Vector3(0, 0, 20), 0);
        Collider trigger = carrier == "kinematic" ? zone.AddComponent<SphereCollider>() : zone.AddComponent<CharacterController>();
        if (carrier == "kinematic") zone.AddComponent<Rigidbody>().IsKinematic = true;
        trigger.IsTrigger = true;
        var log = zone.AddComponent<EnterLog>();
        f.Nudge();
        Assert.Equal(new[] { "Walker" }, log.Entered);
    }

    [Fact]
    public void A_moving_static_collider_that_becomes_a_trigger_comes_back_and_reports_what_enters()
    {
        var f = new Fixture(new Vector3(0, 0, 0));
        f.Walker.IsTrigger = true;
        var log = f.Walker.GameObject.AddComponent<EnterLog>();
        Assert.Equal(0, f.Scene.Physics.MovingStaticsOutside);
        var ball = f.Scene.Ball(new Vector3(0, 0, 0), radius: 0.25f);
        ball.UseGravity = false;
        f.Nudge();
        f.Nudge();
        Assert.Equal(0, f.Scene.Physics.MovingStaticsOutside);
        Assert.Equal(new[] { "Ball" }, log.Entered);
    }

    private sealed class EnterLog : Component
    {
        public List<string> Entered { get; } = new();

        protected override void OnTriggerEnter(Collider other) => Entered.Add(other.Name);
    }
}
