using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Npc;

/// <summary>A line an NPC speaks, as a subtitle writes it.</summary>
public sealed record SpokenLine(string Speaker, string Text);

/// <summary>
/// The spoken line being heard, for the subtitles: a voice that plays a clip it has a line for says it here, and
/// the line stays for the clip's length and a moment to read it. Whether it is shown is the player's subtitles
/// setting, read by the display. Times are real time, so a line reads the same at any game speed.
/// </summary>
public sealed class Subtitles : IEngineSystem
{
    /// <summary>Seconds a line stays at least, and after its clip has ended.</summary>
    public const float ReadingSeconds = 1.5f;

    private readonly World _world;
    private float _until;

    public Subtitles(World world) => _world = world;

    /// <summary>The line of the last voice heard, or null once it has had its time.</summary>
    public SpokenLine? Current => _world.Time.RealTime < _until ? _line : null;

    private SpokenLine? _line;

    public void Say(SpokenLine line, AudioClip clip)
    {
        _line = line;
        _until = _world.Time.RealTime + Math.Max(clip.Length, ReadingSeconds) + ReadingSeconds;
    }
}

public static class SubtitlesWorldExtensions
{
    public static Subtitles Subtitles(this World world) => world.GetOrAddSystem(static w => new Subtitles(w));
}
