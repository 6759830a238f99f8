using Wildshot.Engine.Core;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>What a place on the minimap is to the player, which gives its shape and colour there.</summary>
internal enum MinimapPointKind
{
    /// <summary>The level's landmark (the lake, the cabin, the fort...), to tell where in the level one is.</summary>
    Landmark,

    /// <summary>A supply crate.</summary>
    Supply,

    /// <summary>A place the level's objective sends the player to; kept on the map's edge while it is farther off.</summary>
    Objective,
}

/// <summary>
/// Marks its object's place on the minimap while the object is active: a level's places show only while the level
/// is played, and an objective's place leaves the map when its object is done with.
/// </summary>
internal sealed class MinimapPoint : Component
{
    public MinimapPointKind kind;

    public bool Shown => IsActiveAndEnabled;

    /// <summary>Adds a point of <paramref name="kind"/> to <paramref name="place"/>.</summary>
    public static MinimapPoint On(GameObject place, MinimapPointKind kind)
    {
        var point = place.AddComponent<MinimapPoint>();
        point.kind = kind;
        return point;
    }
}
