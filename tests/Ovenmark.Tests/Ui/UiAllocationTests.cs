/*
 * Guards the per-frame input path against garbage: a scene with stick, slider, buttons and label
 * is driven through the same 100 frames twice, and the second run must allocate no bytes on this
 * thread.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Ui;

public class UiAllocationTests
{
    [Fact]
    public void Processing_input_allocates_nothing_while_the_pointer_drags()
    {
        var ui = new UiFixture();
        Joystick stick = ui.FullScreenJoystick(ui.Canvas);
        stick.Released.AddListener(() => { });
        Image panel = ui.Panel("panel", ui.Canvas, 900, 0, 380, 720);
        panel.AddComponent<CanvasGroup>();
        for (int i = 0; i < 5; i++) ui.Button("b" + i, panel, 20, 20 + i * 100, 300, 80);
        ui.Element("label", ui.Canvas, 0, 0, 400, 60).AddComponent<Text>();
        Slider slider = ui.Element("slider", panel, 20, 600, 300, 40).AddComponent<Slider>();
        // Empty listeners make sure the notifying code runs as well.
        slider.OnValueChanged.AddListener(_ => { });
        UiSystem system = ui.World.Ui;
        InputState input = ui.Input;

        void Frames()
        {
            for (int frame = 0; frame < 100; frame++)
            {
                // drag the stick, then a slider, then tap a button
                Vector2 p = frame < 60 ? new Vector2(300 + frame * 3, 400 - frame * 2)
                    : frame < 90 ? new Vector2(920 + (frame - 60) * 8, 620) : new Vector2(950, 50);
                // The pointer is up on the last frame of each phase, so the next phase starts with
                // a fresh press on another control.
                input.SetPointer(p, frame is not (59 or 89 or 99));
                input.SetKey(Key.W, frame % 10 < 5);
                // Called directly instead of stepping the world, so only input handling is
                // measured.
                system.ProcessInput();
                input.EndFrame();
            }
        }

        // A warm-up run: one-time costs such as compiling methods and growing lists must not
        // count.
        Frames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the tap at (950, 50) really hit a button, so the zero does not come from idle
        // frames.
        Assert.Contains("b0", ui.Clicks);
    }
}
