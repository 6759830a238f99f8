using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Tests.Core;

namespace Wildshot.Engine.Tests.Navigation;

/// <summary>Small baked levels: a flat 40 m square floor around the origin with boxes on it.</summary>
internal static class NavLevels
{
    public const float Half = 20f;

    public static readonly NavBakeSettings Settings = new() { AgentRadius = 0.5f, CellSize = 0.25f, MinRegionArea = 0f };

    public static ShapeNavGeometry Floor() =>
        ShapeNavGeometry.Flat(new NavBounds(new Vector3(-Half, -1f, -Half), new Vector3(Half, 5f, Half)));

    /// <summary>A wall 3 m high along X from -10 to 10, 0.5 m thick, centred on z = 0.</summary>
    public static ShapeNavGeometry WallAcross() =>
        Floor().AddBox(new Vector3(-10f, 0f, -0.25f), new Vector3(10f, 3f, 0.25f));

    /// <summary>A room with walls around x 5..15, z 5..15 (inside 5.5..14.5); a door 3 m wide in its south wall when asked.</summary>
    public static ShapeNavGeometry Room(bool door)
    {
        var g = Floor();
        g.AddBox(new Vector3(5f, 0f, 14.5f), new Vector3(15f, 3f, 15f));
        g.AddBox(new Vector3(5f, 0f, 5f), new Vector3(5.5f, 3f, 15f));
        g.AddBox(new Vector3(14.5f, 0f, 5f), new Vector3(15f, 3f, 15f));
        if (door)
        {
            g.AddBox(new Vector3(5f, 0f, 5f), new Vector3(8.5f, 3f, 5.5f));
            g.AddBox(new Vector3(11.5f, 0f, 5f), new Vector3(15f, 3f, 5.5f));
        }
        else
        {
            g.AddBox(new Vector3(5f, 0f, 5f), new Vector3(15f, 3f, 5.5f));
        }
        return g;
    }

    public static NavigationSystem Baked(TestWorld t, INavGeometry geometry, NavBakeSettings? settings = null)
    {
        var nav = t.World.Navigation();
        Assert.True(nav.Bake(geometry, settings ?? Settings));
        return nav;
    }

    public static NavMeshAgent Agent(TestWorld t, Vector3 position, string name = "agent", Action<NavMeshAgent>? configure = null)
    {
        var go = t.Object(name);
        go.Transform.Position = position;
        go.SetActive(false);
        var agent = go.AddComponent<NavMeshAgent>();
        configure?.Invoke(agent);
        go.SetActive(true);
        return agent;
    }

    /// <summary>Shortest distance in the ground plane from a point to an axis-aligned box's footprint.</summary>
    public static float DistanceToFootprint(Vector3 p, Vector3 min, Vector3 max)
    {
        float dx = MathF.Max(MathF.Max(min.X - p.X, 0f), p.X - max.X);
        float dz = MathF.Max(MathF.Max(min.Z - p.Z, 0f), p.Z - max.Z);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Shortest ground-plane distance from a segment to a box footprint, by sampling along it.</summary>
    public static float SegmentDistanceToFootprint(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i <= 200; i++) best = MathF.Min(best, DistanceToFootprint(Vector3.Lerp(a, b, i / 200f), min, max));
        return best;
    }
}
