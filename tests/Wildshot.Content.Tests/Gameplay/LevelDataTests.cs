/*
 * Checks the level data from two sides: the shipped files as LevelCatalog.Shipped loads them, and
 * damaged input that LevelDataLoader must refuse with a LevelDataException naming the file and the
 * field. Most of the damaged input is a shipped file with one thing changed in its JSON tree, so
 * that the change alone explains the error. The shipped files are read from data/levels below the
 * test's base directory and have to be present there. Several expected messages depend on shipped
 * values, such as the kill target of 5 in the story's level 5, so editing those levels can mean
 * editing the cases too.
 */
using System.Text.Json.Nodes;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Game.Modes;

namespace Wildshot.Content.Tests.Gameplay;

public class LevelDataTests
{
    [Fact]
    public void Every_shipped_file_loads_with_ten_levels_per_chain_in_three_environments()
    {
        var catalog = LevelCatalog.Shipped;

        var environments = GameModes.Chains.Select(c => catalog[c].Environment).ToList();
        Assert.Equal(new[] { "Snow", "Desert", "Jungle" }, environments.Select(e => e.Name));
        // Three distinct values among three chains means that no two share a sky colour; the next
        // two lines ask the same of the terrain colour and the origin.
        Assert.Equal(3, environments.Select(e => e.Sky.Top).Distinct().Count());
        Assert.Equal(3, environments.Select(e => e.Terrain.Low).Distinct().Count());
        Assert.Equal(3, environments.Select(e => e.Origin).Distinct().Count());
        foreach (var chain in GameModes.Chains)
        {
            var levels = catalog[chain].Levels;
            // Compares the sequences in order, so a gap, a duplicate or two swapped levels fails,
            // not just a wrong count.
            Assert.Equal(Enumerable.Range(1, GameModes.ChainLength), levels.Select(l => l.Number));
            // Objectives must differ within a chain; the same text in two chains would pass.
            Assert.Equal(GameModes.ChainLength, levels.Select(l => l.Objective).Distinct().Count());
            Assert.All(levels, l => Assert.InRange(l.KillTarget, 1, LevelDataLoader.MaxKillTarget));
        }
        Assert.NotEmpty(catalog.Survival.WaveSpawnPoints);
        Assert.True(catalog.TeamDeathMatch.TargetPoints > 0);
        Assert.NotEmpty(catalog.TeamDeathMatch.RedSpawnPoints);
        Assert.NotEmpty(catalog.TeamDeathMatch.BlueSpawnPoints);
    }

    /// <summary>
    /// Each row holds a path for Edit, the new value as JSON text and a part of the expected
    /// message. A string therefore carries its own quotes ("\"five\"" is a string, "0" a number),
    /// and null removes the field. Indices count from 0 but level numbers from 1: levels[2] is
    /// level 3, which is why the number 7 there is answered with "must be 3".
    /// </summary>
    public static TheoryData<string, string, string> BrokenChains => new()
    {
        { "$.levels[3].killTarget", "0", "levels[3].killTarget: must be at least 1 (was 0)" },
        { "$.levels[3].killTarget", "\"five\"", "levels[3].killTarget: must be a whole number" },
        { "$.levels[0].objective", "\"  \"", "levels[0].objective: must not be empty" },
        { "$.levels[2].number", "7", "levels[2].number: must be 3: levels are listed in order (was 7)" },
        { "$.levels[5].landmark", "\"castle\"", "levels[5].landmark: must be one of" },
        { "$.levels[9].area.radius", "160", "levels[9].area: overlaps the area of level 7" },
        { "$.levels[4].spawn.position", "[300, 300]", "levels[4].spawn.position: must lie inside the level's area" },
        { "$.levels[4].spawn.position", "[9000, 0]", "levels[4].spawn.position: must lie within ±350 units" },
        { "$.environment.sky.top", "[0.2, 1.5, 0.3]", "environment.sky.top[1]: must be at most 1 (was 1.5)" },
        { "$.environment.sky.horizon", "[0.2, 0.3]", "environment.sky.horizon: must be a colour" },
        { "$.environment.terrain.cells", "2", "environment.terrain.cells: must be at least 8 (was 2)" },
        { "$.environment.scatter.treeKind", "\"oak\"", "environment.scatter.treeKind: must be one of \"pine\", \"cactus\", \"palm\" (was \"oak\")" },
        { "$.environment.sky.sunDirection", "[0, 0, 0]", "environment.sky.sunDirection: must not be the zero vector" },
        { "$.chain", "\"zombie\"", "chain: must be \"story\" in this file (was \"zombie\")" },
        { "$.environment.weather", null!, "environment.weather: is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenChains))]
    public void A_broken_chain_file_is_rejected_naming_the_file_and_the_field(string path, string? value, string expected)
    {
        string json = Edit(ShippedText(GameModes.Story), path, value);

        // The last argument only labels the errors; the data comes from the edited text, not from
        // a file of that name.
        var error = Assert.Throws<LevelDataException>(() => LevelDataLoader.ParseChain(GameModes.Story, json, "data/levels/story.json"));

        Assert.StartsWith("data/levels/story.json: ", error.Message);
        // Looks for a part of the message because some rows give only its beginning, such as the
        // landmark one, which stops before the list of allowed names.
        Assert.Contains(expected, error.Message);
    }

    // Put into level 5 of the story file (kill target 5, radius 44), with positions relative to its area's centre.
    public static TheoryData<string, string> BrokenMissions => new()
    {
        { "{ \"objects\": [{ \"kind\": \"tank\", \"at\": [0, 0] }] }", "levels[4].objects[0].kind: must be one of \"crate\"" },
        { "{ \"objectives\": [{ \"kind\": \"zone\", \"at\": [60, 0], \"radius\": 4, \"hold\": 2 }] }", "levels[4].objectives[0].at: must lie inside the level's area" },
        { "{ \"objectives\": [{ \"kind\": \"zone\", \"at\": [0, 10], \"radius\": 4 }] }", "levels[4].objectives[0].hold: is missing" },
        { "{ \"objectives\": [{ \"kind\": \"countdown\", \"seconds\": 2 }] }", "levels[4].objectives[0].seconds: must be at least 5 (was 2)" },
        { "{ \"objectives\": [{ \"kind\": \"countdown\", \"seconds\": 60 }, { \"kind\": \"defuse\", \"at\": [0, 10] }] }", "levels[4].objectives[1]: is a second objective that wins the level (the first is levels[4].objectives[0], \"countdown\")" },
        { "{ \"objectives\": [{ \"kind\": \"checkpoints\", \"points\": [[0, 10]] }] }", "levels[4].objectives[0]: leads nowhere" },
        { "{ \"objectives\": [{ \"kind\": \"checkpoints\", \"points\": [[0, 10]] }, { \"kind\": \"countdown\", \"seconds\": 30 }] }", "levels[4].objectives[0]: leads nowhere" },
        { "{ \"objectives\": [{ \"kind\": \"camera\", \"at\": [0, 20], \"yaw\": 180, \"explosive\": [0, 10], \"hint\": \"Shoot the drum\" }] }", "levels[4].objectives[0].explosive: must stand within 6 units of the camera it stops (is 10 away)" },
        { "{ \"objectives\": [{ \"kind\": \"camera\", \"at\": [0, 10], \"explosive\": [2, 10], \"yaw\": 0, \"hint\": \"" + string.Join(" ", Enumerable.Repeat("Keep well out of the camera's sight.", 5)) + "\" }] }", "levels[4].objectives[0].hint: is too long for the hint card (6 lines of 34 characters; it holds 4)" },
        { "{ \"objects\": [{ \"kind\": \"map\", \"at\": [0, 10] }] }", "levels[4].objects[0].text: is missing" },
        { "{ \"objects\": [{ \"kind\": \"convoy\", \"path\": [[0, 10]], \"soldiers\": 2 }] }", "levels[4].objects[0].path: must hold at least 2 entries (has 1)" },
        { "{ \"objects\": [{ \"kind\": \"parachutists\", \"at\": [0, 10], \"count\": 5 }] }", "levels[4].killTarget: must be above the 5 soldiers the level's objects bring in, who count toward it (was 5)" },
        { "{ \"objects\": [{ \"kind\": \"waves\", \"waves\": [{ \"at\": [[0, 10], [60, 0]] }] }] }", "levels[4].objects[0].waves[0].at[1]: must lie inside the level's area" },
        { "{ \"objects\": [{ \"kind\": \"waves\", \"waves\": [{ \"at\": [[0, 10]], \"hunters\": 2 }] }] }", "levels[4].objects[0].waves[0].hunters: must be at most 1 (was 2)" },
        { "{ \"objects\": [{ \"kind\": \"waves\", \"waves\": [{ \"at\": [[0, 10], [5, 10]] }, { \"at\": [[0, 20], [5, 20], [9, 20]] }] }] }", "levels[4].killTarget: must be above the 5 soldiers the level's objects bring in, who count toward it (was 5)" },
    };

    /// <summary>
    /// Worked from the level's radius of 44 and kill target of 5: a zone at [60, 0] is 60 from the
    /// centre and so outside; five parachutists, or waves of 2 and 3, equal the target, which must
    /// be above them. The camera at [0, 20] is 10 from its explosive at [0, 10], over the limit of
    /// 6.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenMissions))]
    public void A_level_whose_objective_cannot_be_completed_is_rejected_naming_the_field_and_the_reason(string mission, string expected)
    {
        var root = JsonNode.Parse(ShippedText(GameModes.Story))!;
        var level = root["levels"]![4]!.AsObject();
        var centre = level["area"]!["centre"]!.AsArray();
        // Replaces the whole "objects" or "objectives" list and leaves the level's other fields as
        // shipped. The value is cloned because a JsonNode that already has a parent cannot be
        // attached to another one.
        foreach (var (name, value) in JsonNode.Parse(mission)!.AsObject().ToList())
            level[name] = AroundCentre(value!.DeepClone(), centre[0]!.GetValue<float>(), centre[1]!.GetValue<float>());

        var error = Assert.Throws<LevelDataException>(() => LevelDataLoader.ParseChain(GameModes.Story, root.ToJsonString(), "data/levels/story.json"));

        // The field must follow the file name directly, so a different error reported first would
        // fail the case.
        Assert.StartsWith("data/levels/story.json: " + expected, error.Message);
    }

    [Fact]
    public void The_shipped_levels_hold_every_kind_of_objective_and_object_somewhere()
    {
        var kinds = GameModes.Chains.SelectMany(c => LevelCatalog.Shipped[c].Levels).SelectMany(l => l.MissionObjects.All).Select(e => e.Kind).ToHashSet();
        // Takes the kinds in use away from the declared ones; what remains is used by no level. A
        // kind newly added to either list therefore needs a shipped level that holds it.
        Assert.Empty(MissionKinds.ObjectiveKinds.Concat(MissionKinds.ObjectKinds).Except(kinds));
    }

    /// <summary>
    /// The cases fail at successive depths: text that is not JSON, a root of the wrong type, and an
    /// object without a required section. "(file)" and "(root)" take the place of a field path
    /// where there is no field to name.
    /// </summary>
    [Theory]
    [InlineData("{ \"chain\": ", "(file): is not valid JSON")]
    [InlineData("[]", "(root): must be an object")]
    [InlineData("{ \"chain\": \"story\" }", "environment: is missing")]
    public void Malformed_files_are_rejected(string json, string expected)
    {
        var error = Assert.Throws<LevelDataException>(() => LevelDataLoader.ParseChain(GameModes.Story, json, "story.json"));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_chain_must_hold_exactly_ten_levels()
    {
        var root = JsonNode.Parse(ShippedText(GameModes.Zombie))!;
        // The copy makes eleven levels and also repeats level 1's number, so the exact message
        // below shows that the count is what gets reported. It is cloned because the first level
        // already belongs to the array.
        root["levels"]!.AsArray().Add(root["levels"]![0]!.DeepClone());

        var error = Assert.Throws<LevelDataException>(() => LevelDataLoader.ParseChain(GameModes.Zombie, root.ToJsonString(), "zombie.json"));
        Assert.Equal("zombie.json: levels: must hold exactly 10 levels (has 11)", error.Message);
    }

    [Theory]
    [InlineData("targetPoints", "0", "targetPoints: must be at least 1 (was 0)")]
    [InlineData("redSpawnPoints", "[]", "redSpawnPoints: must hold at least 1 entry (has 0)")]
    [InlineData("blueSpawnPoints", "[[0, 500]]", "blueSpawnPoints[0]: must lie within ±110 units")]
    public void A_broken_team_deathmatch_file_names_the_field(string field, string value, string expected)
    {
        var root = JsonNode.Parse(File.ReadAllText(ShippedPath(LevelDataLoader.TeamDeathMatchFile)))!;
        root[field] = JsonNode.Parse(value);

        var error = Assert.Throws<LevelDataException>(() => LevelDataLoader.ParseTeamDeathMatch(root.ToJsonString(), "teamdeathmatch.json"));
        // Compares the whole message, so unlike the chain cases each row must give the full text
        // after the file name.
        Assert.Equal("teamdeathmatch.json: " + expected, error.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // Nothing is in the new directory, yet the error names the story file, and by its
        // data/levels path rather than the temporary one.
        string empty = Directory.CreateTempSubdirectory("wildshot-levels").FullName;
        var error = Assert.Throws<LevelDataException>(() => LevelDataLoader.LoadDirectory(empty));
        Assert.StartsWith("data/levels/story.json: (file): is missing", error.Message);
    }

    // Moves every position of a mission's entries ("at", "explosive", "points", "path") by the area's centre.
    private static JsonNode AroundCentre(JsonNode entries, float x, float z)
    {
        // Changes the entries in place and returns the same array. The inner ToList takes a
        // snapshot, since assigning to a property while enumerating its object would break the
        // enumeration. With a centre of [100, -50], an "at" of [60, 0] becomes [160, -50].
        foreach (var entry in entries.AsArray())
        foreach (var (name, value) in entry!.AsObject().ToList())
        {
            // A camera and its explosive move together, so the distance between them is kept. In
            // "waves" each wave's "at" is a list of points, not a single one, and must be present;
            // names not listed here, such as "radius" or "yaw", stay as written.
            if (name is "at" or "explosive") entry[name] = Moved(value!.AsArray(), x, z);
            else if (name is "points" or "path") entry[name] = MovedAll(value!.AsArray(), x, z);
            else if (name is "waves") foreach (var wave in value!.AsArray()) wave!["at"] = MovedAll(wave["at"]!.AsArray(), x, z);
        }
        return entries;
    }

    private static JsonArray MovedAll(JsonArray points, float x, float z) => new(points.Select(p => (JsonNode)Moved(p!.AsArray(), x, z)).ToArray());

    /// <summary>
    /// Builds a new array without a parent, which can be attached in place of the old one. Only the
    /// first two numbers are used, as x and z.
    /// </summary>
    private static JsonArray Moved(JsonArray point, float x, float z) => new(point[0]!.GetValue<float>() + x, point[1]!.GetValue<float>() + z);

    private static string ShippedPath(string file) => Path.Combine(AppContext.BaseDirectory, "data", "levels", file);

    /// <summary>
    /// Reads the file afresh on each call, so one test's edits cannot reach another.
    /// </summary>
    private static string ShippedText(ModeRules chain) => File.ReadAllText(ShippedPath(LevelDataLoader.FileNameOf(chain)));

    // Replaces (or, with null, removes) the value at a simple "$.a.b[2].c" path.
    private static string Edit(string json, string path, string? value)
    {
        var root = JsonNode.Parse(json)!;
        // Drops the leading "$." and the closing brackets, then splits: "$.levels[3].killTarget"
        // gives "levels", "3", "killTarget". A part that parses as a number is taken as an array
        // index.
        var parts = path[2..].Replace("]", "").Split('.', '[');
        JsonNode node = root;
        // Stops one part short, at the parent of the value, because replacing or removing is done
        // through the parent.
        for (int i = 0; i < parts.Length - 1; i++)
            node = int.TryParse(parts[i], out int index) ? node[index]! : node[parts[i]]!;
        string last = parts[^1];
        // The last part is used as a property name, so a path must not end in an index. A null
        // removes the field, whereas the text "null" would keep it with a JSON null.
        if (value is null) node.AsObject().Remove(last);
        else node[last] = JsonNode.Parse(value);
        return root.ToJsonString();
    }
}
