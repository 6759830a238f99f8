/*
 * Turns the JSON of one level into a MissionDefinition, failing at the first entry that breaks a
 * rule. Read takes both lists through ReadList, which gives each entry its field path and kind and
 * hands it to ReadObjective or ReadObject. These check one entry at a time, with At and Points
 * testing positions against the area. CheckObjectives runs last, since its rules span entries.
 * Nothing is kept between calls: the DataFields reader, the field path and the area travel as
 * arguments.
 */
using System.Numerics;
using System.Text.Json;
using Wildshot.Content.Gameplay.Ui;

namespace Wildshot.Content.Gameplay.Data;

/// <summary>
/// Reads a level's optional <c>objectives</c> and <c>objects</c> lists and rejects what could not be played: an
/// unknown kind, a missing or out-of-range field, a position outside the level's area, two objectives that each
/// claim the victory, a checkpoint route that leads nowhere, a camera whose fuel drum stands too far away to stop it.
/// Whether every place can be reached on foot is checked against the navigation once the level is baked
/// (<see cref="Objectives.ReachabilityCheck"/>).
/// </summary>
internal static class MissionDataReader
{
    /// <summary>
    /// The level must be a JSON object, because TryGetProperty throws InvalidOperationException on
    /// anything else, and the scene builder catches only LevelDataException.
    /// </summary>
    public static MissionDefinition Read(DataFields f, JsonElement level, string path, AreaDefinition area)
    {
        var objectives = ReadList(f, level, path, "objectives", area, ReadObjective);
        var objects = ReadList(f, level, path, "objects", area, ReadObject);
        var mission = new MissionDefinition(objectives, objects);
        CheckObjectives(f, mission);
        return mission;
    }

    /// <summary>
    /// A list that is missing or written as null gives an empty result, so a level without missions
    /// passes. Entries keep their order in the file, and each carries a path such as
    /// levels[2].objectives[0].
    /// </summary>
    private static List<MissionEntry> ReadList(DataFields f, JsonElement level, string path, string name, AreaDefinition area,
        Func<DataFields, JsonElement, string, string, AreaDefinition, MissionEntry> read)
    {
        var entries = new List<MissionEntry>();
        if (!level.TryGetProperty(name, out var list) || list.ValueKind == JsonValueKind.Null) return entries;
        var items = f.Array(level, path, name, 0);
        for (int i = 0; i < items.Count; i++)
        {
            string field = DataFields.Index(path, name, i);
            // Checked before any field is looked up, so that a bare number or string in the list
            // is reported under its own path.
            if (items[i].ValueKind != JsonValueKind.Object) throw f.Fail(field, "must be an object");
            string kind = f.Text(items[i], field, "kind");
            entries.Add(read(f, items[i], field, kind, area));
        }
        return entries;
    }

    /// <summary>
    /// ObjectiveKinds only supplies the names for the error message, so a new kind needs an arm
    /// here as well as its place in that list.
    /// </summary>
    private static MissionEntry ReadObjective(DataFields f, JsonElement e, string field, string kind, AreaDefinition area) => kind switch
    {
        MissionKinds.Defuse or MissionKinds.Disarm => new BombObjective(kind, field, At(f, e, field, "at", area)),
        MissionKinds.Zone => new ZoneObjective(field, At(f, e, field, "at", area), f.Float(e, field, "radius", 1.5f, 15f), f.Float(e, field, "hold", 0.5f, 60f)),
        MissionKinds.Countdown => new CountdownObjective(field, f.Int(e, field, "seconds", 5, 600)),
        MissionKinds.Camera => Camera(f, e, field, area),
        MissionKinds.Checkpoints => new CheckpointRoute(field, Points(f, e, field, "points", 1, area)),
        _ => throw UnknownKind(f, field, kind, MissionKinds.ObjectiveKinds),
    };

    private static MissionEntry ReadObject(DataFields f, JsonElement e, string field, string kind, AreaDefinition area)
    {
        switch (kind)
        {
            case MissionKinds.Parachutists:
                return new ParachuteDrop(field, At(f, e, field, "at", area), f.Int(e, field, "count", 1, MissionKinds.MaxSoldiers));
            case MissionKinds.Convoy:
                return new ConvoyDrive(field, Points(f, e, field, "path", 2, area), f.Int(e, field, "soldiers", 1, MissionKinds.MaxSoldiers));
            case MissionKinds.Arrows:
                return new ArrowTrail(field, At(f, e, field, "at", area), At(f, e, field, "first", area), At(f, e, field, "second", area));
            case MissionKinds.Waves:
                return Waves(f, e, field, area);
        }
        // Every kind in Props shares the code below, so a prop added to that list is read without
        // a case of its own. Other object kinds need a case above.
        if (!MissionKinds.Props.Contains(kind)) throw UnknownKind(f, field, kind, MissionKinds.ObjectKinds);
        float yaw = e.TryGetProperty("yaw", out _) ? f.Float(e, field, "yaw", -360f, 360f) : 0f;
        // Text given for a kind outside WithText is not read, and the prop's Text stays null.
        string? text = MissionKinds.WithText.Contains(kind) ? f.Text(e, field, "text") : null;
        return new PropPlacement(kind, field, At(f, e, field, "at", area), yaw, text);
    }

    // Each wave lists its points; its hunters, hit points and gun may be left out for the usual values.
    private static SoldierWaves Waves(DataFields f, JsonElement e, string field, AreaDefinition area)
    {
        var items = f.Array(e, field, "waves", 1);
        var waves = new List<SoldierWave>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            string path = DataFields.Index(field, "waves", i);
            var wave = items[i];
            if (wave.ValueKind != JsonValueKind.Object) throw f.Fail(path, "must be an object");
            var at = Points(f, wave, path, "at", 1, area);
            // The limit holds for each wave, not for their sum: three waves of six points pass and
            // bring 18 soldiers.
            if (at.Count > MissionKinds.MaxSoldiers) throw f.Fail(DataFields.Join(path, "at"), $"may hold at most {MissionKinds.MaxSoldiers} points (has {at.Count})");
            float Optional(string name, float min, float max, float usual) => wave.TryGetProperty(name, out _) ? f.Float(wave, path, name, min, max) : usual;
            // Read after the points because their count is the upper bound: with four points,
            // hunters may be 0 to 4. The usual value of 1 fits since a wave needs at least one
            // point.
            int hunters = wave.TryGetProperty("hunters", out _) ? f.Int(wave, path, "hunters", 0, at.Count) : 1;
            waves.Add(new SoldierWave(at, hunters, Optional("hitPoints", 1f, 2000f, 200f), Optional("range", 5f, 300f, 100f),
                Optional("inaccuracy", 0f, 1f, 0.2f), Optional("damage", 0f, 100f, 3f)));
        }
        return new SoldierWaves(field, waves);
    }

    private static CameraObjective Camera(DataFields f, JsonElement e, string field, AreaDefinition area)
    {
        var at = At(f, e, field, "at", area);
        var explosive = At(f, e, field, "explosive", area);
        // With the camera at (10, 4) and the drum at (13, 8) the distance is 5, which passes;
        // exactly 6 passes too.
        float apart = Vector2.Distance(at, explosive);
        if (apart > MissionKinds.CameraReach)
            throw f.Fail(DataFields.Join(field, "explosive"), $"must stand within {MissionKinds.CameraReach:0} units of the camera it stops (is {apart:0.#} away)");
        // Wrapped before counting, since the limit is on lines as the card shows them. Three line
        // breaks make four lines and pass; a fourth break makes five and fails. The objective
        // stores the wrapped text.
        string hint = TextWrap.Lines(f.Text(e, field, "hint"), MissionKinds.HintLineLength);
        int lines = hint.Count(c => c == '\n') + 1;
        if (lines > MissionKinds.HintLines)
            throw f.Fail(DataFields.Join(field, "hint"), $"is too long for the hint card ({lines} lines of {MissionKinds.HintLineLength} characters; it holds {MissionKinds.HintLines})");
        return new CameraObjective(field, at, f.Float(e, field, "yaw", -360f, 360f), explosive, hint);
    }

    private static void CheckObjectives(DataFields f, MissionDefinition mission)
    {
        // Checkpoint routes are not in Wins and so never count here. An empty list is valid: the
        // kill count then decides the level.
        var wins = mission.Objectives.Where(o => MissionKinds.Wins.Contains(o.Kind)).ToList();
        if (wins.Count > 1) throw f.Fail(wins[1].Field, $"is a second objective that wins the level (the first is {wins[0].Field}, \"{wins[0].Kind}\")");
        foreach (var route in mission.Objectives.OfType<CheckpointRoute>())
        {
            // At most one winning objective is left by now, so wins[0] is the route's only
            // possible goal. A countdown or camera wins but is not in Places, so a route beside it
            // is rejected. The route may stand before or after its goal in the list.
            if (wins.Count == 0 || !MissionKinds.Places.Contains(wins[0].Kind))
                throw f.Fail(route.Field, $"leads nowhere: a checkpoint route needs a {string.Join(", ", MissionKinds.Places.Select(p => '"' + p + '"'))} objective in the same level to lead to");
        }
    }

    private static Vector2 At(DataFields f, JsonElement e, string field, string name, AreaDefinition area)
    {
        var at = f.Vector2(e, field, name);
        CheckInArea(f, DataFields.Join(field, name), at, area);
        return at;
    }

    private static List<Vector2> Points(DataFields f, JsonElement e, string field, string name, int minCount, AreaDefinition area)
    {
        var points = f.Points(e, field, name, minCount);
        // Checked one by one so that the message names the offending point by its index.
        for (int i = 0; i < points.Count; i++) CheckInArea(f, DataFields.Index(field, name, i), points[i], area);
        return points;
    }

    private static void CheckInArea(DataFields f, string field, Vector2 at, AreaDefinition area)
    {
        // The edge counts as inside: with centre (0, 0) and radius 50, (30, 40) passes and (31,
        // 40) fails. The point and the centre are both relative to the environment, so its origin
        // plays no part.
        if (Vector2.Distance(at, area.Centre) > area.Radius)
            throw f.Fail(field, $"must lie inside the level's area (centre {area.Centre.X:0.#}, {area.Centre.Y:0.#}, radius {area.Radius:0.#})");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw in a switch arm and
    /// the compiler sees that the path ends there.
    /// </summary>
    private static LevelDataException UnknownKind(DataFields f, string field, string kind, IReadOnlyList<string> kinds) =>
        f.Fail(DataFields.Join(field, "kind"), $"must be one of {string.Join(", ", kinds.Select(k => '"' + k + '"'))} (was \"{kind}\")");
}
