/*
 * Checks the values that images, input fields, sliders and toggles hold and what they tell their
 * listeners. Images and slider limits are tested by setting properties directly. The interactive
 * tests go through the fixture: a click or pointer call gives a control the selection or the drag,
 * and for fields the typed text and keys are put in the input state and then taken up by a step of
 * the world. Listeners collect what they hear in lists, so a missing or repeated notification
 * fails a test as well as a wrong value.
 */
using System.Numerics;
using Wildshot.Engine.Input;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// NaN compares false with every number, so a clamp built on comparisons alone can let it
    /// through; it has to end as 0 here.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_between_0_and_1(float set, float expected)
    {
        var image = new UiFixture().Canvas.AddComponent<UiImage>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// A quarter of the 100 × 40 rectangle at (10, 20): horizontal keeps 25 of the width from the
    /// left, vertical keeps the lowest 10 of the height and so starts at y 50. Radial returns the
    /// whole rectangle.
    /// </summary>
    [Theory]
    [InlineData(UiFillMethod.Horizontal, 10, 20, 25, 40)]
    [InlineData(UiFillMethod.Vertical, 10, 50, 100, 10)]
    [InlineData(UiFillMethod.Radial, 10, 20, 100, 40)]
    public void A_partial_fill_covers_the_part_of_the_rectangle_its_method_says(UiFillMethod method, float x, float y, float width, float height)
    {
        var image = new UiFixture().Canvas.AddComponent<UiImage>();
        image.FillMethod = method;
        image.FillAmount = 0.25f;
        Assert.Equal(new UiRectangle(x, y, width, height), image.FilledArea(new UiRectangle(10f, 20f, 100f, 40f)));
    }

    /// <summary>
    /// A bar separates frames, and limit 0 means no limit. "abc\b|\bd" leaves "ab" after the first
    /// frame, then "a", then "ad". The emoji is two UTF-16 units, so at limit 3 it no longer fits
    /// after "ab" and is dropped whole, and one backspace removes both units. A newline submits,
    /// and the text after it is ignored.
    /// </summary>
    [Theory]
    [InlineData("abc", 0, "abc")]
    [InlineData("ab|c", 0, "abc")]
    [InlineData("abc\b|\bd", 0, "ad")]
    [InlineData("a\u0001\tb", 0, "ab")]
    [InlineData("abcdef", 3, "abc")]
    [InlineData("ab😀", 3, "ab")]
    [InlineData("😀a\b\b", 0, "")]
    [InlineData("ab\ncd", 0, "ab")]
    public void A_selected_field_takes_the_typed_text_of_each_frame(string framesOfTyping, int limit, string expected)
    {
        var ui = new UiFixture();
        var field = UiFactory.InputField(ui.Canvas, "Name", UiPlacement.Centered(300f, 50f), "Your name", limit);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Click(field);
        Assert.True(field.IsFocused);

        foreach (var typed in framesOfTyping.Split('|'))
        {
            // Typed text is set before each step because the field takes it up during the step.
            ui.World.Input.TypedText = typed;
            ui.Test.Step();
        }

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent!.Text);
        Assert.Equal(expected.Length == 0, field.Placeholder!.Enabled);
        bool submitted = framesOfTyping.Contains('\n');
        // Only a newline ends the edit here, so listeners hear the text once in that row and
        // nothing in the others.
        Assert.Equal(submitted ? new[] { expected } : Array.Empty<string>(), ended);
        Assert.Equal(!submitted, field.IsFocused);
    }

    [Fact]
    public void The_backspace_and_enter_keys_edit_and_a_field_without_the_selection_ignores_typing()
    {
        var ui = new UiFixture();
        var field = UiFactory.InputField(ui.Canvas, "Name", UiPlacement.Centered(300f, 50f));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        var input = ui.World.Input;

        // The field has not been clicked yet, so this text must be lost and must not turn up after
        // the later click.
        input.TypedText = "ignored";
        ui.Test.Step();
        Assert.Equal("", field.Text);

        ui.Click(field);
        input.TypedText = "Hunter";
        ui.Test.Step();
        input.SetKey(Key.Backspace, true);
        ui.Test.Step();
        // Backspace is released before Enter goes down, so exactly one letter is deleted. "Hunter"
        // is also taken up only once, although no later step clears TypedText here.
        input.SetKey(Key.Backspace, false);
        input.SetKey(Key.Enter, true);
        ui.Test.Step();

        Assert.Equal("Hunte", field.Text);
        Assert.Equal(new[] { "Hunte" }, ended);
        Assert.Null(ui.Ui.SelectedObject);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit()
    {
        var ui = new UiFixture();
        var field = UiFactory.InputField(ui.Canvas, "Name", UiPlacement.At(UiAlignment.TopLeft, 0f, 0f, 300f, 50f));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Click(field);
        // Setting the text from code does not end the edit; only the click at the screen centre,
        // outside the field's 300 × 50 corner, does.
        field.Text = "Ana";

        ui.Click(UiFixture.Screen / 2f);

        Assert.Equal(new[] { "Ana" }, ended);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// The row from 10 to 0 has its limits reversed and still accepts 5. NaN is ignored and the
    /// earlier value of 0.5 stays.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 2f, 1f)]
    [InlineData(0f, 1f, false, -1f, 0f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(10f, 0f, false, 5f, 5f)]
    [InlineData(0f, 1f, false, float.NaN, 0.5f)]
    public void A_slider_value_stays_within_its_limits(float min, float max, bool wholeNumbers, float set, float expected)
    {
        var slider = UiFactory.Slider(new UiFixture().Canvas, "Progress", UiPlacement.Centered(400f, 20f), value: 0.5f);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        // Puts back a known value after the limits have changed, so that the NaN row has a
        // definite earlier value to keep.
        slider.SetValueWithoutNotify(0.5f);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Pressing_and_dragging_across_a_slider_sets_its_value_and_its_fill_follows()
    {
        var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Canvas, "Volume", UiPlacement.At(UiAlignment.TopLeft, 100f, 100f, 400f, 20f));
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // The slider covers x 100 to 500, so x 200 gives (200 - 100) / 400 = 0.25 and x 400 gives
        // 0.75. The release adds no notification, and the move to x 100 after it must not set 0.
        ui.Ui.PointerDown(new Vector2(200f, 110f), UiFixture.Screen);
        ui.Ui.PointerMove(new Vector2(400f, 110f), UiFixture.Screen);
        ui.Ui.PointerUp(new Vector2(400f, 110f), UiFixture.Screen);
        ui.Ui.PointerMove(new Vector2(100f, 110f), UiFixture.Screen);

        Assert.Equal(new[] { 0.25f, 0.75f }, heard);
        Assert.Equal(0.75f, slider.FillImage!.FillAmount);
        Assert.Equal(0.75f, slider.Handle!.AnchorMin.X);
    }

    [Fact]
    public void A_toggle_click_flips_it_shows_its_checkmark_and_tells_its_listeners()
    {
        var ui = new UiFixture();
        var toggle = UiFactory.Toggle(ui.Canvas, "AutoFire", "Auto fire", UiPlacement.Centered(300f, 40f));
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        // Pressing by name works for toggles as well as buttons. The first press turns the toggle
        // on, so it started off.
        Assert.True(ui.Ui.PressButton("AutoFire"));
        Assert.True(toggle.Checkmark!.Enabled);
        Assert.True(ui.Ui.PressButton("AutoFire"));

        Assert.Equal(new[] { true, false }, heard);
        Assert.False(toggle.Checkmark.Enabled);
    }
}
