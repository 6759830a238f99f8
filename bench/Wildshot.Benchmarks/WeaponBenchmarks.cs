using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Content.Player;
using Wildshot.Content.Weapons;
using Wildshot.Engine.Input;
using Wildshot.Game.Player;
using Wildshot.Game.Weapons;

namespace Wildshot.Benchmarks;

/// <summary>
/// One frame of 1/60 s, timed on its own, in the physics benchmark's level (terrain and 2,000 static colliders, none
/// with a per-frame component of its own) while the player fires the pump shotgun (8 pellets) at its own cadence: a
/// shot every 54 frames (its 0.9 s pump time). Between two timed frames the rest of that cycle runs untimed, so every
/// timed frame falls at the same point of the cycle and of the physics steps. The rows:
/// <list type="bullet">
/// <item>the level alone: the engine's and the physics' own frame over the level, with no player in it;</item>
/// <item>the standing player, trigger up;</item>
/// <item>the firing frame: the frame the trigger is pulled in; the shot fires from the weapon's own frame update.</item>
/// </list>
/// The player's and the weapon's work in a frame is that row less the level alone.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1)]
[GcForce(false)]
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

    [GlobalSetup(Targets = [nameof(Standing), nameof(Firing)])]
    public void SetupPlayer() => _level = new WeaponBenchLevel();

    [IterationSetup(Target = nameof(LevelAlone))]
    public void RunLevelCycle()
    {
        for (int i = 1; i < WeaponBenchLevel.Cycle; i++) _bareLevel.World.Tick(WeaponBenchLevel.Frame);
    }

    [IterationSetup(Target = nameof(Standing))]
    public void RunStandingCycle() => _level.Frames(WeaponBenchLevel.Cycle - 1);

    [IterationSetup(Target = nameof(Firing))]
    public void RunToTheNextShot()
    {
        _level.Frames(WeaponBenchLevel.Cycle - 1);
        _level.ReadyTheShotgun();
    }

    [Benchmark(Baseline = true, Description = "A frame of the level alone (2,000 static colliders)")]
    public void LevelAlone() => _bareLevel.World.Tick(WeaponBenchLevel.Frame);

    [Benchmark(Description = "A frame of the standing player with a shotgun, trigger up")]
    public void Standing() => _level.Frames(1);

    [Benchmark(Description = "The frame a shotgun shot is fired in (8 pellets)")]
    public void Firing() => _level.FiringFrame();
}

/// <summary>
/// The whole cycle of the same shotgun between two shots, 54 frames: standing, and with the trigger pulled in the
/// first frame. The difference is the shot and everything it leaves for the frames after it — the casing (ejected
/// 0.4 s later, then simulated until it rests or goes back to its pool), impact particles, barrel smoke, the light,
/// the marks fading — spread over the 54 frames of the cadence.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FiringCycleBenchmarks
{
    private WeaponBenchLevel _level = null!;

    [GlobalSetup]
    public void Setup() => _level = new WeaponBenchLevel();

    [Benchmark(Baseline = true, Description = "54 frames of the standing player with a shotgun, trigger up")]
    public void Standing() => _level.Frames(WeaponBenchLevel.Cycle);

    [Benchmark(Description = "54 frames, a shotgun shot (8 pellets) in the first")]
    public void Firing()
    {
        _level.ReadyTheShotgun();
        _level.FiringFrame();
        _level.Frames(WeaponBenchLevel.Cycle - 1);
    }
}

/// <summary>The level and the player of the weapon benchmarks, after a string of earlier shots.</summary>
internal sealed class WeaponBenchLevel
{
    public const float Frame = 1f / 60f;

    /// <summary>Frames from one shot of the pump shotgun to the next: its fire rate of 0.9 s, a whole number of physics steps.</summary>
    public const int Cycle = 54;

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
        for (int i = 0; i < 20; i++)
        {
            ReadyTheShotgun();
            FiringFrame();
            Frames(Cycle - 1);
        }
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) _level.World.Tick(Frame);
    }

    /// <summary>
    /// Clears the firing clock, so a shot at the cadence never waits on the rounding of the frame times (the pump
    /// time itself is the cadence of the benchmarks).
    /// </summary>
    public void ReadyTheShotgun()
    {
        _shotgun.lastFireTime = -1000;
        _shotgun.nextFireTime = -1000;
        _shotgun.shootStartTime = -16f;
    }

    /// <summary>One frame with the left button down (the weapon fires from its own frame update), then the button is let go.</summary>
    public void FiringFrame()
    {
        int before = _shotgun.bulletsLeft;
        var input = _level.World.Input;
        input.SetMouseButton(MouseButton.Left, true);
        Frames(1);
        input.SetMouseButton(MouseButton.Left, false);
        if (_shotgun.bulletsLeft != before - 1) throw new InvalidOperationException("the firing frame did not fire");
    }
}
