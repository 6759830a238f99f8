using Wildshot.Engine.Core;

namespace Wildshot.Kit.Npc;

/// <summary>
/// An ordered list of waypoints that NPCs patrol. When the scene leaves the list empty, the route's own children
/// are its waypoints, in order.
/// </summary>
public sealed class WaypointRoute : Component
{
    public List<Transform> waypoints = new();

    protected override void Awake()
    {
        if (waypoints.Count > 0) return;
        foreach (var child in Transform.Children) waypoints.Add(child);
    }
}
