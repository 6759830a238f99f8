using Wildshot.Engine.Audio;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Desktop.Audio;

/// <summary>
/// Chooses how the game's sound leaves the program: through the sound device (copied to a recording when one is
/// asked for), to the recording alone at the pace of real time when there is no device or the game is muted, or
/// nowhere, with the audio clock standing still.
/// </summary>
internal static class AudioOutput
{
    /// <summary>Attaches the chosen output to <paramref name="audio"/>; null when nothing is played or recorded.</summary>
    public static IDisposable? Start(AudioSystem audio, bool mute, string? recordPath, EngineLog log)
    {
        var recorder = recordPath is null ? null : WavRecorder.Open(recordPath, StreamAudioOutput.SampleRate, log);
        string? problem = mute ? "muted" : null;
        if (problem is null && StreamAudioOutput.Open(audio, recorder, out problem) is { } device)
        {
            log.Info($"Audio: playing through the sound device, {StreamAudioOutput.SampleRate} Hz stereo"
                     + (recorder is null ? "." : $"; a copy of the mix is recorded to {recordPath}, {RecordingStart()}."));
            return device;
        }
        if (recorder is not null)
        {
            var clocked = new ClockedAudioOutput(audio, recorder, TimeProvider.System);
            audio.AttachBackend(clocked);
            log.Info($"Audio: {problem}; the mix is recorded to {recordPath} at the pace of real time, {RecordingStart()}.");
            return clocked;
        }
        audio.ClockMode = AudioClockMode.Stopped;
        log.Info($"Audio: {problem}; sounds are not played and the audio clock stands still.");
        return null;
    }

    // The recording's first frame in local time, to line the file up with other notes of the session.
    private static string RecordingStart() => $"16-bit stereo, starting at {DateTime.Now:HH:mm:ss.fff}";
}
