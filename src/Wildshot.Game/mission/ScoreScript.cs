using System.Globalization;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Mission;

/// <summary>
/// The mission score and its label. <see cref="score"/> is process-wide: NPC deaths and headshots add to it;
/// the label and "CurrentScore" follow it at every physics step while the game runs.
/// </summary>
public class ScoreScript : Component
{
    /// <summary>Points added for every NPC death.</summary>
    public const int KillPoints = 100;

    /// <summary>Points added for a headshot kill whose slow-motion roll succeeds.</summary>
    public const int HeadShotPoints = 10;

    /// <summary>The score of the current mission; reset when a mission starts.</summary>
    public static int score;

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
