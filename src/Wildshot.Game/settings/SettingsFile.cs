/*
 * Moves PlayerSettings to and from JSON, with one table, Fields, driving both directions: Parse
 * finds each property's reader there and Write loops over the same entries. Load deals with the
 * disk and hands the text to Parse; Save hands Write's bytes to the atomic replace. Parsing starts
 * from the defaults, and each accepted value yields a new copy of the settings, so a rejected one
 * costs only itself. Bindings stay outside the table because they nest by control and column;
 * ReadBindings checks them one source at a time.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Input;
using Wildshot.Engine.Storage;

namespace Wildshot.Game.Settings;

/// <summary>
/// The settings file (<c>settings.json</c> in the config directory): UTF-8 JSON, one object with
/// <c>"version": 1</c>, one property per setting and <c>"bindings"</c>, an object with one property per
/// control holding its <c>"keyboard"</c> and <c>"gamepad"</c> sources in <see cref="InputSource.Name"/>'s form.
/// Reading is forgiving: a missing file or property is the default; a value that is out of range, of the wrong
/// type or unknown, an unknown property and a file that is not JSON each fall back to the default with one log
/// line, and the rest of the file still counts. Writing replaces the file atomically.
/// </summary>
public static class SettingsFile
{
    /// <summary>
    /// Written to each file. On reading, a different number is only logged and the values are still
    /// used; a file without the property passes silently.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// The order here is the order in the file. Names are matched exactly, so renaming one makes
    /// existing files lose that value: the old name is logged as unknown and ignored. Volumes are
    /// stored from 0 to 1, not in the screen's percent.
    /// </summary>
    private static readonly SettingField[] Fields =
    [
        SettingField.Number("mouseSensitivity", s => s.MouseSensitivity, (s, v) => s with { MouseSensitivity = v }, PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity),
        SettingField.Flag("invertY", s => s.InvertY, (s, v) => s with { InvertY = v }),
        SettingField.Number("fieldOfView", s => s.FieldOfView, (s, v) => s with { FieldOfView = v }, PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView),
        SettingField.Number("masterVolume", s => s.MasterVolume, (s, v) => s with { MasterVolume = v }, 0f, 1f),
        SettingField.Number("effectsVolume", s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v }, 0f, 1f),
        SettingField.Number("musicVolume", s => s.MusicVolume, (s, v) => s with { MusicVolume = v }, 0f, 1f),
        SettingField.Choice("windowMode", s => s.WindowMode, (s, v) => s with { WindowMode = v }),
        SettingField.Flag("vsync", s => s.VSync, (s, v) => s with { VSync = v }),
        SettingField.FrameRate("frameRateCap"),
        SettingField.Number("renderScale", s => s.RenderScale, (s, v) => s with { RenderScale = v }, PlayerSettings.MinRenderScale, PlayerSettings.MaxRenderScale),
        SettingField.Choice("aimMode", s => s.AimMode, (s, v) => s with { AimMode = v }),
        SettingField.Choice("crouchMode", s => s.CrouchMode, (s, v) => s with { CrouchMode = v }),
        SettingField.Choice("sprintMode", s => s.SprintMode, (s, v) => s with { SprintMode = v }),
        SettingField.Choice("crosshairColours", s => s.Crosshair, (s, v) => s with { Crosshair = v }),
        SettingField.Flag("subtitles", s => s.Subtitles, (s, v) => s with { Subtitles = v }),
    ];

    private const string BindingsName = "bindings";

    /// <summary>The settings in the file; the defaults when it is missing or cannot be read (one log line says why).</summary>
    public static PlayerSettings Load(string path, EngineLog log)
    {
        // Clears a temporary file left beside the settings by an unfinished write. It comes before
        // the existence check, so it also happens when there is no settings file.
        AtomicFile.TryDelete(AtomicFile.TempPathFor(path));
        string json;
        try
        {
            // A missing file is normal and is not logged. If the file disappears between this
            // check and the read, the resulting exception is an IOException and ends in the
            // defaults below.
            if (!File.Exists(path)) return PlayerSettings.Defaults;
            json = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings: cannot read {path} ({e.Message}); using the defaults.");
            return PlayerSettings.Defaults;
        }
        return Parse(json, path, log);
    }

    /// <summary>Writes the settings; a failure is one error line and the file keeps its old content.</summary>
    public static bool Save(string path, PlayerSettings settings, EngineLog log)
    {
        try
        {
            // Does nothing when the directory exists. The path must have a directory part, since
            // CreateDirectory does not accept an empty name.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Write builds the whole content in memory before Replace is called, so an exception
            // while building it leaves the file untouched.
            AtomicFile.Replace(path, Write(settings));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings: cannot write {path} ({e.Message}); the settings stay as they are for this session.");
            return false;
        }
    }

    /// <summary>
    /// Works on text alone; fileName serves only the log lines. Problems are logged rather than
    /// thrown, and the result is a complete PlayerSettings in each case.
    /// </summary>
    public static PlayerSettings Parse(string json, string fileName, EngineLog log)
    {
        JsonElement root;
        try
        {
            // The default parser options are strict: a comment, a trailing comma or an empty file
            // raises JsonException, and then the whole file counts as unreadable.
            using var document = JsonDocument.Parse(json);
            // The document is disposed at the end of this block and its elements become invalid
            // with it; the clone stays usable for the loop below.
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            log.Error($"Settings: {fileName} is not valid JSON ({e.Message}); using the defaults.");
            return PlayerSettings.Defaults;
        }
        // Valid JSON may still be an array or a bare number, on which EnumerateObject would throw.
        if (root.ValueKind != JsonValueKind.Object)
        {
            log.Error($"Settings: {fileName} does not hold an object; using the defaults.");
            return PlayerSettings.Defaults;
        }

        // A setting the file does not mention keeps the value it has here. If a property appears
        // twice, both are applied in file order, so the last valid one wins.
        var settings = PlayerSettings.Defaults;
        foreach (var property in root.EnumerateObject())
        {
            if (property.Name == "version")
            {
                // The kind is tested first because TryGetInt32 throws on anything but a number. A
                // fraction such as 1.5 makes it return false and is logged like a wrong version.
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int v) || v != Version)
                    log.Error($"Settings: \"version\" is {property.Value.GetRawText()}, not {Version}; reading the values as version {Version}.");
                continue;
            }
            if (property.Name == BindingsName)
            {
                // Replaces the bindings as a whole, not control by control.
                settings = settings with { Bindings = ReadBindings(property.Value, log) };
                continue;
            }
            // The comparison is case-sensitive: "InvertY" does not find "invertY" and is logged as
            // unknown.
            var field = Array.Find(Fields, f => f.Name == property.Name);
            if (field is null)
            {
                log.Error($"Settings: \"{property.Name}\" is not a setting; ignored.");
                continue;
            }
            if (field.TryRead(property.Value, settings, out var read, out string expected)) settings = read;
            else log.Error($"Settings: \"{field.Name}\" is {property.Value.GetRawText()}, not {expected}; using the default {field.DefaultText}.");
        }
        return settings;
    }

    /// <summary>
    /// Output is the complete file content. Parse accepts properties in any order, so the order
    /// used here matters only to someone reading the file.
    /// </summary>
    public static byte[] Write(PlayerSettings settings)
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output and flushes it when disposed, so this block must end
        // before ToArray reads the stream.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            foreach (var field in Fields) field.Write(json, settings);
            json.WriteStartObject(BindingsName);
            foreach (var control in Controls.All)
            {
                // Each control gets an object, and a column without a source is left out of it; a
                // control with neither is written as an empty object.
                var bound = settings.Bindings[control.Name];
                json.WriteStartObject(control.Name);
                if (bound.Keyboard is { } keyboard) json.WriteString("keyboard", keyboard.Name);
                if (bound.Gamepad is { } pad) json.WriteString("gamepad", pad.Name);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static ControlBindings ReadBindings(JsonElement value, EngineLog log)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            log.Error($"Settings: \"{BindingsName}\" is not an object; using the default bindings.");
            return ControlBindings.Defaults;
        }
        // Collects only the sources that pass the checks below; a rejected column adds nothing,
        // and ControlBindings.From builds the result from what is left.
        var sources = new List<(string, bool, InputSource)>();
        foreach (var entry in value.EnumerateObject())
        {
            var control = Controls.Find(entry.Name);
            // Two different problems share this branch, and the message is chosen by whether the
            // control was found.
            if (control is null || entry.Value.ValueKind != JsonValueKind.Object)
            {
                log.Error(control is null
                    ? $"Settings: \"{entry.Name}\" is not a control; its binding is ignored."
                    : $"Settings: the binding of \"{entry.Name}\" is not an object; using its default.");
                continue;
            }
            foreach (var column in entry.Value.EnumerateObject())
            {
                bool gamepad = column.Name == "gamepad";
                if (!gamepad && column.Name != "keyboard")
                {
                    log.Error($"Settings: \"{entry.Name}\" has no column \"{column.Name}\"; ignored.");
                    continue;
                }
                // GetString throws on a number or an object, so values of other kinds are passed
                // on as null.
                string? text = column.Value.ValueKind == JsonValueKind.String ? column.Value.GetString() : null;
                // A well-formed source can still be wrong for its place, so the control is asked
                // as well. SettingsScreen makes the same Accepts check before it binds a pressed
                // key, which keeps hand-edited files to the screen's rules.
                if (InputSource.TryParse(text, out var source) && control.Accepts(source, gamepad)) sources.Add((control.Name, gamepad, source));
                else log.Error($"Settings: {column.Value.GetRawText()} cannot be the {column.Name} binding of \"{entry.Name}\"; using its default.");
            }
        }
        return ControlBindings.From(sources);
    }

    /// <summary>One top-level setting: its name, how it is written and how a value is read and checked.</summary>
    private sealed class SettingField
    {
        private readonly Action<Utf8JsonWriter, PlayerSettings> _write;
        private readonly TryReadValue _read;

        /// <summary>
        /// A delegate type of its own is needed because Func cannot have an out parameter. On
        /// false, read must hold the settings unchanged.
        /// </summary>
        private delegate bool TryReadValue(JsonElement value, PlayerSettings settings, out PlayerSettings read);

        /// <summary>
        /// Private, so entries come from the factory methods below. The expected and default texts
        /// serve only the log lines; the actual check is in the read function, and both must be
        /// kept in step.
        /// </summary>
        private SettingField(string name, string expected, string defaultText, Action<Utf8JsonWriter, PlayerSettings> write, TryReadValue read)
        {
            Name = name;
            Expected = expected;
            DefaultText = defaultText;
            _write = write;
            _read = read;
        }

        public string Name { get; }

        private string Expected { get; }

        public string DefaultText { get; }

        public void Write(Utf8JsonWriter json, PlayerSettings settings) => _write(json, settings);

        /// <summary>
        /// The expected text is set on success too, but Parse uses it only after a failure.
        /// </summary>
        public bool TryRead(JsonElement value, PlayerSettings settings, out PlayerSettings read, out string expected)
        {
            expected = Expected;
            return _read(value, settings, out read);
        }

        /// <summary>
        /// Rounding to three decimals hides float noise: 0.7f widened to double is about
        /// 0.69999999, and the file gets 0.7.
        /// </summary>
        public static SettingField Number(string name, Func<PlayerSettings, float> get, Func<PlayerSettings, float, PlayerSettings> set, float min, float max) =>
            new(name, $"a number from {Text(min)} to {Text(max)}", Text(get(PlayerSettings.Defaults)),
                (json, s) => json.WriteNumber(name, Math.Round(get(s), 3)),
                (JsonElement value, PlayerSettings s, out PlayerSettings read) =>
                {
                    read = s;
                    // Both limits are allowed. A value outside them is refused, not clamped: a
                    // volume of 1.2 is rejected rather than read as 1. The kind comes first
                    // because TryGetSingle throws on other kinds.
                    if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float v) || !float.IsFinite(v) || v < min || v > max) return false;
                    read = set(s, v);
                    return true;
                });

        public static SettingField Flag(string name, Func<PlayerSettings, bool> get, Func<PlayerSettings, bool, PlayerSettings> set) =>
            new(name, "true or false", get(PlayerSettings.Defaults) ? "true" : "false",
                (json, s) => json.WriteBoolean(name, get(s)),
                (JsonElement value, PlayerSettings s, out PlayerSettings read) =>
                {
                    read = s;
                    // Only the JSON literals count; the string "true" and the number 1 are
                    // refused.
                    if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
                    read = set(s, value.GetBoolean());
                    return true;
                });

        /// <summary>
        /// The file holds the enum's member names, so renaming a member changes the file format and
        /// old values are then refused.
        /// </summary>
        public static SettingField Choice<T>(string name, Func<PlayerSettings, T> get, Func<PlayerSettings, T, PlayerSettings> set) where T : struct, Enum =>
            new(name, "one of " + string.Join(", ", Enum.GetNames<T>().Select(n => $"\"{n}\"")), $"\"{get(PlayerSettings.Defaults)}\"",
                (json, s) => json.WriteString(name, get(s).ToString()),
                (JsonElement value, PlayerSettings s, out PlayerSettings read) =>
                {
                    read = s;
                    string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
                    // Enum.Parse would also take numerals such as "1", so the text must first
                    // equal a member name, case included. A null text matches none.
                    var match = Enum.GetNames<T>().FirstOrDefault(n => n == text);
                    if (match is null) return false;
                    read = set(s, Enum.Parse<T>(match));
                    return true;
                });

        /// <summary>"display", "unlimited" or one of the offered caps.</summary>
        public static SettingField FrameRate(string name) =>
            new(name, $"\"display\", \"unlimited\" or one of {string.Join(", ", PlayerSettings.FrameRateCaps)}", "\"display\"",
                (json, s) =>
                {
                    // The two special caps are written as words, so the numbers behind their
                    // constants do not appear in the file.
                    if (s.FrameRateCap == PlayerSettings.FollowDisplay) json.WriteString(name, "display");
                    else if (s.FrameRateCap == PlayerSettings.Unlimited) json.WriteString(name, "unlimited");
                    else json.WriteNumber(name, s.FrameRateCap);
                },
                (JsonElement value, PlayerSettings s, out PlayerSettings read) =>
                {
                    read = s;
                    // Null marks a refusal, as the special caps are plain ints themselves. A whole
                    // number counts only if it is one of FrameRateCaps.
                    int? cap = value.ValueKind switch
                    {
                        JsonValueKind.String when value.GetString() == "display" => PlayerSettings.FollowDisplay,
                        JsonValueKind.String when value.GetString() == "unlimited" => PlayerSettings.Unlimited,
                        JsonValueKind.Number when value.TryGetInt32(out int n) && PlayerSettings.FrameRateCaps.Contains(n) => n,
                        _ => null,
                    };
                    if (cap is not { } c) return false;
                    read = s with { FrameRateCap = c };
                    return true;
                });

        /// <summary>
        /// The invariant culture keeps the decimal point in log lines whatever the system language;
        /// 0.50 reads as "0.5".
        /// </summary>
        private static string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
    }
}
