using Wildshot.Engine.Storage;

namespace Wildshot.StorageCrashProbe;

/// <summary>
/// The state the probe writes each round. Every key depends on the round number, so a reader can tell a
/// complete state from one mixed from two rounds.
/// </summary>
public static class ProbeState
{
    public const string RoundKey = "round";
    public const string PayloadKey = "payload \"quoted\"\nline";
    public const string MirrorKey = "round mirror";

    /// <summary>Large enough that most of a flush is spent writing, where a kill hurts most.</summary>
    private const int PayloadLength = 200_000;

    public static void Write(IKeyValueStore store, int round)
    {
        store.SetInt(RoundKey, round);
        store.SetString(PayloadKey, PayloadFor(round));
        store.SetInt(MirrorKey, -round);
    }

    /// <summary>Whether <paramref name="store"/> holds exactly the state of one round (0: nothing written yet).</summary>
    public static bool IsComplete(IKeyValueStore store, out int round)
    {
        round = store.GetInt(RoundKey);
        if (round == 0)
            return !store.HasKey(RoundKey) && !store.HasKey(PayloadKey) && !store.HasKey(MirrorKey);
        return store.GetInt(MirrorKey) == -round && store.GetString(PayloadKey) == PayloadFor(round);
    }

    private static string PayloadFor(int round)
    {
        string unit = $"round {round} é✓ ";
        return string.Concat(Enumerable.Repeat(unit, PayloadLength / unit.Length + 1))[..PayloadLength];
    }
}
