namespace Ovenmark.Engine;

/// <summary>
/// A handle to a sequence: tweens and callbacks laid out on one timeline and played as one tween. Fill it
/// right after <see cref="TweenSystem.Sequence"/>; it starts on the next tween update and its steps are fixed
/// from then on. A tween added to it is driven by the sequence (its own delay shifts it later; it may loop a
/// fixed number of times). Nested tweens read their start values when the play-head first reaches them, so
/// moves appended one after another chain from where the previous one ended. Callbacks fire each time the
/// play-head crosses them. A stale handle does nothing, like <see cref="Tween"/>.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween _tween;

    internal Sequence(Tween tween) => _tween = tween;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    /// <summary>The same sequence as a plain handle, to nest it in another sequence.</summary>
    public Tween AsTween() => _tween;

    public bool IsActive => _tween.IsActive;
    public bool IsPlaying => _tween.IsPlaying;

    /// <summary>Seconds of one round: the end of its latest step.</summary>
    public float Duration => _tween.Duration;

    /// <summary>Adds <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween)
    {
        if (_tween.Core is { } s && tween.Core is { } child)
        {
            float at = s.Duration;
            s.System.AddTweenStep(s, child, at);
            s.LastStart = at;
        }
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start of the last appended, inserted or prepended one, to run alongside it.</summary>
    public Sequence Join(Tween tween)
    {
        if (_tween.Core is { } s && tween.Core is { } child) s.System.AddTweenStep(s, child, s.LastStart);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds from the start.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (_tween.Core is { } s && tween.Core is { } child)
        {
            s.System.AddTweenStep(s, child, time);
            s.LastStart = time;
        }
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (_tween.Core is { } s && tween.Core is { } child)
        {
            s.System.RequireNestable(s, child);
            s.System.ShiftSteps(s, child.Delay + (float)child.FullLength);
            s.System.AddTweenStep(s, child, 0f, index: 0);
            s.LastStart = 0f;
        }
        return this;
    }

    /// <summary>Lengthens the sequence by <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (_tween.Core is { } s)
        {
            TweenSystem.RequireOpen(s);
            TweenSystem.RequireTime(seconds);
            s.Duration += seconds;
        }
        return this;
    }

    /// <summary>Moves everything later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (_tween.Core is { } s) s.System.ShiftSteps(s, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at the current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (_tween.Core is { } s) s.System.AddCallbackStep(s, callback, s.Duration);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at <paramref name="time"/> seconds from the start.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        if (_tween.Core is { } s) s.System.AddCallbackStep(s, callback, time);
        return this;
    }

    /// <summary>Eases the whole timeline (linear unless set).</summary>
    public Sequence SetEase(Ease ease)
    {
        _tween.SetEase(ease);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> rounds (negative: forever); Incremental restarts like Restart.</summary>
    public Sequence SetLoops(int count, LoopType type = LoopType.Restart)
    {
        _tween.SetLoops(count, type);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        _tween.SetDelay(seconds);
        return this;
    }

    public Sequence SetId(TweenId id)
    {
        _tween.SetId(id);
        return this;
    }

    public Sequence SetId(object id)
    {
        _tween.SetId(id);
        return this;
    }

    /// <summary>Runs when the whole sequence ends (an empty one: on its first update).</summary>
    public Sequence OnComplete(Action? callback)
    {
        _tween.OnComplete(callback);
        return this;
    }

    public Sequence OnUpdate(Action? callback)
    {
        _tween.OnUpdate(callback);
        return this;
    }

    public Sequence OnKill(Action? callback)
    {
        _tween.OnKill(callback);
        return this;
    }

    /// <summary>Ends the sequence and everything in it; with <paramref name="complete"/>, plays through to the end first.</summary>
    public void Kill(bool complete = false) => _tween.Kill(complete);

    public void Complete() => _tween.Complete();

    public Sequence Pause()
    {
        _tween.Pause();
        return this;
    }

    public Sequence Play()
    {
        _tween.Play();
        return this;
    }

    public override string ToString() => _tween.ToString();
}
