namespace Wildshot.Engine.Navigation;

/// <summary>
/// Area types of the navigation data. Everything the bake produces is <see cref="Walkable"/>, so a query's area mask
/// matches when it contains bit 0 (mask 1).
/// </summary>
public static class NavAreas
{
    public const int Walkable = 0;
    public const int WalkableMask = 1 << Walkable;
    public const int AllMask = ~0;

    internal static bool IncludesWalkable(int areaMask) => (areaMask & WalkableMask) != 0;
}
