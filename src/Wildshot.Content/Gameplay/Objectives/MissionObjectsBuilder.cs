using Wildshot.Content.Gameplay.Art;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Gameplay.Ui;
using Wildshot.Engine.Core;
using Wildshot.Game.Objectives;

namespace Wildshot.Content.Gameplay.Objectives;

/// <summary>
/// Builds what a level's data declares into its level object: the objective that wins it (with the radio, the
/// objective line and the direction arrow's targets), its props, and the soldiers that arrive by parachute,
/// truck or in waves. A level with a winning objective is marked (<see cref="LevelObjective"/>) so that its kills win nothing,
/// and every place that must be walked to is checked against the level's navigation when it is shown.
/// </summary>
internal static class MissionObjectsBuilder
{
    public static void Build(EnvironmentArt art, GameObject level, LevelDefinition definition, string file)
    {
        var mission = definition.MissionObjects;
        if (!mission.All.Any()) return;
        var site = new MissionSite(art, level, definition, file);

        foreach (var objective in mission.Objectives) ObjectiveBuilders.Build(site, objective);
        foreach (var entry in mission.Objects)
        {
            switch (entry)
            {
                case PropPlacement prop: PropBuilders.Build(site, prop); break;
                case ParachuteDrop drop: SoldierArrivals.Parachutists(site, drop); break;
                case ConvoyDrive convoy: SoldierArrivals.Convoy(site, convoy); break;
                case ArrowTrail arrows: PropBuilders.Arrows(site, arrows); break;
                case SoldierWaves waves: SoldierArrivals.Waves(site, waves); break;
            }
        }

        if (mission.Victory is { } victory)
        {
            level.AddComponent<LevelObjective>().Kind = victory.Kind;
            RadioBuilder.Build(site);
            var line = level.AddComponent<HudLine>();
            (line.Slot, line.Text, line.Shows) = (HudSlot.Objective, ObjectiveLine(victory), true);
        }
        if (site.Targets.Count > 0) level.AddComponent<ObjectivePointer>().Targets.AddRange(site.Targets);
        foreach (var target in site.Targets) MinimapPoint.On(target.GameObject, MinimapPointKind.Objective);
        var check = level.AddComponent<ReachabilityCheck>();
        (check.File, check.From) = (file, site.Spawn);
        check.Destinations.AddRange(site.Destinations);
    }

    /// <summary>The reminder under the progress bar while the level is played.</summary>
    public static string ObjectiveLine(MissionEntry victory) => victory switch
    {
        BombObjective { Kind: MissionKinds.Defuse } => "Find the bomb and stay at it to defuse it",
        BombObjective => "Find the bomb and stay at it to disarm it",
        ZoneObjective => "Reach the marked clearing and hold it",
        CountdownObjective => "Hold out until the timer runs down",
        CameraObjective => "Blow up the security camera before it spots you",
        _ => "",
    };
}
