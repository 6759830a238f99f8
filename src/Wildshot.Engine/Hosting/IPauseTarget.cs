using Wildshot.Engine.Core;

namespace Wildshot.Engine.Hosting;

/// <summary>
/// The game's own pause, which a host calls when the player can no longer see the game (the window lost focus
/// during play). The game registers it as a system on the world; it should do exactly what its pause button
/// does, and nothing when the game is already paused or no mission is running.
/// </summary>
public interface IPauseTarget : IEngineSystem
{
    void PauseFromHost();
}
