using System.Globalization;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Spawning;

/// <summary>
/// Runs survival: announces each wave, spawns it, counts its kills and pauses on the wave-cleared panel until the
/// player asks for the next wave. This part holds the process-wide instance and the wave announcement.
/// </summary>
public partial class CustomWaveManager : Component
{
    /// <summary>Seconds of game time the announcement stays up before the wave starts.</summary>
    public const float AnnouncementTime = 2f;

    /// <summary>The manager of the current scene.</summary>
    public static CustomWaveManager? Instance;

    /// <summary>0-based index of the wave to announce.</summary>
    public int CurrentWave;

    protected override void Start()
    {
        Instance = this;
        ShowMessageThenWave();
    }

    /// <summary>Shows "Wave " and the wave's number on the controller's wave label, and hides it after the announcement.</summary>
    public void ShowMessageThenWave()
    {
        var label = World.Service<ISpawnHost>().Current?.CurrentWaveTxt;
        if (label is not null)
        {
            label.GameObject.SetActive(true);
            label.Text = "Wave " + (CurrentWave + 1).ToString(CultureInfo.InvariantCulture);
        }
        Invoke(nameof(WavetxtFalse), AnnouncementTime);
    }

    /// <summary>Hides the wave announcement.</summary>
    public void WavetxtFalse() => World.Service<ISpawnHost>().Current?.CurrentWaveTxt?.GameObject.SetActive(false);
}
