using System.Globalization;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Spawning;

/// <summary>
/// Runs survival: announces each wave, spawns it, counts its kills and pauses on the wave-cleared panel until the
/// player asks for the next wave. This part holds the process-wide instance, the wave data and the announcement;
/// the waves themselves are in <c>CustomWaveManager.Waves.cs</c>.
/// </summary>
public partial class CustomWaveManager : Component
{
    /// <summary>Seconds of game time the announcement stays up before the wave starts.</summary>
    public const float AnnouncementTime = 2f;

    /// <summary>The manager of the current scene.</summary>
    public static CustomWaveManager? Instance;

    /// <summary>The hunter a wave without a mix of its own is made of.</summary>
    public Template? EnemyPrefab;

    /// <summary>Its children are the spawn points the waves pour out of.</summary>
    public GameObject? SpawiningPointsParent;

    /// <summary>Hunters per wave; the last count repeats for ever.</summary>
    public List<int> NumberOfEnemiesInCurrentWave = new();

    /// <summary>What each wave's hunters are and how tough, by the same index as the counts; the last mix repeats.</summary>
    public List<WaveMix> WaveMixes = new();

    /// <summary>0-based index of the counts the next wave takes; it stops at the last one.</summary>
    public int CurrentWave;

    /// <summary>The spawn point the next hunter comes out of.</summary>
    public int startPoint;

    /// <summary>Kills counted for the running wave.</summary>
    public int CurrentKills;

    /// <summary>Kills that clear the running wave.</summary>
    public int TargetKills;

    /// <summary>
    /// The number of the wave announced last, from 1. It keeps growing after <see cref="CurrentWave"/> has stopped at
    /// the last count, so a repeated last wave is announced as a new wave ("Wave 3", "Wave 4" …), never again as the one before.
    /// </summary>
    public int WaveNumber { get; private set; }

    protected override void Start()
    {
        Instance = this;
        ShowMessageThenWave();
        TargetKills = 5;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Announces the next wave ("Wave " and its number) and starts it when the announcement is over.</summary>
    public void ShowMessageThenWave()
    {
        WaveNumber++;
        var label = World.Service<ISpawnHost>().Current?.CurrentWaveTxt;
        if (label is not null)
        {
            label.GameObject.SetActive(true);
            label.Text = "Wave " + WaveNumber.ToString(CultureInfo.InvariantCulture);
        }
        Invoke(nameof(StartWave), AnnouncementTime);
        Invoke(nameof(WavetxtFalse), AnnouncementTime);
    }

    /// <summary>Hides the wave announcement.</summary>
    public void WavetxtFalse() => World.Service<ISpawnHost>().Current?.CurrentWaveTxt?.GameObject.SetActive(false);
}
