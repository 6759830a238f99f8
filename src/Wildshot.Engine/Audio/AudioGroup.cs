namespace Wildshot.Engine.Audio;

/// <summary>The mix groups a player sets the volume of.</summary>
public enum AudioGroup
{
    /// <summary>Shots, steps, animals, voices and interface sounds: everything but music.</summary>
    Effects,

    Music,
}
