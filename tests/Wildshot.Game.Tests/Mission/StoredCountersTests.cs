/*
 * Checks the arithmetic of StoredCounters and how it treats saved values outside 0 to the largest
 * int. The sums are tested directly; reading, spending and raising go through a bare headless
 * host, whose storage is compared afterwards.
 */
using Wildshot.Engine.Hosting;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Tests.Mission;

public class StoredCountersTests
{
    private const string OutOfRangeLine = "Stored \"HighScore\" was -5, outside 0 to 2147483647; it is reset to 0.";

    /// <summary>
    /// 200 - 300 would be -100 and stops at 0, while a sum past the largest int stops there instead
    /// of wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 300)]
    [InlineData(int.MaxValue - 10, 300, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(200, -300, 0)]
    [InlineData(0, int.MinValue, 0)]
    public void A_sum_stops_at_either_end_of_the_range(int counter, int amount, int expected) =>
        Assert.Equal(expected, StoredCounters.Add(counter, amount));

    [Fact]
    public void A_stored_negative_balance_reads_as_0_is_stored_as_0_and_is_reported_once()
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        host.SetInt(PrefKeys.HighScore, -5);
        var counters = StoredCounters.Of(host.World);

        Assert.Equal(0, counters.Cash);
        // The second read shows that the repair was stored, since a repeated report would add
        // another log line.
        Assert.Equal(0, counters.Cash);
        counters.AddCash(300);

        Assert.Equal(300, host.GetInt(PrefKeys.HighScore));
        Assert.Equal([OutOfRangeLine], host.LogLines);
    }

    /// <summary>
    /// A balance of -5 counts as 0, so a price of 0 succeeds and stores 0. A negative price is
    /// refused, as it would otherwise add cash.
    /// </summary>
    [Theory]
    [InlineData(1500, 1500, true, 0)]
    [InlineData(1499, 1500, false, 1499)]
    [InlineData(-5, 0, true, 0)]
    [InlineData(100, -50, false, 100)]
    public void Spending_needs_the_whole_price_and_never_adds(int cash, int price, bool spent, int cashAfter)
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        host.SetInt(PrefKeys.HighScore, cash);

        Assert.Equal(spent, StoredCounters.Of(host.World).TrySpend(price));
        Assert.Equal(cashAfter, host.GetInt(PrefKeys.HighScore));
    }

    /// <summary>
    /// An out-of-range value is repaired before the step up, so int.MinValue becomes 0 and then 1.
    /// The largest int stays put.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.LevelStory, int.MaxValue, int.MaxValue)]
    [InlineData(PrefKeys.LevelMode2, int.MinValue, 1)]
    [InlineData(PrefKeys.Level, 10, 11)]
    public void Raising_a_counter_keeps_it_in_range(string key, int stored, int expected)
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        host.SetInt(key, stored);

        Assert.Equal(expected, StoredCounters.Of(host.World).Raise(key));
        Assert.Equal(expected, host.GetInt(key));
    }
}
