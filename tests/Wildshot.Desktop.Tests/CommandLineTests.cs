/*
 * Pins down what CommandLine.Parse accepts and the exact wording it refuses with. Tests hand it an
 * argument array, mostly a line split at spaces, and look at both results: the returned options
 * and the error. The accepting tests compare parsed values, and the refusing one compares the
 * start of the message. No window or game is started.
 */
using Wildshot.Desktop;

namespace Wildshot.Desktop.Tests;

/// <summary>
/// Parse has two outcomes, and callers can test either result: options with a null error, or null
/// options with a message.
/// </summary>
public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_into_the_options()
    {
        // The arguments arrive already split, so the space in "/tmp/w s" belongs to the value. The
        // single dash of "-7" is a value too, whereas a following "--mute" counts as a missing
        // value, as the mistakes below show.
        var options = CommandLine.Parse(new[]
        {
            "--fullscreen", "--width", "1920", "--height", "1080", "--data-dir", "/tmp/w s", "--config-dir", "/tmp/c", "--seed", "-7",
            "--mute", "--scene", "RenderTest", "--screenshot", "out/shot.png", "--frames", "5",
            "--record-audio", "out/mix.wav", "--dev",
        }, out string? error);

        Assert.Null(error);
        // The whole object is compared, not single properties, so an option that also changed
        // another setting would fail here. This needs DesktopOptions to compare by value.
        Assert.Equal(new DesktopOptions
        {
            Fullscreen = true, Width = 1920, Height = 1080, DataDirectory = "/tmp/w s", ConfigDirectory = "/tmp/c", Seed = -7, Mute = true,
            Scene = "RenderTest", ScreenshotPath = "out/shot.png", Frames = 5,
            RecordAudioPath = "out/mix.wav", Developer = true,
        }, options);
    }

    [Theory]
    [InlineData("--replay s.wsreplay --headless", "s.wsreplay", null, true, null)]
    [InlineData("--record-replay r.wsreplay --frames 900", null, "r.wsreplay", false, null)]
    [InlineData("--soak 120", null, null, false, 120)]
    public void Replay_and_soak_options_are_read(string line, string? replay, string? record, bool headless, int? soak)
    {
        // Splitting at each space means no value in these rows can contain one.
        var options = CommandLine.Parse(line.Split(' '), out string? error);
        Assert.Null(error);
        // The options a row leaves out must stay null or false, so each row also shows that one
        // option does not switch on another.
        Assert.Equal((replay, record, headless, soak), (options!.ReplayPath, options.RecordReplayPath, options.Headless, options.SoakMinutes));
    }

    /// <summary>
    /// Chain names match in any case, ranges include both ends, and a bare chain name stands for
    /// its ten levels. The order is that of the list: "Challenge:10,story:9-10" plays Challenge 10
    /// first, then Story 9 and 10.
    /// </summary>
    [Theory]
    [InlineData("story:3", "Story 3")]
    [InlineData("zombie:1-3", "Zombie 1, Zombie 2, Zombie 3")]
    [InlineData("Challenge:10,story:9-10", "Challenge 10, Story 9, Story 10")]
    [InlineData("zombie", "Zombie 1, Zombie 2, Zombie 3, Zombie 4, Zombie 5, Zombie 6, Zombie 7, Zombie 8, Zombie 9, Zombie 10")]
    public void The_levels_to_play_name_chains_and_levels(string list, string expected)
    {
        var options = CommandLine.Parse(["--play-levels", list], out string? error);
        Assert.Null(error);
        // The name is read from the chain found, not from the typed text, which is why "story"
        // comes out as "Story".
        Assert.Equal(expected, string.Join(", ", options!.PlayLevels!.Select(l => $"{l.Chain.ChainName} {l.Level}")));
    }

    [Fact]
    public void No_options_give_a_1280_by_720_window_in_the_settings_mode_and_the_later_of_windowed_and_fullscreen_wins()
    {
        var defaults = CommandLine.Parse(Array.Empty<string>(), out _)!;
        // Fullscreen has three states: null means that neither option was given and leaves the
        // mode to the settings, so it must not turn into false.
        Assert.Equal((1280, 720, (bool?)null, 1), (defaults.Width, defaults.Height, defaults.Fullscreen, defaults.Seed));
        // Assert.False also fails on null, so this shows that "--windowed" sets an explicit false
        // over the earlier true.
        Assert.False(CommandLine.Parse(new[] { "--fullscreen", "--windowed" }, out _)!.Fullscreen);
        Assert.True(CommandLine.Parse(new[] { "--help" }, out _)!.ShowHelp);
    }

    /// <summary>
    /// A word that is no number and a number out of range get the same message, with the limits and
    /// the text as typed. 99999999999 does not fit an int and must end in that message too, not in
    /// an exception. Scene names are checked during parsing, so "RenderTest" above has to stay a
    /// registered scene. Levels are checked against the chain's length (story:11 is refused) and a
    /// range may not run backwards (story:3-1).
    /// </summary>
    [Theory]
    [InlineData("--verbose", "Unknown option '--verbose'")]
    [InlineData("fullscreen", "Unknown option 'fullscreen'")]
    [InlineData("--width", "Option '--width' needs a value.")]
    [InlineData("--width --mute", "Option '--width' needs a value.")]
    [InlineData("--width wide", "Option '--width' needs a whole number from 320 to 16384, not 'wide'.")]
    [InlineData("--height 10", "Option '--height' needs a whole number from 200 to 16384, not '10'.")]
    [InlineData("--frames 0", "Option '--frames' needs a whole number from 1 to 1000000, not '0'.")]
    [InlineData("--seed 99999999999", "Option '--seed' needs a whole number")]
    [InlineData("--scene", "Option '--scene' needs a value.")]
    [InlineData("--scene Nowhere", "Unknown scene 'Nowhere': no scene of that name is registered.")]
    [InlineData("--scene mainmenu", "Unknown scene 'mainmenu'")]
    [InlineData("--record-audio --mute", "Option '--record-audio' needs a value.")]
    [InlineData("--replay a.wsreplay --record-replay b.wsreplay", "Options '--replay' and '--record-replay' cannot be used together.")]
    [InlineData("--headless", "Option '--headless' needs '--replay FILE' or '--record-replay FILE'.")]
    [InlineData("--soak 5 --headless --replay a.wsreplay", "Option '--soak' runs on its own: leave out '--replay', '--record-replay' and '--headless'.")]
    [InlineData("--soak 0", "Option '--soak' needs a whole number from 1 to 100000, not '0'.")]
    [InlineData("--play-levels story:11", "Option '--play-levels' needs chains and levels such as 'story', 'story:3' or 'zombie:1-3', not 'story:11'.")]
    [InlineData("--play-levels story:3-1", "Option '--play-levels' needs chains and levels such as 'story', 'story:3' or 'zombie:1-3', not 'story:3-1'.")]
    [InlineData("--play-levels arena", "Option '--play-levels' needs chains and levels such as 'story', 'story:3' or 'zombie:1-3', not 'arena'.")]
    [InlineData("--play-levels story:x", "Option '--play-levels' needs chains and levels")]
    [InlineData("--play-levels story --soak 5", "Option '--play-levels' runs on its own")]
    public void A_mistake_is_one_clear_message_and_no_options(string line, string message)
    {
        var options = CommandLine.Parse(line.Split(' '), out string? error);
        Assert.Null(options);
        // Only the start is compared, so a row may leave out the rest of a long message, such as
        // the limits of the seed.
        Assert.StartsWith(message, error);
    }
}
