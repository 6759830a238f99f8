using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Npcs;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Game.Npc;
using Wildshot.Game.Objectives;
using Wildshot.Game.Platform;
using Wildshot.Game.Spawning;
using Wildshot.Kit.Npc;

namespace Wildshot.Content.Gameplay.Objectives;

/// <summary>
/// Enemy soldiers who join a level after it begins: by parachute, coming down along paths from high above to
/// points around the drop, or on a truck that drives in and lets them jump down where it stops, and then hunt the
/// player; or in waves, each coming when the ones before are down. Each counts toward the level's kill target. The
/// soldiers are made when their level is shown.
/// </summary>
internal static class SoldierArrivals
{
    public const string SoldierKind = "redSoldier";

    /// <summary>Metres a parachute comes down per second.</summary>
    public const float DescentSpeed = 5f;

    /// <summary>Spacing of the landing points around the drop.</summary>
    public const float LandingSpread = 5f;

    public static void Parachutists(MissionSite site, ParachuteDrop drop)
    {
        var centre = site.Ground(drop.At);
        var descents = new List<(SplinePath Path, Vector3 Landing)>();
        for (int i = 0; i < drop.Count; i++)
        {
            float angle = i * MathF.Tau / drop.Count;
            var landing = site.GroundUnder(centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (drop.Count > 1 ? LandingSpread : 0f));
            descents.Add((DropPath(site, $"DropPath{i + 1}", landing, height: 38f + 9f * i, drift: new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle)) * 12f), landing));
            site.MustReach(landing, drop.Field + ".at");
        }
        site.Anchor("ParachuteDrop", centre).AddComponent<BuiltWhenShown>().Recipe = _ =>
        {
            for (int i = 0; i < descents.Count; i++) Parachutist(site, descents[i].Path, descents[i].Landing, i);
        };
    }

    // From high above and off to one side, down to the landing point.
    private static SplinePath DropPath(MissionSite site, string name, Vector3 landing, float height, Vector3 drift)
    {
        var container = site.Anchor(name, landing);
        site.Anchor("Top", landing + drift + new Vector3(0f, height, 0f), parent: container);
        site.Anchor("Middle", landing + drift * 0.4f + new Vector3(0f, height * 0.4f, 0f), parent: container);
        site.Anchor("Landing", landing, parent: container);
        return container.AddComponent<SplinePath>();
    }

    // A soldier whose body, behaviour and gun stay off under the canopy until the handler lands it.
    private static void Parachutist(MissionSite site, SplinePath path, Vector3 landing, int index)
    {
        var soldier = Soldier(site, $"ParachuteSoldier{index + 1}", path.PositionAt(0f), MissionSite.YawTowards(landing, site.Spawn));
        foreach (var behaviour in new Component?[] { soldier.GetComponent<AI>(), soldier.GetComponent<NpcHealth>(), soldier.GetComponent<NpcGun>(), soldier.GetComponent<NavMeshAgent>() })
            behaviour?.Enabled = false;
        var change = soldier.GetComponent<EnemiesCharacterChange>()!;
        change.IsParachuteEnemy = true;
        foreach (var model in change.Characters) model.GetComponent<Animator>()?.Enabled = false;
        foreach (var gun in change.GunsObj) gun.SetActive(false);

        var canopy = Shapes.Place(soldier, "Canopy", ObjectiveModels.Canopy, site.Materials.Lit, soldier.Transform.Position + new Vector3(0f, 1.3f, 0f), soldier.Transform.Rotation);
        var follower = soldier.AddComponent<SplineFollower>();
        (follower.Path, follower.Speed, follower.FaceTravelDirection) = (path, DescentSpeed, false);
        var handler = soldier.AddComponent<EnemyParachuteHandler>();
        (handler.EnemyParachute, handler.TargetPos) = (canopy, landing);
        handler.Enabled = false;
        soldier.SetActive(true);
    }

    public static void Convoy(MissionSite site, ConvoyDrive convoy)
    {
        var container = site.Anchor("ConvoyPath", site.Ground(convoy.Path[0]));
        for (int i = 0; i < convoy.Path.Count; i++) site.Anchor($"Point{i + 1}", site.Ground(convoy.Path[i]), parent: container);
        var path = container.AddComponent<SplinePath>();
        var end = site.Ground(convoy.Path[^1]);
        var last = site.Ground(convoy.Path[^2]);
        site.MustReach(end, DataFields.Index(convoy.Field, "path", convoy.Path.Count - 1));

        var truck = site.Anchor("Truck", path.PositionAt(0f), MissionSite.YawTowards(site.Ground(convoy.Path[0]), site.Ground(convoy.Path[1])));
        site.Model(truck, "Body", ObjectiveModels.Truck, Vector3.Zero, solid: Solid.Box);
        var follower = truck.AddComponent<SplineFollower>();
        (follower.Path, follower.Speed) = (path, 6f);

        var convoyObject = site.Anchor("Convoy", end);
        var handler = convoyObject.AddComponent<LevelObjectsHandler>();
        handler.ObjectMovingWithWaypoints = truck;
        float heading = MissionSite.YawTowards(last, end);
        var side = Vector3.Transform(Vector3.UnitX, Shapes.Yaw(heading));
        var jumpPoints = new List<Vector3>();
        for (int i = 0; i < convoy.Soldiers; i++)
        {
            float along = -1.8f + 1.2f * (i / 2);
            var rider = site.Model(truck, $"Rider{i + 1}", ObjectiveModels.Rider, new Vector3(i % 2 == 0 ? -0.7f : 0.7f, 1.25f, along), Shapes.Yaw(i % 2 == 0 ? 90f : -90f));
            handler.ObjectsToDeactivate.Add(rider);
            var jumpDown = site.GroundUnder(end + side * (i % 2 == 0 ? -3f : 3f) - Vector3.Normalize(end - last) * (1.5f * (i / 2)));
            jumpPoints.Add(jumpDown);
            site.MustReach(jumpDown, convoy.Field + ".soldiers");
        }
        // The riders' soldiers, waiting switched off until the truck arrives.
        convoyObject.AddComponent<BuiltWhenShown>().Recipe = _ =>
        {
            for (int i = 0; i < jumpPoints.Count; i++)
            {
                var soldier = Soldier(site, $"ConvoySoldier{i + 1}", jumpPoints[i], heading);
                soldier.GetComponent<AI>()!.huntPlayer = true;
                handler.ObjectsToActivate.Add(soldier);
            }
        };
    }

    /// <summary>The level's wave manager, with each wave's points on the ground, turned toward the player's spawn.</summary>
    public static void Waves(MissionSite site, SoldierWaves waves)
    {
        var manager = site.Anchor("Waves", site.Spawn).AddComponent<WavesManager>();
        manager.EnemyPrefab = NpcTemplates.For(SoldierKind);
        manager.TotalWaves.Clear();
        for (int w = 0; w < waves.Waves.Count; w++)
        {
            var data = waves.Waves[w];
            var wave = new NumberOfWaves
            {
                NumberOfEnemiesHuntPlayer = data.Hunters,
                EnemyHealth = data.HitPoints,
                FireDistance = data.Range,
                Inaccuracy = data.Inaccuracy,
                giveDamageToPlayer = data.Damage,
            };
            for (int i = 0; i < data.At.Count; i++)
            {
                var at = site.Ground(data.At[i]);
                site.MustReach(at, DataFields.Index(DataFields.Index(waves.Field, "waves", w), "at", i));
                wave.EnemiesPositions.Add(site.Anchor($"Wave{w + 1}Soldier{i + 1}", at, MissionSite.YawTowards(at, site.Spawn), manager.GameObject).Transform);
            }
            manager.TotalWaves.Add(wave);
        }
    }

    // A copy of the enemy soldier in the level object, switched off.
    private static GameObject Soldier(MissionSite site, string name, Vector3 at, float yaw)
    {
        var soldier = site.World.Instantiate(NpcTemplates.For(SoldierKind), at, Shapes.Yaw(yaw), site.Level.Transform);
        soldier.Name = name;
        return soldier;
    }
}
