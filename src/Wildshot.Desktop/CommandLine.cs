/*
 * Turns the argument list into one immutable options record, or into null with a single error
 * message. Parse walks the arguments once by index; options that carry a value go through TakeText
 * or TakeInt, which move that index past the value. Each option replaces the record with a changed
 * copy, so when one is repeated, or '--windowed' and '--fullscreen' are both given, the last wins.
 * Rules between options are checked by Conflict only after the whole line is read, so their order
 * on the line does not matter.
 */
using System.Globalization;
using Wildshot.Content;
using Wildshot.Content.Scenes;
using Wildshot.Desktop.Tools;

namespace Wildshot.Desktop;

/// <summary>What the desktop game was started with.</summary>
public sealed record DesktopOptions
{
    /// <summary>True for <c>--fullscreen</c>, false for <c>--windowed</c>, null for the window mode of the settings.</summary>
    public bool? Fullscreen { get; init; }
    /// <summary>
    /// Parse holds this to 320 through 16384; the record itself checks nothing, so code that builds
    /// one directly must keep to a usable size.
    /// </summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>
    /// Null when the option is absent; DesktopHost hands it to DataDirectory.Resolve either way,
    /// which settles the directory.
    /// </summary>
    public string? DataDirectory { get; init; }

    /// <summary>Where the settings file is kept instead of the XDG config directory.</summary>
    public string? ConfigDirectory { get; init; }
    /// <summary>
    /// Any int is accepted, negative ones included. When a replay is played, the seed in its header
    /// is used instead.
    /// </summary>
    public int Seed { get; init; } = 1;
    public bool Mute { get; init; }

    /// <summary>Where to write a WAV file of everything the game plays (with or without a sound device).</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>Scene name to start at instead of the start-up scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Where to save a PNG of the window after <see cref="Frames"/> frames, then exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Shared by the screenshot countdown and the headless bot recording; Parse allows 1 to
    /// 1,000,000. It does not limit an ordinary windowed game.
    /// </summary>
    public int Frames { get; init; } = 60;

    /// <summary>Measure frame times of the render benchmark scene and print them, then exit.</summary>
    public bool BenchRender { get; init; }

    /// <summary>Offer the developer's tools (the profile screen's cash button).</summary>
    public bool Developer { get; init; }

    /// <summary>
    /// Only a flag: Parse goes on reading after '--help', so a mistake elsewhere on the line still
    /// gives its error rather than the options.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>Run the soak for this many minutes instead of the game: headless, played by a bot.</summary>
    public int? SoakMinutes { get; init; }

    /// <summary>Chain levels for the bot to play instead of the game, headless, each from a fresh save.</summary>
    public IReadOnlyList<LevelChoice>? PlayLevels { get; init; }

    /// <summary>Record the session (seed, settings that change play, stored values, every frame's input) into this replay file.</summary>
    public string? RecordReplayPath { get; init; }

    /// <summary>Play this replay file back instead of reading the player's input.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>No window: play the replay back headless, or record the bot's play for <see cref="Frames"/> frames.</summary>
    public bool Headless { get; init; }

    /// <summary>The build position to start at: the named scene, the render test for the benchmark, else the start-up scene.</summary>
    public int StartScene =>
        GameBootstrap.TryGetSceneIndex(Scene ?? (BenchRender ? RenderTestScene.Name : StartUpScene.Name), out int index) ? index : SceneIndex.StartUp;
}

/// <summary>Parses the command line; every mistake is one clear message.</summary>
public static class CommandLine
{
    /// <summary>
    /// The indentation of the closing quotes is stripped from each line, so no line of text may
    /// start further left than they do. The defaults 1280, 720, 1 and 60 are typed by hand here and
    /// must be changed together with those in DesktopOptions.
    /// </summary>
    public const string Usage = """
        Usage: Wildshot [options]
          --windowed            start in a window, whatever the settings say
          --fullscreen          start full screen (borderless), whatever the settings say (F11 or Alt+Enter toggles)
          --width N             window width in pixels (default 1280)
          --height N            window height in pixels (default 720)
          --data-dir PATH       where progress and the log are kept (default $XDG_DATA_HOME/wildshot or ~/.local/share/wildshot)
          --config-dir PATH     where the settings and key bindings are kept (default $XDG_CONFIG_HOME/wildshot or ~/.config/wildshot)
          --seed N              seed of the game's random numbers (default 1)
          --mute                no sound from the sound device
          --record-audio PATH   also write the mixed sound to a WAV file; without a sound device (or with --mute)
                                the mix is made at the pace of real time, as a device would play it
          --scene NAME          start at the named scene (for development)
          --screenshot PATH     save a PNG of the window after --frames frames, then exit
          --frames N            frames to run before the screenshot (default 60)
          --dev                 offer the developer's tools (a cash button on the profile screen)
          --bench-render        measure 600 frames of the render test scene (or of --scene) and print the results
          --soak MINUTES        play the game headless with a bot for MINUTES minutes (no window), printing frames,
                                missions, heap, working set and error lines each minute
          --play-levels LIST    have the bot play chain levels headless, each from a fresh save, and print how each
                                went (exit code 1 when one is not won); LIST names chains and levels, such as
                                'story', 'story:3', 'zombie:1-3' or 'story:1-3,challenge'
          --record-replay FILE  record the session into a replay file: seed, settings that change play, stored
                                values, and every frame's input
          --replay FILE         play a replay file back, checking the world state every second of game time;
                                stops at the first frame that differs (exit code 3)
          --headless            no window: with --replay, play it back headless; with --record-replay, record a
                                bot's play for --frames frames from a first launch
          --help                show this text
        """;

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Starts from the defaults, which is also the result for an empty argument list.
        var options = new DesktopOptions();
        error = null;
        // The index moves inside the body too. For "--width 800 --mute", TakeInt leaves i at 1, on
        // "800", and the loop's own step then lands on "--mute" at 2.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Matching is exact and case-sensitive, and a value must be its own argument:
            // "--width=800" or "--Width" ends in the default case.
            switch (arg)
            {
                case "--windowed": options = options with { Fullscreen = false }; break;
                case "--fullscreen": options = options with { Fullscreen = true }; break;
                case "--mute": options = options with { Mute = true }; break;
                case "--help" or "-h": options = options with { ShowHelp = true }; break;
                case "--bench-render": options = options with { BenchRender = true }; break;
                case "--dev": options = options with { Developer = true }; break;
                case "--width":
                    if (!TakeInt(args, ref i, 320, 16384, out int width, out error)) return null;
                    options = options with { Width = width };
                    break;
                case "--height":
                    if (!TakeInt(args, ref i, 200, 16384, out int height, out error)) return null;
                    options = options with { Height = height };
                    break;
                case "--seed":
                    // The range is the whole of int, so only text that is not a whole number, or
                    // one too large for 32 bits, is refused.
                    if (!TakeInt(args, ref i, int.MinValue, int.MaxValue, out int seed, out error)) return null;
                    options = options with { Seed = seed };
                    break;
                case "--headless": options = options with { Headless = true }; break;
                case "--record-replay":
                    if (!TakeText(args, ref i, out string? record, out error)) return null;
                    options = options with { RecordReplayPath = record };
                    break;
                case "--replay":
                    if (!TakeText(args, ref i, out string? replay, out error)) return null;
                    options = options with { ReplayPath = replay };
                    break;
                case "--soak":
                    if (!TakeInt(args, ref i, 1, 100_000, out int minutes, out error)) return null;
                    options = options with { SoakMinutes = minutes };
                    break;
                case "--play-levels":
                    if (!TakeText(args, ref i, out string? levels, out error)) return null;
                    // TakeText has succeeded here, so the text is not null. A bad list is
                    // explained by the message TryParseList puts into error, which is passed on
                    // unchanged.
                    if (!LevelChoice.TryParseList(levels!, out var choices, out error)) return null;
                    options = options with { PlayLevels = choices };
                    break;
                case "--frames":
                    if (!TakeInt(args, ref i, 1, 1_000_000, out int frames, out error)) return null;
                    options = options with { Frames = frames };
                    break;
                case "--data-dir":
                    if (!TakeText(args, ref i, out string? dir, out error)) return null;
                    options = options with { DataDirectory = dir };
                    break;
                case "--config-dir":
                    if (!TakeText(args, ref i, out string? configDir, out error)) return null;
                    options = options with { ConfigDirectory = configDir };
                    break;
                case "--scene":
                    if (!TakeText(args, ref i, out string? scene, out error)) return null;
                    // StartScene falls back to the start-up scene when a name is unknown, so a
                    // mistyped name has to be caught here or the game would quietly start in the
                    // wrong place.
                    if (!GameBootstrap.TryGetSceneIndex(scene!, out _))
                    {
                        error = $"Unknown scene '{scene}': no scene of that name is registered.";
                        return null;
                    }
                    options = options with { Scene = scene };
                    break;
                case "--record-audio":
                    if (!TakeText(args, ref i, out string? wav, out error)) return null;
                    options = options with { RecordAudioPath = wav };
                    break;
                case "--screenshot":
                    if (!TakeText(args, ref i, out string? path, out error)) return null;
                    options = options with { ScreenshotPath = path };
                    break;
                // Stray values land here as well: in "--mute yes" the word "yes" is reported as an
                // unknown option, since '--mute' takes none.
                default:
                    error = $"Unknown option '{arg}'. Run with --help to see the options.";
                    return null;
            }
        }
        // Runs once all options are known; checking inside the loop would reject "--headless
        // --replay FILE" merely because '--headless' comes first.
        error = Conflict(options);
        return error is null ? options : null;
    }

    /// <summary>
    /// Returns the message of the first rule broken, or null when none is. The order picks the
    /// message: "--soak 5 --headless" breaks both the soak rule and the last one, and the soak
    /// message is the one shown.
    /// </summary>
    private static string? Conflict(DesktopOptions options)
    {
        if (options.ReplayPath is not null && options.RecordReplayPath is not null)
            return "Options '--replay' and '--record-replay' cannot be used together.";
        if (options.SoakMinutes is not null && (options.ReplayPath is not null || options.RecordReplayPath is not null || options.Headless))
            return "Option '--soak' runs on its own: leave out '--replay', '--record-replay' and '--headless'.";
        // The soak rule above does not look at PlayLevels, so this is the test that catches
        // '--soak' together with '--play-levels'.
        if (options.PlayLevels is not null && (options.SoakMinutes is not null || options.ReplayPath is not null || options.RecordReplayPath is not null || options.Headless))
            return "Option '--play-levels' runs on its own: leave out '--soak', '--replay', '--record-replay' and '--headless'.";
        if (options.Headless && options.ReplayPath is null && options.RecordReplayPath is null)
            return "Option '--headless' needs '--replay FILE' or '--record-replay FILE'.";
        // Pairs not tested above, such as '--screenshot' with '--replay', are accepted.
        return null;
    }

    /// <summary>
    /// Reads the value that follows the option at args[i]. On success i is left on the value; on
    /// failure it stays on the option and value is null.
    /// </summary>
    private static bool TakeText(IReadOnlyList<string> args, ref int i, out string? value, out string? error)
    {
        string name = args[i];
        value = null;
        error = null;
        // The bounds test must come first, as it protects the indexing after it. An argument
        // starting with "--" counts as the next option, so "--scene --mute" reports a missing
        // scene name instead of taking "--mute" as one. A single dash is let through, which is
        // what allows "--seed -5".
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(args[i + 1]))
        {
            error = $"Option '{name}' needs a value.";
            return false;
        }
        value = args[++i];
        return true;
    }

    /// <summary>
    /// Reads a whole number with both limits included. TakeText supplies the error for a missing
    /// value; this method adds the one for a value that is no number or out of range.
    /// </summary>
    private static bool TakeInt(IReadOnlyList<string> args, ref int i, int min, int max, out int value, out string? error)
    {
        // Kept before TakeText moves i, because afterwards args[i] is the value and the message
        // needs the option's name.
        string name = args[i];
        value = 0;
        if (!TakeText(args, ref i, out string? text, out error)) return false;
        // Only digits with an optional sign are allowed, read the same way in any locale: "12.5",
        // "1,000" and "0x10" all fail, as does a number that overflows int. "--width 100" parses
        // but is below 320, so it gets the same message with the range in it.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) || value < min || value > max)
        {
            error = $"Option '{name}' needs a whole number from {min} to {max}, not '{text}'.";
            return false;
        }
        return true;
    }
}
