using Wildshot.Engine.Storage;

namespace Wildshot.Engine.Hosting;

/// <summary>How a headless host runs: its seed, the real seconds per frame, and where storage lives.</summary>
public sealed record HeadlessOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Real seconds per frame.</summary>
    public float FrameDelta { get; init; } = 1f / 60f;

    /// <summary>The data directory for the storage file and the log file; null keeps storage in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Writes stored values before anything runs, so the first scene already finds them (a second launch, a stored level).</summary>
    public Action<IKeyValueStore>? SeedStorage { get; init; }
}
