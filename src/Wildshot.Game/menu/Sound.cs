using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Menu;

/// <summary>The sound switch: mutes or unmutes the listener, remembers the choice under "audio" and shows the matching icon.</summary>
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

    /// <summary>Bound to the switch; true mutes.</summary>
    public void AudioController(bool _isOn)
    {
        Storage.SetInt(PrefKeys.Audio, _isOn ? 0 : 1);
        Apply(mute: _isOn);
    }

    private void Apply(bool mute)
    {
        var audio = World.Audio();
        audio.Paused = mute;
        audio.ListenerVolume = mute ? 0f : 1f;
        SoundOn?.SetActive(!mute);
        SoundOff?.SetActive(mute);
    }
}
