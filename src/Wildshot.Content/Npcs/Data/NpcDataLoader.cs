/*
 * Turns the two NPC JSON files into an NpcCatalog and stops at the first fault with an exception.
 * LoadDirectory reads the text of a file and passes it to that file's parser, which pulls out
 * fields through a DataFields object that carries the file's display name into error messages.
 * CheckAgainst is a separate step that LoadDirectory does not run: it also needs the level
 * catalogue, so a caller runs it once both catalogues are loaded.
 */
using System.Numerics;
using System.Text.Json;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Game.Modes;

namespace Wildshot.Content.Npcs.Data;

/// <summary>
/// Reads and checks the NPC designer files: <c>tuning.json</c> (tuning of every kind) and <c>placements.json</c>
/// (the spawn markers of every chain level). A file that cannot be used is rejected with a
/// <see cref="LevelDataException"/> naming the file and the field.
/// </summary>
public static class NpcDataLoader
{
    public const string SpeciesFile = "tuning.json";
    public const string PlacementsFile = "placements.json";

    /// <summary>Every kind of NPC the templates are made for.</summary>
    public static readonly IReadOnlyList<string> Kinds =
    [
        "bear", "boar", "wolf", "buffalo", "lioness", "elephant", "tiger", "moose", "rhino",
        "zombie1", "zombie2", "zombie3", "redSoldier", "blueSoldier",
    ];

    /// <summary>
    /// Arguments are evaluated left to right, so a fault in the tuning file is reported before the
    /// placements file is even read.
    /// </summary>
    public static NpcCatalog LoadDirectory(string directory) => new(
        ParseSpecies(Read(directory, SpeciesFile), DisplayName(SpeciesFile)),
        ParsePlacements(Read(directory, PlacementsFile), DisplayName(PlacementsFile)));

    /// <summary>
    /// The name shown in errors keeps this fixed prefix whatever directory the files were really
    /// read from.
    /// </summary>
    public static string DisplayName(string fileName) => "data/npcs/" + fileName;

    /// <summary>
    /// Builds the tuning table by kind. Unknown names, repeated names and missing kinds are all
    /// refused, so a table that is returned has exactly one entry for every name in Kinds.
    /// </summary>
    public static IReadOnlyDictionary<string, SpeciesTuning> ParseSpecies(string json, string file)
    {
        var f = new DataFields(file);
        var root = Parse(json, f);
        var items = f.Array(root, "", "species", Kinds.Count);
        var byName = new Dictionary<string, SpeciesTuning>();
        for (int i = 0; i < items.Count; i++)
        {
            string path = DataFields.Index("", "species", i);
            var e = items[i];
            string name = f.OneOf(e, path, "name", Kinds);
            // Without this check a second entry would silently replace the first in the
            // dictionary.
            if (byName.ContainsKey(name)) throw f.Fail(DataFields.Join(path, "name"), $"\"{name}\" is listed twice");
            float walk = f.Float(e, path, "walkSpeed", 0.1f, 20f);
            float run = f.Float(e, path, "runSpeed", 0.1f, 30f);
            // Equal speeds are refused too: with both at 4, no speed up to the run speed would lie
            // above the walk speed, and the animal would never count as running.
            if (run <= walk) throw f.Fail(DataFields.Join(path, "runSpeed"), "must be above walkSpeed (speeds above it count as running)");
            byName[name] = new SpeciesTuning(
                name,
                f.Float(e, path, "hitPoints", 1f, 100000f),
                walk,
                run,
                f.Float(e, path, "sightRange", 1f, 2048f),
                f.Float(e, path, "listenRange", 0f, 2048f),
                f.Float(e, path, "attackReach", 0.5f, 500f),
                f.Float(e, path, "damage", 0f, 1000f),
                f.Float(e, path, "attackPause", 0f, 10f),
                f.Float(e, path, "eyeHeight", 0.1f, 10f),
                f.Float(e, path, "agentRadius", 0.1f, 5f),
                f.Float(e, path, "headMultiplier", 0.1f, 20f),
                f.Float(e, path, "slowMotionChance", 0f, 1f));
        }
        // Runs after the whole list is read, because only then is it known which kinds are absent.
        foreach (string kind in Kinds)
            if (!byName.ContainsKey(kind)) throw f.Fail("species", $"has no entry for \"{kind}\"");
        return byName;
    }

    /// <summary>
    /// Reads one array per chain, found under the chain's name in lower case, so every entry of
    /// GameModes.Chains must have a name. The result is keyed by the ModeRules object itself.
    /// </summary>
    public static IReadOnlyDictionary<ModeRules, IReadOnlyList<LevelPlacement>> ParsePlacements(string json, string file)
    {
        var f = new DataFields(file);
        var root = Parse(json, f);
        var chains = new Dictionary<ModeRules, IReadOnlyList<LevelPlacement>>();
        foreach (var chain in GameModes.Chains)
        {
            string name = chain.ChainName!.ToLowerInvariant();
            var items = f.Array(root, "", name, GameModes.ChainLength);
            if (items.Count != GameModes.ChainLength) throw f.Fail(name, $"must hold exactly {GameModes.ChainLength} levels (has {items.Count})");
            var levels = new List<LevelPlacement>(items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                string path = DataFields.Index("", name, i);
                int level = f.Int(items[i], path, "level", 1, GameModes.ChainLength);
                // The number in the file must agree with the position: the entry at index 0 says
                // 1, the one at index 4 says 5. CheckAgainst pairs placements and levels by index
                // and relies on this order.
                if (level != i + 1) throw f.Fail(DataFields.Join(path, "level"), $"must be {i + 1}: levels are listed in order (was {level})");
                levels.Add(new LevelPlacement(level, ReadMarkers(f, items[i], path)));
            }
            chains[chain] = levels;
        }
        return chains;
    }

    /// <summary>
    /// Checks the placements against the levels: every level has exactly as many markers as its kill target (so
    /// it can be won by kills), all inside its area. Throws naming the placements field otherwise.
    /// </summary>
    public static void CheckAgainst(NpcCatalog npcs, LevelCatalog levels)
    {
        var f = new DataFields(DisplayName(PlacementsFile));
        foreach (var chain in GameModes.Chains)
        {
            string name = chain.ChainName!.ToLowerInvariant();
            var placements = npcs.Placements(chain);
            var definitions = levels[chain].Levels;
            for (int i = 0; i < definitions.Count; i++)
            {
                var level = definitions[i];
                var markers = placements[i].Markers;
                string path = DataFields.Index("", name, i) + ".markers";
                int arriving = level.MissionObjects.ArrivingSoldiers;
                // Soldiers brought in by mission objects count towards the kill target but have no
                // marker. With a target of 12 and 4 arriving soldiers, the file must hold 8
                // markers.
                int expected = level.KillTarget - arriving;
                if (markers.Count != expected)
                    throw f.Fail(path, arriving == 0
                        ? $"must hold {level.KillTarget} markers, the kill target of level {level.Number} (has {markers.Count})"
                        : $"must hold {expected} markers, the kill target of level {level.Number} less the {arriving} soldiers its objects bring in (has {markers.Count})");
                for (int m = 0; m < markers.Count; m++)
                {
                    // The marker's own position is tested together with its route points, so a
                    // patrol cannot lead out of the area. The area is a circle, and a point
                    // exactly on its edge passes.
                    foreach (var point in markers[m].Route.Prepend(markers[m].At))
                        if (Vector2.Distance(point, level.Area.Centre) > level.Area.Radius)
                            throw f.Fail($"{path}[{m}]", $"lies outside the area of level {level.Number}");
                }
            }
        }
    }

    /// <summary>
    /// Reads a level's markers in file order. An absent route becomes an empty list and an absent
    /// zombie becomes 0, the two values SpawnMarkerDefinition uses for a guard and for the level's
    /// own animal.
    /// </summary>
    private static List<SpawnMarkerDefinition> ReadMarkers(DataFields f, JsonElement level, string levelPath)
    {
        var items = f.Array(level, levelPath, "markers", 1);
        var markers = new List<SpawnMarkerDefinition>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            string path = DataFields.Index(levelPath, "markers", i);
            var e = items[i];
            // Only a missing key gives the default; a key that is present, even with a null value,
            // goes to the field reader.
            var route = e.TryGetProperty("route", out _) ? f.Points(e, path, "route", 2) : new List<Vector2>();
            int zombie = e.TryGetProperty("zombie", out _) ? f.Int(e, path, "zombie", 1, 3) : 0;
            markers.Add(new SpawnMarkerDefinition(f.Vector2(e, path, "at"), route, zombie));
        }
        return markers;
    }

    private static string Read(string directory, string fileName)
    {
        string path = Path.Combine(directory, fileName);
        // The message gives the full path as well, since the display name does not show which
        // directory was searched.
        if (!File.Exists(path)) throw new LevelDataException(DisplayName(fileName), "(file)", $"is missing (looked for {path})");
        return File.ReadAllText(path);
    }

    private static JsonElement Parse(string json, DataFields f) => LevelDataLoader.Parse(json, f);
}
