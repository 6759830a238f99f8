using Wildshot.Engine.Core;

namespace Wildshot.Game.Menu;

/// <summary>Marks a close button; its panel's own buttons do the closing, so it takes no action of its own.</summary>
public sealed class CloseButton : Component
{
}
