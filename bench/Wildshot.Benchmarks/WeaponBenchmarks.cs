using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Content.Player;
using Wildshot.Content.Weapons;
using Wildshot.Engine.Core;
using Wildshot.Game.Player;
using Wildshot.Game.Weapons;

namespace Wildshot.Benchmarks;

/// <summary>
/// The weapon's work for one shot of the player's pump shotgun, as its frame update makes it: the checks and the
/// firing clock, the kick, 8 spread rays against the physics benchmark's level (terrain and 2,000 static colliders)
/// and their hits, impacts, marks and tracers, the muzzle flash, light and smoke, the sound, and what the shot leaves
/// for the next frames (the casing 0.4 s later, particles, marks). One operation is six frames of play with one shot
/// in them; the baseline is the same six frames without it, so the difference is the shot.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WeaponShotBenchmarks
{
    private WeaponBenchLevel _level = null!;

    [GlobalSetup]
    public void Setup() => _level = new WeaponBenchLevel();

    [Benchmark(Baseline = true, Description = "Six frames of play, trigger up")]
    public void SixFrames() => _level.RunOnUntilReady();

    [Benchmark(Description = "Six frames of play and a shotgun shot (8 pellets, 2,000 colliders)")]
    public void SixFramesAndAShot()
    {
        _level.RunOnUntilReady();
        _level.Shoot();
    }
}

/// <summary>
/// One whole frame of the same world with the player standing, trigger up: the player's work (input, motor sweep,
/// look, aiming, the weapon's state machine and pose, the crosshair test, the head-up display, the animators) plus
/// the engine's own frame over the level.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlayerFrameBenchmarks
{
    private WeaponBenchLevel _level = null!;

    [GlobalSetup]
    public void Setup() => _level = new WeaponBenchLevel();

    [Benchmark(Description = "Frame of the standing player with a shotgun (whole world)")]
    public void PlayerFrame() => _level.Tick();
}

/// <summary>The level and the player of the weapon benchmarks, after a string of earlier shots.</summary>
internal sealed class WeaponBenchLevel
{
    private const float Frame = 1f / 60f;
    private readonly PhysicsLevel _level;
    private readonly WeaponBehavior _shotgun;

    public WeaponBenchLevel()
    {
        _level = new PhysicsLevel(staticColliders: 2000);
        // One thread: the level sleeps, and waking solver threads on a loaded machine would only add noise.
        _level.Physics.MultiThreaded = false;
        var world = _level.World;
        Vector3 start = _level.RandomGroundPoint() + new Vector3(0f, 0.2f, 0f);
        world.Storage.SetInt("Weapon", 3);
        var player = PlayerRig.Create(world, start, Quaternion.Identity, WeaponDefinitionFile.Shipped);
        player.GetComponent<PlayerInput>()!.readDevices = false;
        _shotgun = player.GetComponent<PlayerVitals>()!.WeaponInventoryComponent!.WeaponAt(3)!;
        _shotgun.bulletsPerClip = 1_000_000;
        _shotgun.bulletsLeft = 1_000_000;
        for (int i = 0; i < 180; i++) Tick();
        for (int i = 0; i < 600; i++)
        {
            RunOnUntilReady();
            Shoot();
        }
    }

    public void Tick() => _level.World.Tick(Frame);

    /// <summary>Six frames of play, then the shotgun is made ready at once (the pump time is not what is measured).</summary>
    public void RunOnUntilReady()
    {
        for (int i = 0; i < 6; i++) Tick();
        _shotgun.lastFireTime = -1000;
        _shotgun.nextFireTime = -1000;
        _shotgun.shootStartTime = -16f;
        _shotgun.semiState = false;
    }

    public void Shoot()
    {
        int before = _shotgun.bulletsLeft;
        _shotgun.Fire();
        if (_shotgun.bulletsLeft != before - 1) throw new InvalidOperationException("the measured call did not fire");
    }
}
