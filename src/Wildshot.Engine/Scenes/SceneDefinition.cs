using Wildshot.Engine.Core;

namespace Wildshot.Engine.Scenes;

/// <summary>
/// A registered scene: its name and the recipe that builds its objects. The recipe runs while the world is
/// building, so no hook runs until every object of the scene exists.
/// </summary>
public sealed record SceneDefinition(string Name, Action<World> Build);

/// <summary>The scene that is loaded now.</summary>
public sealed record Scene(string Name, int BuildIndex);
