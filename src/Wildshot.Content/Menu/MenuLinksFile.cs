/*
 * Loads the menu's web links from a JSON settings file: Load reads the text, and the Parse
 * overloads turn it into a checked MenuLinks. Shipped does this for the shipped file on first use
 * and keeps the result.
 */
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.StartUp;
using Wildshot.Engine.Hosting;
using Wildshot.Game.Menu;

namespace Wildshot.Content.Menu;

/// <summary>Reads the three outward links; each must be an absolute https address.</summary>
public static class MenuLinksFile
{
    public const string FileName = "settings/links.json";

    /// <summary>
    /// Lazy also keeps a failure: if the first load throws, later reads of Shipped throw the same
    /// exception without trying the file again.
    /// </summary>
    private static readonly Lazy<MenuLinks> ShippedLinks = new(() => Load(SettingsFile.ShippedPath(FileName)));

    public static MenuLinks Shipped => ShippedLinks.Value;

    public static MenuLinks Load(string path) => Parse(SettingsFile.Read(path, "data/" + FileName), "data/" + FileName);

    /// <summary>
    /// The file argument only labels error messages; the content comes from json.
    /// </summary>
    public static MenuLinks Parse(string json, string file = "data/" + FileName) => Parse(SettingsFile.Parse(json, file), file);

    private static MenuLinks Parse(System.Text.Json.JsonElement root, string file)
    {
        var f = new DataFields(file);
        string Link(string name)
        {
            string text = f.Text(root, "", name);
            if (!PlatformAddress.IsAllowed(text)) throw f.Fail(name, $"must be an absolute https address (was \"{text}\")");
            return text;
        }
        return new MenuLinks
        {
            StorePage = Link("storePage"),
            DeveloperPage = Link("developerPage"),
            PrivacyPolicy = Link("privacyPolicy"),
        };
    }
}
