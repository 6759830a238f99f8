using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Content.Player;
using Wildshot.Content.Weapons;
using Wildshot.Engine.Input;
using Wildshot.Engine.Physics;
using Wildshot.Game.Weapons;
using Wildshot.Kit.Player;

namespace Wildshot.Benchmarks;

/// <summary>
/// The player's and the weapon's work while the player fires the pump shotgun (8 pellets) at its own cadence, a shot
/// every 54 frames of 1/60 s (its 0.9 s pump time), in the physics benchmark's level: terrain and 2,000 static
/// colliders, none with a per-frame component of its own. One operation is the 54 frames from one shot to the next:
/// <list type="bullet">
/// <item>the level alone: what the engine and the physics spend on the level itself, with no player in it;</item>
/// <item>the standing player, trigger up (less the level: the player's own work — input, motor, look, aiming, the
/// weapon's state machine and pose, the crosshair ray, the display, the animators);</item>
/// <item>the firing cycle: the same 54 frames with the trigger pulled in the first (the shot fires from the weapon's
/// own frame update), so the difference from the standing row is the shot and everything it leaves for the frames
/// after it: the casing (ejected 0.4 s later, then simulated until it rests), impact particles, barrel smoke, the
/// light, the marks fading.</item>
/// </list>
/// What a shot costs over its whole cycle, aftermath included: firing − standing. The shot's own frame is timed by
/// <see cref="FiringFrameAloneBenchmarks"/>. Each row runs in a process of its own, and the level's own steps cost
/// up to half as much again in one process as in another, so compare rows of one run with care.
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
        WeaponBenchLevel.PlayUntilSettled(minimumCycles: 4, LevelAlone);
        WeaponBenchLevel.SettleMemory();
    }

    [GlobalSetup(Target = nameof(Standing))]
    public void SetupStanding()
    {
        _level = new WeaponBenchLevel();
        _level.ReadyTheShotgun();
        // Long enough for the last marks to fade and the casings to go back to their pool.
        _level.Frames(720);
        WeaponBenchLevel.SettleMemory();
    }

    [GlobalSetup(Target = nameof(Firing))]
    public void SetupFiring() => _level = new WeaponBenchLevel();

    [Benchmark(Baseline = true, Description = "54 frames of the level alone (2,000 static colliders)")]
    public void LevelAlone()
    {
        for (int i = 0; i < WeaponBenchLevel.Cycle; i++) _bareLevel.World.Tick(WeaponBenchLevel.Frame);
    }

    [Benchmark(Description = "54 frames of the standing player with a shotgun, trigger up")]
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

    /// <summary>
    /// Frames played before the first shot, for the player to land and stand. Five physics steps of 1/50 s fall in
    /// six frames of 1/60 s; after this many the shot's frame is the one of the six without a step, so a timed frame
    /// never sits on the edge where rounding decides whether the step falls in it or in the next.
    /// </summary>
    public const int WarmUpFrames = 181;

    /// <summary>How long the level is played before measuring, for the compiled code to reach its final form.</summary>
    public static readonly TimeSpan JitSettleTime = TimeSpan.FromSeconds(4);

    private readonly PhysicsLevel _level;
    private readonly WeaponBehavior _shotgun;
    private readonly MouseLook _look;
    private readonly float _aimPitch;

    public WeaponBenchLevel()
    {
        _level = new PhysicsLevel(staticColliders: 2000);
        // One thread: the level sleeps, and waking solver threads on a loaded machine would only add noise.
        _level.Physics.MultiThreaded = false;
        var world = _level.World;
        Vector3 start = _level.RandomGroundPoint() + new Vector3(0f, 0.2f, 0f);
        // The player faces the nearest box a few metres off, so the pellets land on props.
        var target = world.FindObjectsOfType<BoxCollider>()
            .Select(box => box.Transform.Position)
            .Where(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(start.X, start.Z)) is > 4f and < 15f)
            .MinBy(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(start.X, start.Z)));
        Vector3 toTarget = target - (start + new Vector3(0f, PlayerRig.EyeHeight, 0f));
        float across = new Vector2(toTarget.X, toTarget.Z).Length();
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toTarget.X, toTarget.Z));
        _aimPitch = MathF.Atan2(toTarget.Y, across) * 180f / MathF.PI;
        world.Storage.SetInt("Weapon", 3);
        var player = PlayerRig.Create(world, start, facing, WeaponDefinitionFile.Shipped);
        _look = player.GetComponent<MouseLook>()!;
        _shotgun = (WeaponBehavior)player.GetComponent<PlayerVitals>()!.WeaponInventoryComponent!.WeaponAt(3)!;
        _shotgun.bulletsPerClip = 1_000_000;
        _shotgun.bulletsLeft = 1_000_000;
        Frames(WarmUpFrames);
        // The pools fill in the first shots; the code takes longer to settle. The runtime compiles a method again,
        // optimised from what it saw it do, only some time after its first calls, and waits while new methods are
        // still being compiled: the first second or so of cycles runs two to three times slower than the rest.
        PlayUntilSettled(minimumCycles: 60, () =>
        {
            ReadyTheShotgun();
            FiringFrame();
            Frames(Cycle - 1);
        });
        SettleMemory();
    }

    /// <summary>
    /// Plays <paramref name="cycle"/> at least <paramref name="minimumCycles"/> times and for at least
    /// <see cref="JitSettleTime"/>.
    /// </summary>
    public static void PlayUntilSettled(int minimumCycles, Action cycle)
    {
        var playing = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < minimumCycles || playing.Elapsed < JitSettleTime; i++) cycle();
    }

    /// <summary>
    /// A full collection after building: until the level's objects have been through one, a step reads them scattered
    /// over fresh memory and costs several times as much, which made the rows swing from run to run.
    /// </summary>
    public static void SettleMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) _level.World.Tick(Frame);
    }

    /// <summary>
    /// Aims at the box again and clears the firing clock, so a shot at the cadence never waits on the rounding of the
    /// frame times (the pump time itself is the cadence of the benchmarks).
    /// </summary>
    public void ReadyTheShotgun()
    {
        // Each shot's kick climbs the view; every shot is aimed at the same box again.
        _look.SetLook(0f, _aimPitch);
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

/// <summary>
/// The frame in which the pump shotgun fires, timed on its own: before each timed frame the setup plays the 53 frames
/// of the pump time untimed (the previous shot's casing, marks and particles live on as in play). Three rows, each
/// at the same point of the cycle (the same physics steps fall in it):
/// <list type="bullet">
/// <item>the level alone, no player (the baseline): the engine's and the physics' own frame;</item>
/// <item>the standing player, trigger up: less the level, the player's own work in a frame;</item>
/// <item>the firing frame: less the level, the player's and the weapon's work in the frame the shot is taken — the 8
/// rays, their impacts and marks, tracers, flash, light, smoke, kick and sounds, with what the engine does for them in
/// that frame (new particles, the display, the animators), on top of the player's own work.</item>
/// </list>
/// No forced collection between iterations, which would leave every timed frame reading cold memory.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[GcForce(false)]
[InvocationCount(1)]
[IterationCount(300)]
[WarmupCount(30)]
public class FiringFrameAloneBenchmarks
{
    private PhysicsLevel _bareLevel = null!;
    private WeaponBenchLevel _level = null!;

    [GlobalSetup(Target = nameof(LevelAloneFrame))]
    public void SetupLevel()
    {
        _bareLevel = new PhysicsLevel(staticColliders: 2000);
        _bareLevel.Physics.MultiThreaded = false;
        // The player's level plays this long before its cycles start; the bare one keeps step with it.
        PlayBareLevel(WeaponBenchLevel.WarmUpFrames);
        WeaponBenchLevel.PlayUntilSettled(minimumCycles: 4, () => PlayBareLevel(WeaponBenchLevel.Cycle));
        WeaponBenchLevel.SettleMemory();
    }

    [GlobalSetup(Targets = new[] { nameof(StandingFrame), nameof(FiringFrame) })]
    public void SetupPlayer() => _level = new WeaponBenchLevel();

    [IterationSetup(Target = nameof(LevelAloneFrame))]
    public void PlayTheBareLevel() => PlayBareLevel(WeaponBenchLevel.Cycle - 1);

    [IterationSetup(Targets = new[] { nameof(StandingFrame), nameof(FiringFrame) })]
    public void PlayThePumpTime()
    {
        _level.Frames(WeaponBenchLevel.Cycle - 1);
        _level.ReadyTheShotgun();
    }

    [Benchmark(Baseline = true, Description = "one frame of the level alone at that point of the cycle")]
    public void LevelAloneFrame() => PlayBareLevel(1);

    [Benchmark(Description = "one frame at the shot's point of the cycle, trigger up")]
    public void StandingFrame() => _level.Frames(1);

    [Benchmark(Description = "the frame the shotgun fires in (8 pellets)")]
    public void FiringFrame() => _level.FiringFrame();

    private void PlayBareLevel(int frames)
    {
        for (int i = 0; i < frames; i++) _bareLevel.World.Tick(WeaponBenchLevel.Frame);
    }
}
