/*
 * Turns a KeyValueTable into the bytes of the storage file and back, without touching the disk or
 * keeping state between calls. Write takes the table's ordered entries and emits one typed object
 * per key. TryRead parses the bytes, then ReadDocument checks the outer object and hands each
 * entry to ReadValue, which uses ReadInt for integers. The helpers report a mismatch by throwing
 * InvalidDataException, and TryRead turns that into the reason that FileKeyValueStore logs when it
 * moves a file aside.
 */
using System.Buffers;
using System.Text.Json;

namespace Wildshot.Engine.Storage;

/// <summary>
/// Reads and writes the storage file: a versioned JSON document with one typed entry per key
/// (the layout is documented on <see cref="FileKeyValueStore"/>).
/// </summary>
internal static class StorageFileFormat
{
    /// <summary>
    /// Write stamps this number and ReadDocument accepts no other, so raising it makes existing
    /// files fail to load unless the reader also learns the old number.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// Writer and reader share these names; changing one makes files already saved fail as a wrong
    /// shape.
    /// </summary>
    private const string VersionProperty = "version";
    private const string ValuesProperty = "values";
    private const string IntProperty = "int";
    private const string TextProperty = "text";

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>The file contents for <paramref name="table"/>, keys in ordinal order so equal tables give equal files.</summary>
    public static byte[] Write(KeyValueTable table)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds back output until it is disposed, so this block has to end before the
        // newline is appended and the buffer is copied.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionProperty, Version);
            writer.WriteStartObject(ValuesProperty);
            foreach (var (key, value) in table.OrderedEntries)
            {
                writer.WriteStartObject(key);
                // IsText tests for null, so an empty text is still written as text and does not
                // come back as the integer 0.
                if (value.IsText)
                    writer.WriteString(TextProperty, value.Text);
                else
                    writer.WriteNumber(IntProperty, value.Int);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Parses file contents. On failure returns false with a short reason (bad JSON, wrong shape, wrong value
    /// type, integer out of range, duplicate key, unsupported version) and no partial table.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> contents, out KeyValueTable table, out string failureReason)
    {
        // The JSON parser rejects a byte order mark, so one is skipped here; Write never emits it.
        if (contents.Span.StartsWith(Utf8ByteOrderMark))
            contents = contents[Utf8ByteOrderMark.Length..];

        table = new KeyValueTable();
        failureReason = "";
        try
        {
            // Elements are views into the document, so ReadDocument copies integers and strings
            // into the table before the document is disposed.
            using var document = JsonDocument.Parse(contents);
            ReadDocument(document.RootElement, table);
        }
        catch (JsonException e)
        {
            failureReason = "bad JSON: " + e.Message;
        }
        catch (InvalidDataException e)
        {
            failureReason = e.Message;
        }
        catch (InvalidOperationException e)
        {
            // Raised while decoding a text that is not valid UTF-8, or an escape that is not valid UTF-16.
            failureReason = "bad text: " + e.Message;
        }

        // An empty reason is the only sign of success, so each failure path must set a non-empty
        // one.
        if (failureReason.Length == 0)
            return true;
        // Entries read before the failure are already in the table: if the third of three is bad,
        // two are there. A fresh table drops them.
        table = new KeyValueTable();
        return false;
    }

    private static void ReadDocument(JsonElement root, KeyValueTable table)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"wrong shape: the document is {Describe(root)}, not an object");

        // Null here means "not seen yet". A JSON null still yields an element, so a repeat after
        // it is caught as well, and the kind checks below reject the null itself.
        JsonElement? version = null;
        JsonElement? values = null;
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case VersionProperty when version is null:
                    version = property.Value;
                    break;
                case ValuesProperty when values is null:
                    values = property.Value;
                    break;
                default:
                    throw new InvalidDataException($"wrong shape: unexpected or repeated property {Quote(property.Name)}");
            }
        }

        // TryGetInt32 throws on an element that is not a number, so the kind is tested first; a
        // fraction such as 1.5 makes it return false.
        if (version is not { ValueKind: JsonValueKind.Number } versionNumber || !versionNumber.TryGetInt32(out int versionValue))
            throw new InvalidDataException("wrong shape: \"version\" is missing or not an integer");
        if (versionValue != Version)
            throw new InvalidDataException($"unsupported format version {versionValue}");
        if (values is not { ValueKind: JsonValueKind.Object } valuesObject)
            throw new InvalidDataException("wrong shape: \"values\" is missing or not an object");

        foreach (var entry in valuesObject.EnumerateObject())
        {
            // The parser lets repeated names through and Set would quietly keep the last one, so
            // the check comes before storing.
            if (table.HasKey(entry.Name))
                throw new InvalidDataException($"duplicate key {Quote(entry.Name)}");
            table.Set(entry.Name, ReadValue(entry.Name, entry.Value));
        }
    }

    private static StoredValue ReadValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"wrong shape: the value of {Quote(key)} is {Describe(element)}, not a typed object");

        // Stays null for an empty object, which the final line rejects; with {"int": 1, "text":
        // "a"} the second pass throws.
        StoredValue? value = null;
        foreach (var property in element.EnumerateObject())
        {
            if (value is not null)
                throw new InvalidDataException($"wrong shape: the value of {Quote(key)} has more than one property");
            // The guarded text arm must precede the plain one, which catches texts holding any
            // other kind, null included.
            value = property.Name switch
            {
                IntProperty => StoredValue.OfInt(ReadInt(key, property.Value)),
                TextProperty when property.Value.ValueKind == JsonValueKind.String => StoredValue.OfText(property.Value.GetString()!),
                TextProperty => throw new InvalidDataException($"wrong value type: {Quote(key)} has text type but holds {Describe(property.Value)}"),
                _ => throw new InvalidDataException($"wrong shape: the value of {Quote(key)} has unknown type {Quote(property.Name)}"),
            };
        }
        return value ?? throw new InvalidDataException($"wrong shape: the value of {Quote(key)} has no type");
    }

    private static int ReadInt(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Number)
            throw new InvalidDataException($"wrong value type: {Quote(key)} has int type but holds {Describe(element)}");
        // 2147483648, one past the largest int, ends up here, and so does 1.5.
        if (!element.TryGetInt32(out int value))
            throw new InvalidDataException($"integer out of range: {Quote(key)} is not a 32-bit integer");
        return value;
    }

    /// <summary>A key as a JSON literal, cut short, so a reason stays one short line whatever the key holds.</summary>
    private static string Quote(string key)
    {
        // The cut counts characters before escaping, so a 41-character key shows its first 40 and
        // then "..."; serializing escapes quotes and line breaks.
        const int MaxShownLength = 40;
        return key.Length <= MaxShownLength
            ? JsonSerializer.Serialize(key)
            : JsonSerializer.Serialize(key[..MaxShownLength]) + "...";
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
