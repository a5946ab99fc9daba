/*
 * Checks how a slider turns pointer positions and assigned values into its value, its change
 * events and the anchors of its fill rect. MakeSlider supplies the slider with a list that records
 * each raised value, and the tests then drag through UIFixture or set properties. The value is the
 * pointer's share of the slider's length, mapped to the range and clamped.
 */
using System.Numerics;
using Warcamp.Platform.UI;

namespace Warcamp.Platform.Tests.UI;

public class SliderTests
{
    // A 1000 x 100 slider centred on a 1080 x 1920 screen: x from 40 to 1040.
    private static (UIFixture Ui, Slider Slider, UIRect Fill, List<float> Changes) MakeSlider()
    {
        var ui = new UIFixture();
        var rect = UIFixture.Element(ui.Canvas.Transform, "slider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 100f));
        rect.SceneObject.AddComponent<Image>();
        var fill = UIFixture.Filler(rect.Transform, "fill");
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        var changes = new List<float>();
        // The list's own Add is the handler, so the list holds the raised values in order.
        slider.OnValueChanged += changes.Add;
        return (ui, slider, fill, changes);
    }

    [Fact]
    public void Dragging_sets_the_value_along_the_rect_and_raises_each_change()
    {
        var (ui, slider, fill, changes) = MakeSlider();

        // 290 lies 250 along the 1000-wide rect, giving 0.25. The next point is at y 1100, above
        // the rect's top edge at 1010, yet the held slider still follows it.
        ui.Press(new Vector2(290f, 960f));
        ui.MoveTo(new Vector2(540f, 1100f));
        ui.MoveTo(new Vector2(2000f, 960f)); // past the end: clamped
        ui.Release(new Vector2(2000f, 960f));

        // The release repeats the last position and so raises nothing more.
        Assert.Equal(new[] { 0.25f, 0.5f, 1f }, changes);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
    }

    [Fact]
    public void Value_setter_notifies_once_per_change_and_the_silent_setter_never()
    {
        var (_, slider, fill, changes) = MakeSlider();

        slider.Value = 0.3f;
        slider.Value = 0.3f;
        slider.SetValueWithoutNotify(0.8f);
        slider.Value = 5f;

        // The repeated 0.3 and the silent 0.8 leave no entry, and 5 is clamped to the maximum
        // before it is raised.
        Assert.Equal(new[] { 0.3f, 1f }, changes);
        slider.SetValueWithoutNotify(0.5f);
        // The silent setter skips the event only; the fill still follows the value.
        Assert.Equal(0.5f, fill.AnchorMax.X);
    }

    /// <summary>
    /// A quarter of 0 to 10 is 2.5, and with whole numbers it must become 3, so a half rounds up
    /// here and not to the even 2. At x 40, the left end, the value is the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 290f, 2.5f)]
    [InlineData(0f, 10f, true, 290f, 3f)]
    [InlineData(-1f, 1f, false, 40f, -1f)]
    public void Range_and_whole_numbers_shape_the_dragged_value(float min, float max, bool whole, float x, float expected)
    {
        var (ui, slider, _, _) = MakeSlider();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;

        ui.Press(new Vector2(x, 960f));

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_drags()
    {
        var (ui, slider, _, changes) = MakeSlider();
        slider.Interactable = false;

        ui.Press(new Vector2(800f, 960f));
        ui.Release(new Vector2(800f, 960f));

        // The press at x 800 would give 0.76 on an active slider.
        Assert.Empty(changes);
        Assert.Equal(0f, slider.Value);
    }

    /// <summary>
    /// The rect spans y 910 to 1010, so 935 is a quarter of the way up; the reversed directions
    /// measure from the other end and give 0.75.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 290f, 960f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 290f, 960f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 540f, 935f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 540f, 935f, 0.75f)]
    public void Direction_decides_which_end_is_the_minimum(SliderDirection direction, float x, float y, float expected)
    {
        var (ui, slider, fill, _) = MakeSlider();
        slider.GetComponent<UIRect>()!.SizeDelta = new Vector2(1000f, 100f);
        slider.Direction = direction;

        ui.Press(new Vector2(x, y));

        Assert.Equal(expected, slider.Value, 4);
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // The span between the two anchors is compared, not one anchor, so the check holds
        // whichever end the fill grows from.
        var filledSpan = vertical ? fill.AnchorMax.Y - fill.AnchorMin.Y : fill.AnchorMax.X - fill.AnchorMin.X;
        Assert.Equal(expected, filledSpan, 4);
    }
}
