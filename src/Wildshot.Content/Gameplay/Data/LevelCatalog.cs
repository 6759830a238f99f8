using Wildshot.Game.Modes;

namespace Wildshot.Content.Gameplay.Data;

/// <summary>The checked designer data of the gameplay scene.</summary>
public sealed class LevelCatalog(
    IReadOnlyDictionary<ModeRules, ChainDefinition> chains,
    SurvivalDefinition survival,
    TeamDeathMatchDefinition teamDeathMatch)
{
    private static readonly Lazy<LevelCatalog> ShippedCatalog =
        new(() => LevelDataLoader.LoadDirectory(Path.Combine(AppContext.BaseDirectory, "data", "levels")));

    /// <summary>The files shipped beside the game, loaded and checked once per process.</summary>
    public static LevelCatalog Shipped => ShippedCatalog.Value;

    public ChainDefinition this[ModeRules chain] => chains[chain];

    public SurvivalDefinition Survival { get; } = survival;

    public TeamDeathMatchDefinition TeamDeathMatch { get; } = teamDeathMatch;
}
