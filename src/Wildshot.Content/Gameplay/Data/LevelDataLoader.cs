/*
 * Loads the designer files into a LevelCatalog and stops at the first problem. LoadDirectory reads
 * each file and passes its text to ParseChain, ParseSurvival or ParseTeamDeathMatch, which also
 * work on text from elsewhere. Each parser creates one DataFields for its file and shares it with
 * the Read and Check helpers, so errors name the right file and path. Rules within one file are
 * checked by its parser; the arenas' environment names need the chains as well, so LoadDirectory
 * checks them last.
 */
using System.Numerics;
using System.Text.Json;
using Wildshot.Content.Npcs.Data;
using Wildshot.Game.Modes;

namespace Wildshot.Content.Gameplay.Data;

/// <summary>
/// Reads and checks the designer files of the gameplay scene: one file per hunting chain (its environment and
/// its ten levels), one for survival and one for team deathmatch. A file that cannot be used is rejected with
/// a <see cref="LevelDataException"/> naming the file and the field.
/// </summary>
public static class LevelDataLoader
{
    public const string SurvivalFile = "survival.json";
    public const string TeamDeathMatchFile = "teamdeathmatch.json";

    /// <summary>Kinds of tree the scenery builder knows.</summary>
    public static readonly IReadOnlyList<string> TreeKinds = ["pine", "cactus", "palm"];

    /// <summary>Falling particles of an environment.</summary>
    public static readonly IReadOnlyList<string> WeatherKinds = ["snow", "dust", "rain", "none"];

    /// <summary>Set pieces that mark a level's area.</summary>
    public static readonly IReadOnlyList<string> LandmarkKinds =
    [
        "lake", "cabin", "camp", "ruins", "boulders", "grove", "watchtower", "wreck", "pond", "fence",
        "ridge", "sawmill", "den", "riverbed", "canyon", "fort", "oasis", "mast", "adobe", "mesa",
        "river", "temple", "plane", "graveyard", "swamp",
    ];

    /// <summary>The intros a level may open with ("intro"; absent means none), in the order of <see cref="IntroKind"/>.</summary>
    public static readonly IReadOnlyList<string> IntroKinds = ["none", "helicopter", "flyover"];

    /// <summary>Highest kill target a level may ask for.</summary>
    public const int MaxKillTarget = 40;

    /// <summary>The file of a chain's levels: its chain name in lower case (story.json, challenge.json, zombie.json).</summary>
    public static string FileNameOf(ModeRules chain) => ChainNameOf(chain) + ".json";

    /// <summary>
    /// Serves both as the file name and as the value expected in the file's "chain" field. The mode
    /// must have a ChainName; a null one fails here.
    /// </summary>
    private static string ChainNameOf(ModeRules chain) => chain.ChainName!.ToLowerInvariant();

    /// <summary>Loads every file from a directory (the shipped one is <c>data/levels</c> beside the game).</summary>
    public static LevelCatalog LoadDirectory(string directory)
    {
        var chains = new Dictionary<ModeRules, ChainDefinition>();
        foreach (var chain in GameModes.Chains)
            chains[chain] = ParseChain(chain, ReadFile(directory, FileNameOf(chain)), DisplayName(FileNameOf(chain)));
        var survival = ParseSurvival(ReadFile(directory, SurvivalFile), DisplayName(SurvivalFile));
        var teamDeathMatch = ParseTeamDeathMatch(ReadFile(directory, TeamDeathMatchFile), DisplayName(TeamDeathMatchFile));
        // Must follow the chain loop, since the permitted names come from the parsed chain files.
        // The arena parsers themselves accept any non-blank name.
        CheckArenaEnvironment(chains.Values, SurvivalFile, survival.Environment);
        CheckArenaEnvironment(chains.Values, TeamDeathMatchFile, teamDeathMatch.Environment);
        return new LevelCatalog(chains, survival, teamDeathMatch);
    }

    // An arena wears the scenery of one of the chains' environments, named as that chain's file names it.
    private static void CheckArenaEnvironment(IEnumerable<ChainDefinition> chains, string file, string environment)
    {
        var names = chains.Select(c => c.Environment.Name).ToList();
        if (!names.Contains(environment))
            throw new DataFields(DisplayName(file)).Fail("environment", $"must be one of {string.Join(", ", names.Select(n => '"' + n + '"'))} (was \"{environment}\")");
    }

    /// <summary>
    /// Used in messages only and always with this prefix, whichever directory was passed to
    /// LoadDirectory. The missing-file message therefore adds the path really tried.
    /// </summary>
    public static string DisplayName(string fileName) => "data/levels/" + fileName;

    /// <summary>
    /// Only a missing file becomes a LevelDataException; other read errors keep their own type.
    /// </summary>
    private static string ReadFile(string directory, string fileName)
    {
        string path = Path.Combine(directory, fileName);
        if (!File.Exists(path)) throw new LevelDataException(DisplayName(fileName), "(file)", $"is missing (looked for {path})");
        return File.ReadAllText(path);
    }

    public static ChainDefinition ParseChain(ModeRules chain, string json, string file)
    {
        var f = new DataFields(file);
        var root = Parse(json, f);
        string name = f.Text(root, "", "chain");
        // Catches a file whose content belongs to another chain before anything else in it is
        // judged.
        if (name != ChainNameOf(chain)) throw f.Fail("chain", $"must be \"{ChainNameOf(chain)}\" in this file (was \"{name}\")");

        // Read before the levels, because the terrain size bounds every level's area and spawn.
        var environment = ReadEnvironment(f, f.Object(root, "", "environment"), "environment");
        // Array rejects a list that is too short, and the test below one that is too long, so the
        // length must match exactly.
        var items = f.Array(root, "", "levels", GameModes.ChainLength);
        if (items.Count != GameModes.ChainLength)
            throw f.Fail("levels", $"must hold exactly {GameModes.ChainLength} levels (has {items.Count})");

        // Levels must be listed in order: entry i must carry number i + 1, so levels[0] is level
        // 1.
        var levels = new List<LevelDefinition>(items.Count);
        for (int i = 0; i < items.Count; i++)
            levels.Add(ReadLevel(f, items[i], DataFields.Index("", "levels", i), i + 1, environment.Terrain));
        CheckAreasApart(f, levels);
        return new ChainDefinition(chain, environment, levels);
    }

    /// <summary>
    /// Positions are relative to the arena's centre and must lie within ArenaLayout.HalfSize (110)
    /// on both axes. At least one spawn point and one wave are required.
    /// </summary>
    public static SurvivalDefinition ParseSurvival(string json, string file)
    {
        var f = new DataFields(file);
        var root = Parse(json, f);
        var spawn = ReadSpawn(f, f.Object(root, "", "playerSpawn"), "playerSpawn", ArenaLayout.HalfSize);
        var points = f.Points(root, "", "waveSpawnPoints", 1);
        CheckInside(f, "waveSpawnPoints", points, ArenaLayout.HalfSize);
        var items = f.Array(root, "", "waves", 1);
        var waves = new List<SurvivalWaveDefinition>(items.Count);
        for (int i = 0; i < items.Count; i++) waves.Add(ReadWave(f, items[i], DataFields.Index("", "waves", i)));
        var stray = f.Object(root, "", "strayHunter");
        // Read separately from the point lists because it is a single position with its own error
        // path, held to the same arena bounds.
        var strayAt = f.Vector2(stray, "strayHunter", "at");
        if (!Inside(strayAt, ArenaLayout.HalfSize)) throw f.Fail("strayHunter.at", $"must lie within ±{ArenaLayout.HalfSize:0} units");
        return new SurvivalDefinition(f.Text(root, "", "environment"), spawn, points, waves, f.OneOf(stray, "strayHunter", "kind", HunterKinds), strayAt, f.Color(root, "", "ground"));
    }

    /// <summary>Kinds that may hunt the player in survival: every animal and zombie (soldiers fight for a side).</summary>
    public static readonly IReadOnlyList<string> HunterKinds = NpcDataLoader.Kinds.Where(k => !k.EndsWith("Soldier", StringComparison.Ordinal)).ToList();

    /// <summary>Most hunters one survival wave may send.</summary>
    public const int MaxWaveHunters = 300;

    /// <summary>
    /// The count and the list of kinds are independent: a wave of 50 may name a single kind.
    /// Repeated kinds are kept as written.
    /// </summary>
    private static SurvivalWaveDefinition ReadWave(DataFields f, JsonElement e, string path)
    {
        int count = f.Int(e, path, "count", 1, MaxWaveHunters);
        var hunters = f.TextsOneOf(e, path, "hunters", HunterKinds, 1);
        return new SurvivalWaveDefinition(count, hunters, f.Float(e, path, "toughness", 0.1f, 10f));
    }

    /// <summary>
    /// The four point lists share the arena bounds. Only blueSquad may be empty, though the field
    /// itself must be present.
    /// </summary>
    public static TeamDeathMatchDefinition ParseTeamDeathMatch(string json, string file)
    {
        var f = new DataFields(file);
        var root = Parse(json, f);
        int target = f.Int(root, "", "targetPoints", 1, 1000);
        var spawn = ReadSpawn(f, f.Object(root, "", "playerSpawn"), "playerSpawn", ArenaLayout.HalfSize);
        var red = f.Points(root, "", "redSpawnPoints", 1);
        var blue = f.Points(root, "", "blueSpawnPoints", 1);
        var redSquad = f.Points(root, "", "redSquad", 1);
        var blueSquad = f.Points(root, "", "blueSquad", 0);
        CheckInside(f, "redSpawnPoints", red, ArenaLayout.HalfSize);
        CheckInside(f, "blueSpawnPoints", blue, ArenaLayout.HalfSize);
        CheckInside(f, "redSquad", redSquad, ArenaLayout.HalfSize);
        CheckInside(f, "blueSquad", blueSquad, ArenaLayout.HalfSize);
        return new TeamDeathMatchDefinition(f.Text(root, "", "environment"), target, spawn, red, blue, redSquad, blueSquad, f.Color(root, "", "ground"));
    }

    internal static JsonElement Parse(string json, DataFields f)
    {
        try
        {
            // Designers may leave comments and trailing commas in the files, which strict JSON
            // forbids.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The document is disposed on return and its elements become unusable with it; the
            // clone stays readable for the rest of the parse.
            return document.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            throw f.Fail("(file)", $"is not valid JSON (line {(ex.LineNumber ?? 0) + 1}: {ex.Message})");
        }
    }

    /// <summary>
    /// Each section is fetched as an object and read with its own path, so a bad value is reported
    /// as, for example, "environment.sky.fogDensity".
    /// </summary>
    private static EnvironmentDefinition ReadEnvironment(DataFields f, JsonElement e, string path)
    {
        var sky = f.Object(e, path, "sky");
        string skyPath = DataFields.Join(path, "sky");
        var skyDefinition = new SkyDefinition(
            f.Color(sky, skyPath, "top"),
            f.Color(sky, skyPath, "horizon"),
            f.Color(sky, skyPath, "ground"),
            f.Color(sky, skyPath, "fog"),
            f.Float(sky, skyPath, "fogDensity", 0f, 1f),
            ReadDirection(f, sky, skyPath, "sunDirection"),
            f.Color(sky, skyPath, "sunColor"),
            f.Float(sky, skyPath, "sunIntensity", 0f, 10f),
            f.Color(sky, skyPath, "ambient"));

        var terrain = f.Object(e, path, "terrain");
        string terrainPath = DataFields.Join(path, "terrain");
        // The seed has int.MinValue as its lower limit, so any int is accepted, negative ones
        // included.
        var terrainDefinition = new TerrainDefinition(
            f.Float(terrain, terrainPath, "size", 100f, 4000f),
            f.Int(terrain, terrainPath, "cells", 8, 512),
            f.Float(terrain, terrainPath, "maxHeight", 0f, 200f),
            f.Int(terrain, terrainPath, "seed", int.MinValue),
            f.Color(terrain, terrainPath, "low"),
            f.Color(terrain, terrainPath, "high"),
            f.Color(terrain, terrainPath, "slope"));

        var scatter = f.Object(e, path, "scatter");
        string scatterPath = DataFields.Join(path, "scatter");
        // Zero is a valid count for trees, bushes and rocks, but the tree kind and the colours are
        // required even then.
        var scatterDefinition = new ScatterDefinition(
            f.OneOf(scatter, scatterPath, "treeKind", TreeKinds),
            f.Int(scatter, scatterPath, "trees", 0, 3000),
            f.Int(scatter, scatterPath, "bushes", 0, 3000),
            f.Int(scatter, scatterPath, "rocks", 0, 3000),
            f.Color(scatter, scatterPath, "foliage"),
            f.Color(scatter, scatterPath, "trunk"),
            f.Color(scatter, scatterPath, "rock"));

        return new EnvironmentDefinition(
            f.Text(e, path, "name"),
            f.Vector3(e, path, "origin"),
            skyDefinition,
            terrainDefinition,
            scatterDefinition,
            f.OneOf(e, path, "weather", WeatherKinds));
    }

    private static Vector3 ReadDirection(DataFields f, JsonElement obj, string path, string name)
    {
        var v = f.Vector3(obj, path, name);
        // Normalizing a zero vector would give NaN components. The test is on the squared length,
        // so anything shorter than 0.001 is refused.
        if (v.LengthSquared() < 1e-6f) throw f.Fail(DataFields.Join(path, name), "must not be the zero vector");
        // Only the direction counts: (0, -2, 0) becomes (0, -1, 0).
        return Vector3.Normalize(v);
    }

    private static LevelDefinition ReadLevel(DataFields f, JsonElement e, string path, int expectedNumber, TerrainDefinition terrain)
    {
        int number = f.Int(e, path, "number", 1, GameModes.ChainLength);
        if (number != expectedNumber) throw f.Fail(DataFields.Join(path, "number"), $"must be {expectedNumber}: levels are listed in order (was {number})");

        // Level positions are measured from the terrain's centre, so half its size is the limit on
        // each axis.
        float half = terrain.Size / 2f;
        var area = f.Object(e, path, "area");
        string areaPath = DataFields.Join(path, "area");
        // Relief may be left out and is then 0; when present it must lie between 0 and MaxRelief.
        float relief = area.TryGetProperty("relief", out _) ? f.Float(area, areaPath, "relief", 0f, AreaDefinition.MaxRelief) : 0f;
        // Terrain is at least 100 wide, so the upper limit for the radius is at least 25 and the
        // range from 10 is never empty.
        var areaDefinition = new AreaDefinition(f.Vector2(area, areaPath, "centre"), f.Float(area, areaPath, "radius", 10f, terrain.Size / 4f), relief);
        // Shrinking the bounds by the radius keeps the whole circle on the terrain. With size 1000
        // and radius 100, the centre must lie within ±400.
        if (!Inside(areaDefinition.Centre, half - areaDefinition.Radius))
            throw f.Fail(DataFields.Join(areaPath, "centre"), $"puts the area outside the terrain (the terrain spans ±{half:0} units)");

        var spawn = ReadSpawn(f, f.Object(e, path, "spawn"), DataFields.Join(path, "spawn"), half);
        // Being on the terrain is not enough: the spawn must also lie in the area's circle, its
        // edge included.
        if (Vector2.Distance(spawn.Position, areaDefinition.Centre) > areaDefinition.Radius)
            throw f.Fail(DataFields.Join(path, "spawn.position"), "must lie inside the level's area");

        int killTarget = f.Int(e, path, "killTarget", 1, MaxKillTarget);
        var mission = MissionDataReader.Read(f, e, path, areaDefinition);
        // At least one kill must come from outside the arriving soldiers: if 5 arrive, the target
        // must be 6 or more.
        if (mission.ArrivingSoldiers >= killTarget)
            throw f.Fail(DataFields.Join(path, "killTarget"), $"must be above the {mission.ArrivingSoldiers} soldiers the level's objects bring in, who count toward it (was {killTarget})");
        // The intro has already been matched against IntroKinds, so Enum.Parse sees only those
        // names. Each needs a member of the same name in IntroKind, in any letter case, or the
        // parse throws an ArgumentException.
        return new LevelDefinition(
            number,
            f.Text(e, path, "name"),
            f.Text(e, path, "objective"),
            killTarget,
            spawn,
            areaDefinition,
            f.OneOf(e, path, "landmark", LandmarkKinds),
            Enum.Parse<IntroKind>(f.OptionalOneOf(e, path, "intro", IntroKinds, "none"), ignoreCase: true),
            mission);
    }

    /// <summary>
    /// The caller supplies the bounds: half the terrain for a level, ArenaLayout.HalfSize for an
    /// arena. Yaw is stored as written, not wrapped into one turn.
    /// </summary>
    private static SpawnDefinition ReadSpawn(DataFields f, JsonElement e, string path, float half)
    {
        var position = f.Vector2(e, path, "position");
        if (!Inside(position, half)) throw f.Fail(DataFields.Join(path, "position"), $"must lie within ±{half:0} units");
        return new SpawnDefinition(position, f.Float(e, path, "yaw", -360f, 360f));
    }

    // Each level plays in its own part of the environment: no two areas may overlap.
    private static void CheckAreasApart(DataFields f, List<LevelDefinition> levels)
    {
        // With j below i each pair is compared once, and the later level is the one reported.
        for (int i = 0; i < levels.Count; i++)
        for (int j = 0; j < i; j++)
        {
            var a = levels[i].Area;
            var b = levels[j].Area;
            // Areas may touch: radii of 100 and 80 pass with centres exactly 180 apart.
            if (Vector2.Distance(a.Centre, b.Centre) < a.Radius + b.Radius)
                throw f.Fail(DataFields.Index("", "levels", i) + ".area", $"overlaps the area of level {levels[j].Number}");
        }
    }

    /// <summary>
    /// Reports the first point out of bounds by its index in the list.
    /// </summary>
    private static void CheckInside(DataFields f, string field, List<Vector2> points, float half)
    {
        for (int i = 0; i < points.Count; i++)
            if (!Inside(points[i], half)) throw f.Fail($"{field}[{i}]", $"must lie within ±{half:0} units");
    }

    /// <summary>
    /// Tests a square around the origin, edges included, not a circle: with a half of 110, the
    /// corner (110, 110) is inside.
    /// </summary>
    private static bool Inside(Vector2 p, float half) => MathF.Abs(p.X) <= half && MathF.Abs(p.Y) <= half;
}
