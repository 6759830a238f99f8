/*
 * Checks the shipped NPC data, both species tuning and level placements, and the loader's refusal
 * of bad values. The rejection tests take the real JSON, change one piece of text and expect a
 * LevelDataException whose Field names the faulty entry. Parsing looks at one file at a time,
 * while CheckAgainst compares the placements with the level catalogue.
 */
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Npcs.Data;
using Wildshot.Game.Modes;

namespace Wildshot.Content.Tests.Npcs;

public class NpcDataTests
{
    private static readonly string Directory = Path.Combine(AppContext.BaseDirectory, "data", "npcs");

    [Fact]
    public void The_shipped_placements_give_every_chain_level_one_marker_per_kill_inside_its_area()
    {
        var npcs = NpcDataLoader.LoadDirectory(Directory);
        // Passes by returning: a placement that does not fit its level makes this call throw.
        NpcDataLoader.CheckAgainst(npcs, LevelCatalog.Shipped);
        Assert.All(npcs.Placements(GameModes.Zombie), level => Assert.Contains(level.Markers, m => m.Zombie > 0));
        Assert.All(npcs.Placements(GameModes.Story), level => Assert.DoesNotContain(level.Markers, m => m.Zombie > 0));
        Assert.Contains(npcs.Placements(GameModes.Challenge), level => level.Markers.Any(m => m.Route.Count > 0));
    }

    [Fact]
    public void The_tuning_fits_the_animals()
    {
        var npcs = NpcCatalog.Shipped;
        var (elephant, wolf) = (npcs["elephant"], npcs["wolf"]);
        Assert.True(elephant.HitPoints > 5 * wolf.HitPoints);
        Assert.True(elephant.RunSpeed < wolf.RunSpeed / 1.5f);
        Assert.True(elephant.Damage > wolf.Damage);
        Assert.True(npcs["zombie1"].RunSpeed < npcs["tiger"].RunSpeed);
        Assert.True(npcs["redSoldier"].AttackReach > 5f * npcs["bear"].AttackReach);
    }

    /// <summary>
    /// The index in each field is the entry's position in the species file, so reordering that file
    /// breaks these rows even if its values stay the same.
    /// </summary>
    [Theory]
    [InlineData("\"runSpeed\": 7.0", "\"runSpeed\": 1.0", "species[0].runSpeed")]
    [InlineData("\"name\": \"boar\"", "\"name\": \"bear\"", "species[1].name")]
    [InlineData("\"hitPoints\": 80,", "\"hitPoints\": -5,", "species[2].hitPoints")]
    public void A_bad_species_value_is_rejected_naming_its_field(string find, string replace, string field)
    {
        string json = File.ReadAllText(Path.Combine(Directory, NpcDataLoader.SpeciesFile));
        // Fails clearly when the shipped text has changed, before ReplaceFirst is asked to replace
        // something that is not there.
        Assert.Contains(find, json);
        var ex = Assert.Throws<LevelDataException>(() => NpcDataLoader.ParseSpecies(ReplaceFirst(json, find, replace), "tuning.json"));
        Assert.Equal(field, ex.Field);
    }

    [Theory]
    [InlineData("{ \"at\": [-196.6, -190.1] },", "", "story[0].markers")] // one marker short of the kill target
    [InlineData("[-196.6, -190.1]", "[-96.6, -190.1]", "story[0].markers[0]")] // outside the level's area
    public void Placements_that_would_make_a_level_unwinnable_are_rejected(string find, string replace, string field)
    {
        string json = File.ReadAllText(Path.Combine(Directory, NpcDataLoader.PlacementsFile));
        Assert.Contains(find, json);
        // Both files must still parse after the edit. Only the comparison with the level
        // catalogue, inside the Throws below, may reject it.
        var placements = NpcDataLoader.ParsePlacements(ReplaceFirst(json, find, replace), "placements.json");
        var species = NpcDataLoader.ParseSpecies(File.ReadAllText(Path.Combine(Directory, NpcDataLoader.SpeciesFile)), "tuning.json");
        var ex = Assert.Throws<LevelDataException>(() => NpcDataLoader.CheckAgainst(new NpcCatalog(species, placements), LevelCatalog.Shipped));
        Assert.Equal(field, ex.Field);
    }

    /// <summary>
    /// The text to find must be present, since IndexOf would otherwise give -1 and the slice would
    /// throw. Later occurrences stay untouched, so the edit lands in the one entry the test names.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
