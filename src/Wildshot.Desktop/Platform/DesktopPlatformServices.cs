using System.Collections.Concurrent;
using System.Diagnostics;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Hosting;

namespace Wildshot.Desktop.Platform;

/// <summary>
/// The platform services of the desktop: https addresses go to the system's opener (<c>xdg-open</c>) as a
/// single argument with no shell in between, and a toast says the link is being opened; when the opener cannot
/// start, or ends with a failure (no browser), a toast shows the address so the player can open it by hand.
/// Quitting ends the frame loop, which flushes storage and closes the window; toasts are drawn by
/// <see cref="ToastOverlay"/> and logged.
/// </summary>
internal sealed class DesktopPlatformServices : IPlatformServices
{
    private readonly EngineLog _log;
    private readonly ToastOverlay _toast;

    // Openers end on their own threads; what failed is reported on the game's thread (ReportFinishedOpeners).
    private readonly ConcurrentQueue<(string Url, int ExitCode)> _failedOpeners = new();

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
            var process = Process.Start(start)!;
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0) _failedOpeners.Enqueue((url, process.ExitCode));
                process.Dispose();
            };
            _log.Info("Open URL: " + url);
            ShowToast("Opening in your browser: " + url);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Error($"Could not open \"{url}\": {Opener} failed to start ({ex.Message}).");
            ShowToast(CannotOpenText(url));
        }
    }

    public static string CannotOpenText(string url) => "No browser could open the link. Its address: " + url;

    /// <summary>Called once a frame: reports each opener that has ended with a failure since the last call.</summary>
    public void ReportFinishedOpeners()
    {
        while (_failedOpeners.TryDequeue(out var failed))
        {
            _log.Error($"Could not open \"{failed.Url}\": {Opener} ended with code {failed.ExitCode}.");
            ShowToast(CannotOpenText(failed.Url));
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
