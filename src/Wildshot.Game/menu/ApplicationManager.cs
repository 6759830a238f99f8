/*
 * Hands the quit request to the platform obtained from the component's world.
 */
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;

namespace Wildshot.Game.Menu;

/// <summary>The quit button.</summary>
public sealed class ApplicationManager : Component
{
    public void Quit() => World.Platform().Quit();
}
