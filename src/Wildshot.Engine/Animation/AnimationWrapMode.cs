namespace Wildshot.Engine.Animation;

/// <summary>What a clip played by <see cref="LegacyAnimation"/> does when its time reaches the end.</summary>
public enum AnimationWrapMode
{
    /// <summary>Shows the last pose and stops; the state's time goes back to 0.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong,

    /// <summary>Holds the last pose and keeps playing (it counts as playing until stopped).</summary>
    ClampForever,
}
