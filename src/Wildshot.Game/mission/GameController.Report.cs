using System.Globalization;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Progress;
using Wildshot.Game.Spawning;

namespace Wildshot.Game.Mission;

// What the fail panel tells the player: what ended the mission, and how far it went.
public partial class GameController
{
    public const string LostText = "The mission was lost.";

    /// <summary>What ended the mission, set by whatever fails it; <see cref="LostText"/> when nothing said.</summary>
    public string FailReason = "";

    public UiText? FailReasonTxt;

    public UiText? FailStatsTxt;

    /// <summary>The kill line of the fail panel: who killed the player, when the killer is known.</summary>
    public static string KilledText(Transform? killer)
    {
        var npc = killer?.GameObject.GetComponentInParent<AI>();
        return npc is null ? "You were killed." : $"You were killed by {Article(NpcName(npc.GameObject.Name))}.";
    }

    public static string TeamLostText(int target) =>
        string.Create(CultureInfo.InvariantCulture, $"The red team reached {target} points first.");

    /// <summary>The mission's numbers: kills against the target (or the team score), headshots and time played.</summary>
    public string MissionStatsText()
    {
        string score = Rules.Kills switch
        {
            KillRule.TeamPoints => $"Blue {BlueTeampoints}  -  Red {RedTeamPoints}",
            KillRule.Endless => SurvivalStats(),
            _ => KillTarget() is int target ? $"Kills {x} of {target}" : $"Kills {x}",
        };
        var played = TimeSpan.FromSeconds(Math.Max(0f, Time.TimeSinceLevelLoad));
        return string.Create(CultureInfo.InvariantCulture, $"{score}     Headshots {ScoreScript.headShots}     Time {(int)played.TotalMinutes}:{played.Seconds:00}");
    }

    // How far the run went, and what it paid (survival is paid at its end).
    private string SurvivalStats()
    {
        int wave = CustomWaveManager.Instance?.WaveNumber ?? 0;
        int kills = World.FindWithTag(EndlessEnemy.CounterTag)?.GetComponent<EndlessEnemy>()?.y ?? 0;
        return string.Create(CultureInfo.InvariantCulture, $"Wave {wave}     Kills {kills}     Paid {ScoreScript.score}");
    }

    private void ShowFailReport()
    {
        FailReasonTxt?.Text = FailReason.Length > 0 ? FailReason : LostText;
        FailStatsTxt?.Text = MissionStatsText();
    }

    private int? KillTarget()
    {
        var rules = Rules;
        var targets = rules.IsChain ? ChainAt(rules.Chain).KillTargets : null;
        return targets is not null && currentLevel >= 1 && currentLevel <= targets.Count ? targets[currentLevel - 1] : null;
    }

    // "bear" → "bear", "zombie2" → "zombie", "Soldier(Clone)" → "soldier".
    private static string NpcName(string objectName)
    {
        string name = objectName.Replace("(Clone)", "", StringComparison.Ordinal).TrimEnd("0123456789 ".ToCharArray());
        return name.Length == 0 ? "an animal" : name.ToLowerInvariant();
    }

    private static string Article(string noun) => noun.StartsWith("an ", StringComparison.Ordinal) ? noun : ("aeiou".Contains(noun[0]) ? "an " : "a ") + noun;
}
