/*
 * Checks that a resting player still notices changes in its surroundings. Each test builds a scene
 * with a floor and a player and lets it settle for a second. One test confirms that the position
 * no longer changes and that a recorded downward press is recognised as having no effect. The
 * other alters the floor or adds a crate, runs a third of a second and checks that the player
 * fell, rose or was pushed aside.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Kit;
using Wildshot.Kit.Player;

namespace Wildshot.Kit.Tests.Player;

/// <summary>
/// A player standing still on ground that nothing changes around skips the capsule's sweeps; anything that could
/// change what they find must bring them back, so the player reacts exactly as if it had moved.
/// </summary>
public class StandingStillTests
{
    private const float Frame = 1f / 60f;

    private sealed class Scene
    {
        public Scene()
        {
            World = new World(new WorldOptions { Seed = 3 });
            var floor = new GameObject(World, "Floor");
            // The box is 1 high and centred at -0.5, so its top lies at height 0, where the
            // capsule's lower end also is (0.9 - 1.8 / 2).
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            Floor = floor.AddComponent<BoxCollider>();
            Floor.Size = new Vector3(20f, 1f, 20f);

            var player = new GameObject(World, "Player") { Layer = PhysicsLayers.Player };
            // Keeps real keyboard and mouse input on the test machine from moving the player.
            player.AddComponent<PlayerInput>().readDevices = false;
            Controller = player.AddComponent<CharacterController>();
            Controller.Height = 1.8f;
            Controller.Radius = 0.35f;
            Controller.Center = new Vector3(0f, 0.9f, 0f);
            Motor = player.AddComponent<PlayerMotor>();
            // The player must come to rest before a test begins; otherwise its settling would be
            // mistaken for a reaction.
            Frames(60);
        }

        public World World { get; }
        public BoxCollider Floor { get; }
        public CharacterController Controller { get; }
        public PlayerMotor Motor { get; }
        public Vector3 Position => Controller.Transform.Position;

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++) World.Tick(Frame);
        }
    }

    [Fact]
    public void A_player_come_to_rest_stays_grounded_where_it_stands_and_its_next_press_is_known_to_change_nothing()
    {
        var scene = new Scene();
        Vector3 settled = scene.Position;
        scene.Frames(30);

        // Exact equality is intended: a player at rest must not drift even slightly over 30
        // frames.
        Assert.Equal(settled, scene.Position);
        Assert.True(scene.Motor.grounded);
        var rest = new ControllerRest();
        // A small downward move, as a speed of 2 gives in one frame, presses the capsule against
        // the floor.
        Vector3 press = new(0f, -2f * Frame, 0f);
        // Rest is recorded from the outcome of a real move. It then holds for that same press, but
        // not for one with a sideways part, which could lead somewhere new.
        rest.Record(scene.Controller, scene.Position, scene.Controller.Move(press));
        Assert.True(rest.Holds(scene.Controller, press));
        Assert.False(rest.Holds(scene.Controller, press + new Vector3(0.01f, 0f, 0f)));
    }

    /// <summary>
    /// The ways in which the surroundings change without the player itself moving.
    /// </summary>
    public enum Change
    {
        FloorSwitchedOff,
        FloorRises,
        FloorGrows,
        FloorIgnored,
        CratePutIntoPlayer,
    }

    [Theory]
    [InlineData(Change.FloorSwitchedOff)]
    [InlineData(Change.FloorRises)]
    [InlineData(Change.FloorGrows)]
    [InlineData(Change.FloorIgnored)]
    [InlineData(Change.CratePutIntoPlayer)]
    public void A_player_at_rest_reacts_to_a_change_around_it_as_a_moving_one_would(Change change)
    {
        var scene = new Scene();
        scene.Frames(30);
        Vector3 before = scene.Position;

        switch (change)
        {
            case Change.FloorSwitchedOff: scene.Floor.Enabled = false; break;
            case Change.FloorRises: scene.Floor.Transform.Position += new Vector3(0f, 0.2f, 0f); break;
            // Growing from 1 to 1.4 around the same centre raises the top by 0.2, the same as
            // FloorRises does by moving the box.
            case Change.FloorGrows: scene.Floor.Size = new Vector3(20f, 1.4f, 20f); break;
            // The floor stays enabled and in place here; just this pair stops colliding, so a
            // check of the floor's own state would not notice it.
            case Change.FloorIgnored: scene.World.Physics().IgnoreCollision(scene.Controller, scene.Floor); break;
            case Change.CratePutIntoPlayer: PutCrateInto(scene); break;
        }
        scene.Frames(20);

        Vector3 moved = scene.Position - before;
        switch (change)
        {
            // Losing the floor and ignoring it must look the same to the player: it falls and is
            // no longer grounded.
            case Change.FloorSwitchedOff or Change.FloorIgnored:
                Assert.True(moved.Y < -0.1f, $"fell {moved.Y}");
                Assert.False(scene.Motor.grounded);
                break;
            case Change.FloorRises or Change.FloorGrows:
                // Out of the floor and a hair clear of it: 0.2 up, less the skin the capsule stood on.
                Assert.InRange(moved.Y, 0.1f, 0.2f);
                Assert.True(scene.Motor.grounded);
                break;
            case Change.CratePutIntoPlayer:
                // Only the horizontal part is measured, in either direction, because the crate
                // must push the player out sideways.
                Assert.True(new Vector2(moved.X, moved.Z).Length() > 0.1f, $"pushed {moved}");
                break;
        }
    }

    private static void PutCrateInto(Scene scene)
    {
        var crate = new GameObject(scene.World, "Crate");
        // The crate's near side is 0.5 - 0.3 = 0.2 from the player's centre, inside the capsule's
        // radius of 0.35. They overlap by 0.15, so a push of more than 0.1 is expected.
        crate.Transform.Position = scene.Position + new Vector3(0.5f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1f, 0.6f);
    }
}
