using Ovenmark.Engine;

namespace Ovenmark.Desktop.Replay;

/// <summary>Gives a world the recorded input, one frame before each step.</summary>
public sealed class ReplayFeed
{
    private readonly BinaryReader _reader;
    private readonly InputFrame _frame = new();
    private readonly long _frames;
    private long _played;

    public ReplayFeed(RunRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        _reader = new BinaryReader(new MemoryStream(recording.Frames, writable: false));
        _frames = recording.FrameCount;
    }

    public bool Done => _played >= _frames;

    /// <summary>Loads the next recorded frame into <paramref name="input"/>; false once every frame was given.</summary>
    public bool Next(InputState input)
    {
        if (Done) return false;
        InputCodec.Read(_reader, _frame);
        input.Load(_frame);
        _played++;
        return true;
    }
}
