using Wildshot.Engine.Core;

namespace Wildshot.Game.Menu;

/// <summary>The menu scene's controller. This part holds the process-wide flags the mission sets.</summary>
public partial class MainMenu : Component
{
    /// <summary>
    /// True when the mission's Next control returned to the menu after the last level of a chain; while it is
    /// true the menu keeps the stored mode string. Home clears it.
    /// </summary>
    public static bool LevelToLoad;
}
