using Wildshot.Engine.Core;

namespace Wildshot.Engine.Physics;

public static class PhysicsExtensions
{
    /// <summary>The world's physics, created on first use.</summary>
    public static PhysicsSystem Physics(this World world) => world.GetOrAddSystem(static w => new PhysicsSystem(w));
}
