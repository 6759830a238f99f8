using Wildshot.Engine.Core;

namespace Wildshot.Engine.UI;

public static class UiWorldExtensions
{
    /// <summary>The world's interface system, created and registered (also as its <see cref="IButtonPresser"/>) on first use.</summary>
    public static UiSystem UI(this World world) => world.GetOrAddSystem(static w => new UiSystem(w));
}
