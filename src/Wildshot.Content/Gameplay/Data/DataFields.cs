/*
 * Turns JSON elements into checked values for the level data parsers. Readers take the enclosing
 * object, that object's path and a field name; they fetch the value through Member, check its kind
 * and then its range or allowed values. The path serves only error messages, so callers must
 * extend it with Join or Index as they descend, starting from an empty path at the root. The first
 * problem throws, so a caller never receives a partly checked value. The file name is the only
 * state.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Wildshot.Content.Gameplay.Data;

/// <summary>
/// Reads typed fields out of a parsed data file and rejects anything missing, mistyped or out of range with a
/// <see cref="LevelDataException"/> naming the file and the field's path (for example <c>levels[3].killTarget</c>).
/// </summary>
internal sealed class DataFields(string file)
{
    public string File { get; } = file;

    /// <summary>
    /// Returns the exception instead of throwing it, so call sites write "throw Fail(...)" and the
    /// compiler knows the flow ends there.
    /// </summary>
    public LevelDataException Fail(string path, string reason) => new(File, path, reason);

    /// <summary>
    /// Base of the readers. The kind is tested first because TryGetProperty itself throws on
    /// anything but an object. An explicit null counts as missing, and of duplicate names the last
    /// one wins.
    /// </summary>
    public JsonElement Member(JsonElement obj, string path, string name)
    {
        string field = Join(path, name);
        if (obj.ValueKind != JsonValueKind.Object) throw Fail(path.Length == 0 ? "(root)" : path, "must be an object");
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) throw Fail(field, "is missing");
        return value;
    }

    public JsonElement Object(JsonElement obj, string path, string name)
    {
        var value = Member(obj, path, name);
        if (value.ValueKind != JsonValueKind.Object) throw Fail(Join(path, name), "must be an object");
        return value;
    }

    /// <summary>
    /// Text of blanks alone is rejected, but accepted text is returned untrimmed.
    /// </summary>
    public string Text(JsonElement obj, string path, string name)
    {
        var value = Member(obj, path, name);
        if (value.ValueKind != JsonValueKind.String) throw Fail(Join(path, name), "must be a text");
        string text = value.GetString()!;
        if (string.IsNullOrWhiteSpace(text)) throw Fail(Join(path, name), "must not be empty");
        return text;
    }

    /// <summary>
    /// With the plain lists the loader passes, matching is exact and case-sensitive: "Pine" fails
    /// where "pine" is allowed.
    /// </summary>
    public string OneOf(JsonElement obj, string path, string name, IReadOnlyCollection<string> allowed)
    {
        string text = Text(obj, path, name);
        if (!allowed.Contains(text))
            throw Fail(Join(path, name), $"must be one of {string.Join(", ", allowed.Select(a => '"' + a + '"'))} (was \"{text}\")");
        return text;
    }

    /// <summary>Like <see cref="OneOf"/>, but an absent field reads as <paramref name="fallback"/>.</summary>
    public string OptionalOneOf(JsonElement obj, string path, string name, IReadOnlyCollection<string> allowed, string fallback) =>
        obj.TryGetProperty(name, out _) ? OneOf(obj, path, name, allowed) : fallback;

    /// <summary>
    /// TryGetInt32 refuses fractions and values beyond the int range, so both report "must be a
    /// whole number". The range check runs in float, which holds whole numbers exactly up to
    /// 16,777,216.
    /// </summary>
    public int Int(JsonElement obj, string path, string name, int min, int max = int.MaxValue)
    {
        var value = Member(obj, path, name);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            throw Fail(Join(path, name), "must be a whole number");
        CheckRange(Join(path, name), number, min, max);
        return number;
    }

    /// <summary>
    /// Without an explicit maximum the limit still matters: 1e300 becomes infinity as a float and
    /// fails against float.MaxValue.
    /// </summary>
    public float Float(JsonElement obj, string path, string name, float min, float max = float.MaxValue)
    {
        float number = Number(Member(obj, path, name), Join(path, name));
        CheckRange(Join(path, name), number, min, max);
        return number;
    }

    /// <summary>
    /// Needs exactly two numbers but sets no range; callers check the position against their own
    /// bounds.
    /// </summary>
    public Vector2 Vector2(JsonElement obj, string path, string name)
    {
        var n = Numbers(obj, path, name, 2);
        return new Vector2(n[0], n[1]);
    }

    public Vector3 Vector3(JsonElement obj, string path, string name)
    {
        var n = Numbers(obj, path, name, 3);
        return new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>A colour written as [r, g, b] or [r, g, b, a], each 0 to 1.</summary>
    public Rgba Color(JsonElement obj, string path, string name)
    {
        string field = Join(path, name);
        var value = Member(obj, path, name);
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() is not (3 or 4))
            throw Fail(field, "must be a colour [r, g, b] or [r, g, b, a]");
        var n = new float[4];
        // Alpha starts opaque and is overwritten only by a fourth entry, so [0.5, 0.5, 0.5] reads
        // as (0.5, 0.5, 0.5, 1).
        n[3] = 1f;
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            n[i] = Number(item, $"{field}[{i}]");
            CheckRange($"{field}[{i}]", n[i], 0f, 1f);
            i++;
        }
        return new Rgba(n[0], n[1], n[2], n[3]);
    }

    /// <summary>
    /// Checks the list and its length only; callers check the entries. A minCount of 0 permits an
    /// empty list, yet the field must still be present.
    /// </summary>
    public List<JsonElement> Array(JsonElement obj, string path, string name, int minCount)
    {
        string field = Join(path, name);
        var value = Member(obj, path, name);
        if (value.ValueKind != JsonValueKind.Array) throw Fail(field, "must be a list");
        var items = value.EnumerateArray().ToList();
        if (items.Count < minCount) throw Fail(field, $"must hold at least {minCount} entr{(minCount == 1 ? "y" : "ies")} (has {items.Count})");
        return items;
    }

    /// <summary>A list of texts, each one of <paramref name="allowed"/>.</summary>
    public List<string> TextsOneOf(JsonElement obj, string path, string name, IReadOnlyCollection<string> allowed, int minCount)
    {
        string field = Join(path, name);
        var items = Array(obj, path, name, minCount);
        var texts = new List<string>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            string text = items[i].ValueKind == JsonValueKind.String ? items[i].GetString()! : "";
            // The message quotes the raw JSON because the entry may not be a text at all: a 5 is
            // reported as "(was 5)".
            if (!allowed.Contains(text))
                throw Fail($"{field}[{i}]", $"must be one of {string.Join(", ", allowed.Select(a => '"' + a + '"'))} (was {items[i].GetRawText()})");
            texts.Add(text);
        }
        return texts;
    }

    public List<Vector2> Points(JsonElement obj, string path, string name, int minCount)
    {
        string field = Join(path, name);
        var items = Array(obj, path, name, minCount);
        var points = new List<Vector2>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            var n = NumbersOf(items[i], $"{field}[{i}]", 2);
            points.Add(new Vector2(n[0], n[1]));
        }
        return points;
    }

    /// <summary>
    /// At the root the path is empty and the name stands alone; otherwise "levels[3]" and "area"
    /// give "levels[3].area".
    /// </summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    /// <summary>
    /// The index counts from zero, so the fourth level is levels[3].
    /// </summary>
    public static string Index(string path, string name, int index) => $"{Join(path, name)}[{index}]";

    private float[] Numbers(JsonElement obj, string path, string name, int count) =>
        NumbersOf(Member(obj, path, name), Join(path, name), count);

    private float[] NumbersOf(JsonElement value, string field, int count)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
            throw Fail(field, $"must be a list of {count} numbers");
        var n = new float[count];
        int i = 0;
        // The target index is evaluated before the right-hand side raises i, so the slot and the
        // reported index are the same.
        foreach (var item in value.EnumerateArray()) n[i] = Number(item, $"{field}[{i++}]");
        return n;
    }

    private float Number(JsonElement value, string field)
    {
        // IsFinite also turns away a number too large for a double. This matters to CheckRange,
        // whose comparisons would both be false for NaN.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d) || !double.IsFinite(d))
            throw Fail(field, "must be a number");
        return (float)d;
    }

    /// <summary>
    /// Both limits are allowed values.
    /// </summary>
    private void CheckRange(string field, float number, float min, float max)
    {
        if (number < min) throw Fail(field, $"must be at least {Format(min)} (was {Format(number)})");
        if (number > max) throw Fail(field, $"must be at most {Format(max)} (was {Format(number)})");
    }

    /// <summary>
    /// The invariant culture keeps a dot as decimal separator on every machine; at most three
    /// decimals are shown.
    /// </summary>
    private static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
