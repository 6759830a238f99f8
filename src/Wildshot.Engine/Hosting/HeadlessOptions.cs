using Wildshot.Engine.Replays;
using Wildshot.Engine.Storage;

namespace Wildshot.Engine.Hosting;

/// <summary>How a headless host runs: its seed, the real seconds per frame, and where storage lives.</summary>
public sealed record HeadlessOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Real seconds per frame.</summary>
    public float FrameDelta { get; init; } = 1f / 60f;

    /// <summary>The data directory for the storage file; null keeps storage in memory. The log stays in memory (<see cref="HeadlessHost.Log"/>).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Writes stored values before anything runs, so the first scene already finds them (a second launch, a stored level).</summary>
    public Action<IKeyValueStore>? SeedStorage { get; init; }

    /// <summary>A host as a recorded session began: its seed, and its stored values in memory (the player's file is never touched).</summary>
    public static HeadlessOptions ForReplay(ReplayHeader header) => new() { Seed = header.Seed, SeedStorage = header.RestoreStorage };
}
