using System.Globalization;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Menu;

// The cash balance: its labels, the free-cash reward and the cheat.
public partial class MainMenu
{
    public const int FreeCashAmount = 500;
    public const int CheatCashAmount = 50000;

    /// <summary>Writes the balance into the cash labels.</summary>
    public void HighScoreTextChange()
    {
        string cash = StoredCounters.Of(World).Cash.ToString(CultureInfo.InvariantCulture);
        foreach (var label in new[] { highScoreTxtMainPanel, highScoreTxtModePanel, highScoreTxtLevelsPanel, highScoreTxtGunsPanel, WeaponBuyPanelTxt, highScoreTxtArmoury })
            if (label is not null) label.Text = cash;
    }

    public void CheatBtn()
    {
        StoredCounters.Of(World).AddCash(CheatCashAmount);
        Storage.Flush();
        HighScoreTextChange();
    }

    /// <summary>The free-cash grant of a watched video.</summary>
    public void GiveCash()
    {
        RewardedIndex = 0;
        StoredCounters.Of(World).AddCash(FreeCashAmount);
        HighScoreTextChange();
    }

    /// <summary>Marks free cash as the pending reward of the rewarded video its button starts.</summary>
    public void FreeCash() => RewardedIndex = RewardedFreeCash;
}
