using System.Numerics;
using Wildshot.Content.Gameplay;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Npcs.Data;
using Wildshot.Engine.Core;
using Wildshot.Game.Modes;
using Wildshot.Game.Spawning;
using Wildshot.Kit.Npc;

namespace Wildshot.Content.Npcs;

/// <summary>
/// Puts a chain level's NPCs into its level object: the navigation bake of its area, one spawn marker per kill of
/// its target (animal markers tuned for the level's species, zombie markers for their zombie) and the routes
/// some of them walk. The markers make their NPCs when the level is shown.
/// </summary>
public static class NpcPlacement
{
    /// <summary>Walkable margin around a level's area.</summary>
    public const float LevelMargin = 20f;

    /// <summary>
    /// The arena's navigation, baked when survival or team deathmatch shows its group, so waves and soldiers have
    /// ground to walk on.
    /// </summary>
    public static void NavigateArena(IEnumerable<GameObject?> modeGroups, Vector3 centre, float halfSize)
    {
        foreach (var group in modeGroups)
        {
            if (group is null) continue;
            var navigation = group.AddComponent<LevelNavigation>();
            navigation.Centre = new Vector2(centre.X, centre.Z);
            navigation.HalfExtent = halfSize;
        }
    }

    public static void Populate(GameObject level, ModeRules chain, LevelDefinition definition, HeightField ground, NpcCatalog? catalog = null)
    {
        catalog ??= NpcCatalog.Shipped;
        var origin = level.Transform.Parent?.Position ?? Vector3.Zero;
        var navigation = level.AddComponent<LevelNavigation>();
        navigation.Centre = new Vector2(origin.X, origin.Z) + definition.Area.Centre;
        navigation.HalfExtent = definition.Area.Radius + LevelMargin;

        var species = HuntTable.For(chain.Name, definition.Number);
        var placement = catalog.Placements(chain)[definition.Number - 1];
        for (int i = 0; i < placement.Markers.Count; i++)
        {
            var marker = placement.Markers[i];
            var at = ground.GroundAt(origin, marker.At);
            var markerObject = GameObject.Create(level.World, $"Spawner{i + 1}", at, Quaternion.Identity, level.Transform);
            var route = marker.Route.Count > 0 ? Route(level, $"Route{i + 1}", origin, ground, marker.Route) : null;
            if (marker.Zombie > 0)
                Zombie(markerObject, catalog[$"zombie{marker.Zombie}"], marker.Zombie, route);
            else if (species is { } kind)
                Animal(markerObject, catalog[NpcTemplates.KindOf(kind)], route);
        }
    }

    private static void Animal(GameObject markerObject, SpeciesTuning tuning, WaypointRoute? route)
    {
        var spawner = markerObject.AddComponent<EnemySpawner>();
        spawner.AttackRange = tuning.SightRange;
        spawner.ListenRange = tuning.ListenRange;
        spawner.HitPoints = tuning.HitPoints;
        spawner.NpcGunRange = tuning.AttackReach + 3f;
        spawner.Damage = tuning.Damage;
        spawner.RunSpeed = tuning.RunSpeed;
        spawner.WayPoints = route;
    }

    private static void Zombie(GameObject markerObject, SpeciesTuning tuning, int which, WaypointRoute? route)
    {
        var spawner = markerObject.AddComponent<ZombieSpawner>();
        spawner.IsEnemyZombie1 = which == 1;
        spawner.IsEnemyZombie2 = which == 2;
        spawner.IsEnemyZombie3 = which == 3;
        spawner.AttackRange = tuning.SightRange;
        spawner.ListenRange = tuning.ListenRange;
        spawner.HitPoints = tuning.HitPoints;
        spawner.NpcGunRange = tuning.AttackReach + 3f;
        spawner.Damage = tuning.Damage;
        spawner.WayPoints = route;
    }

    private static WaypointRoute Route(GameObject level, string name, Vector3 origin, HeightField ground, IReadOnlyList<Vector2> points)
    {
        var routeObject = GameObject.Create(level.World, name, level.Transform.Position, Quaternion.Identity, level.Transform);
        var route = routeObject.AddComponent<WaypointRoute>();
        for (int i = 0; i < points.Count; i++)
            route.waypoints.Add(GameObject.Create(level.World, $"Waypoint{i + 1}", ground.GroundAt(origin, points[i]), Quaternion.Identity, routeObject.Transform).Transform);
        return route;
    }
}
