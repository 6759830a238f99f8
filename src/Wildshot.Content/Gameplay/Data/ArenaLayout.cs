using System.Numerics;

namespace Wildshot.Content.Gameplay.Data;

/// <summary>Where the arena shared by survival and team deathmatch lies, apart from the three environments.</summary>
public static class ArenaLayout
{
    public static readonly Vector3 Origin = new(0f, 0f, 2000f);

    /// <summary>Half the side of the square arena floor; spawn points lie within ±this of its centre.</summary>
    public const float HalfSize = 110f;
}
