using Wildshot.Engine.Core;

namespace Wildshot.Game.Spawning;

/// <summary>
/// What one survival wave is made of: the hunters it takes turns between, and how much tougher than their templates
/// they are (hit points and bite or shot damage are multiplied by it).
/// </summary>
public sealed class WaveMix
{
    public List<Template> Hunters = new();

    public float Toughness = 1f;
}
