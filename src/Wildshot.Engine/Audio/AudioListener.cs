using Wildshot.Engine.Core;

namespace Wildshot.Engine.Audio;

/// <summary>
/// Marks where the player hears from (usually on the camera). The first active and enabled listener is the one
/// heard; its volume and pause switch are on the system (<see cref="AudioSystem.ListenerVolume"/>, <see cref="AudioSystem.Paused"/>).
/// </summary>
public sealed class AudioListener : Component
{
    private bool _registered;

    protected override void Awake()
    {
        World.Audio().Register(this);
        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (_registered) World.Audio().Unregister(this);
    }
}
