namespace Wildshot.Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Trigger colliders are skipped (the default).</summary>
    Ignore,

    /// <summary>Trigger colliders are reported like solid ones.</summary>
    Collide,
}
