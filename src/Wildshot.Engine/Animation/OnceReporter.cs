using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Animation;

/// <summary>Writes an error line the first time a given key comes up, so a bad name called every frame is reported once.</summary>
internal sealed class OnceReporter
{
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public void Error(EngineLog log, string key, string text)
    {
        if (_reported.Add(key)) log.Error(text);
    }
}
