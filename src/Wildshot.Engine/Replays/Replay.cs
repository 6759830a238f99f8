using System.IO.Compression;
using Wildshot.Engine.Storage;

namespace Wildshot.Engine.Replays;

/// <summary>How a recorded session began: the seed, the scene it started at, the settings that change play, and the stored values.</summary>
public sealed record ReplayHeader(
    int Seed,
    int StartScene,
    IReadOnlyList<KeyValuePair<string, string>> Settings,
    IReadOnlyList<KeyValuePair<string, StoredValue>> Storage)
{
    /// <summary>Writes the recorded stored values into a store (an empty one in memory: the player's file is never touched).</summary>
    public void RestoreStorage(IKeyValueStore storage)
    {
        foreach (var (key, value) in Storage)
        {
            if (value.IsText) storage.SetString(key, value.Text!);
            else storage.SetInt(key, value.Int);
        }
    }
}

/// <summary>A file that is not a replay this build can play: of another format version, cut short or damaged. The message is one line.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);

/// <summary>
/// A recorded session, read and checked whole. The file (version 1): the 8 bytes "WSREPLAY", the format version as
/// a little-endian 16-bit number, then a zlib stream (its checksum catches damage) holding the header — seed, start
/// scene, the settings as name/value texts, the stored values (key, 0 and an integer or 1 and a text) — and then
/// records: a frame (tag 1, its changes from the frame before, <see cref="ReplayFrame.Write"/>), a world-state hash
/// taken after the frame just written (tag 2, 64 bits), and the end (tag 255: the number of frames and the hash
/// after the last one). Texts are length-prefixed UTF-8, counts 7-bit encoded.
/// </summary>
public sealed class Replay
{
    public const int FormatVersion = 1;

    internal const byte FrameTag = 1;
    internal const byte HashTag = 2;
    internal const byte EndTag = 255;

    internal static ReadOnlySpan<byte> Magic => "WSREPLAY"u8;

    private readonly byte[] _contents;
    private readonly Dictionary<int, ulong> _hashes = new();

    private Replay(string name, byte[] contents)
    {
        Name = name;
        _contents = contents;
        try
        {
            using var reader = OpenBody(out var header);
            Header = header;
            var frame = new ReplayFrame();
            int frames = 0;
            while (true)
            {
                byte tag = reader.ReadByte();
                if (tag == FrameTag)
                {
                    frame.ReadNext(reader);
                    frames++;
                }
                else if (tag == HashTag)
                {
                    if (frames == 0) throw new InvalidDataException("a hash before the first frame");
                    _hashes[frames - 1] = reader.ReadUInt64();
                }
                else if (tag == EndTag)
                {
                    if (reader.Read7BitEncodedInt() != frames) throw new InvalidDataException("its frame count does not match its frames");
                    FinalHash = reader.ReadUInt64();
                    break;
                }
                else
                {
                    throw new InvalidDataException($"an unknown record {tag}");
                }
            }
            FrameCount = frames;
        }
        catch (EndOfStreamException)
        {
            throw Damaged("it ends before its last record, so the recording was cut off");
        }
        catch (Exception e) when (e is InvalidDataException or IOException or FormatException)
        {
            throw Damaged(e.Message);
        }
    }

    /// <summary>The file name, for messages.</summary>
    public string Name { get; }

    public ReplayHeader Header { get; }

    public int FrameCount { get; }

    /// <summary>The world-state hashes taken while recording, by the (0-based) frame after which each was taken.</summary>
    public IReadOnlyDictionary<int, ulong> Hashes => _hashes;

    /// <summary>The world-state hash after the last frame.</summary>
    public ulong FinalHash { get; }

    /// <exception cref="ReplayFormatException">Not a replay, another version, or damaged (one line saying which).</exception>
    /// <exception cref="IOException">The file could not be read.</exception>
    public static Replay Load(string path) => Read(File.ReadAllBytes(path), path);

    /// <exception cref="ReplayFormatException">Not a replay, another version, or damaged.</exception>
    public static Replay Read(byte[] contents, string name)
    {
        int headerLength = Magic.Length + 2;
        if (contents.Length < headerLength || !contents.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayFormatException($"'{name}' is not a Wildshot replay.");
        int version = contents[Magic.Length] | contents[Magic.Length + 1] << 8;
        if (version > FormatVersion)
            throw new ReplayFormatException($"'{name}' is a replay of format {version}, newer than this build plays ({FormatVersion}); play it with the build that recorded it.");
        if (version < 1)
            throw new ReplayFormatException($"'{name}' is a damaged replay: format {version} does not exist.");
        return new Replay(name, contents);
    }

    /// <summary>The frames from the first on, decoded as they are read; the frame object is reused.</summary>
    internal IEnumerable<ReplayFrame> Frames()
    {
        using var reader = OpenBody(out _);
        var frame = new ReplayFrame();
        for (int read = 0; read < FrameCount;)
        {
            byte tag = reader.ReadByte();
            if (tag == HashTag)
            {
                reader.ReadUInt64();
                continue;
            }
            frame.ReadNext(reader);
            read++;
            yield return frame;
        }
    }

    private BinaryReader OpenBody(out ReplayHeader header)
    {
        var body = new ZLibStream(new MemoryStream(_contents, Magic.Length + 2, _contents.Length - Magic.Length - 2), CompressionMode.Decompress);
        var reader = new BinaryReader(body, System.Text.Encoding.UTF8);
        header = ReadHeader(reader);
        return reader;
    }

    private static ReplayHeader ReadHeader(BinaryReader reader)
    {
        int seed = reader.ReadInt32();
        int startScene = reader.ReadInt32();
        var settings = new List<KeyValuePair<string, string>>();
        for (int count = reader.Read7BitEncodedInt(); count > 0; count--) settings.Add(new(reader.ReadString(), reader.ReadString()));
        var storage = new List<KeyValuePair<string, StoredValue>>();
        for (int count = reader.Read7BitEncodedInt(); count > 0; count--)
        {
            string key = reader.ReadString();
            storage.Add(new(key, reader.ReadByte() switch
            {
                0 => StoredValue.OfInt(reader.ReadInt32()),
                1 => StoredValue.OfText(reader.ReadString()),
                var kind => throw new InvalidDataException($"a stored value of unknown kind {kind}"),
            }));
        }
        return new ReplayHeader(seed, startScene, settings, storage);
    }

    internal static void WriteHeader(BinaryWriter writer, ReplayHeader header)
    {
        writer.Write(header.Seed);
        writer.Write(header.StartScene);
        writer.Write7BitEncodedInt(header.Settings.Count);
        foreach (var (name, value) in header.Settings)
        {
            writer.Write(name);
            writer.Write(value);
        }
        writer.Write7BitEncodedInt(header.Storage.Count);
        foreach (var (key, value) in header.Storage)
        {
            writer.Write(key);
            if (value.IsText)
            {
                writer.Write((byte)1);
                writer.Write(value.Text!);
            }
            else
            {
                writer.Write((byte)0);
                writer.Write(value.Int);
            }
        }
    }

    private ReplayFormatException Damaged(string reason) =>
        new($"'{Name}' is a damaged replay: {reason.ReplaceLineEndings(" ").TrimEnd('.')}.");
}
