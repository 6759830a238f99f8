namespace Wildshot.Engine.Storage;

/// <summary>Where the game keeps its files for this user: the storage file and the log.</summary>
public static class DataDirectory
{
    /// <summary>The storage file's name inside the data directory.</summary>
    public const string StorageFileName = "progress.json";

    /// <summary>
    /// The data directory as a full path: <paramref name="overridePath"/> when given (the option or the
    /// <c>--data-dir</c> flag; relative paths are taken from the current directory); else
    /// <c>$XDG_DATA_HOME/wildshot</c> when that variable holds an absolute path; else
    /// <c>~/.local/share/wildshot</c>. An empty or blank override counts as none. Nothing is created.
    /// </summary>
    public static string Resolve(string? overridePath) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overridePath, Func<string, string?> environmentVariable, string homeDirectory) =>
        XdgDirectory.Resolve(overridePath, environmentVariable("XDG_DATA_HOME"), Path.Combine(homeDirectory, ".local", "share"));
}
