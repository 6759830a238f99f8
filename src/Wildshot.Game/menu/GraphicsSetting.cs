using Wildshot.Engine.Core;

namespace Wildshot.Game.Menu;

/// <summary>A quality switch kept for its buttons: the desktop renderer has one quality, so a choice changes nothing.</summary>
public sealed class GraphicsSetting : Component
{
    public void ChangeQuality(int x)
    {
    }
}
