/*
 * Builds the sample for a given index: the index alone picks the kind, and the random source fills
 * in the contents. Well-formed samples start as a dictionary that is written out as JSON and also
 * handed over as the expected values. Damaged ones take such a file and spoil its bytes, while
 * hostile ones are put together as raw text that a JSON writer would not always allow. Damaged and
 * hostile samples carry no expected values, so the loader may accept or reject them.
 */
using System.Text;
using System.Text.Json;

namespace Wildshot.SaveFuzzer;

/// <summary>One storage file to load: its bytes (or a directory in its place), and the values it holds when it is well-formed.</summary>
public sealed record FuzzSample(string Kind, byte[] Bytes, bool IsDirectory, IReadOnlyDictionary<string, object>? Expected);

/// <summary>
/// Storage files from well-formed to hostile, each drawn from the seeded source: well-formed files with awkward
/// keys and values (with and without a byte-order mark), and damaged or hostile ones — cut short, bits flipped,
/// random bytes, values of the wrong type, out of range, NaN or nested too deep, duplicate keys, other versions,
/// and a directory where the file should be.
/// </summary>
public static class SaveMutations
{
    private static readonly int[] EdgeInts = [0, 1, -1, int.MaxValue, int.MinValue, int.MaxValue - 300, 1250, -5];

    /// <summary>
    /// Raw JSON fragments. One that starts with a brace replaces the whole entry, the others become
    /// its "int" value. The lone surrogate is written as an escape, because encoding the character
    /// itself to UTF-8 would replace it.
    /// </summary>
    private static readonly string[] HostileValues =
    [
        "2147483648", "-2147483649", "1e400", "-1e400", "NaN", "Infinity", "-0", "1.5", "1e2", "0x10", "012", "\"12\"", "null",
        "true", "[]", "{}", "{\"int\":1,\"text\":\"x\"}", "{\"float\":1}", "{\"int\":null}", "{\"text\":[]}", "{\"int\":1}{",
        "{\"INT\":1}", "{\"int\":99999999999999999999999}", "{\"text\":\"\\uD800\"}", "{\"text\":\"\\u00\"}",
    ];

    private static readonly string[] HostileVersions = ["0", "2", "-1", "\"1\"", "1.0", "1e0", "null", "99999999999", "[1]"];

    /// <summary>
    /// Contains only ASCII, so each character fits in one byte. Repeated letters are drawn more
    /// often.
    /// </summary>
    private const string JsonAlphabet = "{}[]:,\"\\0123456789.eE+-truefalsn \n\tversionvaluesintext";

    /// <summary>
    /// The kinds rotate with a period of nine: index 14 gives 14 % 9 = 5, a hostile value. The last
    /// slot is split again by index / 9 % 10, so index 8 is a directory, 17 has long texts, 26 is
    /// plain, and the directory returns at 98. The cut always drops at least the last byte and may
    /// leave none.
    /// </summary>
    public static FuzzSample Next(Random random, int index) => (index % 9) switch
    {
        0 => WellFormed(random, withMark: false),
        1 => WellFormed(random, withMark: true),
        2 => Damaged("cut short", random, bytes => bytes[..random.Next(bytes.Length)]),
        3 => Damaged("bits flipped", random, bytes => Flip(random, bytes)),
        4 => new FuzzSample("random bytes", RandomBytes(random), false, null),
        5 => new FuzzSample("hostile value", Utf8(HostileValue(random)), false, null),
        6 => new FuzzSample("hostile shape", Utf8(HostileShape(random)), false, null),
        7 => new FuzzSample("nested too deep", Utf8(Nested(random)), false, null),
        _ => (index / 9 % 10) switch
        {
            0 => new FuzzSample("a directory in its place", [], true, null),
            1 => WellFormed(random, withMark: false, longText: true),
            _ => WellFormed(random, withMark: false),
        },
    };

    private static FuzzSample WellFormed(Random random, bool withMark, bool longText = false)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        int count = random.Next(0, 12);
        // Loops on the number of distinct keys, since a repeated key overwrites its value instead
        // of adding one. The dictionary thus matches what is written, without duplicates.
        while (values.Count < count)
            values[Key(random)] = random.Next(3) == 0 ? Text(random, longText ? 200_000 : 60) : Int(random);
        var bytes = Write(values, random);
        // These three bytes are the UTF-8 byte-order mark.
        if (withMark) bytes = [0xEF, 0xBB, 0xBF, .. bytes];
        return new FuzzSample(longText ? "well-formed, long texts" : withMark ? "well-formed with a byte-order mark" : "well-formed", bytes, false, values);
    }

    private static FuzzSample Damaged(string kind, Random random, Func<byte[], byte[]> damage)
    {
        var source = WellFormed(random, withMark: false);
        return new FuzzSample(kind, damage(source.Bytes), false, null);
    }

    /// <summary>The documented layout, keys in a shuffled order and with or without indentation.</summary>
    private static byte[] Write(Dictionary<string, object> values, Random random)
    {
        using var stream = new MemoryStream();
        // The writer has its own block because it must be disposed, and so flushed, before the
        // stream is copied out.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = random.Next(2) == 0 }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", 1);
            writer.WriteStartObject("values");
            foreach (var (key, value) in values.OrderBy(_ => random.Next()))
            {
                writer.WriteStartObject(key);
                if (value is int number) writer.WriteNumber("int", number);
                else writer.WriteString("text", (string)value);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>
    /// The upper bound of Next is exclusive, so int.MaxValue can come only from the edge list.
    /// </summary>
    private static object Int(Random random) => random.Next(2) == 0 ? EdgeInts[random.Next(EdgeInts.Length)] : random.Next(int.MinValue, int.MaxValue);

    // Keys and texts take any well-formed Unicode: quotes, backslashes, control characters, accents, pairs outside the BMP.
    private static string Key(Random random) => random.Next(20) == 0 ? "" : Text(random, 24);

    /// <summary>
    /// The length is a target, not a strict limit: a character outside the BMP takes two chars, so
    /// a target of 24 reached from 23 ends at 25.
    /// </summary>
    private static string Text(Random random, int maxLength)
    {
        int length = random.Next(maxLength + 1);
        var text = new StringBuilder(length);
        while (text.Length < length)
        {
            switch (random.Next(6))
            {
                case 0: text.Append((char)random.Next(0, 32)); break;
                case 1: text.Append("\"\\/"[random.Next(3)]); break;
                // Stays below 0xD800, where surrogates begin. A lone surrogate would not survive
                // UTF-8, and the text would fail to read back through no fault of the loader.
                case 2: text.Append((char)random.Next(0xA0, 0xD7FF)); break;
                case 3: text.Append(char.ConvertFromUtf32(random.Next(0x10000, 0x10FFFF))); break;
                default: text.Append((char)random.Next(32, 127)); break;
            }
        }
        return text.ToString();
    }

    private static byte[] Flip(Random random, byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        // Makes one to eight flips. Two can hit the same bit and cancel out, so the copy may equal
        // the source.
        for (int i = random.Next(1, 9); i > 0 && copy.Length > 0; i--) copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 2000)];
        // Half the samples are pure noise. The other half uses JSON's own characters, which can
        // get further into a parser before they fail.
        if (random.Next(2) == 0) random.NextBytes(bytes);
        else for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)JsonAlphabet[random.Next(JsonAlphabet.Length)];
        return bytes;
    }

    private static string HostileValue(Random random)
    {
        string value = HostileValues[random.Next(HostileValues.Length)];
        // The value 1.5 gives {"HighScore":{"int":1.5}}, while {"float":1} becomes the entry as it
        // stands. Doubled braces in the interpolated string come out as single ones.
        return $"{{\"version\":1,\"values\":{{\"HighScore\":{(value.StartsWith('{') ? value : "{\"int\":" + value + "}")}}}}}";
    }

    private static string HostileShape(Random random) => random.Next(7) switch
    {
        0 => $"{{\"version\":{HostileVersions[random.Next(HostileVersions.Length)]},\"values\":{{}}}}",
        1 => "{\"version\":1,\"values\":{\"HighScore\":{\"int\":1},\"HighScore\":{\"int\":2}}}",
        2 => "{\"version\":1,\"values\":{},\"extra\":0}",
        3 => "{\"version\":1}",
        4 => "{\"values\":{},\"version\":1,\"version\":1}",
        5 => "// a comment\n{\"version\":1,\"values\":{}}",
        _ => "{'version':1,'values':{}}",
    };

    private static string Nested(Random random)
    {
        // The smallest depth, 65, is one more than System.Text.Json allows by default. Thousands
        // of levels can also exhaust the stack of a reader that recurses.
        int depth = random.Next(65, 20_000);
        // The second form closes depth + 2 braces: one for each nested "int" object, plus the
        // "values" object and the outermost one. The text is therefore balanced, and only its
        // depth is unusual.
        return random.Next(2) == 0
            ? new string('[', depth) + new string(']', depth)
            : "{\"version\":1,\"values\":{\"k\":" + string.Concat(Enumerable.Repeat("{\"int\":", depth)) + "1" + new string('}', depth + 2);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
