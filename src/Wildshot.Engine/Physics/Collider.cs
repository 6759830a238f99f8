using Wildshot.Engine.Core;

namespace Wildshot.Engine.Physics;

/// <summary>A physics shape on an object; trigger colliders report contacts instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
