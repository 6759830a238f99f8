using Raylib_cs;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Desktop.Audio;

/// <summary>
/// Plays the engine's sounds through one raylib audio stream (48 kHz, float stereo). At the end of every frame,
/// on the game's thread, it refills each stream buffer the device has finished with from the engine's
/// <see cref="AudioMixer"/>; the mixer advances the audio clock by exactly the frames it renders, so the clock is
/// the mixer's sample counter. Without a sound device (or with <c>--mute</c>) no stream is opened: one info line
/// says so, the audio clock stands still and the game carries on.
/// </summary>
internal sealed unsafe class StreamAudioOutput : IAudioBackend, IDisposable
{
    public const int SampleRate = 48000;

    /// <summary>Frames per stream buffer (raylib keeps two): about 43 ms, enough to ride out a slow frame.</summary>
    public const int BufferFrames = 2048;

    private readonly AudioMixer _mixer;
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;

    private StreamAudioOutput(AudioSystem audio, AudioStream stream)
    {
        _mixer = new AudioMixer(audio, SampleRate);
        _stream = stream;
    }

    public bool IsRunning => Raylib.IsAudioStreamValid(_stream) && Raylib.IsAudioStreamPlaying(_stream);

    /// <summary>Opens the device and attaches the output to <paramref name="audio"/>; null when there is no sound.</summary>
    public static StreamAudioOutput? Start(AudioSystem audio, bool mute, EngineLog log)
    {
        if (mute)
        {
            audio.ClockMode = AudioClockMode.Stopped;
            log.Info("Audio: muted; sounds are not played and the audio clock stands still.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            audio.ClockMode = AudioClockMode.Stopped;
            log.Info("Audio: no sound device; sounds are not played and the audio clock stands still.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            audio.ClockMode = AudioClockMode.Stopped;
            log.Info("Audio: the sound device refused a stream; sounds are not played and the audio clock stands still.");
            return null;
        }
        var output = new StreamAudioOutput(audio, stream);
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
        }
    }

    public void Dispose()
    {
        if (!Raylib.IsAudioStreamValid(_stream)) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        Raylib.CloseAudioDevice();
    }
}
