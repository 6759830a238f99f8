using System.Text.RegularExpressions;

namespace Wildshot.Game.Tests.Architecture;

// The game's folders stand on floors: a folder may use the folders below it, never one above, so no two folders
// use each other. A folder sees another only through a using directive or a qualified name (the namespaces follow
// the folders), which is what is read here.
public class FloorTests
{
    /// <summary>The game's folders from the bottom floor up.</summary>
    private static readonly string[] Floors =
    [
        "platform",     // interfaces and stand-ins for the services of the device
        "progress",     // the stored keys and counters, the mission score, the scene order
        "modes",        // the mode table
        "weapons",      // the weapon behaviour
        "settings",     // the player's settings and the controls
        "npc",          // the NPC behaviour and its health rules
        "spawning",     // spawn markers, hunt tables, waves
        "objectives",   // mission objects: checkpoints, bombs, goal zones, countdowns, cameras, props, arrivals
        "presentation", // head-shot feedback, the intros, follow cameras and scene animation helpers
        "menu",         // the main menu and the gun store
        "mission",      // the gameplay scene's controller: it reads everything below through its links and events
        "ads",          // the ad manager and the rewards it grants to the menu
    ];

    private static readonly string GameSource = Path.Combine(RepositoryRoot(), "src", "Wildshot.Game");

    [Fact]
    public void Every_folder_of_the_game_stands_on_a_floor()
    {
        var folders = Directory.GetDirectories(GameSource).Select(Path.GetFileName).Where(f => f is not ("bin" or "obj")).Order();
        Assert.Equal(Floors.Order(), folders);
    }

    [Fact]
    public void No_folder_uses_one_on_a_floor_above_it()
    {
        var namespaceFloors = Floors.Select((folder, floor) => (folder, floor)).ToDictionary(f => FolderNamespace(f.folder), f => f.floor);
        var mentions = new Regex(@"\bWildshot\.Game\.(\w+)|^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?Wildshot\.Game\.(\w+)", RegexOptions.Multiline);
        var parentRelative = new Regex(@"(?<![\w.])(" + string.Join('|', namespaceFloors.Keys) + @")\.[A-Z]");
        var wrong = new List<string>();
        foreach (string folder in Floors)
        {
            int floor = Array.IndexOf(Floors, folder);
            foreach (string file in Directory.GetFiles(Path.Combine(GameSource, folder), "*.cs", SearchOption.AllDirectories))
            {
                string code = WithoutCommentsAndTexts(File.ReadAllText(file));
                var used = mentions.Matches(code).Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value)
                    .Concat(parentRelative.Matches(code).Select(m => m.Groups[1].Value));
                foreach (string name in used.Distinct())
                    if (namespaceFloors.TryGetValue(name, out int other) && other > floor)
                        wrong.Add($"{folder}/{Path.GetFileName(file)} uses {Floors[other]}, a floor above {folder}");
            }
        }
        Assert.Empty(wrong);
    }

    private static string FolderNamespace(string folder) => char.ToUpperInvariant(folder[0]) + folder[1..];

    // Texts and comments may name anything; only code counts.
    private static string WithoutCommentsAndTexts(string code) =>
        Regex.Replace(code, @"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:[^""\\\n]|\\.)*""", "", RegexOptions.Singleline);

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Wildshot.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository: no Wildshot.sln above " + AppContext.BaseDirectory);
    }
}
