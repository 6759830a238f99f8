using System.Numerics;
using Wildshot.Content.Weapons;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Presentation;
using Wildshot.Game.Settings;
using Wildshot.Game.Weapons;
using Wildshot.Kit;
using Wildshot.Kit.Effects;
using Wildshot.Kit.Player;
using Wildshot.Kit.Pooling;

namespace Wildshot.Content.Player;

/// <summary>
/// Creates the player: the one entry point the gameplay scene calls. The returned object is the player
/// (tag "Player", on the player layer, with the vitals, motor, input, look, aiming, crosshair, impacts and pools); its
/// parent is the rig object "PlayerRig". Under the player: the lean pivot (its own collider) → the pitch
/// object (head bob) → the main camera (player camera, camera animator, listener) → the weapon mount → the
/// weapon holder (inventory and three audio sources) → one object per weapon from the shipped weapon files.
/// The head-up display is a canvas of its own, linked from the vitals.
/// </summary>
public static class PlayerRig
{
    public const string RigName = "PlayerRig";
    public const string PlayerName = "Player";
    public const float StandingHeight = 1.8f;
    public const float EyeHeight = 1.62f;

    public static GameObject Create(World world, Vector3 position, Quaternion rotation) =>
        Create(world, position, rotation, WeaponDefinitionFile.Shipped);

    public static GameObject Create(World world, Vector3 position, Quaternion rotation, IReadOnlyList<WeaponDefinition> weapons)
    {
        var rig = new GameObject(world, RigName);
        var player = new GameObject(world, PlayerName, rig.Transform) { Tag = "Player", Layer = PhysicsLayers.Player };
        player.Transform.SetPositionAndRotation(position, rotation);

        // Input first, so every other part of the player reads this frame's buttons.
        var input = player.AddComponent<PlayerInput>();
        var controller = player.AddComponent<CharacterController>();
        controller.Height = StandingHeight;
        controller.Radius = 0.35f;
        controller.Center = new Vector3(0f, StandingHeight / 2f, 0f);
        controller.StepOffset = 0.4f;
        controller.SlopeLimit = 50f;

        var lean = new GameObject(world, "LeanPivot", player.Transform) { Layer = PhysicsLayers.Player };
        lean.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var leanCollider = lean.AddComponent<SphereCollider>();
        leanCollider.Radius = 0.2f;
        world.Physics().IgnoreCollision(controller, leanCollider);
        var pitch = new GameObject(world, "CameraPitch", lean.Transform);
        // Blasts nearby and heavy guns shake the view through this mount, leaving the camera's own placement alone.
        var shakeMount = new GameObject(world, "CameraShake", pitch.Transform);
        var shake = shakeMount.AddComponent<CameraShake>();

        var cameraObject = new GameObject(world, "Main Camera", shakeMount.Transform) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 72f;
        camera.Near = 0.05f;
        camera.Far = 1500f;
        var playerCamera = cameraObject.AddComponent<PlayerCamera>();
        cameraObject.AddComponent<Animator>().Controller = WeaponAnimations.Camera();
        cameraObject.AddComponent<AudioListener>();

        var mountObject = new GameObject(world, "Mount", cameraObject.Transform);
        var mount = mountObject.AddComponent<WeaponMount>();
        var holder = new GameObject(world, "Weapons", mountObject.Transform);
        var inventory = holder.AddComponent<WeaponInventory>();
        for (int i = 0; i < 3; i++)
        {
            var source = holder.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.SpatialBlend = 0f;
        }

        var motor = player.AddComponent<PlayerMotor>();
        motor.input = input;
        motor.controller = controller;
        motor.leanPivot = lean.Transform;
        motor.bobTransform = pitch.Transform;
        var look = player.AddComponent<MouseLook>();
        look.input = input;
        look.pitchTransform = pitch.Transform;
        var aim = player.AddComponent<AimDownSights>();
        aim.viewCamera = camera;
        aim.mount = mountObject.Transform;
        aim.defaultFov = camera.FieldOfView;
        var offsets = cameraObject.AddComponent<CameraWeaponAnimOffsets>();
        offsets.motor = motor;
        aim.AnimOffsetsComponent = offsets;
        var pool = player.AddComponent<ObjectPool>();
        var impacts = player.AddComponent(new ImpactEffects { looks = ImpactArt.Looks() });
        impacts.pool = pool;
        // A warm, saturated streak: a pale one is lost against snow and a bright sky.
        impacts.tracerColor = new Color(1f, 0.55f, 0.12f, 1f);
        impacts.tracerWidth = 2.5f;
        var vitals = player.AddComponent<PlayerVitals>();
        vitals.hitPoints = 300f;
        player.AddComponent<ColorCrosshairByTarget>();
        player.AddComponent<ShakeOnImpact>().View = shake;
        inventory.vitals = vitals;
        inventory.input = input;
        aim.vitals = vitals;

        playerCamera.playerObj = player;
        playerCamera.weaponObj = holder;
        playerCamera.PlayerBodyObj = PlayerBodyModel.Build(player, playerCamera);

        var sun = new GameObject(world, "Sun marker", rig.Transform);
        sun.AddComponent<SunMarker>();
        inventory.sunLightObj = sun.Transform;

        ImpactSounds.Assign(impacts);
        impacts.bulletMarkPoolIndex = pool.Register(WeaponEffects.Mark(blade: false), 48);
        impacts.meleeMarkPoolIndex = pool.Register(WeaponEffects.Mark(blade: true), 12);
        var pools = new PoolIndices(
            Casing: pool.Register(WeaponEffects.Casing(shotgunShell: false), 40),
            Shell: pool.Register(WeaponEffects.Casing(shotgunShell: true), 16));

        var names = new Dictionary<int, string>();
        foreach (var definition in weapons)
        {
            while (inventory.weapons.Count <= definition.Number) inventory.weapons.Add(null);
            inventory.weapons[definition.Number] = WeaponBuilder.Build(holder, definition, pool, pools);
            names[definition.Number] = definition.Name;
        }
        var grenade = weapons.FirstOrDefault(w => w.Kind == WeaponKind.Grenade);
        if (grenade is not null) inventory.grenadeWeapon = grenade.Number;

        player.AddComponent<PlaySettingsApplier>();
        var hud = PlayerHudBuilder.Build(world, vitals, names);
        vitals.canvasObj = hud;
        var restart = player.AddComponent<RestartFade>();
        restart.vitals = vitals;
        restart.fade = PlayerHudBuilder.RestartFade(world);
        (vitals.deathSound, vitals.drowningDeathSound) = PlayerSounds.Deaths();
        return player;
    }
}

/// <summary>Pool indices shared by every weapon of the rig.</summary>
internal readonly record struct PoolIndices(int Casing, int Shell);
