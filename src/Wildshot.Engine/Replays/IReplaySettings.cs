using Wildshot.Engine.Core;

namespace Wildshot.Engine.Replays;

/// <summary>
/// Settings kept outside the world's storage that change how input turns into play (look speed, field of view, key
/// bindings, hold or toggle): a replay must start with them as the recording did. The game registers one or more
/// as systems. Recording keeps what <see cref="Capture"/> gives in the replay's header; playback hands the whole
/// recorded list to every part's <see cref="Restore"/> before the first scene is built. Names must not clash
/// between parts; a part ignores the names it does not know.
/// </summary>
public interface IReplaySettings : IEngineSystem
{
    IEnumerable<KeyValuePair<string, string>> Capture();

    void Restore(IReadOnlyList<KeyValuePair<string, string>> recorded);
}
