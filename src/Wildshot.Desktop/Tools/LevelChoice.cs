/*
 * Expands comma-separated chain names and level ranges into one LevelChoice per level, in the
 * order written. TryParseList finds each item's chain, TryLevels turns the part after the colon
 * into an inclusive range, and TryLevel checks a single number. The first item that fails ends the
 * parse with an error quoting it.
 */
using System.Globalization;
using Wildshot.Game.Modes;

namespace Wildshot.Desktop.Tools;

/// <summary>A chain level named on the command line.</summary>
public sealed record LevelChoice(ModeRules Chain, int Level)
{
    /// <summary>
    /// Reads a list such as "story", "story:3", "zombie:1-3" or "story:1-3,challenge": a chain's name alone means
    /// all its levels.
    /// </summary>
    public static bool TryParseList(string text, out List<LevelChoice> choices, out string? error)
    {
        choices = new();
        error = null;
        foreach (string item in text.Split(',', StringSplitOptions.TrimEntries))
        {
            string[] parts = item.Split(':', 2);
            var chain = GameModes.Chains.FirstOrDefault(c => string.Equals(c.ChainName, parts[0], StringComparison.OrdinalIgnoreCase));
            if (chain is null || !TryLevels(parts.Length > 1 ? parts[1] : null, out int first, out int last))
            {
                error = $"Option '--play-levels' needs chains and levels such as 'story', 'story:3' or 'zombie:1-3', not '{item}'.";
                // The list still holds the levels of earlier items here, so it counts only when
                // the result is true.
                return false;
            }
            for (int level = first; level <= last; level++) choices.Add(new LevelChoice(chain, level));
        }
        return true;
    }

    private static bool TryLevels(string? range, out int first, out int last)
    {
        (first, last) = (1, GameModes.ChainLength);
        if (range is null) return true;
        string[] ends = range.Split('-', 2);
        if (!TryLevel(ends[0], out first)) return false;
        if (ends.Length == 1) last = first;
        else if (!TryLevel(ends[1], out last)) return false;
        // A reversed range such as "3-1" has two valid ends but is refused here; "2-2" passes as
        // one level.
        return first <= last;
    }

    /// <summary>
    /// NumberStyles.None takes bare digits only, so "+2" and the ends of "1 - 3" are refused.
    /// </summary>
    private static bool TryLevel(string text, out int level) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1 && level <= GameModes.ChainLength;
}
