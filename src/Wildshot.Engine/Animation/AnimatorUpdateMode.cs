namespace Wildshot.Engine.Animation;

/// <summary>Which clock drives an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: slows with the time scale and stands still while the game is paused.</summary>
    Normal,

    /// <summary>Real time: keeps playing while the game is paused (menus, panels).</summary>
    UnscaledTime,
}
