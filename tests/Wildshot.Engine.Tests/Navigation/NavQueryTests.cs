/*
 * Checks path finding and nearest-point sampling over navigation data baked from small test
 * levels. A test makes its own TestWorld, bakes a level from NavLevels into it and queries the
 * navigation object that comes back. CalculatePath reports through both its return value and the
 * NavPath handed in, so the tests look at the two together. Vector3Comparer, at the end, lets path
 * corners match expected points within a tolerance.
 */
using System.Numerics;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Tests.Core;

namespace Wildshot.Engine.Tests.Navigation;

public class NavQueryTests
{
    /// <summary>
    /// Opposite corners of the wall's box, repeated here for the clearance check, so they have to
    /// agree with what NavLevels.WallAcross builds.
    /// </summary>
    private static readonly Vector3 WallMin = new(-10f, 0f, -0.25f), WallMax = new(10f, 3f, 0.25f);

    [Fact]
    public void A_path_goes_around_a_wall_by_the_shorter_end_and_keeps_clear_of_it()
    {
        var t = new TestWorld();
        var nav = NavLevels.Baked(t, NavLevels.WallAcross());
        var path = new NavPath();

        Assert.True(nav.CalculatePath(new Vector3(-4f, 0f, -5f), new Vector3(-4f, 0f, 5f), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(new Vector3(-4f, 0f, -5f), path.Corners[0], new Vector3Comparer(0.01f));
        Assert.Equal(new Vector3(-4f, 0f, 5f), path.Corners[^1], new Vector3Comparer(0.01f));
        Assert.True(path.Corners.Count >= 3);
        // Whole segments are measured, since two corners can both be clear while the line between
        // them cuts the wall. The 0.01 is slack on the 0.5 m clearance.
        for (int i = 1; i < path.Corners.Count; i++)
            Assert.True(NavLevels.SegmentDistanceToFootprint(path.Corners[i - 1], path.Corners[i], WallMin, WallMax) >= 0.5f - 0.01f);
        // Around the west end: no shorter than through the point where the wall plus clearance ends (-10.5, 0).
        Assert.True(path.Corners.All(c => c.X < -9f || MathF.Abs(c.Z) > 4f));
        // Each half runs 6.5 m in X (-4 to -10.5) and 5 m in Z, about 8.2 m, so 16.4 m in all.
        // Going round the east end would take about 30.7 m, far over the upper bound.
        float around = 2f * MathF.Sqrt(6.5f * 6.5f + 5f * 5f);
        Assert.InRange(path.Length, around, around + 1.5f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_closed_room_cannot_be_entered_and_one_with_a_door_can(bool door, bool found)
    {
        var t = new TestWorld();
        var nav = NavLevels.Baked(t, NavLevels.Room(door));
        var path = new NavPath();

        Assert.Equal(found, nav.CalculatePath(new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 10f), path));

        Assert.Equal(found ? NavPathStatus.Complete : NavPathStatus.Invalid, path.Status);
        Assert.Equal(found, path.Corners.Count > 0);
    }

    /// <summary>
    /// The distance is not compared on a miss. Inside the wall, 0.75 is half its 0.5 m thickness
    /// plus 0.5 m of clearance; from x = 25, 5.5 puts the nearest walkable point at 19.5.
    /// </summary>
    public static TheoryData<string, Vector3, float, int, bool, float> Samples => new()
    {
        // name, source, radius, area mask, hit, distance
        { "on the floor", new Vector3(3f, 0f, 3f), 0.1f, NavAreas.AllMask, true, 0f },
        { "above, beyond the radius", new Vector3(3f, 2f, 3f), 1f, NavAreas.AllMask, false, 0f },
        { "above, within the radius", new Vector3(3f, 2f, 3f), 3f, NavAreas.AllMask, true, 2f },
        { "inside the wall", new Vector3(0f, 0f, 0f), 1f, NavAreas.AllMask, true, 0.75f },
        { "inside the wall, radius too small", new Vector3(0f, 0f, 0f), 0.5f, NavAreas.AllMask, false, 0f },
        { "outside the level", new Vector3(25f, 0f, 0f), 10f, NavAreas.AllMask, true, 5.5f },
        { "walkable area in the mask", new Vector3(3f, 0f, 3f), 0.1f, NavAreas.WalkableMask, true, 0f },
        { "mask without the walkable area", new Vector3(3f, 0f, 3f), 0.1f, 2, false, 0f },
        { "NaN source", new Vector3(float.NaN, 0f, 3f), 10f, NavAreas.AllMask, false, 0f },
        { "NaN radius", new Vector3(3f, 0f, 3f), float.NaN, NavAreas.AllMask, false, 0f },
        { "negative radius", new Vector3(3f, 0f, 3f), -1f, NavAreas.AllMask, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_nearest_walkable_point_is_found_only_within_the_radius(string name, Vector3 source, float radius, int mask, bool hit, float distance)
    {
        var t = new TestWorld();
        var nav = NavLevels.Baked(t, NavLevels.WallAcross());

        Assert.True(hit == nav.SamplePosition(source, out NavHit result, radius, mask), name);

        Assert.Equal(hit, result.Hit);
        if (!hit) return;
        // One decimal is enough for the table's value; the next check ties the reported distance
        // to the reported position more tightly.
        Assert.Equal(distance, result.Distance, 1);
        Assert.Equal(Vector3.Distance(source, result.Position), result.Distance, 3);
        Assert.Equal(0f, result.Position.Y, 3);
        Assert.True(nav.Data!.RegionAt(result.Position.X, result.Position.Z) > 0);
    }

    [Fact]
    public void Queries_without_data_or_with_non_finite_ends_miss_without_throwing()
    {
        var t = new TestWorld();
        var nav = t.World.Navigation();
        var path = new NavPath();
        Assert.False(nav.SamplePosition(Vector3.Zero, out _, 10f, NavAreas.AllMask));
        Assert.False(nav.CalculatePath(Vector3.Zero, Vector3.One, path));

        NavLevels.Baked(t, NavLevels.Floor());
        Assert.False(nav.CalculatePath(new Vector3(float.NaN, 0f, 0f), Vector3.One, path));
        Assert.False(nav.CalculatePath(Vector3.Zero, new Vector3(0f, float.PositiveInfinity, 0f), path));
        Assert.False(nav.CalculatePath(Vector3.Zero, new Vector3(500f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        // A miss must stay silent too: none of the queries above may have written to the world's
        // log.
        Assert.Empty(t.Log.Lines);
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Points within the tolerance count as equal, and equal values must share a hash, which
    /// hashing the coordinates would not give: 0 and 0.009 match at a tolerance of 0.01.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
