using System.Numerics;
using Wildshot.Content.Gameplay;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;

namespace Wildshot.Content.Npcs;

/// <summary>
/// On a level object: when the level is shown, bakes the navigation data of its area from the terrain, before the
/// level's spawn markers make their NPCs (the markers' set-ups come after this enable step).
/// </summary>
public sealed class LevelNavigation : Component
{
    /// <summary>Walkable margin around the level's area.</summary>
    public const float Margin = 20f;

    /// <summary>The environment's terrain.</summary>
    public HeightField? Ground;

    /// <summary>Centre of the area in world x, z, and its radius.</summary>
    public Vector2 Centre;

    public float Radius = 45f;

    public static readonly NavBakeSettings Settings = new() { CellSize = 0.5f, AgentRadius = 0.45f, MaxSlope = 40f, PlacementRadius = 3f };

    protected override void OnEnable()
    {
        if (Ground is null) return;
        var ground = Ground;
        float reach = Radius + Margin;
        float floor = Transform.Position.Y;
        var bounds = new NavBounds(new Vector3(Centre.X - reach, floor - 40f, Centre.Y - reach), new Vector3(Centre.X + reach, floor + 60f, Centre.Y + reach));
        World.Navigation().Bake(new ShapeNavGeometry(bounds, ground.SampleHeight), Settings);
    }
}
