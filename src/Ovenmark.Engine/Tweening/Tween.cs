namespace Ovenmark.Engine;

/// <summary>
/// A handle to one running tween. Tweens are pooled, so the handle carries the version it was given: once
/// its tween ends (completed, killed, target destroyed) every call on it does nothing and
/// <see cref="IsActive"/> is false, even after the pool has reused the tween for something else.
/// Settings are meant to be chained right after starting; start values are read on the next tween update.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>True until the tween ends.</summary>
    public bool IsActive => _core != null && _core.Version == _version;

    /// <summary>True while active and not paused (a nested tween plays when its sequence does).</summary>
    public bool IsPlaying => IsActive && !_core!.Paused;

    /// <summary>Seconds of one round (a sequence: the length of its steps); 0 once ended.</summary>
    public float Duration => IsActive ? _core!.Duration : 0f;

    /// <summary>The live core, or null for a stale handle.</summary>
    internal TweenCore? Core => IsActive ? _core : null;

    /// <summary>The live core about to be changed: out of the fast lane first, so the change is seen.</summary>
    private TweenCore? Changing
    {
        get
        {
            if (!IsActive) return null;
            _core!.System.Unfast(_core);
            return _core;
        }
    }

    public Tween SetEase(Ease ease)
    {
        if (Changing is { } c) c.Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> rounds (any negative count: forever; 0 counts as 1). Set before nesting it in a sequence.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Changing is { } c)
        {
            if (c.Parent != null) throw TweenSystem.NestedControl();
            c.Loops = count < 0 ? -1 : Math.Max(count, 1);
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; in a sequence it shifts the tween later. Set before it starts.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Changing is { } c)
        {
            if (c.Parent != null) throw TweenSystem.NestedControl();
            TweenSystem.RequireTime(seconds);
            c.Delay = seconds;
            if (!c.Started) c.DelayLeft = seconds;
        }
        return this;
    }

    /// <summary>Runs on the shell's own time, so it plays while the world is stopped (interface pops over a pause).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Changing is { } c)
        {
            if (c.Parent != null) throw TweenSystem.NestedControl();
            c.Unscaled = unscaled;
        }
        return this;
    }

    /// <summary>Numbers and strings convert to <see cref="TweenId"/> without boxing.</summary>
    public Tween SetId(TweenId id)
    {
        if (Core is { } c) c.Id = id;
        return this;
    }

    public Tween SetId(object id) => SetId(TweenId.From(id));

    /// <summary>Treats the end value as a change from the start value (for rotations: a turn in the target's own axes). Set before it starts.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Core is { } c && !c.Started) c.Relative = relative;
        return this;
    }

    /// <summary>Runs when the tween reaches its end (also through <see cref="Complete"/>); replaces an earlier callback.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Core is { } c) c.OnComplete = callback;
        return this;
    }

    /// <summary>Runs after every update that set the tween's value.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Changing is { } c) c.OnUpdate = callback;
        return this;
    }

    /// <summary>Runs once when the tween ends for any reason (completed, killed, target destroyed), after OnComplete.</summary>
    public Tween OnKill(Action? callback)
    {
        if (Core is { } c) c.OnKill = callback;
        return this;
    }

    /// <summary>Ends the tween where it is, or at its end with OnComplete when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (Core is not { } c) return;
        if (complete && c.Parent != null) throw TweenSystem.NestedControl();
        c.System.Kill(c, complete);
    }

    /// <summary>Jumps to the end (of the current round when looping forever), runs OnComplete and ends.</summary>
    public void Complete()
    {
        if (Core is { } c) c.System.Complete(c);
    }

    public Tween Pause()
    {
        if (Changing is { } c)
        {
            if (c.Parent != null) throw TweenSystem.NestedControl();
            c.Paused = true;
        }
        return this;
    }

    public Tween Play()
    {
        if (Core is { } c)
        {
            if (c.Parent != null) throw TweenSystem.NestedControl();
            c.Paused = false;
        }
        return this;
    }

    public override string ToString() => IsActive ? $"Tween({_core!.Kind}, {_core.Duration}s)" : "Tween(ended)";
}
