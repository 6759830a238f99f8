using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;

namespace Wildshot.Game.Menu;

/// <summary>
/// The platform's services as the interface helpers use them. Without a platform (headless) each request is
/// written to the log instead, so tests see what would have happened.
/// </summary>
public static class PlatformRequests
{
    public static void Quit(World world)
    {
        if (world.GetSystem<IPlatformServices>() is { } platform) platform.Quit();
        else world.Log.Info("Quit requested");
    }

    public static void OpenUrl(World world, string url)
    {
        if (world.GetSystem<IPlatformServices>() is { } platform) platform.OpenUrl(url);
        else world.Log.Info("Open URL: " + url);
    }
}
