/*
 * Checks which element lies on top at a point and in what order elements are drawn. Stack builds
 * three buttons that all cover the screen centre, on two canvases; the tests switch one off or
 * change the sort order and ask which name is hit there. Further tests cover buttons that refuse
 * clicks, labels lying over their controls, the full draw order, and the memory a repeated draw
 * pass takes.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>Two overlapping buttons, "Back" then its later sibling "Front", and "Overlay" on a second canvas enabled after the first.</summary>
    private sealed class Stack
    {
        /// <summary>
        /// The fixture is made by a property initialiser, which runs before this body, so its
        /// canvas exists before the overlay canvas. The row with equal sort orders depends on that
        /// sequence.
        /// </summary>
        public Stack(int overlaySortOrder)
        {
            var overlayCanvas = UiFactory.Canvas(Ui.World, "OverlayCanvas", overlaySortOrder);
            Overlay = UiFactory.Button(overlayCanvas, "Overlay", "Overlay", UiPlacement.Centered(100f, 100f));
            Back = Ui.Button("Back");
            Front = Ui.Button("Front");
        }

        public UiFixture Ui { get; } = new();

        public UiButton Overlay { get; }

        public UiButton Back { get; }

        public UiButton Front { get; }

        /// <summary>
        /// Gives the name of the selectable at the screen centre, or null when there is none.
        /// </summary>
        public string? HitName() => Ui.Ui.SelectableAt(UiFixture.Screen / 2f, UiFixture.Screen)?.Name;
    }

    /// <summary>
    /// With order -1 the overlay lies under the first canvas, so switching off Front and then Back
    /// uncovers Back and then Overlay. With order 1 Overlay hides both until its canvas is disabled
    /// or deactivated, and then Front is next.
    /// </summary>
    [Theory]
    [InlineData(-1, "none", "Front")]
    [InlineData(-1, "front inactive", "Back")]
    [InlineData(-1, "front image disabled", "Back")]
    [InlineData(-1, "front takes no hits", "Back")]
    [InlineData(-1, "front and back inactive", "Overlay")]
    [InlineData(1, "none", "Overlay")]
    [InlineData(1, "overlay canvas disabled", "Front")]
    [InlineData(1, "overlay canvas inactive", "Front")]
    [InlineData(0, "none", "Overlay")] // equal orders: the canvas enabled later lies on top
    public void The_top_most_visible_element_takes_the_hit(int overlaySortOrder, string change, string expected)
    {
        var s = new Stack(overlaySortOrder);
        var frontImage = s.Front.GetComponent<UiImage>()!;
        switch (change)
        {
            case "front inactive": s.Front.GameObject.SetActive(false); break;
            // Only the image is disabled; the button component stays enabled. The hit still passes
            // to Back, so a button can be hit only through a graphic that is shown.
            case "front image disabled": frontImage.Enabled = false; break;
            case "front takes no hits": frontImage.RaycastTarget = false; break;
            case "front and back inactive": s.Front.GameObject.SetActive(false); s.Back.GameObject.SetActive(false); break;
            // The overlay button's parent is the canvas object itself, which is how the canvas is
            // reached from the stack.
            case "overlay canvas disabled": s.Overlay.Transform.Parent!.GameObject.GetComponent<Canvas>()!.Enabled = false; break;
            case "overlay canvas inactive": s.Overlay.Transform.Parent!.GameObject.SetActive(false); break;
        }
        Assert.Equal(expected, s.HitName());
    }

    [Fact]
    public void A_non_interactable_button_takes_the_hit_but_is_not_pressed_and_shields_the_one_below()
    {
        var s = new Stack(overlaySortOrder: -1);
        int front = 0, back = 0;
        s.Front.AddListener(() => front++);
        s.Back.AddListener(() => back++);
        // Front keeps its place in the hit order but refuses the press. Back directly below must
        // not receive the click instead, and nothing becomes selected.
        s.Front.Interactable = false;

        s.Ui.Click(UiFixture.Screen / 2f);

        Assert.Equal("Front", s.HitName());
        Assert.Equal((0, 0), (front, back));
        Assert.Equal(UiSelectionState.Disabled, s.Front.State);
        Assert.Null(s.Ui.Ui.SelectedObject);
    }

    [Fact]
    public void A_button_label_does_not_hide_its_button_and_a_toggle_label_flips_the_toggle()
    {
        var ui = new UiFixture();
        var button = ui.Button("Play");
        var toggle = UiFactory.Toggle(ui.Canvas, "Sound", "Sound", UiPlacement.At(UiAlignment.TopLeft, 0f, 0f, 300f, 40f));
        int clicks = 0;
        button.AddListener(() => clicks++);

        // The click lands on the centre of the label, not of the control, so it must still reach
        // the button or toggle that owns the text. The toggle sits in the top left corner, clear
        // of the centred button.
        ui.Click(button.GetComponentInChildren<UiText>()!);
        ui.Click(toggle.GetComponentInChildren<UiText>()!);

        Assert.Equal(1, clicks);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void The_draw_order_lists_canvases_by_sort_order_then_parents_before_children_and_siblings_in_order()
    {
        var ui = new UiFixture();
        var top = UiFactory.Canvas(ui.World, "Top", sortOrder: 2);
        UiFactory.Image(top, "TopImage", UiPlacement.Fill(), Wildshot.Engine.Rendering.Color.Black);
        var panel = UiFactory.Panel(ui.Canvas, "Panel", UiPlacement.Fill(), Wildshot.Engine.Rendering.Color.Black);
        UiFactory.Button(panel, "First", "1", UiPlacement.Centered(10f, 10f));
        UiFactory.Image(ui.Canvas, "Last", UiPlacement.Fill(), Wildshot.Engine.Rendering.Color.Black);

        var names = new List<string>();
        foreach (var item in ui.Ui.DrawOrder(UiFixture.Screen)) names.Add(item.Graphic.Name);

        // The button gives two entries, its own image and then its label "Text". "Top" comes last
        // through its sort order of 2, and "Last" follows the whole subtree of its earlier sibling
        // "Panel".
        Assert.Equal(new[] { "Panel", "First", "Text", "Last", "TopImage" }, names);
    }

    [Fact]
    public void A_draw_pass_allocates_nothing_once_warm()
    {
        var ui = new UiFixture();
        for (int i = 0; i < 20; i++) ui.Button($"b{i}", UiPlacement.At(UiAlignment.TopLeft, i * 30f, 0f, 25f, 25f));
        int count = 0;
        // Warm-up passes, so that one-time allocations happen before the measurement starts.
        for (int i = 0; i < 3; i++) count = ui.Ui.DrawOrder(UiFixture.Screen).Length;

        // The counter covers the current thread only, so work on other threads does not disturb
        // it. The assertions stay outside the measured span because they may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        count = ui.Ui.DrawOrder(UiFixture.Screen).Length;
        ui.Ui.HitTest(UiFixture.Screen / 2f, UiFixture.Screen);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Twenty buttons with an image and a label each make 40 items, which shows that the
        // measured pass did list everything.
        Assert.Equal(40, count);
        Assert.Equal(0, allocated);
    }
}
