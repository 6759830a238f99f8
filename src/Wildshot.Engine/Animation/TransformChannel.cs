namespace Wildshot.Engine.Animation;

/// <summary>Which local value of a transform a curve drives.</summary>
public enum TransformChannel
{
    /// <summary>Local position.</summary>
    Position,

    /// <summary>Local rotation, keyed as Euler angles in degrees (so a key pair can turn through more than 180 degrees).</summary>
    Rotation,

    /// <summary>Local scale.</summary>
    Scale,
}
