using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Content;
using Wildshot.Content.Scenes;
using Wildshot.Engine.Hosting;
using Wildshot.Game;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Platform.Ads;
using Wildshot.Game.Progress;
using Wildshot.Game.Spawning;
using Wildshot.Kit.Player;

namespace Wildshot.Benchmarks;

/// <summary>
/// One whole game frame of the two arena modes in the shipped gameplay scene, headless (everything the game
/// simulates, nothing drawn): survival at a late wave with 300 hunters of its mix chasing the player, and team
/// deathmatch with 10 soldiers a side fighting each other and the player. The player stands at the spawn and cannot
/// die (its health is filled before every frame); the match has no target score, so it never ends. After a
/// warm-up the hunters are at the player and the soldiers in their firefights.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ArenaFrameBenchmarks
{
    private const float FrameSeconds = 1f / 60f;
    private const int SurvivalHunters = 300;
    private const int SoldiersPerSide = 10;

    // Long enough for the squads, who walk, to cross the arena and meet, and for the hunters to reach the player.
    private const int WarmUpSeconds = 120;

    private HeadlessHost _host = null!;
    private PlayerVitals _vitals = null!;

    [Params(GameModes.SurvivalModeName, GameModes.TeamDeathMatchName)]
    public string Mode = "";

    [GlobalSetup]
    public void Setup()
    {
        ProcessState.Reset();
        _host = GameBootstrap.CreateHeadless(new HeadlessOptions
        {
            Seed = 7,
            FrameDelta = FrameSeconds,
            SeedStorage = storage => storage.SetString(SimulatedConsent.StorageKey, SimulatedConsent.DeclinedValue),
        });
        _host.RunUntil(() => _host.World.Scenes.ActiveScene?.Name == MenuScene.Name, 10f);
        _host.SetString(PrefKeys.SurvivalMode, Mode);
        _host.SetInt(PrefKeys.Level, 1);
        _host.SetInt(PrefKeys.Weapon, 5);
        _host.LoadScene(SceneIndex.Gameplay);
        _host.RunUntil(() => GameController.instance?.MyPlayer is not null, 5f);
        var mission = GameController.instance!;
        _vitals = mission.MyPlayer!.GetComponent<PlayerVitals>()!;

        if (Mode == GameModes.SurvivalModeName) LateWave();
        else FillSides(mission);
        for (int frame = 0; frame < 60 * WarmUpSeconds; frame++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "Game frame of an arena mode")]
    public void ArenaFrame() => Frame();

    private void Frame()
    {
        _vitals.hitPoints = _vitals.maxHitPoints;
        _host.Frame(FrameSeconds);
    }

    // The first wave is turned into the last one, 300 strong, before its announcement is over; then Begin.
    private void LateWave()
    {
        _host.RunUntil(() => CustomWaveManager.Instance is not null, 5f);
        var waves = CustomWaveManager.Instance!;
        for (int i = 0; i < waves.NumberOfEnemiesInCurrentWave.Count; i++) waves.NumberOfEnemiesInCurrentWave[i] = SurvivalHunters;
        waves.CurrentWave = waves.NumberOfEnemiesInCurrentWave.Count - 1;
        _host.RunUntil(() => _host.TryClickButton("Begin", out _), 5f);
    }

    // Soldiers of each side come in at its spawn points until it has ten.
    private void FillSides(GameController mission)
    {
        mission.TeamDeathMatchTargets = int.MaxValue;
        _host.Step(2);
        var sides = mission.DeathMatchSpawnPositions!.Transform;
        foreach (bool blue in new[] { true, false })
        {
            var points = sides.GetChild(blue ? GameController.BlueSpawnSide : GameController.RedSpawnSide);
            int have = _host.World.FindObjectsOfType<AI>().Count(a => (a.factionNum == 1) == blue);
            for (int i = have; i < SoldiersPerSide; i++)
            {
                var at = points.GetChild(i % points.ChildCount).Position + new Vector3(2f * (i / points.ChildCount), 0f, 0f);
                _host.World.Instantiate((blue ? mission.AllieSoldier : mission.EnemySoldier)!, at, Quaternion.Identity).SetActive(true);
            }
        }
    }
}
