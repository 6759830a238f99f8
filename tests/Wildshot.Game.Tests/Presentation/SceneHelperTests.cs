/*
 * Checks small scene components one by one: spinning props, objects that face a target,
 * click-to-walk, drag-to-turn, the exploding gun view, colour pulses, delayed placement,
 * step-by-step activation of scenery and removal on devices with little memory. Each test builds
 * its own World, so no state passes from one to the next. TopDown, Gun and Environment build the
 * larger scenes, and Click plays a mouse press through the world's input. Nothing happens until a
 * test calls Tick or switches an object on, so components must be configured before that. Steps of
 * 0.02 s are used where the result depends on physics steps.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Device;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Input;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Presentation;

namespace Wildshot.Game.Tests.Presentation;

public class SceneHelperTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// World yaw in degrees, so turns of a parent count too.
    /// </summary>
    private static float YawOf(GameObject obj) => obj.Transform.EulerAnglesWorld.Y;

    [Theory]
    [InlineData(TaskObj.DefuseTheBomb, false)]
    [InlineData(TaskObj.CaptureArea, false)]
    [InlineData(TaskObj.BombTimer, false)]
    [InlineData(TaskObj.RotateBullet, true)]
    [InlineData(TaskObj.GunRotate, true)]
    public void Only_the_spinning_props_turn_and_by_the_same_step_every_frame_however_long(TaskObj task, bool spins)
    {
        var world = new World();
        var prop = new GameObject(world, "Prop").AddComponent<MultipleFunctions>();
        (prop.CurrentTaskObj, prop.RotationVector) = (task, new Vector3(0f, 10f, 0f));
        world.Tick(Frame);
        world.Tick(0.3f);
        world.Tick(0.01f);
        // Three frames of very different length give three equal steps of 10 degrees; a turn
        // scaled by frame time would not come to 30.
        Assert.Equal(spins ? 30f : 0f, YawOf(prop.GameObject), 3);
    }

    [Fact]
    public void An_object_keeps_facing_its_target_at_the_physics_steps()
    {
        var world = new World();
        var target = GameObject.Create(world, "Player", new Vector3(10f, 0f, 0f), Quaternion.Identity);
        var light = new GameObject(world, "Searchlight").AddComponent<LookAtSpecificObject>();
        light.TargetObject = target;
        world.Tick(0.02f);
        // Yaw counts from +Z towards +X, so a target on +X gives 90 and one on -Z gives 180.
        Assert.Equal(90f, YawOf(light.GameObject), 3);
        target.Transform.Position = new Vector3(0f, 0f, -10f);
        world.Tick(0.02f);
        Assert.Equal(180f, YawOf(light.GameObject), 3);
    }

    // A camera 20 units above a 40-unit floor looking straight down, on a 1280 x 720 screen.
    private static (World World, GameObject Camera) TopDown()
    {
        var world = new World();
        world.UI().ScreenSize = new Vector2(1280f, 720f);
        // A pitch of 90 degrees points the camera straight down and leaves +Z as the top of the
        // screen, which the click and drag tests rely on.
        var camera = GameObject.Create(world, "Main Camera", new Vector3(0f, 20f, 0f), EulerAngles.ToQuaternion(new Vector3(90f, 0f, 0f)));
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 60f;
        // The box is 1 unit high and centred at -0.5, so its upper face lies at height 0.
        var floor = GameObject.Create(world, "Floor", new Vector3(0f, -0.5f, 0f), Quaternion.Identity);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        return (world, camera);
    }

    /// <summary>
    /// Press and release get a tick each, because components look at the input once per frame;
    /// setting both before a single tick would hide the press.
    /// </summary>
    private static void Click(World world, Vector2 pixel)
    {
        world.Input.PointerPosition = pixel;
        world.Input.SetMouseButton(MouseButton.Left, true);
        world.Tick(Frame);
        world.Input.SetMouseButton(MouseButton.Left, false);
        world.Tick(Frame);
    }

    [Fact]
    public void A_click_on_the_ground_sends_the_agent_there_and_a_click_on_nothing_is_ignored()
    {
        var (world, _) = TopDown();
        // The walkable area covers the same 20 units to each side as the floor, so a clicked floor
        // point can also be reached. It is baked before the agent is created.
        world.Navigation().Bake(ShapeNavGeometry.Flat(new NavBounds(new Vector3(-20f, -1f, -20f), new Vector3(20f, 2f, 20f))), new NavBakeSettings { CellSize = 0.5f });
        var walker = new GameObject(world, "Walker");
        var agent = walker.AddComponent<NavMeshAgent>();
        walker.AddComponent<Concepts>();
        world.Tick(Frame);

        // With 60 degrees taken as the vertical view, half the screen height, 360 pixels, spans 20
        // x tan 30 = 11.5 units of floor. A click 180 pixels below the centre thus lands near Z
        // -5.8, and the check for less than -4 leaves room for the navigation grid.
        Click(world, new Vector2(640f, 360f + 180f)); // below the centre: towards -Z (the camera's up is +Z)
        Assert.True(agent.HasPath);
        var sent = agent.Destination;
        Assert.Equal(0f, sent.X, 1);
        Assert.True(sent.Z < -4f, $"the destination {sent} lies towards the bottom of the screen");

        world.Rendering().MainCamera!.Transform.Rotation = Quaternion.Identity; // looking at the horizon: the top half is sky
        Click(world, new Vector2(640f, 100f));
        // A ray that hits nothing leaves the earlier destination as it was; it is neither cleared
        // nor replaced.
        Assert.Equal(sent, agent.Destination);
    }

    [Fact]
    public void Dragging_from_the_object_turns_it_about_the_vertical_and_a_drag_that_began_elsewhere_does_not()
    {
        var (world, _) = TopDown();
        var gun = GameObject.Create(world, "Gun", new Vector3(0f, 1f, 0f), Quaternion.Identity);
        // The gun's box covers 2 units to each side of the screen centre, so the first drag starts
        // on it, while the press at (50, 50) lands far outside it.
        gun.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        var turntable = gun.AddComponent<RotateObject>();
        world.Tick(Frame);

        // The press gets a frame of its own without movement, so that the object under the pointer
        // is settled before the delta arrives in the second frame. The third frame ends the drag.
        void Drag(Vector2 from, float dx)
        {
            world.Input.PointerPosition = from;
            world.Input.SetMouseButton(MouseButton.Left, true);
            world.Tick(Frame);
            world.Input.PointerDelta = new Vector2(dx, 0f);
            world.Tick(Frame);
            world.Input.SetMouseButton(MouseButton.Left, false);
            world.Tick(Frame);
        }

        Drag(new Vector2(640f, 360f), -20f); // 20 pixels left: Mouse X of -2, so +10 degrees
        Assert.Equal(10f, YawOf(gun), 3);
        Drag(new Vector2(50f, 50f), -20f);    // pressed on the floor, not on the gun
        Assert.Equal(10f, YawOf(gun), 3);
        // The 10 degrees above are the 2 units of Mouse X times this speed, with the sign turned
        // round, so a different default would change them.
        Assert.Equal(5f, turntable.rotSpeed);
    }

    /// <summary>
    /// The gun stays switched off while its parts are listed, because enabling it starts the
    /// animation. The entry in the middle has no part on purpose, to show that such entries are
    /// tolerated. The angles are directions: yaw 90 sends the barrel along +X and yaw -90 the stock
    /// along -X.
    /// </summary>
    private static (World World, ObjectPartsAnimation Parts, GameObject Barrel, GameObject Stock) Gun(float movingSpeed = 0.5f)
    {
        var world = new World();
        var gun = new GameObject(world, "Gun");
        gun.SetActive(false);
        var barrel = GameObject.Create(world, "Barrel", new Vector3(1f, 0f, 0f), Quaternion.Identity, gun.Transform);
        var stock = GameObject.Create(world, "Stock", new Vector3(-1f, 0f, 0f), Quaternion.Identity, gun.Transform);
        var parts = gun.AddComponent<ObjectPartsAnimation>();
        parts.PartsOfObject.Add(new ObjectParameters { PartObject = barrel, AngleToMove = new Vector3(0f, 90f, 0f), MovingSpeed = movingSpeed });
        parts.PartsOfObject.Add(new ObjectParameters());
        parts.PartsOfObject.Add(new ObjectParameters { PartObject = stock, AngleToMove = new Vector3(0f, -90f, 0f), MovingSpeed = movingSpeed });
        return (world, parts, barrel, stock);
    }

    [Fact]
    public void With_the_defaults_each_part_travels_half_way_and_stays_there_until_the_object_is_switched_off()
    {
        var (world, parts, barrel, stock) = Gun();
        parts.GameObject.SetActive(true);
        // Read after the switch-on, so that a pose set by enabling does not count as travel.
        var (barrelStart, stockStart) = (barrel.Transform.Position, stock.Transform.Position);
        for (int i = 0; i < 240; i++) world.Tick(Frame);

        Assert.False(parts.isAnimationRunning);
        // The full way is 10 units and a part moves for one second, so a speed of 0.5 ends at 5
        // units. After 4 s of ticks it is still there.
        Assert.Equal(5f, Vector3.Distance(barrelStart, barrel.Transform.Position), 3);
        Assert.Equal(barrelStart.X + 5f, barrel.Transform.Position.X, 3);
        Assert.Equal(stockStart.X - 5f, stock.Transform.Position.X, 3);

        // Switching the object off puts the parts back where they started, without waiting for a
        // tick.
        parts.GameObject.SetActive(false);
        Assert.Equal(barrelStart, barrel.Transform.Position);
    }

    [Fact]
    public void The_markers_count_every_entry_even_one_without_a_part()
    {
        var (world, parts, _, _) = Gun();
        parts.GameObject.SetActive(true);
        world.Tick(Frame);
        var names = parts.Transform.Children.Select(c => c.GameObject.Name).ToList();
        // The number is the entry's place in the list counted from 1, so the stock is 3 although
        // it is the second real part. The empty entry uses up a number but gets no marker.
        Assert.Contains("TargetPos 1  Barrel", names);
        Assert.Contains("TargetPos 3  Stock", names);
        Assert.Equal(2, names.Count(n => n == "Initial Position"));
        Assert.Null(parts.PartsOfObject[1].TargetPosObject);
    }

    [Fact]
    public void Out_and_back_in_the_second_then_the_spin_and_shown_again_it_starts_over_from_the_showcase_pose()
    {
        // A vector of 2 degrees times a speed of 0.5 makes 1 degree per frame, the step checked
        // further down.
        var (world, parts, barrel, _) = Gun(movingSpeed: 2f);
        (parts.ShouldRotate, parts.RotationVector, parts.RotationSpeed) = (true, new Vector3(0f, 2f, 0f), 0.5f);
        parts.GameObject.SetActive(true);
        var start = barrel.Transform.Position;
        float farthest = 0f;
        for (int i = 0; i < 60; i++)
        {
            world.Tick(Frame);
            farthest = MathF.Max(farthest, Vector3.Distance(start, barrel.Transform.Position));
        }
        // At speed 2 the part covers 20 units in its second: 10 out and 10 back. It moves a third
        // of a unit per frame, so the sampled peak can fall a little short of 10.
        Assert.InRange(farthest, 9.5f, 10f);
        // One second of ticks has passed, yet the animation still runs, because the start delay
        // comes before its own second.
        Assert.True(parts.isAnimationRunning);

        for (int i = 0; i < 20; i++) world.Tick(Frame);
        Assert.True(parts.NowRotate);
        Assert.True(Vector3.Distance(start, barrel.Transform.Position) < 1f, "back together when the second ends");
        float yaw = YawOf(parts.GameObject);
        world.Tick(Frame);
        Assert.Equal(yaw + 1f, YawOf(parts.GameObject), 3);

        // Off and on again without a tick between: the reset happens in the switching itself. The
        // yaw of 90 is the showcase pose and not the angle the spin had reached.
        parts.GameObject.SetActive(false);
        parts.GameObject.SetActive(true);
        Assert.False(parts.NowRotate);
        Assert.Equal(90f, YawOf(parts.GameObject), 3);
    }

    [Fact]
    public void Switched_off_within_the_start_delay_the_parts_never_move()
    {
        var (world, parts, barrel, _) = Gun();
        parts.GameObject.SetActive(true);
        // One frame is shorter than the start delay, so the movement is still pending when the
        // object goes off. The 30 frames below give a leftover delay time to fire.
        world.Tick(Frame);
        parts.GameObject.SetActive(false);
        var start = barrel.Transform.Position;
        for (int i = 0; i < 30; i++) world.Tick(Frame);
        Assert.False(parts.isAnimationRunning);
        Assert.Equal(start, barrel.Transform.Position);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void The_colour_pulses_to_the_second_colour_and_returns_to_the_first_every_2_over_speed_seconds(float speed)
    {
        var world = new World();
        var lamp = new GameObject(world, "Lamp");
        var light = lamp.AddComponent<Light>();
        var glass = new GameObject(world, "Glass", lamp.Transform);
        var renderer = glass.AddComponent<MeshRenderer>();
        var shared = new Material("Shared");
        // The material is shared so that the last check can tell a change to the renderer's own
        // copy from a change to the common one.
        renderer.SharedMaterial = shared;
        var colours = new List<Color> { new(0.2f, 0f, 0f), new(1f, 0.4f, 0.2f, 0.5f) };
        // Two pulses with the same colours and speed run side by side, one on the light and one on
        // the child's renderer, so their colours can be compared at the end.
        var pulseLight = lamp.AddComponent<ModelColorLerp>();
        (pulseLight.currentObject, pulseLight.Colors, pulseLight.ColorChangeSpeed) = (ModelColorLerp.ColorsLight, colours, speed);
        var pulseGlass = lamp.AddComponent<ModelColorLerp>();
        (pulseGlass.ObjectForLerpColor, pulseGlass.Colors, pulseGlass.ColorChangeSpeed) = (glass, colours, speed);

        var seen = new List<(float Time, float Red)>();
        // Runs for four full periods of 2 / speed seconds: 200 steps at speed 2 and 800 at speed
        // 0.5.
        for (int step = 0; step < 4 * 2f / speed / 0.02f; step++)
        {
            world.Tick(0.02f);
            seen.Add((world.Time.FixedTime, light.Color.R));
        }
        float period = 2f / speed;
        foreach (var (time, red) in seen)
        {
            float phase = (time - 0.02f) % period / period; // the colour was set at the start of the step
            // A triangle wave: red is 0.2 at phase 0, 0.6 at a quarter, 1.0 at the half and back
            // to 0.2 at the end.
            float expected = 0.2f + 0.8f * (1f - MathF.Abs(phase * 2f - 1f));
            Assert.Equal(expected, red, 3);
        }
        Assert.Equal(light.Color, renderer.Material.Color);
        Assert.Equal(Color.White, shared.Color); // the renderer's own copy is coloured, not the material it shares
    }

    [Fact]
    public void A_delayed_placement_shows_the_object_at_the_given_pose_or_at_its_own()
    {
        var world = new World();
        var marker = new GameObject(world, "Marker");
        marker.SetActive(false);
        var pose = GameObject.Create(world, "Pose", new Vector3(3f, 0f, 4f), EulerAngles.ToQuaternion(new Vector3(0f, 45f, 0f)));
        var cue = GameObject.Create(world, "Cue", new Vector3(-5f, 0f, 0f), Quaternion.Identity).AddComponent<GameobjectTransform>();
        (cue.ObjectForTransform, cue.ToThisTransform, cue.TimeDelay) = (marker, pose.Transform, 1f);

        // Fifty steps add up to about the whole delay and the marker is still hidden; the five
        // after them carry it clearly past the second.
        for (int i = 0; i < 50; i++) world.Tick(0.02f);
        Assert.False(marker.ActiveSelf);
        for (int i = 0; i < 5; i++) world.Tick(0.02f);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(pose.Transform.Position, marker.Transform.Position);

        // Without a target transform the cue's own position is used. Called directly, the method
        // places the object at once, with no delay.
        cue.ToThisTransform = null;
        cue.Transformobj();
        Assert.Equal(new Vector3(-5f, 0f, 0f), marker.Transform.Position);
    }

    // An environment of 1 + 3 pieces of 4 objects each; the pieces start switched off.
    private static (World World, StageStandIn Stage, EnvironmentObjectsActivationToggling Toggler, LogRecorder Log) Environment(int inactivePieces)
    {
        var world = new World();
        var log = new LogRecorder();
        world.Log.AddSink(log);
        var stage = new StageStandIn();
        world.Service<IMissionStage>().Provide(stage);
        var root = new GameObject(world, "Environment");
        for (int p = 0; p < 3; p++)
        {
            var piece = new GameObject(world, $"Piece{p}", root.Transform);
            for (int i = 0; i < 3; i++) new GameObject(world, $"Tree{i}", piece.Transform);
            // Switched off only after its trees exist. The trees keep their own active flag, so a
            // piece needs one activation and not four.
            if (p < inactivePieces) piece.SetActive(false);
        }
        var toggler = root.AddComponent<EnvironmentObjectsActivationToggling>();
        toggler.ObjectsParent = root.Transform;
        return (world, stage, toggler, log);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_piece_is_switched_on_each_frame_while_the_start_buttons_wait_even_with_the_game_frozen(int inactive, int framesAfterTheFirst)
    {
        var (world, stage, toggler, log) = Environment(inactive);
        // With the time scale at 0 scaled time stands still, so progress has to come from frames.
        // A wait in game time would never end here.
        world.Time.TimeScale = 0f;
        world.Tick(Frame);
        Assert.Contains("Total Objects: _____________________ 13", log.Texts);
        int frames = 0;
        // The cap of 10 frames turns an activation that never finishes into a failed count instead
        // of an endless loop.
        while (toggler.IsActivating && frames < 10)
        {
            Assert.Equal([false], stage.StartButtons);
            world.Tick(Frame);
            frames++;
        }
        Assert.Equal(framesAfterTheFirst, frames);
        // The buttons are told twice in all: off at the start and on at the end. With no inactive
        // piece both calls fall in the first frame.
        Assert.Equal([false, true], stage.StartButtons);
        Assert.All(toggler.allChildren, t => Assert.True(t.GameObject.ActiveSelf));
        Assert.Equal(1f, toggler.Progress);
        Assert.Equal("Environment", toggler.allChildren[0].GameObject.Name);
        Assert.Equal("Tree0", toggler.allChildren[2].GameObject.Name); // depth first
    }

    [Theory]
    [InlineData(2049, false)]
    [InlineData(2050, true)]
    [InlineData(16384, true)]
    public void An_object_is_removed_only_below_2050_MB(int megabytes, bool kept)
    {
        // The memory size is part of the options the world is built with. The cases sit on both
        // sides of the limit: 2049 is removed, while exactly 2050 is kept.
        var world = new World(new WorldOptions { Device = new DeviceInfo(megabytes) });
        var extra = new GameObject(world, "HeavyDetail");
        extra.AddComponent<SelfDestroyOnLowRAM>();
        world.Tick(Frame);
        Assert.Equal(kept, extra.Exists());
    }
}
