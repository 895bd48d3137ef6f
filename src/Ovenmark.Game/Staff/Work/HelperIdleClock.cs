namespace Ovenmark.Npcs;

/// <summary>
/// Times how long a helper stands still (not walking, its hands unchanged) while work exists for it. The stretch
/// ends when it moves, its load changes or the work is gone; the longest stretch is kept.
/// </summary>
public sealed class HelperIdleClock
{
    private int _lastLoad = -1;

    /// <summary>Seconds of the stretch going on now; 0 while the helper is busy.</summary>
    public double IdleSeconds { get; private set; }

    public double LongestIdleSeconds { get; private set; }

    /// <summary>The stretch has already been reported; cleared when it ends.</summary>
    public bool Reported { get; set; }

    public void Tick(float deltaTime, bool moving, int load, bool workWaiting)
    {
        bool loadChanged = load != _lastLoad;
        _lastLoad = load;
        if (moving || loadChanged || !workWaiting)
        {
            IdleSeconds = 0;
            Reported = false;
            return;
        }
        IdleSeconds += deltaTime;
        if (IdleSeconds > LongestIdleSeconds) LongestIdleSeconds = IdleSeconds;
    }

    /// <summary>Starts over, as when the helper is hired again.</summary>
    public void Reset()
    {
        _lastLoad = -1;
        IdleSeconds = 0;
        Reported = false;
    }
}
