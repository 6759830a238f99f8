using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Menu;

/// <summary>
/// The sound switch: mutes or unmutes the listener, remembers the choice under "audio" and shows the matching icon.
/// When the host plays no sound this session (<see cref="AudioSystem.HostMuted"/>), it shows "off" and says why
/// when pressed, leaving the stored choice as it is.
/// </summary>
public sealed class Sound : Component
{
    public static Sound? instance;

    public GameObject? SoundOn;
    public GameObject? SoundOff;

    protected override void Start()
    {
        instance = this;
        audioStatus();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Applies the stored choice (sound on while "audio" is absent).</summary>
    public void audioStatus()
    {
        bool on = Storage.GetInt(PrefKeys.Audio, PrefKeys.AudioOnByDefault) == 1;
        Apply(mute: !on);
    }

    public const string MutedForSessionToast = "Sound is off for this session: the game was started muted.";

    /// <summary>Bound to the switch; true mutes.</summary>
    public void AudioController(bool _isOn)
    {
        if (World.Audio().HostMuted)
        {
            World.Platform().ShowToast(MutedForSessionToast);
            return;
        }
        Storage.SetInt(PrefKeys.Audio, _isOn ? 0 : 1);
        Apply(mute: _isOn);
    }

    private void Apply(bool mute)
    {
        var audio = World.Audio();
        audio.Paused = mute;
        audio.ListenerVolume = mute ? 0f : 1f;
        bool off = mute || audio.HostMuted;
        SoundOn?.SetActive(!off);
        SoundOff?.SetActive(off);
    }
}
