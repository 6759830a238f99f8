using Wildshot.Engine.Core;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Hosting;

/// <summary>
/// What the game asks of the platform it runs on: opening a web address, quitting, and a short message to the
/// player. The host registers its own implementation on the world before the game's scenes load; without one,
/// <c>world.Platform()</c> supplies <see cref="HeadlessPlatformServices"/>, which only writes log lines.
/// </summary>
public interface IPlatformServices : IEngineSystem
{
    /// <summary>
    /// Opens an address in the system browser. Only absolute https addresses are opened; anything else is
    /// refused with an error line (see <see cref="PlatformAddress.Check"/>).
    /// </summary>
    void OpenUrl(string url);

    /// <summary>Ends the game after the current frame; storage is flushed first.</summary>
    void Quit();

    /// <summary>Shows a short message for about two seconds; writes "Toast: " followed by the text to the log.</summary>
    void ShowToast(string text);
}

/// <summary>The platform of a run without a window: every request becomes a log line.</summary>
public sealed class HeadlessPlatformServices : IPlatformServices
{
    private readonly EngineLog _log;

    public HeadlessPlatformServices(EngineLog log) => _log = log;

    /// <summary>Set once <see cref="Quit"/> was called; the host checks it after each frame.</summary>
    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url)
    {
        if (PlatformAddress.Check(url, _log)) _log.Info("Open URL: " + url);
    }

    public void Quit()
    {
        QuitRequested = true;
        _log.Info("Quit requested");
    }

    public void ShowToast(string text) => _log.Info("Toast: " + text);
}

/// <summary>The one rule for addresses handed to the platform.</summary>
public static class PlatformAddress
{
    /// <summary>
    /// True for an absolute https address with a host and no spaces or control characters. Anything else
    /// writes an error line naming the address and returns false, so nothing else ever reaches the system.
    /// </summary>
    public static bool Check(string? url, EngineLog log)
    {
        if (IsAllowed(url)) return true;
        log.Error($"Refused to open \"{url}\": only https addresses are opened.");
        return false;
    }

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        foreach (char c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && uri.Scheme == Uri.UriSchemeHttps
            && !string.IsNullOrEmpty(uri.Host);
    }
}

public static class PlatformWorldExtensions
{
    /// <summary>The host's platform services, or log-only ones when the host registered none.</summary>
    public static IPlatformServices Platform(this World world) =>
        world.GetSystem<IPlatformServices>() ?? world.AddSystem<IPlatformServices>(new HeadlessPlatformServices(world.Log));
}
