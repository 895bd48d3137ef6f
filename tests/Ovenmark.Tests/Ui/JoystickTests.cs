/*
 * Checks how a full-screen Joystick gets its direction from pointer, keys or gamepad, and how a
 * press on it begins and ends. The fixture's Hold and Up set the pointer and step the world, so
 * the first Hold is the press and later ones are drags. A pointer drag is measured from the press
 * position, with screen y pointing down and the stick's vertical axis pointing up.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Ui;

public class JoystickTests
{
    /// <summary>
    /// At scale 1 the handle range is 100 pixels, so dx 50 gives 0.5 and dy -100 gives 1. The drag
    /// (300, 400) is 500 long and is cut to length 1: (0.6, -0.8). At 2560x1440 the scale is 2 and
    /// 100 pixels give 0.5 again. With a dead zone of 0.2, (10, 10) has length 0.14 and gives
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 50, 0, 0.5f, 0f)]
    [InlineData(1280, 720, 0f, 0, -100, 0f, 1f)]
    [InlineData(1280, 720, 0f, -30, 40, -0.3f, -0.4f)]
    [InlineData(1280, 720, 0f, 300, 400, 0.6f, -0.8f)]
    [InlineData(2560, 1440, 0f, 100, 0, 0.5f, 0f)]
    [InlineData(1280, 720, 0.2f, 10, 10, 0f, 0f)]
    public void Drag_sets_the_axes_within_the_handle_range_and_release_zeroes_them(int width, int height, float deadZone,
        float dx, float dy, float horizontal, float vertical)
    {
        var ui = new UiFixture(width, height);
        Joystick stick = ui.FullScreenJoystick(ui.Canvas);
        stick.DeadZone = deadZone;
        int released = 0;
        stick.Released.AddListener(() => released++);

        ui.Hold(400, 400);
        ui.Hold(400 + dx, 400 + dy);

        Assert.True(stick.IsPressed);
        Assert.Equal(horizontal, stick.Horizontal, 0.0001f);
        Assert.Equal(vertical, stick.Vertical, 0.0001f);
        Assert.True(stick.Direction.Length() <= 1.0001f);
        Assert.Equal(new Vector2(400, 400), stick.PressPosition);
        Assert.True(Vector2.Distance(stick.HandlePosition, stick.PressPosition) <= stick.HandleRangePixels + 0.001f);

        ui.Up(400 + dx, 400 + dy);

        Assert.False(stick.IsPressed);
        Assert.Equal(Vector2.Zero, stick.Direction);
        // The handle returns to where the press began, and that position is kept after the
        // release.
        Assert.Equal(stick.PressPosition, stick.HandlePosition);
        Assert.Equal(1, released);
    }

    [Fact]
    public void Keys_and_gamepad_drive_the_axes_while_the_pointer_does_not()
    {
        var ui = new UiFixture();
        Joystick stick = ui.FullScreenJoystick(ui.Canvas);

        ui.Input.SetKey(Key.W, true);
        ui.Input.SetKey(Key.Right, true);
        ui.World.Step();
        // Two keys together are normalised to length 1, so each axis gets the square root of 0.5
        // and not 1.
        Assert.Equal(MathF.Sqrt(0.5f), stick.Horizontal, 0.0001f);
        Assert.Equal(MathF.Sqrt(0.5f), stick.Vertical, 0.0001f);

        // The keys are still down here, so this shows the pointer winning over them: (350 - 400) /
        // 100 = -0.5.
        ui.Hold(400, 400);
        ui.Hold(350, 400);
        Assert.Equal(new Vector2(-0.5f, 0f), stick.Direction);

        ui.Up(350, 400);
        ui.Input.SetKey(Key.W, false);
        ui.Input.SetKey(Key.Right, false);
        ui.Input.SetLeftStick(new Vector2(0.3f, -0.4f));
        ui.World.Step();
        // Gamepad values pass through as they are, without the y flip of a pointer drag.
        Assert.Equal(new Vector2(0.3f, -0.4f), stick.Direction);

        ui.Input.SetLeftStick(Vector2.Zero);
        ui.World.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_press_on_a_button_over_the_stick_leaves_the_stick_alone()
    {
        var ui = new UiFixture();
        Joystick stick = ui.FullScreenJoystick(ui.Canvas);
        Button button = ui.Button("upgrade", ui.Canvas, 1100, 20, 160, 80);

        ui.Hold(1150, 50);
        // The drag leaves the button, but the press still belongs to it, so the stick underneath
        // must not take over.
        ui.Hold(1050, 150);

        Assert.False(stick.IsPressed);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Same(button, ui.World.Ui.PressedControl);

        ui.Up(1050, 150);
        ui.Hold(600, 400);
        Assert.True(stick.IsPressed);
    }

    [Fact]
    public void Release_by_code_or_by_hiding_ends_the_press()
    {
        var ui = new UiFixture();
        Joystick stick = ui.FullScreenJoystick(ui.Canvas);
        int released = 0;
        stick.Released.AddListener(() => released++);

        ui.Hold(400, 400);
        ui.Hold(450, 400);
        stick.Release();
        // The pointer is still down after Release. Moving it must not start a new press, and
        // letting go must not raise Released again.
        ui.Hold(500, 400);
        ui.Up(500, 400);
        Assert.False(stick.IsPressed);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(1, released);

        ui.Hold(400, 400);
        ui.Hold(400, 350);
        // Hiding releases at once; no frame runs before the checks.
        stick.GameObject.SetActive(false);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(2, released);
        stick.GameObject.SetActive(true);
        // Shown again with the pointer still held: without a new pointer down there is no press.
        ui.Hold(400, 300);
        Assert.False(stick.IsPressed);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
