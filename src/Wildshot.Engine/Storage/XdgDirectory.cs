namespace Wildshot.Engine.Storage;

/// <summary>The XDG base-directory rule shared by the data and config directories.</summary>
internal static class XdgDirectory
{
    /// <summary>The folder name under the user's data and config homes.</summary>
    public const string ApplicationFolderName = "wildshot";

    /// <summary>
    /// The override when given; else the variable's value when it is an absolute path; else the default home.
    /// The application's folder is added to either home.
    /// </summary>
    public static string Resolve(string? overridePath, string? variableValue, string defaultHome)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
            return Path.GetFullPath(overridePath);

        // The XDG base directory rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(variableValue) && Path.IsPathFullyQualified(variableValue))
            return Path.GetFullPath(Path.Combine(variableValue, ApplicationFolderName));

        return Path.GetFullPath(Path.Combine(defaultHome, ApplicationFolderName));
    }
}
