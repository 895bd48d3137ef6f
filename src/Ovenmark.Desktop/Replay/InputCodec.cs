/*
 * Stores input frames as differences: Write compares two frames, emits a flag byte and then only
 * the groups it names, and Read applies those groups in the same order to a frame still holding
 * the previous state. Both sides must start from equal frames and go through them in sequence,
 * because one skipped frame leaves the later ones wrong. The bit values and the field order are
 * the stored format, so a change in one method needs the same change in the other.
 */
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Replay;

/// <summary>
/// One frame's input written as its change from the frame before: a still frame is one byte. Floats keep their
/// exact bits, so a played-back frame is the recorded one.
/// </summary>
public static class InputCodec
{
    /// <summary>
    /// Seven of the eight bits are taken; Read refuses a byte with the remaining bit, 128, set.
    /// </summary>
    private const byte Stick = 1, Pointer = 2, Buttons = 4, Scroll = 8, Screen = 16, Keys = 32, Focus = 64;
    private const byte Held = 1, Pressed = 2, Released = 4;

    public static void Write(BinaryWriter w, InputFrame previous, InputFrame now)
    {
        byte flags = 0;
        if (now.LeftStick != previous.LeftStick) flags |= Stick;
        if (now.PointerPosition != previous.PointerPosition) flags |= Pointer;
        if (PointerBits(now) != PointerBits(previous)) flags |= Buttons;
        // Scroll is compared with zero, not with the previous frame, because Read resets it to
        // zero whenever the flag is absent.
        if (now.ScrollDelta != 0f) flags |= Scroll;
        if (now.ScreenWidth != previous.ScreenWidth || now.ScreenHeight != previous.ScreenHeight) flags |= Screen;
        // The flag is the whole record of a focus change: no value follows, and Read flips the
        // state it holds.
        if (now.HasFocus != previous.HasFocus) flags |= Focus;
        int changedKeys = 0;
        for (int k = 0; k < InputFrame.KeyCount; k++)
            if (KeyBits(now, k) != KeyBits(previous, k)) changedKeys++;
        if (changedKeys > 0) flags |= Keys;

        w.Write(flags);
        if ((flags & Stick) != 0) { w.Write(now.LeftStick.X); w.Write(now.LeftStick.Y); }
        if ((flags & Pointer) != 0) { w.Write(now.PointerPosition.X); w.Write(now.PointerPosition.Y); }
        if ((flags & Buttons) != 0) w.Write(PointerBits(now));
        if ((flags & Scroll) != 0) w.Write(now.ScrollDelta);
        if ((flags & Screen) != 0) { w.Write(now.ScreenWidth); w.Write(now.ScreenHeight); }
        if ((flags & Keys) == 0) return;
        // The count and each key index take one byte, so the format holds only while KeyCount is
        // at most 255.
        w.Write((byte)changedKeys);
        for (int k = 0; k < InputFrame.KeyCount; k++)
        {
            byte bits = KeyBits(now, k);
            if (bits == KeyBits(previous, k)) continue;
            w.Write((byte)k);
            w.Write(bits);
        }
    }

    /// <summary>Turns <paramref name="frame"/>, holding the frame before, into the next recorded frame.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a frame.</exception>
    public static void Read(BinaryReader r, InputFrame frame)
    {
        byte flags = r.ReadByte();
        if ((flags & ~(Stick | Pointer | Buttons | Scroll | Screen | Keys | Focus)) != 0) throw new InvalidDataException("unknown frame flags");
        if ((flags & Stick) != 0) frame.LeftStick = new(r.ReadSingle(), r.ReadSingle());
        if ((flags & Pointer) != 0) frame.PointerPosition = new(r.ReadSingle(), r.ReadSingle());
        if ((flags & Buttons) != 0)
        {
            byte bits = r.ReadByte();
            if (bits > 7) throw new InvalidDataException("bad pointer state");
            frame.PointerHeld = (bits & Held) != 0;
            frame.PointerDown = (bits & Pressed) != 0;
            frame.PointerUp = (bits & Released) != 0;
        }
        frame.ScrollDelta = (flags & Scroll) != 0 ? r.ReadSingle() : 0f;
        if ((flags & Screen) != 0)
        {
            int width = r.ReadInt32(), height = r.ReadInt32();
            if (width <= 0 || height <= 0) throw new InvalidDataException("bad screen size");
            frame.ScreenWidth = width;
            frame.ScreenHeight = height;
        }
        if ((flags & Focus) != 0) frame.HasFocus = !frame.HasFocus;
        if ((flags & Keys) == 0) return;
        int count = r.ReadByte();
        for (int i = 0; i < count; i++)
        {
            int k = r.ReadByte();
            byte bits = r.ReadByte();
            // Checked before the arrays are indexed, so a damaged index ends as
            // InvalidDataException and not as an out-of-range access.
            if (k >= InputFrame.KeyCount || bits > 7) throw new InvalidDataException("bad key change");
            frame.KeyHeld[k] = (bits & Held) != 0;
            frame.KeyPressed[k] = (bits & Pressed) != 0;
            frame.KeyReleased[k] = (bits & Released) != 0;
        }
    }

    private static byte PointerBits(InputFrame f) =>
        (byte)((f.PointerHeld ? Held : 0) | (f.PointerDown ? Pressed : 0) | (f.PointerUp ? Released : 0));

    /// <summary>
    /// Packs the three states into 0 to 7: a key held and pressed in the same frame gives 1 + 2 =
    /// 3.
    /// </summary>
    private static byte KeyBits(InputFrame f, int k) =>
        (byte)((f.KeyHeld[k] ? Held : 0) | (f.KeyPressed[k] ? Pressed : 0) | (f.KeyReleased[k] ? Released : 0));
}
