/*
 * Appends one InputCodec difference to a memory buffer each time the input raises Reading, and
 * hands out the bytes gathered so far on request.
 */
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Replay;

/// <summary>Keeps every frame's input of a world as the frame reads it, compactly, for <see cref="RecordingFile"/>.</summary>
public sealed class RunRecorder
{
    private readonly MemoryStream _bytes = new();
    private readonly BinaryWriter _writer;
    private InputFrame _previous = new();
    private InputFrame _now = new();

    public RunRecorder(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        _writer = new BinaryWriter(_bytes);
        input.Reading += Keep;
    }

    public long FrameCount { get; private set; }

    public byte[] Frames()
    {
        _writer.Flush();
        return _bytes.ToArray();
    }

    private void Keep(InputState input)
    {
        input.CopyTo(_now);
        // Written before the swap, which makes this frame the next baseline and reuses the older
        // object for the next copy.
        InputCodec.Write(_writer, _previous, _now);
        (_previous, _now) = (_now, _previous);
        FrameCount++;
    }
}
