using Wildshot.Engine.Core;

namespace Wildshot.Game.Presentation;

/// <summary>Removes its object on its first frame on a machine with less than <see cref="MinimumMemoryMegabytes"/> MB of memory.</summary>
public sealed class SelfDestroyOnLowRAM : Component
{
    public const int MinimumMemoryMegabytes = 2050;

    protected override void Start()
    {
        if (World.Device.SystemMemoryMegabytes < MinimumMemoryMegabytes) Destroy(GameObject);
    }
}
