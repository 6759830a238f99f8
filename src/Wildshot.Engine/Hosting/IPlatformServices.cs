namespace Wildshot.Engine.Hosting;

/// <summary>
/// What the game asks of the platform it runs on. The host registers its implementation as a world system;
/// a world without one (headless) has none, and callers fall back to writing a log line.
/// </summary>
public interface IPlatformServices
{
    /// <summary>Opens an address in the system browser (or the platform's store).</summary>
    void OpenUrl(string url);

    /// <summary>Ends the game after the current frame; storage is flushed on the way out.</summary>
    void Quit();

    /// <summary>Shows a short message over the game for a few seconds.</summary>
    void ShowToast(string text);
}
