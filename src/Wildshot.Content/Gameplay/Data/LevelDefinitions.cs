using System.Numerics;
using Wildshot.Game.Modes;

namespace Wildshot.Content.Gameplay.Data;

/// <summary>A colour as four floats 0 to 1 (red, green, blue, alpha).</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f);

/// <summary>The sky of an environment: gradient, fog, sun and ambient light.</summary>
public sealed record SkyDefinition(
    Rgba Top,
    Rgba Horizon,
    Rgba Ground,
    Rgba Fog,
    float FogDensity,
    Vector3 SunDirection,
    Rgba SunColor,
    float SunIntensity,
    Rgba Ambient);

/// <summary>The height field of an environment: a square of <see cref="Size"/> units centred on the environment.</summary>
public sealed record TerrainDefinition(
    float Size,
    int Cells,
    float MaxHeight,
    int Seed,
    Rgba Low,
    Rgba High,
    Rgba Slope);

/// <summary>Scenery scattered over an environment outside the level areas.</summary>
public sealed record ScatterDefinition(string TreeKind, int Trees, int Bushes, int Rocks, Rgba Foliage, Rgba Trunk, Rgba Rock);

/// <summary>An environment: where it sits in the world, its sky, terrain and scenery, and its falling particles.</summary>
public sealed record EnvironmentDefinition(
    string Name,
    Vector3 Origin,
    SkyDefinition Sky,
    TerrainDefinition Terrain,
    ScatterDefinition Scatter,
    string Weather);

/// <summary>Where the player starts: a point on the terrain (x, z relative to the environment) and a heading.</summary>
public sealed record SpawnDefinition(Vector2 Position, float Yaw);

/// <summary>
/// The part of the environment a level plays in. The terrain is levelled around its centre, keeping
/// <see cref="Relief"/> of its hills (0 flat, up to <see cref="MaxRelief"/>), so a level may be a flat clearing or a
/// slope to fight up.
/// </summary>
public sealed record AreaDefinition(Vector2 Centre, float Radius, float Relief = 0f)
{
    public const float MaxRelief = 0.8f;
}

/// <summary>What plays between Begin and the player's first move.</summary>
public enum IntroKind
{
    /// <summary>Nothing: Begin shows the head-up display at once.</summary>
    None,

    /// <summary>A helicopter flies in and the player's model parachutes down to the spawn point.</summary>
    Helicopter,

    /// <summary>A camera sweeps over the level and ends behind the spawn point.</summary>
    Flyover,
}

/// <summary>One level of a chain: its briefing, kill target, spawn point, area, landmark, intro, and its objectives and objects.</summary>
public sealed record LevelDefinition(
    int Number,
    string Name,
    string Objective,
    int KillTarget,
    SpawnDefinition Spawn,
    AreaDefinition Area,
    string Landmark,
    IntroKind Intro = IntroKind.None,
    MissionDefinition? Mission = null)
{
    /// <summary>The level's objectives and objects; none when its data declares none.</summary>
    public MissionDefinition MissionObjects => Mission ?? MissionDefinition.None;
}

/// <summary>A hunting chain (its row in the mode table): its environment and its ten levels in order.</summary>
public sealed record ChainDefinition(ModeRules Chain, EnvironmentDefinition Environment, IReadOnlyList<LevelDefinition> Levels);

/// <summary>One survival wave: how many hunters, the kinds they take turns between, and how much tougher than usual they are.</summary>
public sealed record SurvivalWaveDefinition(int Count, IReadOnlyList<string> Hunters, float Toughness);

/// <summary>
/// The survival arena: the environment whose scenery, sky and weather it wears, the player's spawn, the wave spawn
/// points, the waves (the last one repeats), the stray hunter that comes between the waves and where it comes from,
/// and the ground colour.
/// </summary>
public sealed record SurvivalDefinition(
    string Environment,
    SpawnDefinition PlayerSpawn,
    IReadOnlyList<Vector2> WaveSpawnPoints,
    IReadOnlyList<SurvivalWaveDefinition> Waves,
    string StrayHunter,
    Vector2 StraySpawn,
    Rgba Ground);

/// <summary>
/// Team deathmatch: the environment it wears, the target score, the player's spawn, both teams' spawn points (where
/// the fallen come back), where the soldiers of both sides stand when the match begins (the player's squad beside the
/// player) and the ground colour.
/// </summary>
public sealed record TeamDeathMatchDefinition(
    string Environment,
    int TargetPoints,
    SpawnDefinition PlayerSpawn,
    IReadOnlyList<Vector2> RedSpawnPoints,
    IReadOnlyList<Vector2> BlueSpawnPoints,
    IReadOnlyList<Vector2> RedSquad,
    IReadOnlyList<Vector2> BlueSquad,
    Rgba Ground);
