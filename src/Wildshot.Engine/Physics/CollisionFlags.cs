namespace Wildshot.Engine.Physics;

/// <summary>Where a <see cref="CharacterController"/> touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>A wall or a slope too steep to walk on.</summary>
    Sides = 1,

    /// <summary>A ceiling, while moving up.</summary>
    Above = 2,

    /// <summary>The ground.</summary>
    Below = 4,
}
