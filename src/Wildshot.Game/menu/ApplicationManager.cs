using Wildshot.Engine.Core;

namespace Wildshot.Game.Menu;

/// <summary>The quit button.</summary>
public sealed class ApplicationManager : Component
{
    public void Quit() => PlatformRequests.Quit(World);
}
