namespace Wildshot.Engine.Physics;

/// <summary>How a force passed to a <see cref="Rigidbody"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force (newtons), spread over the next physics step; mass matters.</summary>
    Force,

    /// <summary>An instant change of momentum (newton seconds); mass matters.</summary>
    Impulse,

    /// <summary>An instant change of velocity; mass is ignored.</summary>
    VelocityChange,

    /// <summary>A continuous acceleration, spread over the next physics step; mass is ignored.</summary>
    Acceleration,
}
