using System.Buffers.Binary;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Desktop.Audio;

/// <summary>
/// Writes the stereo mix the game plays to a 16-bit PCM WAV file as it is produced. The header's sizes are brought
/// up to date with every flush, so a file cut short (the game killed) still opens with what was written. A WAV file
/// cannot pass 4 GiB: recording stops there (about six hours at 48 kHz) with one error line.
/// </summary>
internal sealed class WavRecorder : IDisposable
{
    private const int HeaderBytes = 44;
    private const int BytesPerFrame = 4;
    private const long MaxDataBytes = uint.MaxValue - HeaderBytes;

    private readonly FileStream _file;
    private readonly EngineLog _log;
    private readonly byte[] _bytes = new byte[StreamAudioOutput.BufferFrames * BytesPerFrame];
    private long _dataBytes;
    private bool _full;

    private WavRecorder(FileStream file, int sampleRate, EngineLog log)
    {
        _file = file;
        _log = log;
        SampleRate = sampleRate;
        WriteHeader();
    }

    public int SampleRate { get; }

    /// <summary>Stereo frames written so far.</summary>
    public long Frames => _dataBytes / BytesPerFrame;

    /// <summary>Creates (or replaces) the file; null after an error line when it cannot be written.</summary>
    public static WavRecorder? Open(string path, int sampleRate, EngineLog log)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new WavRecorder(file, sampleRate, log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Audio: cannot record to {path}: {ex.Message}; the sound is not recorded.");
            return null;
        }
    }

    /// <summary>Appends interleaved stereo samples in [-1, 1] (values outside are held at the ends).</summary>
    public void Append(ReadOnlySpan<float> stereo)
    {
        int offset = 0;
        while (offset < stereo.Length)
        {
            int count = Math.Min(stereo.Length - offset, _bytes.Length / 2);
            var chunk = stereo.Slice(offset, count);
            for (int i = 0; i < chunk.Length; i++)
                BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(2 * i), ToPcm16(chunk[i]));
            Write(_bytes.AsSpan(0, 2 * count));
            offset += count;
        }
    }

    /// <summary>Appends <paramref name="frames"/> frames of silence: what a device plays when it runs dry.</summary>
    public void AppendSilence(long frames)
    {
        Array.Clear(_bytes);
        for (long left = frames * BytesPerFrame; left > 0; left -= _bytes.Length)
            Write(_bytes.AsSpan(0, (int)Math.Min(left, _bytes.Length)));
    }

    public void Dispose()
    {
        WriteHeader();
        _file.Dispose();
    }

    private void Write(ReadOnlySpan<byte> bytes)
    {
        if (_full) return;
        if (_dataBytes + bytes.Length > MaxDataBytes)
        {
            _full = true;
            _log.Error($"Audio: the recording {_file.Name} reached the 4 GiB a WAV file can hold; the rest is not recorded.");
            return;
        }
        _file.Write(bytes);
        _dataBytes += bytes.Length;
        // Keep the header's sizes current about once a second of sound.
        if (_dataBytes % (SampleRate * BytesPerFrame) < bytes.Length) WriteHeader();
    }

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], (uint)(HeaderBytes - 8 + _dataBytes));
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);           // integer PCM
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], 2);           // stereo
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(SampleRate * BytesPerFrame));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], BytesPerFrame);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], (uint)_dataBytes);
        long end = _file.Position;
        _file.Position = 0;
        _file.Write(header);
        _file.Position = Math.Max(end, HeaderBytes);
        _file.Flush();
    }

    private static short ToPcm16(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
