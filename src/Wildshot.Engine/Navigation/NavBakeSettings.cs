using Wildshot.Engine.Core;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// How walkable navigation data is built: the agent it is built for, the ground it may cross and the grid resolution.
/// Distances are metres, the slope is degrees.
/// </summary>
public sealed record NavBakeSettings
{
    /// <summary>Clearance kept from obstacles, ledges and the edge of the baked area.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Free height needed above the ground.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Steepest walkable ground, in degrees from horizontal.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Highest step between neighbouring ground cells that an agent can walk up or down.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>Edge length of one square grid cell. Smaller cells follow obstacles more closely and cost more.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>Connected walkable areas smaller than this (square metres) are dropped, such as the tops of crates.</summary>
    public float MinRegionArea { get; init; } = 2f;

    /// <summary>How far an agent may be from the navigation data and still be placed onto it (enable, warp).</summary>
    public float PlacementRadius { get; init; } = 2f;

    /// <summary>How far from a requested destination an agent looks for the nearest point it can reach.</summary>
    public float DestinationSearchRadius { get; init; } = 10f;

    /// <summary>Layers whose static colliders count as ground and obstacles when baking from physics.</summary>
    public int LayerMask { get; init; } = Layers.AllMask;

    /// <summary>Limits the bake to this box; when null the bake covers everything the geometry reports.</summary>
    public NavBounds? Bounds { get; init; }

    /// <summary>The grid may hold at most this many cells; a larger area needs a larger cell size.</summary>
    public const int MaxCells = 8 * 1024 * 1024;

    /// <summary>Null when the settings can be baked, else the reason they cannot.</summary>
    public string? Validate()
    {
        if (!Positive(AgentRadius)) return "AgentRadius must be a positive number";
        if (!Positive(AgentHeight)) return "AgentHeight must be a positive number";
        if (!float.IsFinite(MaxSlope) || MaxSlope < 0f || MaxSlope >= 90f) return "MaxSlope must be at least 0 and below 90 degrees";
        if (!float.IsFinite(StepHeight) || StepHeight < 0f) return "StepHeight must be zero or more";
        if (!Positive(CellSize)) return "CellSize must be a positive number";
        if (!float.IsFinite(MinRegionArea) || MinRegionArea < 0f) return "MinRegionArea must be zero or more";
        if (!float.IsFinite(PlacementRadius) || PlacementRadius < 0f) return "PlacementRadius must be zero or more";
        if (!float.IsFinite(DestinationSearchRadius) || DestinationSearchRadius < 0f) return "DestinationSearchRadius must be zero or more";
        if (Bounds is { IsValid: false }) return "Bounds must be finite with a positive size along X and Z";
        return null;
    }

    private static bool Positive(float value) => float.IsFinite(value) && value > 0f;
}
