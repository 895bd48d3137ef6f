using Ovenmark.Engine;

namespace Ovenmark.Tables.Cleaner;

/// <summary>The dining area's cleaners; dirty tables are handed to the free ones in turn.</summary>
public sealed class CleanerManager : Component
{
    [SerializeField] internal CleanerController[] _cleaners = [];
    private int _pickIndex;

    public IReadOnlyList<CleanerController> Cleaners => _cleaners;

    public bool CheckAnyCleanerAvailable()
    {
        for (int i = 0; i < _cleaners.Length; i++)
        {
            if (_cleaners[i].IsAlive && _cleaners[i].GameObject.ActiveInHierarchy) return true;
        }
        return false;
    }

    public int GetActieveCleanerCount()
    {
        int n = 0;
        for (int i = 0; i < _cleaners.Length; i++)
        {
            if (_cleaners[i].IsAlive && _cleaners[i].GameObject.ActiveSelf) n++;
        }
        return n;
    }

    /// <summary>The next free, switched-on cleaner after the last one picked; none when every one is busy or off.</summary>
    public CleanerController? PickCleaner()
    {
        int n = _cleaners.Length;
        for (int step = 0; step < n; step++)
        {
            int i = (_pickIndex + step) % n;
            if (!_cleaners[i].IsAvailable) continue;
            _pickIndex = (i + 1) % n;
            return _cleaners[i];
        }
        return null;
    }
}
