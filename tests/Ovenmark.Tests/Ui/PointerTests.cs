/*
 * Checks which control gets a pointer press and when that becomes a click. Buttons made by the
 * fixture write their name to Clicks, so the tests compare that list after moving the pointer
 * through Hold, Up and Tap. A press is bound to the control it began on, and a click follows only
 * if the release is over that same control. The last two tests cover the click listeners: errors
 * in them and copies of them.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Ui;

public class PointerTests
{
    /// <summary>
    /// The second value is the name expected in Clicks; null means the tap was swallowed and nobody
    /// was clicked.
    /// </summary>
    [Theory]
    [InlineData("later sibling button", "over")]
    [InlineData("button inside the button", "inner")]
    [InlineData("canvas with a higher sort order", "over")]
    [InlineData("canvas with a lower sort order made later", "under")]
    [InlineData("blocking panel", null)]
    [InlineData("panel that is no raycast target", "under")]
    [InlineData("text label", "under")]
    [InlineData("inactive panel", "under")]
    [InlineData("hidden group that lets the pointer through", "under")]
    [InlineData("non-interactable button", null)]
    public void Press_goes_to_the_topmost_element_that_takes_it(string cover, string? clicked)
    {
        var ui = new UiFixture();
        Button under = ui.Button("under", ui.Canvas, 100, 100, 200, 100);
        switch (cover)
        {
            case "later sibling button":
                ui.Button("over", ui.Canvas, 120, 120, 200, 100);
                break;
            case "button inside the button":
                // Placed relative to its parent, so it covers 120 to 170 on both axes and takes
                // the tap at 150 as the parent's child.
                ui.Button("inner", under, 20, 20, 50, 50);
                break;
            case "canvas with a higher sort order":
                ui.Button("over", ui.NewCanvas("top", 1), 120, 120, 200, 100);
                break;
            case "canvas with a lower sort order made later":
                // Sort order decides before creation order, so this later button stays below.
                ui.Button("over", ui.NewCanvas("bottom", -1), 120, 120, 200, 100);
                break;
            case "blocking panel":
                // A plain image takes the pointer by default and swallows the tap, though it has
                // nothing to click.
                ui.Panel("panel", ui.Canvas, 0, 0, 400, 400);
                break;
            case "panel that is no raycast target":
                ui.Panel("panel", ui.Canvas, 0, 0, 400, 400).RaycastTarget = false;
                break;
            case "text label":
                ui.Element("label", ui.Canvas, 0, 0, 400, 400).AddComponent<Text>().Value = "Upgrade";
                break;
            case "inactive panel":
                ui.Panel("panel", ui.Canvas, 0, 0, 400, 400).GameObject.SetActive(false);
                break;
            case "hidden group that lets the pointer through":
                CanvasGroup group = ui.Panel("panel", ui.Canvas, 0, 0, 400, 400).AddComponent<CanvasGroup>();
                group.Alpha = 0f;
                group.Interactable = false;
                group.BlocksRaycasts = false;
                // The group's settings must reach this button as well; otherwise it would take the
                // tap.
                ui.Button("in panel", group, 0, 0, 400, 400);
                break;
            case "non-interactable button":
                // It still covers what is below: the tap is not passed on to "under".
                ui.Button("over", ui.Canvas, 120, 120, 200, 100).Interactable = false;
                break;
        }

        ui.Tap(150, 150);

        Assert.Equal(clicked == null ? Array.Empty<string>() : new[] { clicked }, ui.Clicks);
    }

    [Fact]
    public void Click_needs_the_press_and_the_release_on_the_same_button()
    {
        var ui = new UiFixture();
        Button a = ui.Button("a", ui.Canvas, 0, 0, 100, 100);
        ui.Button("b", ui.Canvas, 200, 0, 100, 100);

        ui.Hold(50, 50);
        Assert.True(a.IsPressed);
        ui.Hold(250, 50);
        // Off the button it no longer looks pressed, yet "b", now under the pointer, gets no click
        // on release.
        Assert.False(a.IsPressed);
        ui.Up(250, 50);
        // The reverse case: pressed on empty space and released over "a".
        ui.Hold(500, 500);
        ui.Up(50, 50);
        Assert.Empty(ui.Clicks);

        ui.Hold(50, 50);
        ui.Hold(150, 50);
        // Coming back before the release makes the press count again.
        ui.Hold(60, 60);
        Assert.True(a.IsPressed);
        ui.Up(60, 60);
        Assert.False(a.IsPressed);
        Assert.Equal(new[] { "a" }, ui.Clicks);

        // pressed and let go between two frames
        ui.Input.SetPointer(new Vector2(50, 50), true);
        ui.Input.SetPointer(new Vector2(50, 50), false);
        // Down and up arrive in one frame, so the click must come from the edges; the held state
        // alone would show nothing.
        ui.World.Step();
        Assert.Equal(new[] { "a", "a" }, ui.Clicks);
    }

    [Fact]
    public void A_throwing_listener_is_reported_and_input_goes_on()
    {
        var ui = new UiFixture();
        Button a = ui.Button("a", ui.Canvas, 0, 0, 100, 100);
        // Added after the fixture's recording listener, so the name is already logged when this
        // one throws, and the second tap shows the button still works.
        a.OnClick.AddListener(() => throw new InvalidOperationException("boom"));

        ui.Tap(50, 50);
        ui.Tap(50, 50);

        Assert.Equal(new[] { "a", "a" }, ui.Clicks);
        Assert.Equal(2, ui.World.ExceptionCount);
        Assert.IsType<InvalidOperationException>(ui.World.LastException);
    }

    [Fact]
    public void A_copied_button_owns_its_listeners()
    {
        var ui = new UiFixture();
        Button template = ui.Button("button", ui.Canvas, 0, 0, 100, 100);
        // Taken off the canvas, so that only the copy can be hit by the tap.
        template.Transform.SetParent(null);
        template.GameObject.MarkAsTemplate();

        Button copy = ui.World.Instantiate(template, ui.Canvas.Transform);
        copy.OnClick.AddListener(() => ui.Clicks.Add("copy's own"));
        ui.Tap(50, 50);

        // The copy brings along the template's listener, which logs the name "button", and runs it
        // before its own.
        Assert.Equal(new[] { "button", "copy's own" }, ui.Clicks);
        // Adding a listener to the copy must leave the template's list alone.
        Assert.Equal(1, template.OnClick.Count);
    }
}
