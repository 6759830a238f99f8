using Wildshot.Engine.Core;

namespace Wildshot.Game.Platform;

/// <summary>
/// Registered by a host started for development (the desktop's <c>--dev</c>): the developer's tools, such as the
/// profile screen's cash button, are offered only then, never to players.
/// </summary>
public sealed class DeveloperMode : IEngineSystem
{
}

public static class DeveloperModeExtensions
{
    public static bool IsDeveloperMode(this World world) => world.GetSystem<DeveloperMode>() is not null;
}
