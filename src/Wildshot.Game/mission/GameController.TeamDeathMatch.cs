using Wildshot.Engine.UI;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Mission;

// Team deathmatch: the score display and the end of the match.
public partial class GameController
{
    /// <summary>Game seconds from the red team's winning point to the defeat.</summary>
    public const float RedWinFailDelay = 1f;

    // Once the match is decided, later points change neither the labels nor the outcome.
    private void ScoreTeamDeathMatch()
    {
        if (isDeathMatchOver) return;
        string blue = Decimal(BlueTeampoints);
        string red = Decimal(RedTeamPoints);
        ChildOf(CountTextDeathMatchparent, 1)?.GetComponent<UiText>()?.Text = blue;
        BlueTeamCounterTxt?.Text = blue;
        ChildOf(CountTextDeathMatchparent, 2)?.GetComponent<UiText>()?.Text = red;
        RedTeamCounterTxt?.Text = red;

        if (BlueTeampoints >= TeamDeathMatchTargets)
        {
            isDeathMatchOver = true;
            Storage.SetInt(PrefKeys.TeamDeathMatchWin, 1);
            StartCoroutine(WaitForWinPanel(WinDelay));
        }
        else if (RedTeamPoints >= TeamDeathMatchTargets)
        {
            isDeathMatchOver = true;
            FailReason = TeamLostText(TeamDeathMatchTargets);
            Invoke(nameof(GameFail), RedWinFailDelay);
        }
    }
}
