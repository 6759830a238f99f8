namespace Wildshot.Engine.Storage;

/// <summary>Where the game keeps this user's settings and key bindings, apart from progress.</summary>
public static class ConfigDirectory
{
    /// <summary>The settings file's name inside the config directory.</summary>
    public const string SettingsFileName = "settings.json";

    /// <summary>
    /// The config directory as a full path: <paramref name="overridePath"/> when given (relative paths are taken
    /// from the current directory); else <c>$XDG_CONFIG_HOME/wildshot</c> when that variable holds an absolute
    /// path; else <c>~/.config/wildshot</c>. An empty or blank override counts as none. Nothing is created.
    /// </summary>
    public static string Resolve(string? overridePath) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overridePath, Func<string, string?> environmentVariable, string homeDirectory) =>
        XdgDirectory.Resolve(overridePath, environmentVariable("XDG_CONFIG_HOME"), Path.Combine(homeDirectory, ".config"));
}
