using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Content.Player;
using Wildshot.Content.Weapons;
using Wildshot.Engine.Input;
using Wildshot.Game.Player;
using Wildshot.Game.Weapons;

namespace Wildshot.Benchmarks;

/// <summary>
/// The player's and the weapon's work in a frame, standing and firing the pump shotgun (8 pellets) into the physics
/// benchmark's level (terrain and 2,000 static colliders, none with a per-frame component of its own).
/// One operation is six frames of 1/60 s. The three rows subtract to what the frame budget is about:
/// <list type="bullet">
/// <item>the level alone: what the engine and the physics spend on the level itself, with no player in it;</item>
/// <item>the standing player: the same level with the player standing, trigger up (less the level: the player's
/// own work — input, motor sweep, look, aiming, the weapon's state machine and pose, crosshair ray, display,
/// animators);</item>
/// <item>the firing cycle: the same six frames with the trigger pulled in the first, so the difference from the
/// standing row is the shot and everything it leaves for the frames after it (impact particles, casing, smoke,
/// light, marks). The shot fires through the weapon's own input path.</item>
/// </list>
/// The firing frame's player and weapon work = (standing − level) ÷ 6 + (firing − standing).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FiringFrameBenchmarks
{
    private PhysicsLevel _bareLevel = null!;
    private WeaponBenchLevel _level = null!;

    [GlobalSetup(Target = nameof(LevelAlone))]
    public void SetupLevel()
    {
        _bareLevel = new PhysicsLevel(staticColliders: 2000);
        _bareLevel.Physics.MultiThreaded = false;
        for (int i = 0; i < 180; i++) _bareLevel.World.Tick(WeaponBenchLevel.Frame);
    }

    [GlobalSetup(Target = nameof(Standing))]
    public void SetupStanding()
    {
        _level = new WeaponBenchLevel();
        // Long enough for the last marks to fade and the casings to go back to their pool.
        _level.Frames(720);
    }

    [GlobalSetup(Target = nameof(Firing))]
    public void SetupFiring() => _level = new WeaponBenchLevel();

    [Benchmark(Baseline = true, Description = "Six frames of the level alone (2,000 static colliders)")]
    public void LevelAlone()
    {
        for (int i = 0; i < 6; i++) _bareLevel.World.Tick(WeaponBenchLevel.Frame);
    }

    [Benchmark(Description = "Six frames of the standing player with a shotgun, trigger up")]
    public void Standing() => _level.Frames(6);

    [Benchmark(Description = "Six frames, a shotgun shot (8 pellets) in the first")]
    public void Firing() => _level.FiringCycle();
}

/// <summary>The level and the player of the weapon benchmarks, after a string of earlier shots.</summary>
internal sealed class WeaponBenchLevel
{
    public const float Frame = 1f / 60f;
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
        _shotgun = player.GetComponent<PlayerVitals>()!.WeaponInventoryComponent!.WeaponAt(3)!;
        _shotgun.bulletsPerClip = 1_000_000;
        _shotgun.bulletsLeft = 1_000_000;
        Frames(180);
        for (int i = 0; i < 600; i++) FiringCycle();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) _level.World.Tick(Frame);
    }

    /// <summary>
    /// Six frames: the left button goes down for the first (the weapon fires from its own frame update) and up for
    /// the rest. The pump time is skipped first, as it is not what is measured.
    /// </summary>
    public void FiringCycle()
    {
        _shotgun.lastFireTime = -1000;
        _shotgun.nextFireTime = -1000;
        _shotgun.shootStartTime = -16f;
        int before = _shotgun.bulletsLeft;
        var input = _level.World.Input;
        input.SetMouseButton(MouseButton.Left, true);
        Frames(1);
        input.SetMouseButton(MouseButton.Left, false);
        if (_shotgun.bulletsLeft != before - 1) throw new InvalidOperationException("the firing frame did not fire");
        Frames(5);
    }
}
