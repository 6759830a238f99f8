using System.Text.Json;
using Wildshot.Content.Gameplay.Data;

namespace Wildshot.Content.StartUp;

/// <summary>Opens a settings or catalogue file shipped in <c>data/</c> beside the game, as a checked JSON document.</summary>
internal static class SettingsFile
{
    public static string ShippedPath(string relative) => Path.Combine(AppContext.BaseDirectory, "data", relative);

    /// <summary>The file's root element; a missing or malformed file is rejected with the file's name.</summary>
    public static JsonElement Read(string path, string displayName)
    {
        if (!File.Exists(path)) throw new LevelDataException(displayName, "(file)", $"is missing (looked for {path})");
        return Parse(File.ReadAllText(path), displayName);
    }

    public static JsonElement Parse(string json, string displayName)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return document.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            throw new LevelDataException(displayName, "(file)", $"is not valid JSON (line {(ex.LineNumber ?? 0) + 1}: {ex.Message})");
        }
    }
}
