using System.Numerics;

namespace Wildshot.Content.Gameplay.Data;

/// <summary>
/// Something a level's data places: an objective or an object. Positions are x, z relative to the environment, like
/// the level's spawn point, and lie inside the level's area. <see cref="Field"/> is where the entry stands in its
/// file (<c>levels[2].objectives[0]</c>), for the messages that reject it.
/// </summary>
public abstract record MissionEntry(string Kind, string Field);

/// <summary>A bomb to defuse by standing at it: "defuse" plays the defuse sequence before the victory, "disarm" the bomb's own animation.</summary>
public sealed record BombObjective(string Kind, string Field, Vector2 At) : MissionEntry(Kind, Field);

/// <summary>A goal zone held for <see cref="Hold"/> seconds of game time.</summary>
public sealed record ZoneObjective(string Field, Vector2 At, float Radius, float Hold) : MissionEntry(MissionKinds.Zone, Field);

/// <summary>A countdown to outlast.</summary>
public sealed record CountdownObjective(string Field, int Seconds) : MissionEntry(MissionKinds.Countdown, Field);

/// <summary>
/// A security camera that sweeps its ground facing <see cref="Yaw"/>, and the fuel drum beside it whose blast stops it
/// and wins the level; <see cref="Hint"/> (broken into the hint card's lines) shows when the player first comes within <see cref="MissionKinds.HintRadius"/>
/// of the spawn point.
/// </summary>
public sealed record CameraObjective(string Field, Vector2 At, float Yaw, Vector2 Explosive, string Hint) : MissionEntry(MissionKinds.Camera, Field);

/// <summary>A route of checkpoints leading the player to the level's place objective.</summary>
public sealed record CheckpointRoute(string Field, IReadOnlyList<Vector2> Points) : MissionEntry(MissionKinds.Checkpoints, Field);

/// <summary>
/// A prop standing at a point: a crate, a barrel, a mine, a door, a map… (<see cref="MissionKinds.Props"/>), with the
/// message it shows (a map's, a door's) in <see cref="Text"/>, or null.
/// </summary>
public sealed record PropPlacement(string Kind, string Field, Vector2 At, float Yaw, string? Text) : MissionEntry(Kind, Field);

/// <summary>Soldiers who come down by parachute around <see cref="At"/> once the mission begins, and then hunt the player.</summary>
public sealed record ParachuteDrop(string Field, Vector2 At, int Count) : MissionEntry(MissionKinds.Parachutists, Field);

/// <summary>
/// A truck that drives <see cref="Path"/> while the mission is played; on arrival the soldiers riding on it jump
/// down and hunt the player.
/// </summary>
public sealed record ConvoyDrive(string Field, IReadOnlyList<Vector2> Path, int Soldiers) : MissionEntry(MissionKinds.Convoy, Field);

/// <summary>
/// Waves of soldiers that make the level a wave defence: the first stands at its positions when the level begins,
/// each later one comes when the level's kills reach the soldiers of the waves before it.
/// </summary>
public sealed record SoldierWaves(string Field, IReadOnlyList<SoldierWave> Waves) : MissionEntry(MissionKinds.Waves, Field)
{
    public int Soldiers => Waves.Sum(w => w.At.Count);
}

/// <summary>
/// One wave: a soldier at each point (facing the player's spawn), the first <see cref="Hunters"/> of them hunting
/// the player, each with these hit points and gun (range, inaccuracy, damage a shot).
/// </summary>
public sealed record SoldierWave(IReadOnlyList<Vector2> At, int Hunters, float HitPoints, float Range, float Inaccuracy, float Damage);

/// <summary>
/// Guiding arrows: the first points from <see cref="At"/> toward <see cref="First"/>; walking through <see cref="At"/>
/// swaps it for the second, standing at <see cref="First"/> and pointing on toward <see cref="Second"/>.
/// </summary>
public sealed record ArrowTrail(string Field, Vector2 At, Vector2 First, Vector2 Second) : MissionEntry(MissionKinds.Arrows, Field);

/// <summary>A level's objectives and objects, as its data declares them.</summary>
public sealed record MissionDefinition(IReadOnlyList<MissionEntry> Objectives, IReadOnlyList<MissionEntry> Objects)
{
    public static readonly MissionDefinition None = new([], []);

    /// <summary>The objective that wins the level, or null when the kill count does.</summary>
    public MissionEntry? Victory => Objectives.FirstOrDefault(o => MissionKinds.Wins.Contains(o.Kind));

    /// <summary>Soldiers the level's objects bring in besides its spawn markers; each counts toward the kill target.</summary>
    public int ArrivingSoldiers =>
        Objects.OfType<ParachuteDrop>().Sum(d => d.Count) + Objects.OfType<ConvoyDrive>().Sum(c => c.Soldiers)
        + Objects.OfType<SoldierWaves>().Sum(w => w.Soldiers);

    public IEnumerable<MissionEntry> All => Objectives.Concat(Objects);

    /// <summary>Every point the entries stand at or pass through; the level's landmark keeps its pieces off them.</summary>
    public IEnumerable<Vector2> Places => All.SelectMany(entry => entry switch
    {
        BombObjective bomb => [bomb.At],
        ZoneObjective zone => [zone.At],
        CameraObjective camera => [camera.At, camera.Explosive],
        CheckpointRoute route => route.Points,
        PropPlacement prop => [prop.At],
        ParachuteDrop drop => [drop.At],
        ConvoyDrive convoy => convoy.Path,
        ArrowTrail arrows => [arrows.At, arrows.First, arrows.Second],
        SoldierWaves waves => waves.Waves.SelectMany(w => w.At),
        _ => Enumerable.Empty<Vector2>(),
    });
}

/// <summary>The names the level data uses for its objectives and objects, and their limits.</summary>
public static class MissionKinds
{
    public const string Defuse = "defuse";
    public const string Disarm = "disarm";
    public const string Zone = "zone";
    public const string Countdown = "countdown";
    public const string Camera = "camera";
    public const string Checkpoints = "checkpoints";

    public const string Crate = "crate";
    public const string Barrel = "barrel";
    public const string FuelDepot = "fuelDepot";
    public const string Bottles = "bottles";
    public const string Mine = "mine";
    public const string FruitTree = "fruitTree";
    public const string Shed = "shed";
    public const string Map = "map";
    public const string Gate = "gate";
    public const string WeaponRack = "weaponRack";
    public const string Jeep = "jeep";
    public const string StartMarker = "startMarker";
    public const string Parachutists = "parachutists";
    public const string Convoy = "convoy";
    public const string Arrows = "arrows";
    public const string Waves = "waves";

    public static readonly IReadOnlyList<string> ObjectiveKinds = [Defuse, Disarm, Zone, Countdown, Camera, Checkpoints];

    /// <summary>Objectives that win the level; a level has at most one.</summary>
    public static readonly IReadOnlyList<string> Wins = [Defuse, Disarm, Zone, Countdown, Camera];

    /// <summary>Objectives at a place the player walks to, which a checkpoint route can lead to.</summary>
    public static readonly IReadOnlyList<string> Places = [Defuse, Disarm, Zone];

    /// <summary>Objects that stand at one point.</summary>
    public static readonly IReadOnlyList<string> Props = [Crate, Barrel, FuelDepot, Bottles, Mine, FruitTree, Shed, Map, Gate, WeaponRack, Jeep, StartMarker];

    public static readonly IReadOnlyList<string> ObjectKinds = [.. Props, Parachutists, Convoy, Arrows, Waves];

    /// <summary>Objects whose message (<c>text</c>) the data must give.</summary>
    public static readonly IReadOnlyList<string> WithText = [Map, Shed];

    /// <summary>Farthest a camera's fuel drum may stand from the camera it stops.</summary>
    public const float CameraReach = 6f;

    /// <summary>Distance from the spawn point within which the camera level's hint shows.</summary>
    public const float HintRadius = 4f;

    /// <summary>The hint card's lines: how many characters each holds, and how many it has room for.</summary>
    public const int HintLineLength = 34, HintLines = 4;

    public const int MaxSoldiers = 6;
}
