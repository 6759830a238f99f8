using System.Collections;
using System.Globalization;
using Wildshot.Engine.Core;
using Wildshot.Engine.Sequences;
using Wildshot.Engine.UI;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Spawning;

/// <summary>
/// The survival kill counter, on the object tagged <see cref="CounterTag"/>: it counts and shows every kill, passes it on to
/// the wave manager, heals the player by <see cref="HealAmount"/> every <see cref="KillsPerHeal"/> kills with a short
/// message, and switches its spawn point on again <see cref="SpawnPointReturnSeconds"/> after every kill.
/// </summary>
public sealed class EndlessEnemy : Component
{
    /// <summary>The tag the mission finds the counter by.</summary>
    public const string CounterTag = "EndlessMode";

    public const int KillsPerHeal = 10;
    public const float HealAmount = 100f;

    /// <summary>Game seconds from a heal to its message, and how long the message stays.</summary>
    public const float HealMessageDelay = 0.2f;
    public const float HealMessageTime = 1.5f;

    /// <summary>Game seconds from a kill until the spawn point is switched on again.</summary>
    public const float SpawnPointReturnSeconds = 70f;

    /// <summary>Kills since the last heal.</summary>
    public int x;

    /// <summary>Kills of the mission.</summary>
    public int y;

    /// <summary>1 while a heal is being announced (read by the sequence that starts next).</summary>
    public int z;

    /// <summary>A spawn point that switches itself off when it spawns; every kill switches it on again later.</summary>
    public GameObject? SpawnerPoint;

    public PlayerVitals? playerVitals;

    /// <summary>The message that the player was healed.</summary>
    public GameObject? IncreaseHealthtext;

    public UiText? countText;

    private static readonly WaitForSeconds HealMessageDelayWait = new(HealMessageDelay);
    private static readonly WaitForSeconds HealMessageWait = new(HealMessageTime);
    private static readonly WaitForSeconds SpawnPointReturnWait = new(SpawnPointReturnSeconds);

    protected override void Start() => ShowCount();

    /// <summary>One survival kill.</summary>
    public void UnlimitedEnemy()
    {
        x += 1;
        y += 1;
        ShowCount();
        CustomWaveManager.Instance?.CountKills();
        if (x == KillsPerHeal)
        {
            x = 0;
            playerVitals?.HealPlayer(HealAmount);
            z = 1;
            StartCoroutine(SpawnpointActive());
        }
        z = 0;
        StartCoroutine(SpawnpointActive());
    }

    /// <summary>The heal message (while <see cref="z"/> is 1 when it starts), else the spawn point's return.</summary>
    public IEnumerator SpawnpointActive()
    {
        if (z == 1)
        {
            yield return HealMessageDelayWait;
            IncreaseHealthtext?.SetActive(true);
            yield return HealMessageWait;
            IncreaseHealthtext?.SetActive(false);
            yield break;
        }
        yield return SpawnPointReturnWait;
        if (SpawnerPoint.Exists()) SpawnerPoint.SetActive(true);
    }

    private void ShowCount() => countText?.Text = y.ToString(CultureInfo.InvariantCulture);
}
