namespace Wildshot.Engine.Audio;

/// <summary>How a positional sound gets quieter with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume up to the minimum distance, then falling as minimum ÷ distance (held from the maximum distance on).</summary>
    Logarithmic,

    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear,
}
