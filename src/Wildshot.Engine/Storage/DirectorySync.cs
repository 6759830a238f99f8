using System.Runtime.InteropServices;

namespace Wildshot.Engine.Storage;

/// <summary>
/// Syncs a directory's entries to disk, so that a rename into it survives a power cut.
/// .NET cannot open a directory as a file, so Unix systems go through libc; elsewhere, or when the
/// platform refuses, this does nothing (the rename itself is still atomic).
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnlyFlag = 0; // O_RDONLY

    public static void TryFlush(string directory)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            int descriptor = open(directory, ReadOnlyFlag);
            if (descriptor < 0)
                return;
            fsync(descriptor);
            close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
