/*
 * Checks the two pure parts of input: the dead zone of a stick and the table from engine keys to
 * raylib keys. Neither needs a window or a device.
 */
using System.Numerics;
using Ovenmark.Desktop.Input;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Window;

public class InputMappingTests
{
    /// <summary>
    /// Length is rescaled beyond the dead zone, not just cut: 0.575 gives (0.575 - 0.15) / (1 -
    /// 0.15) = 0.5 for a linear ramp starting at 0.15. The diagonal (0.8, 0.8) is 1.13 long and is
    /// held to 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.05f, -0.1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.8f, 0.8f, 1f)]
    [InlineData(0.575f, 0f, 0.5f)]
    public void A_drifting_stick_reads_as_still_and_a_full_push_as_full(float x, float y, float length)
    {
        Vector2 v = RaylibInput.DeadZone(new Vector2(x, y));
        Assert.Equal(length, v.Length(), 0.001f);
        if (length > 0f) Assert.True(Vector2.Dot(Vector2.Normalize(v), Vector2.Normalize(new Vector2(x, y))) > 0.999f, "the direction is kept");
    }

    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var seen = new HashSet<int>();
        // Add returns false for a value already seen, so two engine keys on one raylib key fail
        // here.
        foreach (Key key in Enum.GetValues<Key>()) Assert.True(seen.Add((int)KeyMap.ToRaylib(key)), $"{key} shares a raylib key");
        Assert.Equal(Raylib_cs.KeyboardKey.F12, KeyMap.ToRaylib(Key.F12));
        Assert.Equal(Raylib_cs.KeyboardKey.Seven, KeyMap.ToRaylib(Key.Digit7));
    }
}
