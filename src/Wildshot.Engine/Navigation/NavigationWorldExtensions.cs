using Wildshot.Engine.Core;

namespace Wildshot.Engine.Navigation;

public static class NavigationWorldExtensions
{
    /// <summary>The world's navigation system, created on first use.</summary>
    public static NavigationSystem Navigation(this World world) => world.GetOrAddSystem(static w => new NavigationSystem(w));
}
