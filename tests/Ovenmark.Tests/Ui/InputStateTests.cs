/*
 * Checks how InputState turns held states into down and up edges: setters compare with the state
 * held before, and EndFrame clears the edges but keeps what is held. No world is involved; the
 * tests call EndFrame themselves.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Ui;

public class InputStateTests
{
    [Fact]
    public void Edges_come_from_changes_of_the_held_state_and_last_one_frame()
    {
        var input = new InputState();

        input.SetPointer(new Vector2(5, 5), true);
        input.SetKey(Key.Space, true);
        Assert.True(input.PointerDown && input.PointerHeld && !input.PointerUp);
        Assert.True(input.IsKeyPressed(Key.Space));

        input.EndFrame();
        // Reporting a state that is already held gives no new edge, even if the pointer has moved.
        input.SetPointer(new Vector2(6, 6), true);
        input.SetKey(Key.Space, true);
        Assert.False(input.PointerDown);
        Assert.False(input.IsKeyPressed(Key.Space));
        Assert.True(input.IsKeyHeld(Key.Space));

        input.SetPointer(new Vector2(6, 6), false);
        input.SetKey(Key.Space, false);
        Assert.True(input.PointerUp && !input.PointerHeld);
        Assert.True(input.IsKeyReleased(Key.Space));

        // down and up between two frames: both edges, not held
        input.EndFrame();
        input.SetPointer(new Vector2(6, 6), true);
        input.SetPointer(new Vector2(6, 6), false);
        Assert.True(input.PointerDown && input.PointerUp && !input.PointerHeld);
        input.EndFrame();
        Assert.False(input.PointerDown || input.PointerUp);
    }

    [Fact]
    public void Screen_size_must_be_positive_and_the_stick_stays_in_range()
    {
        var input = new InputState();
        Assert.Equal((1280, 720), (input.ScreenWidth, input.ScreenHeight));
        // Zero already counts as out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.SetScreenSize(0, 720));

        // Each axis is clamped by itself, so the result (1, -1) is longer than 1.
        input.SetLeftStick(new Vector2(3f, -2f));
        Assert.Equal(new Vector2(1f, -1f), input.LeftStick);
    }
}
