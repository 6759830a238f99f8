using System.Numerics;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Game.Modes;

namespace Wildshot.Content.Npcs.Data;

/// <summary>
/// The tuning of one kind of NPC. <see cref="SightRange"/>, <see cref="ListenRange"/>, <see cref="HitPoints"/>,
/// <see cref="Damage"/> and <see cref="RunSpeed"/> are also what the level's spawn markers carry, since a marker
/// copies its own values into the animal it makes.
/// </summary>
public sealed record SpeciesTuning(
    string Name,
    float HitPoints,
    float WalkSpeed,
    float RunSpeed,
    float SightRange,
    float ListenRange,
    float AttackReach,
    float Damage,
    float AttackPause,
    float EyeHeight,
    float AgentRadius,
    float HeadMultiplier,
    float SlowMotionChance);

/// <summary>One spawn marker of a level: where it stands, the route its animal walks (empty: it guards), and the zombie it makes (0: the level's animal).</summary>
public sealed record SpawnMarkerDefinition(Vector2 At, IReadOnlyList<Vector2> Route, int Zombie);

/// <summary>The spawn markers of one chain level.</summary>
public sealed record LevelPlacement(int Level, IReadOnlyList<SpawnMarkerDefinition> Markers);

/// <summary>The checked NPC data: tuning by kind, and each chain's level placements (index 0 is level 1).</summary>
public sealed class NpcCatalog(IReadOnlyDictionary<string, SpeciesTuning> species, IReadOnlyDictionary<ModeRules, IReadOnlyList<LevelPlacement>> placements)
{
    private static readonly Lazy<NpcCatalog> ShippedCatalog =
        new(() => NpcDataLoader.LoadDirectory(Path.Combine(AppContext.BaseDirectory, "data", "npcs")));

    /// <summary>The files shipped beside the game, loaded and checked once per process.</summary>
    public static NpcCatalog Shipped => ShippedCatalog.Value;

    public SpeciesTuning this[string kind] => species[kind];

    public IReadOnlyList<LevelPlacement> Placements(ModeRules chain) => placements[chain];
}
