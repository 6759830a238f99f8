namespace Wildshot.Engine.Device;

/// <summary>Facts about the machine the game runs on.</summary>
public sealed class DeviceInfo
{
    public DeviceInfo(int systemMemoryMegabytes) => SystemMemoryMegabytes = systemMemoryMegabytes;

    /// <summary>Installed system memory in MB.</summary>
    public int SystemMemoryMegabytes { get; }

    /// <summary>Reads the installed memory of this machine (the memory the runtime may use, in MB).</summary>
    public static DeviceInfo ReadThisMachine()
    {
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return new DeviceInfo(bytes > 0 ? (int)Math.Min(bytes / (1024 * 1024), int.MaxValue) : 4096);
    }
}
