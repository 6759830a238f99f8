using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Mission;

// Team deathmatch: the player's death and respawn, the score display and the end of the match.
public partial class GameController
{
    /// <summary>Game seconds from the red team's winning point to the defeat.</summary>
    public const float RedWinFailDelay = 1f;

    /// <summary>Child of <see cref="DeathMatchSpawnPositions"/> that holds each side's spawn points.</summary>
    public const int RedSpawnSide = 0, BlueSpawnSide = 1;

    // The player fell: a point for red.
    private void ScorePlayerDeath()
    {
        RedTeamPoints++;
        EnemyCount();
    }

    // The player comes back at a random blue spawn point, with 300 hit points and the stored weapon in hand (as the
    // vitals respawn) and every carried gun loaded as at the start (dead soldiers drop no guns here to pick rounds
    // from); without a blue spawn point in the scene the player stays down.
    private void RespawnPlayer()
    {
        if (Vitals is not { } vitals || RandomSpawnPoint(BlueSpawnSide) is not { } point) return;
        RestockCarriedWeapons();
        vitals.Respawn(point.Position, Quaternion.Identity);
    }

    /// <summary>A uniformly random spawn point of one side, or null when the scene has none there.</summary>
    private Transform? RandomSpawnPoint(int side)
    {
        if (!DeathMatchSpawnPositions.Exists()) return null;
        var group = DeathMatchSpawnPositions.Transform;
        if (group.ChildCount <= side) return null;
        var points = group.GetChild(side);
        return points.ChildCount > 0 ? points.GetChild(Random.Range(0, points.ChildCount)) : null;
    }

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
