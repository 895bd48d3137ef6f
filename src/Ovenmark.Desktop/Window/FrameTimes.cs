namespace Ovenmark.Desktop.Window;

/// <summary>The durations of the last frames, for the median and the worst.</summary>
internal sealed class FrameTimes
{
    private readonly double[] _ring;
    private double[] _scratch = [];
    private int _count;
    private int _next;

    public FrameTimes(int capacity = 4096) => _ring = new double[capacity];

    public int Count => _count;

    public void Add(double seconds)
    {
        _ring[_next] = seconds;
        _next = (_next + 1) % _ring.Length;
        if (_count < _ring.Length) _count++;
    }

    /// <summary>Median of the kept frames after leaving out the first <paramref name="skip"/> (start-up) ones; 0 when none are left.</summary>
    public double Median(int skip = 0) => Sorted(skip, out int n) is { } s && n > 0 ? (n % 2 == 1 ? s[n / 2] : (s[n / 2 - 1] + s[n / 2]) / 2) : 0;

    public double Worst(int skip = 0) => Sorted(skip, out int n) is { } s && n > 0 ? s[n - 1] : 0;

    // oldest first, minus the skipped ones; done once at the end of a run, not per frame
    private double[]? Sorted(int skip, out int n)
    {
        n = 0;
        if (_count == 0) return null;
        int oldest = _count < _ring.Length ? 0 : _next;
        int drop = _count == _ring.Length ? 0 : Math.Min(skip, _count);
        if (_scratch.Length < _count) _scratch = new double[_count];
        for (int i = drop; i < _count; i++) _scratch[n++] = _ring[(oldest + i) % _ring.Length];
        Array.Sort(_scratch, 0, n);
        return _scratch;
    }
}
