using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Kit;

namespace Wildshot.Content.Npcs;

/// <summary>
/// On a level object (or an arena's mode group): when it is shown, bakes the navigation data of its square from the
/// static colliders there (terrain, landmarks, cover), before the level's spawn markers make their NPCs — their
/// set-ups come after this enable step. NPCs and the player are not obstacles.
/// </summary>
public sealed class LevelNavigation : Component
{
    /// <summary>Centre of the square, world x and z.</summary>
    public Vector2 Centre;

    /// <summary>Half the side of the square.</summary>
    public float HalfExtent = 65f;

    public static readonly NavBakeSettings Settings = new()
    {
        CellSize = 0.5f,
        AgentRadius = 0.45f,
        MaxSlope = 40f,
        PlacementRadius = 3f,
        LayerMask = PhysicsLayers.NavigationGround,
    };

    protected override void OnEnable()
    {
        float floor = Transform.Position.Y;
        var bounds = new NavBounds(new Vector3(Centre.X - HalfExtent, floor - 40f, Centre.Y - HalfExtent),
            new Vector3(Centre.X + HalfExtent, floor + 60f, Centre.Y + HalfExtent));
        World.Navigation().Bake(Settings with { Bounds = bounds });
    }
}
