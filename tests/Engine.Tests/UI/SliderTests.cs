/*
 * Checks that a Slider turns pointer positions and assigned values into a value within its range,
 * and that it reports real changes to its listeners. MakeSlider builds the slider and a list that
 * records what is reported; the tests then drive the mouse frame by frame or set Value directly
 * and compare both.
 */
using System.Numerics;
using PetShop.Engine.Tests.Support;
using PetShop.Engine.UI;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class SliderTests
{
    /// <summary>
    /// The slider covers 100..500 x 100..140 and runs from 0 to 10, so a pointer at x stands for (x
    /// - 100) / 400 * 10. The listener is added after the range is set, which keeps the setup out
    /// of the recorded changes.
    /// </summary>
    private static Slider MakeSlider(out List<float> changes)
    {
        var canvas = UiKit.Canvas();
        var rect = UiKit.Rect(canvas, "Volume", new Vector2(100, 100), new Vector2(400, 40));
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var list = new List<float>();
        slider.OnValueChanged.AddListener(list.Add);
        changes = list;
        return slider;
    }

    [Fact]
    public void Dragging_sets_the_value_and_reports_each_change()
    {
        using var t = new TestRun();
        var slider = MakeSlider(out var changes);
        t.Step();
        var input = t.Run.Input;
        input.MousePosition = new Vector2(200, 120);      // a quarter along
        input.SetMouseButton(0, true);
        t.Step();
        Approx.Equal(2.5f, slider.Value);
        input.MousePosition = new Vector2(400, 120);
        t.Step();
        Approx.Equal(7.5f, slider.Value);
        t.Step();                                          // no movement, no change
        // The drag goes on although the pointer is outside the rectangle. Unclamped, x = 900 would
        // give 20; the value stops at 10.
        input.MousePosition = new Vector2(900, 300);      // past the end, off the slider
        t.Step();
        Assert.Equal(10f, slider.Value);
        input.SetMouseButton(0, false);
        t.Step();
        // With the button up the pointer moves to the start of the slider, and the value must stay
        // at 10.
        input.MousePosition = new Vector2(100, 120);
        t.Step();

        Assert.Equal(10f, slider.Value);
        Assert.Equal([2.5f, 7.5f, 10f], changes);
        Approx.Equal(1f, slider.NormalizedValue);
    }

    /// <summary>
    /// On an interactable slider this click at x = 300 would give 5.
    /// </summary>
    [Fact]
    public void A_slider_that_is_not_interactable_does_not_move()
    {
        using var t = new TestRun();
        var slider = MakeSlider(out var changes);
        slider.Interactable = false;
        t.Step();
        UiKit.Click(t, new Vector2(300, 120));
        Assert.Equal(0f, slider.Value);
        Assert.Empty(changes);
    }

    /// <summary>
    /// The slider starts at 0. Setting -3 is clamped to 0, which equals the present value, so
    /// nothing is reported; 42 is clamped to 10 and reported once. NaN ends as 0 and is no change
    /// either.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, true)]
    [InlineData(-3f, 0f, false)]
    [InlineData(42f, 10f, true)]
    [InlineData(float.NaN, 0f, false)]
    public void Values_are_kept_in_range_and_only_changes_are_reported(float set, float expected, bool reported)
    {
        using var t = new TestRun();
        var slider = MakeSlider(out var changes);
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        Assert.Equal(reported ? 1 : 0, changes.Count);

        // The value moves to 3 while the count stays as it was, so this path skips the listeners.
        slider.SetValueWithoutNotify(3f);
        Assert.Equal(3f, slider.Value);
        Assert.Equal(reported ? 1 : 0, changes.Count);
    }

    /// <summary>
    /// The handle is a child with an image of its own at 100..140 and lies under the pointer at x =
    /// 110. The press must still reach the slider: it gives 0.25 at once and 5 after the move,
    /// hence two changes.
    /// </summary>
    [Fact]
    public void Dragging_by_the_handle_moves_the_slider()
    {
        using var t = new TestRun();
        var slider = MakeSlider(out var changes);
        UiKit.Rect(slider.SceneObject, "Handle", new Vector2(0, 0), new Vector2(40, 40)).SceneObject.AddComponent<Image>();
        t.Step();
        var input = t.Run.Input;
        input.MousePosition = new Vector2(110, 120);
        input.SetMouseButton(0, true);
        t.Step();
        input.MousePosition = new Vector2(300, 120);
        t.Step();
        Approx.Equal(5f, slider.Value);
        Assert.Equal(2, changes.Count);
    }
}
