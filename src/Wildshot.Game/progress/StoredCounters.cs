using System.Globalization;
using Wildshot.Engine.Core;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Storage;

namespace Wildshot.Game.Progress;

/// <summary>
/// The one reader and writer of the stored counters: the cash balance ("HighScore") and the progress counts (the
/// chains' unlock counts, the level number the Next button raises, the watched-video counts, the mission score).
/// Every counter lies in 0 to <see cref="int.MaxValue"/>: a sum stops at either end instead of wrapping, and a
/// stored value below 0 (a save edited or written by an old build) reads as 0, is stored as 0 and writes one
/// error line.
/// </summary>
public readonly struct StoredCounters(IKeyValueStore store, EngineLog log)
{
    /// <summary>The counters of the world's storage.</summary>
    public static StoredCounters Of(World world) => new(world.Storage, world.Log);

    /// <summary><paramref name="value"/> brought into 0 to <see cref="int.MaxValue"/>.</summary>
    public static int Clamp(long value) => (int)Math.Clamp(value, 0L, int.MaxValue);

    /// <summary>The sum of a counter and an amount (a negative amount takes away), kept in range.</summary>
    public static int Add(int counter, int amount) => Clamp((long)counter + amount);

    /// <summary>The cash balance.</summary>
    public int Cash => Read(PrefKeys.HighScore);

    /// <summary>Pays <paramref name="amount"/> into the balance, which stops at the largest int.</summary>
    public void AddCash(int amount) => Raise(PrefKeys.HighScore, amount);

    /// <summary>Takes <paramref name="price"/> from the balance when it covers it; false, and nothing taken, when not.</summary>
    public bool TrySpend(int price)
    {
        int cash = Cash;
        if (price < 0 || cash < price) return false;
        store.SetInt(PrefKeys.HighScore, cash - price);
        return true;
    }

    /// <summary>The counter under <paramref name="key"/> (0 when absent).</summary>
    public int Read(string key)
    {
        int value = store.GetInt(key);
        if (value >= 0) return value;
        log.Error(string.Create(CultureInfo.InvariantCulture,
            $"Stored \"{key}\" was {value}, outside 0 to {int.MaxValue}; it is reset to 0."));
        store.SetInt(key, 0);
        return 0;
    }

    /// <summary>Adds <paramref name="amount"/> to the counter under <paramref name="key"/> and returns the new value.</summary>
    public int Raise(string key, int amount = 1)
    {
        int value = Add(Read(key), amount);
        store.SetInt(key, value);
        return value;
    }
}
