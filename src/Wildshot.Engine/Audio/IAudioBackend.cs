namespace Wildshot.Engine.Audio;

/// <summary>
/// A real sound output (the desktop mixer). Once attached to an <see cref="AudioSystem"/> it owns the audio clock:
/// the system no longer advances it; the backend calls <see cref="AudioSystem.AdvanceClock"/> for the audio it has
/// rendered (an <see cref="AudioMixer"/> does that). Everything runs on the world's thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True while the device plays, so the clock is advancing.</summary>
    bool IsRunning { get; }

    /// <summary>Called at the end of every frame, after the late steps: render what the device needs now.</summary>
    void Update(AudioSystem audio);
}
