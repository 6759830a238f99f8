using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Game.Platform;
using Wildshot.Game.Presentation;

namespace Wildshot.Game.Tests.Presentation;

public class IntroTests
{
    /// <summary>
    /// Used where the exact distance per frame does not matter. Tests that count units or land on
    /// end points pass their own step to Tick instead.
    /// </summary>
    private const float Frame = 1f / 60f;

    // A helicopter rig along +Z: the helicopter starts 100 units short of its target, the model sits in it, and the
    // jump, parachute and landing points lie ahead and below. The player and the head-up display belong to the mission.
    private sealed class HelicopterRig
    {
        public readonly World World = new();
        public readonly StageStandIn Mission;
        public readonly GameObject Rig, Heli, Landing;
        public readonly LookAtObjectNew Intro;
        public readonly Transform Model;

        /// <summary>
        /// The flag becomes IsFirstTime, which decides whether the rig stays on after the first
        /// tick or is switched off until something activates it.
        /// </summary>
        public HelicopterRig(bool startsAtOnce = false)
        {
            var player = new GameObject(World, "Player");
            var hud = new GameObject(World, "HUD");
            hud.SetActive(false);
            Landing = GameObject.Create(World, "Spawn", new Vector3(0f, 0f, 150f), Quaternion.Identity);
            Mission = new StageStandIn { MyPlayer = player, playerPosforParachute = Landing, HUDPanel = hud };
            // The stage has to be in place before the first tick, because in that tick the intro
            // sets ActionCamObj on it and switches its player off.
            World.Service<IMissionStage>().Provide(Mission);

            Rig = new GameObject(World, "Rig");
            Heli = GameObject.Create(World, "Heli", new Vector3(0f, 60f, -100f), Quaternion.Identity, Rig.Transform);
            // The model is a child of the helicopter so that it is carried along; the jump later
            // moves it under the rig.
            var model = new GameObject(World, "Model", Heli.Transform);
            var body = new GameObject(World, "Body", model.Transform);
            // The body starts a quarter turn off so that the identity rotation expected after the
            // jump shows a real reset and not a value it had from the start.
            body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            var animator = body.AddComponent<Animator>();
            var states = new AnimatorController("Intro").AddInt(LookAtObjectNew.StateParameter);
            states.AddState("Any", 1f, loop: true);
            animator.Controller = states;
            // The order of these three children matters: the parachute is looked up by its child
            // index, so adding or moving a child here makes the Parachute property return another
            // object.
            new GameObject(World, "Figure", body.Transform);
            new GameObject(World, "Pack", body.Transform);
            new GameObject(World, "Parachute", body.Transform).SetActive(false);
            Model = model.Transform;

            // The camera with the intro sits under the rig, so switching the rig off also stops
            // the intro, and switching it on lets it run.
            var camera = new GameObject(World, "Camera", Rig.Transform);
            Intro = camera.AddComponent<LookAtObjectNew>();
            Intro.IsFirstTime = startsAtOnce;
            Intro.MainTimeLineObject = Rig;
            Intro.HeliModel = Heli;
            Intro.MyPlayerModel = Model;
            Intro.PlayerAnimator = animator;
            // The target is 100 units ahead of the helicopter's start at Z -100. The rig stays at
            // the origin, so the marker positions given here are world positions.
            Intro.HeliModelTargetPos = Marker("HeliTarget", new Vector3(0f, 60f, 0f));
            Intro.JumpTargetPos = Marker("JumpTarget", new Vector3(3f, 57f, 1f));
            Intro.FlyingToParachutePos = Marker("ParachuteOpens", new Vector3(3f, 30f, 120f));
        }

        public GameObject Parachute => Intro.PlayerAnimator!.Transform.GetChild(LookAtObjectNew.ParachuteChild).GameObject;

        public int State => Intro.PlayerAnimator!.GetInteger(LookAtObjectNew.StateParameter);

        private GameObject Marker(string name, Vector3 at) => GameObject.Create(World, name, at, Quaternion.Identity, Rig.Transform);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_frame_registers_the_rig_holds_the_player_back_and_waits_for_Begin_unless_the_scene_starts_it(bool startsAtOnce)
    {
        var r = new HelicopterRig(startsAtOnce);
        r.World.Tick(Frame);

        Assert.Same(r.Rig, r.Mission.ActionCamObj);
        Assert.Same(r.Landing, r.Intro.ParachuteToPlayerPos);
        Assert.False(r.Mission.MyPlayer!.ActiveSelf);
        Assert.Equal((20f, 17f), (r.Intro.distance, r.Intro.height));
        // Without the flag the rig is switched off in the first frame, so the 30 ticks below move
        // nothing. With it, half a second at 50 units a second brings the helicopter to about Z
        // -75.
        Assert.Equal(startsAtOnce, r.Rig.ActiveSelf);
        for (int i = 0; i < 30; i++) r.World.Tick(Frame);
        Assert.Equal(startsAtOnce, r.Heli.Transform.Position.Z > -100f);
        Assert.Equal(startsAtOnce, r.Intro.IsPlaying);
    }

    [Fact]
    public void The_helicopter_phase_ends_as_soon_as_it_is_within_2_units_not_on_arrival()
    {
        var r = new HelicopterRig(startsAtOnce: true);
        // A tick of no length runs the set-up without moving the helicopter, so the frames counted
        // afterwards equal the units flown.
        r.World.Tick(0f);
        // 50 units a second in frames of 0.02 s is one unit a frame: 98 frames leave it 2 units short.
        for (int i = 0; i < 97; i++) r.World.Tick(0.02f);
        Assert.True(r.Intro.isMoveHeliModel);
        Assert.Equal(-3f, r.Heli.Transform.Position.Z, 3);

        r.World.Tick(0.02f);
        Assert.False(r.Intro.isMoveHeliModel);
        Assert.Equal(-2f, r.Heli.Transform.Position.Z, 3);
        Assert.True(r.Intro.IsJump);
        Assert.Equal(LookAtObjectNew.StateJump, r.State);
        // The model now hangs under the rig, so the helicopter no longer moves it; its body is
        // turned straight and the camera values change for the close view in the same frame.
        Assert.Same(r.Rig.Transform, r.Model.Parent);
        Assert.Equal(Quaternion.Identity, r.Model.GetChild(0).LocalRotation);
        Assert.Equal((1.95f, 1.1f, 5f, 5f), (r.Intro.distance, r.Intro.height, r.Intro.heightDamping, r.Intro.rotationDamping));
    }

    [Fact]
    public void A_frame_long_enough_lands_exactly_on_each_end_point_and_the_next_phase_starts_the_frame_after()
    {
        var r = new HelicopterRig(startsAtOnce: true);
        // Each frame covers 16.67 units, so the sixth brings the helicopter to its target. The
        // model is then about 4.36 units from the jump point, the root of 9 + 9 + 1, which the
        // next step of 5 units covers.
        r.World.Tick(0f);
        while (r.Intro.isMoveHeliModel) r.World.Tick(1f / 3f);

        r.World.Tick(1f / 3f); // 5 units of jump: more than the way to the jump point
        Assert.Equal(r.Intro.JumpTargetPos!.Transform.Position, r.Model.Position);
        Assert.True(r.Intro.IsFlying);
        var before = r.Model.Position;
        Assert.False(r.Parachute.ActiveSelf);

        int frames = 0;
        // The way from the jump point to the opening point is about 122 units. Needing more than
        // one frame shows that the model flies there and is not simply placed.
        while (r.Intro.IsFlying) { r.World.Tick(1f / 3f); frames++; }
        Assert.Equal(r.Intro.FlyingToParachutePos!.Transform.Position, r.Model.Position);
        Assert.True(frames > 1 && before != r.Model.Position);
        Assert.True(r.Parachute.ActiveSelf);
        Assert.Equal(LookAtObjectNew.StateParachuteOpen, r.State);
        Assert.Equal((7.5f, 5.5f), (r.Intro.distance, r.Intro.height));

        while (r.Intro.IsGoingToPlayerPos) r.World.Tick(1f / 3f);
        Assert.Equal(r.Landing.Transform.Position, r.Model.Position);
        Assert.False(r.Parachute.ActiveSelf);
        Assert.Equal(LookAtObjectNew.StateLanded, r.State);
        Assert.True(r.Intro.IsPlaying, "a second on the ground before the hand-over");

        // Four frames make 1.33 s, enough to pass the second of waiting on the ground.
        for (int i = 0; i < 4; i++) r.World.Tick(1f / 3f);
        Assert.True(r.Mission.HUDPanel!.ActiveSelf);
        Assert.True(r.Mission.MyPlayer!.ActiveSelf);
        Assert.False(r.Rig.ActiveSelf);
        // ActiveSelf is the object's own flag, so this shows that the camera is switched off
        // itself and not just hidden through its parent.
        Assert.False(r.Intro.GameObject.ActiveSelf);
    }

    [Fact]
    public void Skip_hands_over_at_once_from_any_phase_and_only_while_playing()
    {
        var r = new HelicopterRig();
        r.World.Tick(Frame);
        r.Intro.Skip();
        Assert.False(r.Mission.MyPlayer!.ActiveSelf); // waiting for Begin: nothing to skip

        // Activating the rig is what starts a waiting intro. The 120 frames below are 2 s, while
        // the helicopter phase needs about 1.96 s for its 98 units, so the skip falls in the jump
        // or the flight.
        r.Rig.SetActive(true);
        for (int i = 0; i < 120; i++) r.World.Tick(Frame);
        Assert.True(r.Intro.IsJump || r.Intro.IsFlying);
        r.Intro.Skip();
        Assert.True(r.Mission.MyPlayer.ActiveSelf && r.Mission.HUDPanel!.ActiveSelf);
        Assert.False(r.Rig.ActiveSelf);
        Assert.False(r.Intro.IsPlaying);
    }

    /// <summary>
    /// The result is not wrapped to 0..360: it is the current yaw plus a signed turn of at most 180
    /// degrees. From 720 to 45 the difference of -675 becomes +45, which gives 765.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 1f, -10f)]   // the shorter way round, through 0
    [InlineData(350f, 10f, 1f, 370f)]
    [InlineData(0f, 180f, 0.5f, 90f)]    // exactly opposite: the positive way
    [InlineData(90f, 270f, 1f, 270f)]
    [InlineData(0f, 90f, 3f, 90f)]       // the rate is clamped to the whole way
    [InlineData(0f, 90f, -1f, 0f)]
    [InlineData(720f, 45f, 1f, 765f)]
    public void Yaw_eases_the_shorter_way(float current, float wanted, float rate, float expected) =>
        Assert.Equal(expected, FollowCamera.EaseYaw(current, wanted, rate), 3);

    [Fact]
    public void The_follow_camera_stands_behind_and_above_the_target_and_looks_at_it_and_stays_put_without_one()
    {
        var world = new World();
        var target = GameObject.Create(world, "Target", new Vector3(10f, 2f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var follow = GameObject.Create(world, "Camera", new Vector3(0f, 50f, 0f), Quaternion.Identity).AddComponent<CameraSmoothFollow>();
        world.Tick(Frame);
        Assert.Equal(new Vector3(0f, 50f, 0f), follow.Transform.Position);

        follow.target = target.Transform;
        // Ten seconds give the damped follow time to settle, so the position can be compared to
        // two decimals. The height is the target's 2 plus 5.
        for (int i = 0; i < 600; i++) world.Tick(Frame);
        var p = follow.Transform.Position;
        Assert.Equal(-5f, p.X, 2); // 15 behind a target facing +X
        Assert.Equal(10f, p.Z, 2);
        Assert.Equal(7f, p.Y, 2);
        Assert.True(Vector3.Dot(follow.Transform.Forward, Vector3.Normalize(target.Transform.Position - p)) > 0.999f);
    }

    [Fact]
    public void The_cutscene_handler_hides_its_objects_while_the_timeline_plays_and_restores_them_once()
    {
        var world = new World();
        var counter = new GameObject(world, "Counter");
        var alreadyHidden = new GameObject(world, "Hidden");
        alreadyHidden.SetActive(false);
        var timeline = new GameObject(world, "Cutscene").AddComponent<Timeline>();
        // The clip is there to give the timeline a length of one second; without it there would be
        // nothing to wait for.
        timeline.Add(new ActivationClip { Start = 0f, Duration = 1f, Target = new GameObject(world, "Title") });
        var handler = new GameObject(world, "Handler").AddComponent<CutScenehandler>();
        handler.timeline = timeline;
        handler.objectsToActivate.AddRange([counter, alreadyHidden]);

        world.Tick(0.25f);
        Assert.False(counter.ActiveSelf);
        for (int i = 0; i < 5; i++) world.Tick(0.25f);
        // The object that was hidden beforehand is switched on as well: the handler activates its
        // whole list and does not bring back earlier states.
        Assert.True(counter.ActiveSelf && alreadyHidden.ActiveSelf);
        Assert.True(handler.OneTime);
        Assert.True(handler.GameObject.IsDestroyed);

        // The replay runs for 2 s, past the timeline's end. The counter staying hidden shows that
        // the destroyed handler no longer reacts to it.
        counter.SetActive(false);
        timeline.Play();
        for (int i = 0; i < 8; i++) world.Tick(0.25f);
        Assert.False(counter.ActiveSelf);
    }
}
