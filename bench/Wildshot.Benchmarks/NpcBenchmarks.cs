using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Content.Npcs;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Progress;
using Wildshot.Game.Weapons;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Benchmarks;

/// <summary>
/// One frame of a field full of NPCs made from the shipped templates (wolves, boars, bears, zombies, soldiers) around
/// a player who keeps firing: a third hunt the player, a third guard, a third patrol routes; after a warm-up the
/// hunters are at the player, turning and attacking, the others hearing the shots and closing in. The frame
/// includes everything the NPCs cause: their sequences, agents, animators (culled beyond sight of the player's
/// camera as in the game), sounds and hit-zone colliders.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NpcFrameBenchmarks
{
    private static readonly string[] Kinds = ["wolf", "boar", "bear", "zombie1", "zombie3", "redSoldier"];

    private World _world = null!;
    private WeaponBehavior _weapon = null!;

    [Params(100, 200, 500, 1000, 2000)]
    public int Npcs;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 9 });
        _world.Storage.SetString(PrefKeys.SurvivalMode, GameModes.StoryModeName);
        _world.Navigation().Bake(ShapeNavGeometry.Flat(new NavBounds(new Vector3(-160f, -1f, -160f), new Vector3(160f, 5f, 160f))),
            new NavBakeSettings { CellSize = 0.5f });
        _weapon = Player(_world);
        new GameObject(_world, AI.NpcManagerName).AddComponent<NpcRoster>();

        var random = new Random(5);
        for (int i = 0; i < Npcs; i++)
        {
            float angle = i * 2.399963f;
            float radius = 12f + 130f * (float)Math.Sqrt((i + 0.5) / Npcs);
            var at = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            var npc = _world.Instantiate(NpcTemplates.For(Kinds[i % Kinds.Length]), at, Quaternion.Identity);
            var ai = npc.GetComponent<AI>()!;
            ai.factionNum = 2;
            switch (i % 3)
            {
                case 0: ai.huntPlayer = true; break;
                case 1: ai.waypointRoute = Route(_world, at, random); break;
            }
            npc.SetActive(true);
        }
        for (int frame = 0; frame < 60 * 12; frame++) Frame();
    }

    [Benchmark(Description = "Frame: NPCs perceiving, moving and attacking")]
    public void NpcFrame() => Frame();

    private void Frame()
    {
        if (_world.Time.Time > _weapon.shootStartTime + 1.5f) _weapon.shootStartTime = _world.Time.Time;
        _world.Tick(1f / 60f);
    }

    // The parts of the player NPCs read: body capsule, motor, vitals that cannot run out, camera and a weapon.
    private static WeaponBehavior Player(World world)
    {
        var player = new GameObject(world, "Player") { Tag = "Player", Layer = 11 };
        var body = player.AddComponent<CharacterController>();
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        var motor = player.AddComponent<PlayerMotor>();
        motor.controller = body;
        motor.Enabled = false;
        var camera = new GameObject(world, "Main Camera", player.Transform) { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new Vector3(0f, 1.62f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 72f;
        var holder = new GameObject(world, "Weapons", camera.Transform);
        var inventory = holder.AddComponent<WeaponInventory>();
        var weapon = new GameObject(world, "Rifle", holder.Transform).AddComponent<WeaponBehavior>();
        weapon.Enabled = false;
        inventory.weapons.Add(weapon);
        var playerCamera = camera.AddComponent<PlayerCamera>();
        playerCamera.playerObj = player;
        playerCamera.weaponObj = holder;
        player.AddComponent<PlayerVitals>().hitPoints = float.MaxValue;
        return weapon;
    }

    private static WaypointRoute Route(World world, Vector3 start, Random random)
    {
        var route = new GameObject(world, "Route").AddComponent<WaypointRoute>();
        for (int i = 0; i < 3; i++)
        {
            var offset = new Vector3(random.NextSingle() * 16f - 8f, 0f, random.NextSingle() * 16f - 8f);
            route.waypoints.Add(new GameObject(world, "Waypoint", route.Transform) { Transform = { Position = start + offset } }.Transform);
        }
        return route;
    }
}
