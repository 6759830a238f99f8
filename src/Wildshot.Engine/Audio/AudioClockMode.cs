namespace Wildshot.Engine.Audio;

/// <summary>How the audio clock moves while no audio backend drives it.</summary>
public enum AudioClockMode
{
    /// <summary>Audio counts as running: the clock advances by each frame's real time.</summary>
    FollowRealTime,

    /// <summary>Audio counts as not running: the clock stands still (sounds do not advance either).</summary>
    Stopped,
}
