using System.Numerics;

namespace Wildshot.Engine.Navigation;

/// <summary>A rectangle of walkable cells, [X0, X1) by [Z0, Z1) in cell coordinates: one node of the path graph.</summary>
internal readonly record struct NavRect(int X0, int Z0, int X1, int Z1, int Region);

/// <summary>
/// A shared edge between two rectangles. Left and Right are its ends (world X, Z) as seen by an agent crossing from
/// the owning rectangle into <see cref="To"/>, pulled in slightly so corners never sit exactly on a wall.
/// </summary>
internal readonly record struct NavLink(int To, Vector2 Left, Vector2 Right);
