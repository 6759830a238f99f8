using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Progress;
using Wildshot.Game.Weapons;
using Wildshot.Kit;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Tests.Npc;

/// <summary>
/// A flat, baked 200 × 200 m field on a headless host with the player's rig (body capsule 2 m high, lean pivot,
/// camera, a weapon in the inventory) at <see cref="PlayerStart"/> and the "NPC Manager". NPCs are built with
/// <see cref="AddNpc"/>: agent, body and head zones, health, gun, behaviour and a model with an animator.
/// </summary>
internal sealed class NpcWorld : IDisposable
{
    public static readonly Vector3 PlayerStart = new(0f, 0f, 0f);

    public NpcWorld(string mode = GameModes.StoryModeName, int seed = 3)
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = seed });
        ProcessState.Reset();
        Storage.SetString(PrefKeys.SurvivalMode, mode);
        World.Navigation().Bake(ShapeNavGeometry.Flat(new NavBounds(new Vector3(-100f, -1f, -100f), new Vector3(100f, 5f, 100f))),
            new NavBakeSettings { CellSize = 0.5f });

        Player = new GameObject(World, "Player") { Tag = "Player", Layer = PhysicsLayers.Player };
        Player.Transform.Position = PlayerStart;
        Capsule = Player.AddComponent<CharacterController>();
        Capsule.Height = 2f;
        Capsule.Radius = 0.4f;
        Capsule.Center = new Vector3(0f, 1f, 0f);
        // The motor stays off: tests set the movement flags NPCs read themselves.
        Motor = Player.AddComponent<PlayerMotor>();
        Motor.Enabled = false;
        Motor.controller = Capsule;
        var lean = new GameObject(World, "LeanPivot", Player.Transform) { Layer = PhysicsLayers.Player };
        lean.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        Motor.leanPivot = lean.Transform;

        var camera = new GameObject(World, "Main Camera", Player.Transform);
        camera.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var weapons = new GameObject(World, "Weapons", camera.Transform);
        Inventory = weapons.AddComponent<WeaponInventory>();
        var gun = new GameObject(World, "Rifle", weapons.Transform);
        Weapon = gun.AddComponent<WeaponBehavior>();
        Inventory.weapons.Add(Weapon);
        var playerCamera = camera.AddComponent<PlayerCamera>();
        playerCamera.playerObj = Player;
        playerCamera.weaponObj = weapons;
        Vitals = Player.AddComponent<PlayerVitals>(); // last, so it links the whole rig

        Roster = new GameObject(World, AI.NpcManagerName).AddComponent<NpcRoster>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Wildshot.Engine.Storage.IKeyValueStore Storage => Host.Storage;

    public float Now => World.Time.Time;

    public GameObject Player { get; }

    public CharacterController Capsule { get; }

    public PlayerMotor Motor { get; }

    public PlayerVitals Vitals { get; }

    public WeaponInventory Inventory { get; }

    public WeaponBehavior Weapon { get; }

    public NpcRoster Roster { get; }

    public Transform LeanPivot => Motor.leanPivot!;

    /// <summary>
    /// An NPC at a position, facing along +z unless turned; <paramref name="configure"/> runs before it is enabled.
    /// </summary>
    public AI AddNpc(Vector3 position, Action<AI>? configure = null, float yaw = 0f, string name = "Npc", bool withModel = true)
    {
        var npc = new GameObject(World, name) { Layer = PhysicsLayers.Characters };
        npc.SetActive(false);
        npc.Transform.SetPositionAndRotation(position, EulerAngles.ToQuaternion(0f, yaw, 0f));
        npc.AddComponent<NavMeshAgent>();
        var body = npc.AddComponent<CapsuleCollider>();
        body.Height = 1.8f;
        body.Radius = 0.4f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        npc.AddComponent<BodyPartDamage>();
        var head = new GameObject(World, "Head", npc.Transform) { Layer = PhysicsLayers.Characters };
        head.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.15f;
        head.AddComponent<BodyPartDamage>().damageMultiplier = 3f;
        npc.AddComponent<NpcHealth>();
        npc.AddComponent<NpcGun>();
        var ai = npc.AddComponent<AI>();
        ai.eyeHeight = 1.6f;
        if (withModel)
        {
            var model = new GameObject(World, "Model", npc.Transform);
            model.AddComponent<Animator>().Controller = NpcAnimator();
            ai.objectWithAnims = model.Transform;
        }
        configure?.Invoke(ai);
        npc.SetActive(true);
        return ai;
    }

    /// <summary>Idle, walk, run and attack states switched by "AnimState", the attack also by the trigger "Attack".</summary>
    public static AnimatorController NpcAnimator()
    {
        var controller = new AnimatorController("Npc").AddInt(AI.AnimStateParameter).AddTrigger(AI.AttackTrigger);
        string[] states = ["Idle", "Walk", "Run", "Attack"];
        int[] values = [AI.AnimIdle, AI.AnimWalk, AI.AnimRun, AI.AnimAttack];
        foreach (var state in states) controller.AddState(state, 1f, loop: true);
        for (int i = 0; i < states.Length; i++)
            controller.AddAnyStateTransition(states[i]).WhenInt(AI.AnimStateParameter, AnimatorConditionMode.Equals, values[i]);
        return controller;
    }

    /// <summary>A wall (layer 0) standing on the ground between two points.</summary>
    public GameObject AddWall(Vector3 centre, Vector3 size)
    {
        var wall = new GameObject(World, "Wall");
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>The player fires the current weapon now.</summary>
    public void PlayerShoots(bool silenced = false)
    {
        Weapon.shootStartTime = Now;
        Weapon.silentShots = silenced;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public int AnimState(AI ai) => ai.AnimatorComponent!.GetInteger(AI.AnimStateParameter);

    public void Dispose() => Host.Dispose();
}
