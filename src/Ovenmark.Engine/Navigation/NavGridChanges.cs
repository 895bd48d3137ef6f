namespace Ovenmark.Engine;

/// <summary>
/// The cells a grid changed lately, as rectangles each tagged with the revision it brought the grid to, so a path
/// finder holding the moves of an earlier revision redoes only the cells around them. A rectangle may also cover
/// cells that did not change (neighbouring edits share one); redoing those gives the same moves.
/// </summary>
internal sealed class NavGridChanges
{
    private const int Capacity = 32;

    private readonly int[] _x0 = new int[Capacity];
    private readonly int[] _z0 = new int[Capacity];
    private readonly int[] _x1 = new int[Capacity];
    private readonly int[] _z1 = new int[Capacity];
    private readonly int[] _revision = new int[Capacity];
    private int _newest = -1;
    private int _count;

    // changes up to this revision may have been dropped from the ring
    private int _floor;

    public int Count => _count;

    /// <summary>True when every change made after <paramref name="revision"/> is still kept.</summary>
    public bool Reaches(int revision) => revision >= _floor;

    public void Add(int x0, int z0, int x1, int z1, int revision)
    {
        if (_count > 0 && x0 == x1 && z0 == z1)
        {
            int k = _newest;
            // edits made cell by cell along a row or an area grow one rectangle instead of filling the ring
            if (x0 >= _x0[k] - 1 && x0 <= _x1[k] + 1 && z0 >= _z0[k] - 1 && z0 <= _z1[k] + 1)
            {
                _x0[k] = Math.Min(_x0[k], x0);
                _z0[k] = Math.Min(_z0[k], z0);
                _x1[k] = Math.Max(_x1[k], x1);
                _z1[k] = Math.Max(_z1[k], z1);
                _revision[k] = revision;
                return;
            }
        }
        if (_count == Capacity)
        {
            _floor = _revision[(_newest + 1) % Capacity];
            _count--;
        }
        _newest = (_newest + 1) % Capacity;
        _x0[_newest] = x0;
        _z0[_newest] = z0;
        _x1[_newest] = x1;
        _z1[_newest] = z1;
        _revision[_newest] = revision;
        _count++;
    }

    /// <summary>The <paramref name="k"/>-th newest change (0 is the latest) and the revision it brought the grid to.</summary>
    public int Get(int k, out int x0, out int z0, out int x1, out int z1)
    {
        int i = ((_newest - k) % Capacity + Capacity) % Capacity;
        x0 = _x0[i];
        z0 = _z0[i];
        x1 = _x1[i];
        z1 = _z1[i];
        return _revision[i];
    }
}
