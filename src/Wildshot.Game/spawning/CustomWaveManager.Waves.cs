using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Npc;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Spawning;

// The waves: spawning one around the spawn points, counting its kills, the wave-finished banner and the pause on the
// wave-cleared panel.
public partial class CustomWaveManager
{
    /// <summary>Largest offset, along x and along z, of a hunter from its spawn point.</summary>
    public const float SpawnJitter = 1.1f;

    /// <summary>Game seconds from a wave's last kill to the wave-finished banner.</summary>
    public const float FinishedBannerDelay = 1.5f;

    /// <summary>Game seconds from a wave's last kill to the wave-cleared panel.</summary>
    public const float WaveClearedDelay = 2.5f;

    // Between a wave's start and its last kill. Kills outside it (a straggler shot while the banner shows) are not
    // counted for any wave, so a wave is cleared, and the game paused, once.
    private bool _waveRunning;

    /// <summary>True from a wave's start until its last kill.</summary>
    public bool WaveRunning => _waveRunning;

    /// <summary>
    /// Spawns the wave: as many hunters as its count, one per spawn point in turn from a random one, each within
    /// <see cref="SpawnJitter"/> of its point, all hunting the player.
    /// </summary>
    public void StartWave()
    {
        int points = SpawiningPointsParent.Exists() ? SpawiningPointsParent.Transform.ChildCount : 0;
        if (NumberOfEnemiesInCurrentWave.Count == 0 || points == 0)
        {
            Log.Error($"CustomWaveManager '{Name}': a wave needs at least one count and one spawn point (counts {NumberOfEnemiesInCurrentWave.Count}, spawn points {points}); no wave starts");
            return;
        }
        int wave = Math.Clamp(CurrentWave, 0, NumberOfEnemiesInCurrentWave.Count - 1);
        int count = NumberOfEnemiesInCurrentWave[wave];
        TargetKills = count;
        startPoint = Random.Range(0, points);
        var mix = MixOf(wave);
        for (int i = 0; i < count; i++)
        {
            Vector3 at = SpawiningPointsParent!.Transform.GetChild(startPoint).Position;
            float dx = Random.Range(-SpawnJitter, SpawnJitter);
            float dz = Random.Range(-SpawnJitter, SpawnJitter);
            SpawnHunter(HunterOf(mix, i), mix?.Toughness ?? 1f, at + new Vector3(dx, 0f, dz));
            startPoint = (startPoint + 1) % points;
        }
        if (CurrentWave + 1 < NumberOfEnemiesInCurrentWave.Count) CurrentWave++;
        CurrentKills = 0;
        _waveRunning = count > 0;
    }

    /// <summary>One kill of the running wave; the wave's last one brings the banner and then the wave-cleared panel.</summary>
    public void CountKills()
    {
        if (!_waveRunning) return;
        CurrentKills += 1;
        if (CurrentKills < TargetKills) return;
        CurrentKills = 0;
        _waveRunning = false;
        Invoke(nameof(ShowGameFinishPanel), FinishedBannerDelay);
        Invoke(nameof(WaveCompleted), WaveClearedDelay);
    }

    /// <summary>Shows the wave-finished banner, unless the mission ended meanwhile.</summary>
    public void ShowGameFinishPanel()
    {
        var host = World.Service<ISpawnHost>().Current;
        if (host is null || host.MissionOver) return;
        SetPanel(host.GameFinishedPanel, true);
    }

    /// <summary>
    /// Hides the banner and pauses the game on the wave-cleared panel, where Next Wave goes on. A player killed in
    /// the meantime gets the fail panel instead.
    /// </summary>
    public void WaveCompleted()
    {
        var host = World.Service<ISpawnHost>().Current;
        if (host is null) return;
        SetPanel(host.GameFinishedPanel, false);
        if (host.MissionOver) return;
        host.WaveWinPanel?.SetActive(true);
        Time.TimeScale = 0f;
    }

    // The banner object and its text (child 2) together.
    private static void SetPanel(GameObject? panel, bool shown)
    {
        if (panel is null) return;
        panel.SetActive(shown);
        if (panel.Transform.ChildCount > 2) panel.Transform.GetChild(2).GameObject.SetActive(shown);
    }

    private WaveMix? MixOf(int wave) => WaveMixes.Count == 0 ? null : WaveMixes[Math.Min(wave, WaveMixes.Count - 1)];

    private Template? HunterOf(WaveMix? mix, int index) =>
        mix is { Hunters.Count: > 0 } ? mix.Hunters[index % mix.Hunters.Count] : EnemyPrefab;

    private void SpawnHunter(Template? template, float toughness, Vector3 at)
    {
        if (template is null) return;
        var hunter = World.Instantiate(template, at, Quaternion.Identity);
        if (hunter.GetComponent<AI>() is { } ai) ai.huntPlayer = true;
        if (hunter.GetComponent<NpcHealth>() is { } health) health.hitPoints *= toughness;
        if (hunter.GetComponent<NpcGun>() is { } gun) gun.damage *= toughness;
        hunter.SetActive(true);
    }
}
