namespace Wildshot.Engine.Animation;

/// <summary>What an animator does when the main camera sees little or nothing of its object.</summary>
public enum AnimatorCullingMode
{
    /// <summary>Writes its pose every frame wherever it is.</summary>
    AlwaysAnimate,

    /// <summary>
    /// Plays on (time, transitions, parameters) but writes its pose only where it may show: never while its object
    /// is outside the main camera's view, and less often the farther it is (see
    /// <see cref="AnimationSystem.FullRatePoseDistance"/>). Without a main camera it poses every frame.
    /// </summary>
    CullUpdateTransforms,
}
