using Raylib_cs;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Desktop.Hosting;

/// <summary>Saves what has been drawn so far this frame as a PNG at a path of the caller's choosing.</summary>
internal static class Screenshot
{
    /// <summary>Where F9 saves the window during play: the data directory's "screenshots" folder, named by frame.</summary>
    public static string NumberedPath(string dataDirectory, int frame) =>
        Path.Combine(dataDirectory, "screenshots", $"wildshot-{frame:D6}.png");

    public static bool Save(string path, EngineLog log)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot not saved: cannot create the folder of {full} ({ex.Message}).");
            return false;
        }
        // Read inside the frame, after flushing queued shapes, so the result never depends on the swap.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved) log.Info($"Screenshot saved: {full} ({image.Width}x{image.Height})");
        else log.Error($"Screenshot not saved: writing {full} failed.");
        return saved;
    }
}
