using Wildshot.Engine.Core;

namespace Wildshot.Game.Platform;

/// <summary>
/// A minimap on the head-up display. It reads the mission controller's <c>mapCanvasController</c> list (element 0
/// is the minimap when the list has exactly one element) and the player in <c>CurrentPlayer</c>.
/// </summary>
public interface IMinimapController
{
    /// <summary>The object that carries the minimap.</summary>
    GameObject GameObject { get; }
}
