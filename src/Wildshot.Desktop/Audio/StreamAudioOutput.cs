using Raylib_cs;
using Wildshot.Engine.Audio;

namespace Wildshot.Desktop.Audio;

/// <summary>
/// Plays the engine's sounds through one raylib audio stream (48 kHz, float stereo). At the end of every frame,
/// on the game's thread, it refills each stream buffer the device has finished with from the engine's
/// <see cref="AudioMixer"/>; the mixer advances the audio clock by exactly the frames it renders, so the clock is
/// the mixer's sample counter. Every buffer handed to the device can also go to a <see cref="WavRecorder"/>.
/// </summary>
internal sealed unsafe class StreamAudioOutput : IAudioBackend, IDisposable
{
    public const int SampleRate = 48000;

    /// <summary>Frames per stream buffer (raylib keeps two): about 43 ms, enough to ride out a slow frame.</summary>
    public const int BufferFrames = 2048;

    private readonly AudioMixer _mixer;
    private readonly WavRecorder? _recorder;
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;

    private StreamAudioOutput(AudioSystem audio, AudioStream stream, WavRecorder? recorder)
    {
        _mixer = new AudioMixer(audio, SampleRate);
        _stream = stream;
        _recorder = recorder;
    }

    public bool IsRunning => Raylib.IsAudioStreamValid(_stream) && Raylib.IsAudioStreamPlaying(_stream);

    /// <summary>
    /// Opens the device and attaches the output to <paramref name="audio"/>; null with <paramref name="problem"/>
    /// saying why when there is no device to play on. The output owns the recorder once it is open.
    /// </summary>
    public static StreamAudioOutput? Open(AudioSystem audio, WavRecorder? recorder, out string? problem)
    {
        problem = null;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            problem = "no sound device";
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            problem = "the sound device refused a stream";
            return null;
        }
        var output = new StreamAudioOutput(audio, stream, recorder);
        audio.AttachBackend(output);
        Raylib.PlayAudioStream(stream);
        return output;
    }

    public void Update(AudioSystem audio)
    {
        // Bounded: a device that keeps asking (a null sink runs far faster than real time) gets at most two buffers a frame.
        for (int refills = 0; refills < 2 && Raylib.IsAudioStreamProcessed(_stream); refills++)
        {
            _mixer.Mix(_buffer);
            fixed (float* samples = _buffer) Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
            _recorder?.Append(_buffer);
        }
    }

    public void Dispose()
    {
        _recorder?.Dispose();
        if (!Raylib.IsAudioStreamValid(_stream)) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        Raylib.CloseAudioDevice();
    }
}
