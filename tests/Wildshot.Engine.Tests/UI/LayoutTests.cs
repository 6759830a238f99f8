/*
 * Checks the arithmetic that turns placements into screen rectangles. Each rectangle test builds a
 * small tree on the fixture's canvas and asks a UiRect for its rectangle at a given window size,
 * with y growing downwards. The reference layout is 1280 × 720; the canvas scale multiplies
 * offsets and sizes, while any spare room widens the area that elements are aligned in. The
 * expected rectangles are compared exactly, so a change in the scaling or alignment rules shows up
 * here as different numbers.
 */
using System.Numerics;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the test rows name a placement and this turns the
    /// name into a value. An unknown name throws instead of testing some default.
    /// </summary>
    private static UiPlacement Placement(string name) => name switch
    {
        "top-left" => UiPlacement.At(UiAlignment.TopLeft, 10f, 20f, 100f, 50f),
        "bottom-right" => UiPlacement.At(UiAlignment.BottomRight, -20f, -20f, 200f, 60f),
        "centred" => UiPlacement.Centered(200f, 100f),
        "fill-inset" => UiPlacement.Fill(10f),
        "bottom-left-quarter" => UiPlacement.Region(0f, 0.5f, 0.5f, 1f),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// For "bottom-right" at 1280 × 720 the right edge is 1280 - 20 = 1260, so x is 1260 - 200 =
    /// 1060, and y is 720 - 20 - 60 = 640. At 2560 × 1440 every number doubles. At 1920 × 720 the
    /// scale stays 1 and only x moves, to 1920 - 20 - 200 = 1700.
    /// </summary>
    [Theory]
    // The reference size, twice the reference size, and a wider window of the reference height (the canvas widens).
    [InlineData("top-left", 1280, 720, 10, 20, 100, 50)]
    [InlineData("top-left", 2560, 1440, 20, 40, 200, 100)]
    [InlineData("top-left", 1920, 720, 10, 20, 100, 50)]
    [InlineData("bottom-right", 1280, 720, 1060, 640, 200, 60)]
    [InlineData("bottom-right", 2560, 1440, 2120, 1280, 400, 120)]
    [InlineData("bottom-right", 1920, 720, 1700, 640, 200, 60)]
    [InlineData("centred", 1280, 720, 540, 310, 200, 100)]
    [InlineData("centred", 2560, 1440, 1080, 620, 400, 200)]
    [InlineData("centred", 1920, 720, 860, 310, 200, 100)]
    [InlineData("fill-inset", 1280, 720, 10, 10, 1260, 700)]
    [InlineData("fill-inset", 2560, 1440, 20, 20, 2520, 1400)]
    [InlineData("bottom-left-quarter", 1280, 720, 0, 360, 640, 360)]
    [InlineData("bottom-left-quarter", 2560, 1440, 0, 720, 1280, 720)]
    public void An_element_directly_under_the_canvas_lands_where_its_placement_says(string placement, float w, float h, float x, float y, float width, float height)
    {
        var ui = new UiFixture();
        var panel = UiFactory.Panel(ui.Canvas, "panel", Placement(placement));
        Assert.Equal(new UiRectangle(x, y, width, height), panel.GetComponent<UiRect>()!.GetScreenRect(new Vector2(w, h)));
    }

    [Fact]
    public void A_reserved_strip_is_left_free_by_every_canvas_but_the_one_that_covers_it()
    {
        var ui = new UiFixture();
        ui.Ui.ReservedTop = 72f;
        var panel = UiFactory.Panel(ui.Canvas, "panel", UiPlacement.Fill());
        var strip = UiFactory.Canvas(ui.World, "strip", sortOrder: 10);
        // This canvas ignores the reserved strip, so it keeps the full window and scale 1: the
        // banner is centred at (1280 - 320) / 2 = 480 and starts at y 0.
        strip.GetComponent<Canvas>()!.CoversReservedStrips = true;
        var banner = UiFactory.Panel(strip, "banner", UiPlacement.At(UiAlignment.Top, 0f, 0f, 320f, 72f));

        // The content area is 1280 × 648: the layout fits its height (scale 0.9) and keeps to the area below the strip.
        Assert.Equal(new UiRectangle(0f, 72f, 1280f, 648f), panel.GetComponent<UiRect>()!.GetScreenRect(UiFixture.Screen));
        Assert.Equal(new UiRectangle(480f, 0f, 320f, 72f), banner.GetComponent<UiRect>()!.GetScreenRect(UiFixture.Screen));
        var button = ui.Button("corner", UiPlacement.At(UiAlignment.TopLeft, 0f, 0f, 100f, 100f));
        // The button is 100 units wide, and 100 × 0.9 = 90 pixels; its top edge starts at 72, just
        // below the strip.
        Assert.Equal(new UiRectangle(0f, 72f, 90f, 90f), button.GetComponent<UiRect>()!.GetScreenRect(UiFixture.Screen));
    }

    /// <summary>
    /// At 1280 × 720 the 400 × 200 parent starts at (440, 260), and the child's offset of 10 gives
    /// (450, 270). At 2560 × 1440 the parent starts at (880, 520) and the offset counts double,
    /// giving (900, 540). In the wider window only the parent's x changes, to 760.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 450, 270, 50, 50)]
    [InlineData(2560, 1440, 900, 540, 100, 100)]
    [InlineData(1920, 720, 770, 270, 50, 50)]
    public void A_child_is_placed_inside_its_parents_rectangle(float w, float h, float x, float y, float width, float height)
    {
        var ui = new UiFixture();
        var parent = UiFactory.Panel(ui.Canvas, "parent", UiPlacement.Centered(400f, 200f));
        var child = UiFactory.Panel(parent, "child", UiPlacement.At(UiAlignment.TopLeft, 10f, 10f, 50f, 50f));
        Assert.Equal(new UiRectangle(x, y, width, height), child.GetComponent<UiRect>()!.GetScreenRect(new Vector2(w, h)));
    }

    [Fact]
    public void The_transform_moves_and_scales_an_element_about_its_pivot_and_its_children_follow()
    {
        var ui = new UiFixture();
        var parent = UiFactory.Panel(ui.Canvas, "parent", UiPlacement.Centered(200f, 100f));
        var child = UiFactory.Panel(parent, "child", UiPlacement.At(UiAlignment.TopLeft, 10f, 10f, 20f, 20f));
        // The centred parent shrinks about its middle at (640, 360) to 100 × 50 and then moves
        // right by 100, which puts its left edge at 740 - 50 = 690 and its top at 335. The child's
        // offset of 10 and size of 20 are halved too, so it starts at (695, 340) and is 10 wide.
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        parent.Transform.LocalPosition = new Vector3(100f, 0f, 0f);

        Assert.Equal(new UiRectangle(690f, 335f, 100f, 50f), parent.GetComponent<UiRect>()!.GetScreenRect(UiFixture.Screen));
        Assert.Equal(new UiRectangle(695f, 340f, 10f, 10f), child.GetComponent<UiRect>()!.GetScreenRect(UiFixture.Screen));
    }

    /// <summary>
    /// Fit takes the smaller of the width and height ratios: 1280 × 1440 gives min(1, 2) = 1.
    /// MatchHeight looks at the height alone, so the same window gives 2. A window without size
    /// gives scale 0.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.Fit, 1280, 720, 1f)]
    [InlineData(CanvasScaleMode.Fit, 2560, 1440, 2f)]
    [InlineData(CanvasScaleMode.Fit, 1920, 720, 1f)]
    [InlineData(CanvasScaleMode.Fit, 1280, 1440, 1f)]
    [InlineData(CanvasScaleMode.MatchHeight, 1280, 1440, 2f)]
    [InlineData(CanvasScaleMode.MatchHeight, 2560, 720, 1f)]
    [InlineData(CanvasScaleMode.Fit, 0, 0, 0f)]
    public void The_canvas_scale_keeps_the_aspect_of_the_reference_layout(CanvasScaleMode mode, float w, float h, float expected)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas.GetComponent<Canvas>()!;
        canvas.ScaleMode = mode;
        Assert.Equal(expected, canvas.ScaleFor(new Vector2(w, h)));
    }

    [Fact]
    public void A_reference_resolution_without_area_is_refused()
    {
        var canvas = new UiFixture().Canvas.GetComponent<Canvas>()!;
        Assert.Throws<ArgumentOutOfRangeException>(() => canvas.ReferenceResolution = new Vector2(0f, 720f));
        // The refused assignment must leave the earlier value in place, here the default reference
        // size.
        Assert.Equal(new Vector2(1280f, 720f), canvas.ReferenceResolution);
    }
}
