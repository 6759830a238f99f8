namespace Wildshot.Engine.Rendering;

/// <summary>Which pass draws a renderer.</summary>
public enum RenderLayer
{
    /// <summary>The scene, seen by the main camera.</summary>
    World,

    /// <summary>
    /// The player's weapon and hands: drawn after the world over a cleared depth buffer, so the weapon never
    /// sinks into a wall the player stands against.
    /// </summary>
    Weapon,
}
