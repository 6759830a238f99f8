/*
 * Checks how the data and settings folders are chosen from an override, an XDG variable and the
 * home folder, in that order. The environment is passed in as a function, so results don't depend
 * on the machine.
 */
using Wildshot.Engine.Storage;

namespace Wildshot.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// A blank override counts as unset, and so does a relative XDG path. An override is used as
    /// given, trailing slash included, while the other two sources get "wildshot" appended.
    /// </summary>
    [Theory]
    [InlineData("/opt/saves", "/xdg", "/opt/saves")]
    [InlineData("/opt/saves/", null, "/opt/saves/")]
    [InlineData(null, "/xdg", "/xdg/wildshot")]
    [InlineData("", "/xdg", "/xdg/wildshot")]
    [InlineData("  ", "/xdg", "/xdg/wildshot")]
    [InlineData(null, "", "/home/ann/.local/share/wildshot")]
    [InlineData(null, null, "/home/ann/.local/share/wildshot")]
    [InlineData(null, "relative/xdg", "/home/ann/.local/share/wildshot")]
    public void Override_wins_then_the_xdg_data_home_then_the_home_folder(string? overridePath, string? xdgDataHome, string expected)
    {
        string? Environment(string name) => name == "XDG_DATA_HOME" ? xdgDataHome : null;

        Assert.Equal(expected, DataDirectory.Resolve(overridePath, Environment, "/home/ann"));
    }

    [Theory]
    [InlineData(null, "/cfg", "/cfg/wildshot")]
    [InlineData(null, null, "/home/ann/.config/wildshot")]
    [InlineData(null, "relative/cfg", "/home/ann/.config/wildshot")]
    [InlineData("/opt/cfg", "/cfg", "/opt/cfg")]
    public void Settings_live_under_the_xdg_config_home_apart_from_progress(string? overridePath, string? xdgConfigHome, string expected)
    {
        // The data home is set too, to show the two homes are never confused.
        string? Environment(string name) => name switch { "XDG_CONFIG_HOME" => xdgConfigHome, "XDG_DATA_HOME" => "/data", _ => null };

        Assert.Equal(expected, ConfigDirectory.Resolve(overridePath, Environment, "/home/ann"));
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_current_directory()
    {
        // Only the override is passed here, and it becomes an absolute path.
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), DataDirectory.Resolve("saves"));
    }
}
