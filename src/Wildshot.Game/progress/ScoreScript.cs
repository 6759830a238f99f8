using System.Globalization;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Progress;

/// <summary>
/// The mission score, its label and the points every kind of hit is worth: the one place that pays points.
/// <see cref="score"/> is process-wide: NPC deaths and headshots add to it through <see cref="AddKill"/> and
/// <see cref="AddHeadShot"/>; the label and "CurrentScore" follow it at every physics step while the game runs.
/// </summary>
public class ScoreScript : Component
{
    /// <summary>Points added for every NPC death.</summary>
    public const int KillPoints = 100;

    /// <summary>Points added for a headshot kill whose slow-motion roll succeeds.</summary>
    public const int HeadShotPoints = 10;

    /// <summary>The score of the current mission; reset when a mission starts.</summary>
    public static int score;

    /// <summary>Killing head shots of the current mission; reset when the mission is set up.</summary>
    public static int headShots;

    /// <summary>Pays one NPC death.</summary>
    public static void AddKill() => score = StoredCounters.Add(score, KillPoints);

    /// <summary>Pays a headshot kill whose slow-motion roll succeeded.</summary>
    public static void AddHeadShot() => score = StoredCounters.Add(score, HeadShotPoints);

    public UiText? text;

    /// <summary>The value last shown; starts below any score so the first physics step shows it.</summary>
    public int prevScore;

    protected override void Start()
    {
        Storage.SetInt(PrefKeys.CurrentScore, 0);
        prevScore = -50;
        text = GetComponent<UiText>();
        score = 0;
    }

    protected override void FixedUpdate()
    {
        if (prevScore != score) updateScore();
    }

    public void updateScore()
    {
        prevScore = score;
        text?.Text = score.ToString(CultureInfo.InvariantCulture) + " ";
        Storage.SetInt(PrefKeys.CurrentScore, score);
    }
}
