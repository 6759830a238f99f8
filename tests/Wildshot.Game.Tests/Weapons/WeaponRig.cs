using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Weapons;
using Wildshot.Kit;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Tests.Weapons;

/// <summary>
/// The least first-person rig a weapon runs in: a main camera with its player camera, the player root with
/// vitals, motor, input and aiming, and the weapon holder with the inventory and three audio sources. One
/// weapon hangs under the holder; tests set its parameters before the first step and drive the input flags.
/// </summary>
internal sealed class WeaponRig
{
    public const float Frame = 1f / 60f;

    public WeaponRig(Action<WeaponBehavior>? configure = null, int seed = 7, bool audioClockRunning = true)
    {
        var log = new EngineLog();
        log.AddSink(Log);
        World = new World(new WorldOptions { Seed = seed, Log = log });
        World.Audio().ClockMode = audioClockRunning ? AudioClockMode.FollowRealTime : AudioClockMode.Stopped;

        Player = new GameObject(World, "Player") { Tag = "Player", Layer = PhysicsLayers.Player };
        Input = Player.AddComponent<PlayerInput>();
        Input.readDevices = false;
        Motor = Player.AddComponent<PlayerMotor>();
        Vitals = Player.AddComponent<PlayerVitals>();
        Aim = Player.AddComponent<AimDownSights>();

        var eye = new GameObject(World, "Eye", Player.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 1.62f, 0f);
        var cameraObject = new GameObject(World, "Main Camera", eye.Transform) { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();
        PlayerCamera = cameraObject.AddComponent<PlayerCamera>();
        CameraAnimator = cameraObject.AddComponent<Animator>();
        CameraAnimator.Controller = TriggerController("Camera", "CamIdle", "CamReloadMP5", "CamReloadAK47", "CamReloadPistol",
            "CamReloadSingle", "CamMeleeSwingLeft", "CamMeleeSwingRight", "CamSwitch");

        Holder = new GameObject(World, "Weapons", cameraObject.Transform);
        Inventory = Holder.AddComponent<WeaponInventory>();
        for (int i = 0; i < 3; i++) Holder.AddComponent<AudioSource>().PlayOnAwake = false;
        PlayerCamera.playerObj = Player;
        PlayerCamera.weaponObj = Holder;

        var weaponObject = new GameObject(World, "Weapon", Holder.Transform);
        weaponObject.SetActive(false);
        var model = new GameObject(World, "Model", weaponObject.Transform);
        ModelAnimator = model.AddComponent<Animator>();
        ModelAnimator.Controller = TriggerController("Model", "Fire", "Reload", "Ready", "Neutral", "Pull", "Melee",
            "MeleeSwingLeft", "MeleeSwingRight");
        Weapon = weaponObject.AddComponent<WeaponBehavior>();
        Weapon.weaponMesh = model;
        Weapon.fireSnd = FireSound;
        Weapon.readySnd = ReadySound;
        Weapon.noammoSnd = ClickSound;
        Weapon.reloadSnd = ReloadSound;
        Weapon.reloadLastSnd = ReloadLastSound;
        configure?.Invoke(Weapon);
        Inventory.weapons.Add(Weapon);
        World.Storage.SetInt("Weapon", 0);
    }

    public World World { get; }
    public LogRecorder Log { get; } = new();
    public GameObject Player { get; }
    public PlayerInput Input { get; }
    public PlayerMotor Motor { get; }
    public PlayerVitals Vitals { get; }
    public AimDownSights Aim { get; }
    public Camera Camera { get; }
    public PlayerCamera PlayerCamera { get; }
    public Animator CameraAnimator { get; }
    public Animator ModelAnimator { get; }
    public GameObject Holder { get; }
    public WeaponInventory Inventory { get; }
    public WeaponBehavior Weapon { get; }

    public float Now => World.Time.Time;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Tick(Frame);
    }

    public void StepFor(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Runs past the first 2 s after the scene loaded, when selections and reloads start to count.</summary>
    public WeaponRig PastLevelStart()
    {
        StepFor(2.1f);
        return this;
    }

    /// <summary>One frame with a "pressed this frame" flag set, cleared afterwards.</summary>
    public void Press(Action<PlayerInput, bool> set)
    {
        set(Input, true);
        Step();
        set(Input, false);
    }

    public void PressFire()
    {
        Input.fireHold = true;
        Input.firePress = true;
        Step();
        Input.firePress = false;
    }

    public void ReleaseFire()
    {
        Input.fireHold = false;
        Step();
    }

    /// <summary>Sounds of this clip started on any source so far.</summary>
    public int Played(AudioClip? clip) => World.Audio().Voices.Count(v => ReferenceEquals(v.Clip, clip));

    // Long clips, so a sound is still listed among the voices when a test looks.
    public static readonly AudioClip FireSound = Clip("fire");
    public static readonly AudioClip ReadySound = Clip("ready");
    public static readonly AudioClip ClickSound = Clip("click");
    public static readonly AudioClip ReloadSound = Clip("reload");
    public static readonly AudioClip ReloadLastSound = Clip("reload last");

    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[8000 * 30], 8000, 1);

    private static AnimatorController TriggerController(string name, params string[] triggers)
    {
        var controller = new AnimatorController(name);
        foreach (var trigger in triggers) controller.AddTrigger(trigger);
        controller.AddState("Idle", 1f, false);
        controller.SetDefaultState("Idle");
        return controller;
    }
}
