/*
 * Checks what a renderer would get from the UI: canvases by sort order, then one canvas's visible
 * elements in tree order with their final alpha, tint and screen rectangle.
 */
using Ovenmark.Engine;

namespace Ovenmark.Tests.Ui;

public class DrawWalkTests
{
    [Fact]
    public void Draw_walk_lists_canvases_and_elements_in_draw_order_with_their_alpha()
    {
        var ui = new UiFixture();
        // Sort order -1 puts this canvas before the fixture's one at 0, although it is made later.
        Canvas back = ui.NewCanvas("back", -1);
        Image backdrop = ui.Panel("backdrop", back, 0, 0, 1280, 720);
        Image panel = ui.Panel("panel", ui.Canvas, 100, 100, 400, 300);
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Text title = ui.Element("title", panel, 0, 0, 400, 50).AddComponent<Text>();
        Button button = ui.Button("ok", panel, 100, 200, 200, 80);
        // An element with zero alpha and, below, a disabled one must be missing from the list.
        ui.Panel("faded", ui.Canvas, 0, 0, 10, 10).AddComponent<CanvasGroup>().Alpha = 0f;
        ui.Panel("off", ui.Canvas, 0, 0, 10, 10).Enabled = false;
        Image last = ui.Panel("last", ui.Canvas, 600, 0, 10, 10);
        // The button sits at (100 + 100, 100 + 200), so this press lands on it and its image takes
        // the pressed tint.
        ui.Hold(250, 350);

        var canvases = new List<Canvas>();
        ui.World.Ui.GetCanvasesInDrawOrder(canvases);
        var items = new List<UiDrawItem>();
        ui.World.Ui.CollectDrawItems(ui.Canvas, items);

        Assert.Equal(new[] { back, ui.Canvas }, canvases);
        Assert.Equal(new Component[] { panel, title, button.GetComponent<Image>()!, last }, items.Select(i => i.Element));
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f, 1f }, items.Select(i => i.Alpha));
        Assert.Equal(button.PressedTint, items[2].Tint);
        Assert.Equal(new UiRect(200, 300, 200, 80), items[2].Rect);
        Assert.Equal(0.5f, ui.World.Ui.GetEffectiveAlpha(title));
        Assert.Same(back, ui.World.Ui.GetCanvas(backdrop));
    }
}
