using System.Diagnostics;

namespace Ovenmark.Engine;

/// <summary>
/// Where a world's frames spend their time and their managed bytes: by step of the frame, and by component type for
/// the per-frame calls and trigger contacts. Set it on <see cref="World.Profile"/> to start counting; the counting
/// itself costs a few hundred nanoseconds a frame, so timings taken with it on are for comparing parts, not totals.
/// </summary>
public sealed class FrameProfile
{
    /// <summary>The steps of a frame, in the order they run.</summary>
    public static readonly string[] StepNames =
    [
        "starts", "physics and triggers", "interface input", "updates", "routines", "tweens", "late updates",
        "cameras", "visibility", "audio", "destroys", "sweep", "scene loads", "saves handed over",
    ];

    internal const int Starts = 0, Physics = 1, UiInput = 2, Updates = 3, Routines = 4, Tweens = 5, LateUpdates = 6,
        Cameras = 7, Visibility = 8, Audio = 9, Destroys = 10, Sweep = 11, Scenes = 12, Saves = 13;

    private readonly long[] _stepTicks = new long[StepNames.Length];
    private readonly long[] _stepBytes = new long[StepNames.Length];
    private readonly Dictionary<Type, Figures> _byType = new();
    private int _depth;

    /// <summary>Frames counted so far.</summary>
    public long Frames { get; internal set; }

    /// <summary>Time and bytes of one part, summed over the frames counted.</summary>
    public sealed class Figures
    {
        public long Ticks { get; internal set; }
        public long Bytes { get; internal set; }
        public long Calls { get; internal set; }

        public double Milliseconds => Ticks * 1000.0 / Stopwatch.Frequency;
    }

    public double StepMilliseconds(int step) => _stepTicks[step] * 1000.0 / Stopwatch.Frequency;

    public long StepBytes(int step) => _stepBytes[step];

    /// <summary>Each component type's per-frame calls, trigger contacts and routines, and each tween callback's declaring type (outermost calls only).</summary>
    public IReadOnlyDictionary<Type, Figures> ByType => _byType;

    public void Clear()
    {
        Array.Clear(_stepTicks);
        Array.Clear(_stepBytes);
        _byType.Clear();
        Frames = 0;
    }

    internal void AddStep(int step, long ticks, long bytes)
    {
        _stepTicks[step] += ticks;
        _stepBytes[step] += bytes;
    }

    /// <summary>Starts timing a call on <paramref name="c"/>; null when it runs inside another timed call.</summary>
    internal Figures? Enter(Component c) => Enter(c.GetType());

    internal Figures? Enter(Type type)
    {
        if (_depth++ > 0) return null;
        if (!_byType.TryGetValue(type, out Figures? f))
        {
            f = new Figures();
            _byType[type] = f;
        }
        return f;
    }

    internal void Leave(Figures? f, long startTicks, long startBytes)
    {
        _depth--;
        if (f == null) return;
        f.Ticks += Stopwatch.GetTimestamp() - startTicks;
        f.Bytes += GC.GetAllocatedBytesForCurrentThread() - startBytes;
        f.Calls++;
    }
}
