/*
 * Bakes small levels into a navigation grid and checks which cells come out walkable. Each test
 * varies one bake setting or one shape, then reads the grid through RegionAt, where 0 means no
 * walkable ground and equal positive numbers mean connected ground. NavLevels supplies the floor,
 * the wall and the base settings, and its Baked helper asserts that the bake succeeded. The last
 * test covers bakes that must be refused.
 */
using System.Numerics;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Tests.Core;

namespace Wildshot.Engine.Tests.Navigation;

public class NavBakeTests
{
    [Theory]
    [InlineData(30f, true)]
    [InlineData(44f, true)]
    [InlineData(46f, false)]
    [InlineData(60f, false)]
    public void Ground_steeper_than_the_slope_limit_is_not_walkable(float slopeDegrees, bool walkable)
    {
        var t = new TestWorld();
        // Height gained per metre along X: about 0.97 at 44 degrees and 1.04 at 46. At 60 degrees
        // the ramp reaches 17.3 m at x = 10, still inside the 20 m bounds.
        float rise = MathF.Tan(slopeDegrees * MathF.PI / 180f);
        var ramp = new ShapeNavGeometry(new NavBounds(new Vector3(-10f, -20f, -10f), new Vector3(10f, 20f, 10f)), (x, _) => x * rise);
        // A step limit this high leaves the slope limit as the only test.
        var nav = NavLevels.Baked(t, ramp, NavLevels.Settings with { MaxSlope = 45f, StepHeight = 5f });

        Assert.Equal(walkable, nav.SamplePosition(Vector3.Zero, out _, 0.3f, NavAreas.AllMask));
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.39f, true)]
    [InlineData(0.6f, false)]
    [InlineData(1.5f, false)]
    public void A_raised_slab_joins_the_floor_only_when_its_edge_is_within_the_step_height(float slabHeight, bool joined)
    {
        var t = new TestWorld();
        var level = NavLevels.Floor().AddBox(new Vector3(-5f, -1f, -5f), new Vector3(5f, slabHeight, 5f));
        var nav = NavLevels.Baked(t, level, NavLevels.Settings with { StepHeight = 0.4f });
        var grid = nav.Data!;

        // One sample lies in the middle of the slab, the other 10 m beyond its edge at x = -5.
        // Both must be walkable first, or two zeros would count as joined.
        int slab = grid.RegionAt(0f, 0f), floor = grid.RegionAt(-15f, 0f);
        Assert.True(slab > 0 && floor > 0);
        Assert.Equal(joined, slab == floor);
        Assert.Equal(slabHeight, grid.HeightAt(0f, 0f), 3);
    }

    [Fact]
    public void Cells_closer_to_an_obstacle_than_the_agent_radius_are_carved_out()
    {
        var t = new TestWorld();
        var nav = NavLevels.Baked(t, NavLevels.WallAcross(), NavLevels.Settings with { AgentRadius = 0.6f });
        var grid = nav.Data!;

        // The wall's face is at z = 0.25; the last walkable ground before it is at least 0.6 m away.
        for (float z = 0.3f; z < 3f; z += 0.05f)
        {
            bool walkable = grid.RegionAt(0f, z) > 0;
            if (z < 0.25f + 0.6f) Assert.False(walkable, $"z = {z}");
            // Between 0.85 and 1.1 m either answer passes, because the edge can fall anywhere
            // within one 0.25 m cell.
            if (z > 0.25f + 0.6f + 0.25f) Assert.True(walkable, $"z = {z}");
        }
    }

    [Fact]
    public void Areas_smaller_than_the_minimum_are_dropped()
    {
        var t = new TestWorld();
        // A 3 m crate: its top is a walkable island of about 1.5 x 1.5 m after ledges and clearance.
        var level = NavLevels.Floor().AddBox(new Vector3(-1.5f, 0f, -1.5f), new Vector3(1.5f, 1f, 1.5f));

        Assert.True(NavLevels.Baked(t, level, NavLevels.Settings with { MinRegionArea = 0f }).Data!.RegionAt(0f, 0f) > 0);
        // The island's 2.25 square metres are below the minimum of 6, so its cells lose their
        // region.
        Assert.Equal(0, NavLevels.Baked(t, level, NavLevels.Settings with { MinRegionArea = 6f }).Data!.RegionAt(0f, 0f));
    }

    /// <summary>
    /// Pairs each bad value with text that the error must contain. The last row is a valid number
    /// but too fine: 0.001 m cells over 40 m would need 40,000 x 40,000 cells.
    /// </summary>
    public static TheoryData<string, NavBakeSettings> BadSettings => new()
    {
        { "AgentRadius", NavLevels.Settings with { AgentRadius = float.NaN } },
        { "AgentHeight", NavLevels.Settings with { AgentHeight = 0f } },
        { "CellSize", NavLevels.Settings with { CellSize = -1f } },
        { "MaxSlope", NavLevels.Settings with { MaxSlope = 90f } },
        { "StepHeight", NavLevels.Settings with { StepHeight = float.PositiveInfinity } },
        { "Bounds", NavLevels.Settings with { Bounds = new NavBounds(Vector3.Zero, Vector3.Zero) } },
        { "larger CellSize", NavLevels.Settings with { CellSize = 0.001f } },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_bake_writes_one_error_and_keeps_the_data_it_had(string named, NavBakeSettings settings)
    {
        var t = new TestWorld();
        var nav = NavLevels.Baked(t, NavLevels.Floor());
        var before = nav.Data;

        Assert.False(nav.Bake(NavLevels.Floor(), settings));

        Assert.Same(before, nav.Data);
        // A single line in total also shows that the good bake before it logged nothing.
        var line = Assert.Single(t.Log.Lines);
        Assert.StartsWith("Navigation bake failed:", line.Text);
        Assert.Contains(named, line.Text);
    }
}
