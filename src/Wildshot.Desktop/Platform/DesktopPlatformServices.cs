using System.Diagnostics;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Hosting;

namespace Wildshot.Desktop.Platform;

/// <summary>
/// The platform services of the desktop: https addresses go to the system's opener (<c>xdg-open</c>) as a
/// single argument with no shell in between; quitting ends the frame loop, which flushes storage and closes the
/// window; toasts are drawn by <see cref="ToastOverlay"/> and logged.
/// </summary>
internal sealed class DesktopPlatformServices : IPlatformServices
{
    private readonly EngineLog _log;
    private readonly ToastOverlay _toast;

    public DesktopPlatformServices(EngineLog log, ToastOverlay toast)
    {
        _log = log;
        _toast = toast;
    }

    public bool QuitRequested { get; private set; }

    /// <summary>The program that opens addresses; tests point it at a stand-in.</summary>
    internal string Opener { get; init; } = "xdg-open";

    public void OpenUrl(string url)
    {
        if (!PlatformAddress.Check(url, _log)) return;
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            _log.Info("Open URL: " + url);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Error($"Could not open \"{url}\": {Opener} failed to start ({ex.Message}).");
        }
    }

    public void Quit()
    {
        QuitRequested = true;
        _log.Info("Quit requested");
    }

    public void ShowToast(string text)
    {
        _toast.Show(text);
        _log.Info("Toast: " + text);
    }
}
