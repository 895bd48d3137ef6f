/*
 * Checks the values of Slider and Toggle, set by code or by pointer, and when they notify. A
 * slider clamps and rounds before it compares, so listeners hear of real changes only; the
 * WithoutNotify setters change the value and the visuals but skip the listeners.
 */
using Ovenmark.Engine;

namespace Ovenmark.Tests.Ui;

public class SliderAndToggleTests
{
    /// <summary>
    /// Whole numbers round to the nearest (3.4 to 3, 3.6 to 4), and 12 is held at the maximum of
    /// 10. NaN falls back to the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(0f, 1f, false, 0.35f, 0.35f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 12f, 10f)]
    [InlineData(2f, 5f, false, float.NaN, 2f)]
    public void Value_stays_in_range_and_whole_when_asked(float min, float max, bool whole, float set, float expected)
    {
        var ui = new UiFixture();
        Slider slider = ui.Element("slider", ui.Canvas, 0, 0, 100, 20).AddComponent<Slider>();
        slider.Min = min;
        slider.Max = max;
        slider.WholeNumbers = whole;

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 0.0001f);
    }

    [Fact]
    public void Dragging_sets_the_value_from_the_pointer_and_notifies_changes_only()
    {
        var ui = new UiFixture();
        GameObject go = ui.Element("slider", ui.Canvas, 100, 100, 200, 20);
        Image fill = go.AddComponent<Image>();
        Slider slider = go.AddComponent<Slider>();
        slider.Max = 10f;
        slider.WholeNumbers = true;
        slider.FillImage = fill;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        ui.Hold(160, 110);
        // 60 of 200 pixels give 3; this one gives 3.05, which rounds to 3 again and so notifies
        // nobody.
        ui.Hold(161, 110);
        // Far past the right edge: the drag goes on outside the slider and stops at the maximum.
        ui.Hold(900, 110);
        ui.Up(900, 110);
        slider.SetValueWithoutNotify(5f);

        Assert.Equal(new[] { 3f, 10f }, changes);
        Assert.Equal(5f, slider.Value);
        Assert.Equal(0.5f, fill.FillAmount);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_checkmark_while_on()
    {
        var ui = new UiFixture();
        GameObject go = ui.Element("toggle", ui.Canvas, 0, 0, 100, 100);
        Image check = ui.Panel("check", go.Transform, 10, 10, 80, 80);
        Toggle toggle = go.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        // Sets a known starting state without adding an entry to changes.
        toggle.SetIsOnWithoutNotify(false);

        ui.Tap(50, 50);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        // The checkmark is now enabled and lies under the pointer, yet the click still reaches the
        // toggle that is its parent.
        ui.Tap(50, 50);

        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Assert.Equal(new[] { true, false }, changes);
    }
}
