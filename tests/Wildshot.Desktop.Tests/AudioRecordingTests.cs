/*
 * Checks the desktop audio output through the WAV files it leaves behind. Each test opens a
 * WavRecorder on a path in its own temporary folder, directly or inside a ClockedAudioOutput, and
 * feeds it samples or mixed sound. Read then parses the finished file, so the recorder or the
 * output has to be disposed first. Log lines go to a LogRecorder, which lets a test demand silence
 * or exactly one error. ManualTime replaces the clock, so no test waits for real seconds.
 */
using System.Buffers.Binary;
using Wildshot.Desktop.Audio;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Desktop.Tests;

public sealed class AudioRecordingTests : IDisposable
{
    private const int Rate = StreamAudioOutput.SampleRate;
    /// <summary>
    /// Counted in stereo frames, not samples: Buffer / (double)Rate is one buffer in seconds, the
    /// unit of the bounds below.
    /// </summary>
    private const int Buffer = StreamAudioOutput.BufferFrames;

    private readonly string _folder = Directory.CreateTempSubdirectory("wildshot-wav-").FullName;
    private readonly LogRecorder _lines = new();
    private readonly EngineLog _log = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so folder and log start empty; the checks for no
    /// log lines rely on that.
    /// </summary>
    public AudioRecordingTests() => _log.AddSink(_lines);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    // The file as any WAV reader sees it: the format fields and the 16-bit samples of the data chunk.
    private static (int Channels, int Rate, int Bits, short[] Samples) Read(string path)
    {
        // The fixed offsets hold only for a 44-byte header: RIFF, a 16-byte format chunk, then the
        // data chunk at once. An extra chunk in between would fail at the "data" check. Both
        // stored sizes must fit the real length: total minus 8 for RIFF, total minus 44 for the
        // samples.
        byte[] b = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        Assert.Equal(b.Length - 44, dataBytes);
        var samples = new short[dataBytes / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i));
        return (BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)), BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)),
            BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)), samples);
    }

    [Fact]
    public void A_recording_is_a_16_bit_stereo_wav_of_the_samples_held_to_full_scale_with_silence_where_the_device_ran_dry()
    {
        string path = PathOf("mix.wav");
        using (var recorder = WavRecorder.Open(path, Rate, _log)!)
        {
            // Eight floats are four stereo frames, and three silent ones make the seven counted
            // below.
            recorder.Append([0f, 1f, -1f, 0.5f, 2f, -3f, float.NaN, -0.25f]);
            recorder.AppendSilence(3);
            Assert.Equal(7, recorder.Frames);
        }

        var (channels, rate, bits, samples) = Read(path);
        Assert.Equal((2, Rate, 16), (channels, rate, bits));
        // Samples scale by 32767 and round: 0.5 gives 16383.5, stored as 16384, and -0.25 gives
        // -8191.75, stored as -8192. 2 and -3 are held to plus and minus 32767, and NaN becomes 0.
        // The last six zeros are the three silent frames.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0, -8192, 0, 0, 0, 0, 0, 0 }, samples);
        Assert.Empty(_lines.Texts);
    }

    [Fact]
    public void A_recording_that_cannot_be_written_is_one_error_line_and_nothing_else()
    {
        // A directory already holding the name makes the file impossible to create. Open answers
        // with null instead of throwing, so callers have to test its result.
        Directory.CreateDirectory(PathOf("taken"));
        Assert.Null(WavRecorder.Open(PathOf("taken"), Rate, _log));
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"Audio: cannot record to {PathOf("taken")}: ", line.Text);
    }

    [Fact]
    public void Without_a_device_the_mix_is_taken_at_the_pace_of_real_time_and_a_long_stall_is_recorded_as_silence()
    {
        var world = new World(new WorldOptions { Log = _log });
        var audio = world.Audio();
        var time = new ManualTime();
        string path = PathOf("clocked.wav");
        var output = new ClockedAudioOutput(audio, WavRecorder.Open(path, Rate, _log)!, time);
        audio.AttachBackend(output);

        var source = new GameObject(world, "Speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 0f;
        // A tenth of a second of constant 0.5 in mono. A constant level makes its first and last
        // frame easy to find in the file.
        source.Clip = AudioClip.Create("Tone", Enumerable.Repeat(0.5f, Rate / 10).ToArray(), Rate, 1);

        // Half a second of frames: the output is never more than one buffer ahead of real time, never behind.
        for (int frame = 0; frame < 30; frame++)
        {
            // Time moves before the tick, because the tick mixes up to the time it then finds.
            time.Advance(1.0 / 60.0);
            world.Tick(1f / 60f);
            double ahead = audio.DspTime - time.Seconds;
            Assert.InRange(ahead, 0.0, Buffer / (double)Rate);
        }
        // Nothing has stalled so far, so the mixer's clock still equals the position in the file.
        // After the stall the two differ, so this has to be taken here.
        double beforeSound = audio.DspTime;
        source.Play();
        time.Advance(0.1);
        world.Tick(0.1f);

        // A one-second stall: the missing second becomes silence and is not mixed, so the clock lags by it.
        double clockBeforeStall = audio.DspTime;
        time.Advance(1.0);
        world.Tick(1f);
        Assert.InRange(audio.DspTime - clockBeforeStall, 0.0, 2.0 * Buffer / Rate);
        Assert.Empty(_lines.Texts);
        // Only the output is disposed here; it was handed the recorder, and the file must be
        // complete before Read.
        output.Dispose();

        var samples = Read(path).Samples;
        double recorded = samples.Length / 2 / (double)Rate;
        // Unlike the mixer's clock, the file keeps up with real time: 0.5 + 0.1 + 1.0 seconds give
        // about 1.6 seconds, at most one buffer more.
        Assert.InRange(recorded - time.Seconds, 0.0, Buffer / (double)Rate);
        // Seconds to frames, then times two for interleaved samples, which lands on a left sample.
        int soundStart = (int)Math.Round(beforeSound * Rate) * 2;
        Assert.Equal(16384, samples[soundStart]);
        // The tenth of a second of tone, to within a frame of the clock's rounding, then silence to the end.
        int toneFrames = samples.Skip(soundStart).Where((_, i) => i % 2 == 0).TakeWhile(s => s == 16384).Count();
        Assert.InRange(toneFrames, Rate / 10 - 1, Rate / 10 + 1);
        Assert.All(samples.Skip(soundStart + toneFrames * 2), s => Assert.Equal(0, s));
    }

    /// <summary>
    /// Replaces only the timestamp side of TimeProvider, with one tick per nanosecond. The cast in
    /// Advance drops fractions: 1/60 s adds 16,666,666 ticks.
    /// </summary>
    private sealed class ManualTime : TimeProvider
    {
        private long _ticks;

        public double Seconds => _ticks / (double)TimestampFrequency;

        public override long TimestampFrequency => 1_000_000_000;

        public override long GetTimestamp() => _ticks;

        public void Advance(double seconds) => _ticks += (long)(seconds * TimestampFrequency);
    }
}
