using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Kit;
using Wildshot.Kit.Player;
using Wildshot.Game.Mission;
using Wildshot.Game.Objectives;
using Wildshot.Kit.Props;

namespace Wildshot.Content.Bots;

/// <summary>What the bot should do next for the level's objective: a place to walk to, and something to shoot.</summary>
/// <param name="WalkTo">Where to go, or null to stay and hunt.</param>
/// <param name="Reach">How close to <paramref name="WalkTo"/> counts as there.</param>
/// <param name="ShootAt">A thing to aim at and fire on instead of an animal (a mine in the way, the fuel drum by the camera).</param>
/// <param name="Use">Press the use key on arrival (open a supply crate).</param>
internal readonly record struct Errand(Vector3? WalkTo, float Reach, Vector3? ShootAt, bool Use = false)
{
    public static readonly Errand None = new(null, 0f, null);
}

/// <summary>
/// Reads the level being played as a player reads it — the beams, the bomb, the zone, the camera and its drum, the
/// mines, the crates — and says what to do next: go to a supply crate when the rounds run low or the health does
/// (out of rounds and no crate, to a gun lying on the ground); follow the route's beam, then walk to the bomb or into the zone and stay; keep out of the camera's reach and shoot
/// the drum beside it; shoot a mine before walking on to it. A countdown asks for nothing but staying alive.
/// </summary>
internal static class ObjectiveErrand
{
    /// <summary>Mines closer than this are dealt with before the bot goes on.</summary>
    private const float MineWatch = 14f;

    /// <summary>Where the bot stands to shoot a mine: out of its blast (5 units), near enough to hit it.</summary>
    private const float MineStandOff = 7f;

    /// <summary>How far outside the camera's detection volume the bot stops to shoot the drum.</summary>
    private const float CameraMargin = 5f;

    public static Errand For(World world, GameController mission, Vector3 player)
    {
        var level = mission.ShownLevel;
        if (level is null) return Errand.None;
        if (Supplies(level, mission, player) is { } crate) return new Errand(crate, 1.2f, null, Use: true);
        if (SpareGun(world, mission, player) is { } gun) return new Errand(gun, 0.8f, null, Use: true);
        if (level.GetComponent<LevelObjective>() is not { } objective) return Errand.None;

        if (NearestMine(level, player) is { } mine) return new Errand(ClearShotAt(world, mine, player), 1.5f, mine + MineAim);
        if (level.GetComponentInChildren<CheckPointManager>() is { CheckpointOBJ: { ActiveSelf: true } marker, CurrentPoint: not null })
            return new Errand(marker.Transform.Position, 1f, null);

        return objective.Kind switch
        {
            "defuse" when level.GetComponentInChildren<BombPlanted>() is { isDone: false } bomb => new Errand(bomb.Transform.Position, 0.8f, null),
            "disarm" when level.GetComponentInChildren<BombDiffuse>() is { isDone: false } bomb => new Errand(bomb.Transform.Position, 0.8f, null),
            "zone" when level.GetComponentInChildren<GameCompleteScript>() is { isDone: false } zone => new Errand(zone.Transform.Position, 1f, null),
            "camera" => CameraErrand(level, mission),
            _ => Errand.None,
        };
    }

    // A place out of the mine's blast with nothing between it and the mine: the bot's own side first, then round it
    // and farther out.
    private static Vector3 ClearShotAt(World world, Vector3 mine, Vector3 player)
    {
        float start = MathF.Atan2(player.X - mine.X, player.Z - mine.Z);
        foreach (float distance in StandOffs)
        {
            for (int step = 0; step < 12; step++)
            {
                float angle = start + (step % 2 == 0 ? 1 : -1) * ((step + 1) / 2) * MathF.PI / 6f;
                var spot = mine + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * distance;
                if (Clear(world, spot + new Vector3(0f, 1.4f, 0f), mine) && Clear(world, spot + new Vector3(0f, 2f, 0f), mine)) return spot;
            }
        }
        return mine + Vector3.Normalize(new Vector3(player.X - mine.X, 0f, player.Z - mine.Z)) * MineStandOff;
    }

    private static readonly float[] StandOffs = [MineStandOff, MineStandOff + 3f, MineStandOff + 6f];

    // Nothing between an eye and the mine but the mine (or the ground it lies on), from a little above and below the bot's eye.
    private static bool Clear(World world, Vector3 eye, Vector3 mine) =>
        !world.Physics().Linecast(eye, mine + MineAim, out var hit, PhysicsLayers.PlayerShots) || Vector3.Distance(hit.Point, mine + MineAim) < 0.5f;

    // The top of a mine's plate, where shots are aimed.
    private static readonly Vector3 MineAim = new(0f, 0.15f, 0f);

    /// <summary>Rounds left (magazine and reserve) below which the bot fetches more from a crate.</summary>
    private const int LowRounds = 15;

    /// <summary>Share of the health below which the bot fetches a crate's health.</summary>
    private const float LowHealth = 0.4f;

    // The nearest crate that still holds what the bot is short of.
    private static Vector3? Supplies(GameObject level, GameController mission, Vector3 player)
    {
        var vitals = mission.MyPlayer?.GetComponent<PlayerVitals>();
        if (vitals is null) return null;
        bool lowRounds = vitals.CurrentWeapon is { } weapon && weapon.bulletsLeft + weapon.ammo < LowRounds;
        bool lowHealth = vitals.hitPoints < vitals.maxHitPoints * LowHealth;
        if (!lowRounds && !lowHealth) return null;
        Vector3? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var crate in level.GetComponentsInChildren<EnemyCrateScript>())
        {
            if (!(lowRounds && !crate.IsBulletsCollectd) && !(lowHealth && !crate.IsHealthCollected)) continue;
            float distance = Vector3.Distance(crate.Transform.Position, player);
            if (distance < best) (nearest, best) = (crate.Transform.Position, distance);
        }
        return nearest;
    }

    // Out of rounds with no crate to go to: the nearest gun lying on the ground that holds some (a fallen
    // soldier's), swapped for the empty one with the use key.
    private static Vector3? SpareGun(World world, GameController mission, Vector3 player)
    {
        if (mission.MyPlayer?.GetComponent<PlayerVitals>()?.CurrentWeapon is not { } weapon || weapon.bulletsLeft + weapon.ammo > 0) return null;
        Vector3? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var gun in world.FindObjectsOfType<GunPickup>())
        {
            if (!gun.Enabled || gun.ammo <= 0) continue;
            float distance = Vector3.Distance(gun.Transform.Position, player);
            if (distance < best) (nearest, best) = (gun.Transform.Position, distance);
        }
        return nearest;
    }

    private static Vector3? NearestMine(GameObject level, Vector3 player)
    {
        Vector3? nearest = null;
        float best = MineWatch;
        foreach (var mine in level.GetComponentsInChildren<Mine>())
        {
            float distance = Vector3.Distance(mine.Transform.Position, player);
            if (mine.Detonated || distance >= best) continue;
            (nearest, best) = (mine.Transform.Position, distance);
        }
        return nearest;
    }

    // Stand off on the side the level starts from, just out of the camera's reach, and shoot its drum.
    private static Errand CameraErrand(GameObject level, GameController mission)
    {
        var camera = level.GetComponentInChildren<CameraScript>();
        var drum = level.GetComponentInChildren<ExplosiveProp>();
        if (camera is null || drum is null || drum.detonated || camera.DetectionVolume is not { Enabled: true } volume) return Errand.None;
        var spawn = mission.playerPosforParachute?.Transform.Position ?? mission.MyPlayer!.Transform.Position;
        var away = spawn - camera.Transform.Position;
        away.Y = 0f;
        var spot = camera.Transform.Position + Vector3.Normalize(away) * (volume.Radius + CameraMargin);
        return new Errand(spot, 1.5f, drum.Transform.Position + new Vector3(0f, 0.55f, 0f));
    }
}
