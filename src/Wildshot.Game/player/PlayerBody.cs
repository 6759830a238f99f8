using Wildshot.Engine.Core;

namespace Wildshot.Game.Player;

/// <summary>The player's third-person body model; weapons place their light relative to it.</summary>
public sealed class PlayerBody : Component
{
}
