using Wildshot.Engine.Audio;

namespace Wildshot.Desktop.Audio;

/// <summary>
/// Stands in for a sound device when there is none but the mix is recorded: it takes one buffer of the mix each
/// time a device playing in real time would start on it, and writes it to the recording, so the file's timeline
/// is the session's. After a stall longer than a few buffers (the window dragged, a breakpoint) the missed time is
/// written as silence and not mixed, as a device that ran dry would play it; the audio clock then lags real time
/// by that much, as it does with a device.
/// </summary>
internal sealed class ClockedAudioOutput : IAudioBackend, IDisposable
{
    /// <summary>How far behind real time the output may fall before the gap is given up as silence.</summary>
    public const int MaxBehindFrames = 4 * StreamAudioOutput.BufferFrames;

    private readonly AudioMixer _mixer;
    private readonly WavRecorder _recorder;
    private readonly TimeProvider _time;
    private readonly long _started;
    private readonly float[] _buffer = new float[StreamAudioOutput.BufferFrames * 2];
    private long _framesTaken;

    public ClockedAudioOutput(AudioSystem audio, WavRecorder recorder, TimeProvider time)
    {
        _mixer = new AudioMixer(audio, recorder.SampleRate);
        _recorder = recorder;
        _time = time;
        _started = time.GetTimestamp();
    }

    public bool IsRunning => true;

    public void Update(AudioSystem audio)
    {
        long due = (long)(_time.GetElapsedTime(_started).TotalSeconds * _mixer.OutputRate);
        if (due - _framesTaken > MaxBehindFrames)
        {
            long missed = due - _framesTaken - StreamAudioOutput.BufferFrames;
            _recorder.AppendSilence(missed);
            _framesTaken += missed;
        }
        while (_framesTaken <= due)
        {
            _mixer.Mix(_buffer);
            _recorder.Append(_buffer);
            _framesTaken += StreamAudioOutput.BufferFrames;
        }
    }

    public void Dispose() => _recorder.Dispose();
}
