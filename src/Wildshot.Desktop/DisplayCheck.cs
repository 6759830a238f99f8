using System.Runtime.InteropServices;

namespace Wildshot.Desktop;

/// <summary>
/// Whether a window can be opened at all. The windowing library aborts the whole process when it finds no
/// display, so the game asks the X server itself first and explains the problem instead.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when an X display answers; otherwise the reason, ready to print.</summary>
    public static string? ProblemOrNull()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display: DISPLAY is not set. Run Wildshot inside a desktop session, or under a virtual display (xvfb-run -a dotnet Wildshot.dll).";
        try
        {
            nint handle = XOpenDisplay(null);
            if (handle == 0)
                return $"No display: the X server at DISPLAY={display} does not answer.";
            XCloseDisplay(handle);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"No display: the X11 client library could not be loaded ({ex.Message}).";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
