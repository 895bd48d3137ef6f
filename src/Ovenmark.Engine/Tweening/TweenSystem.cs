using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// Runs the world's tweens. Tweens and sequences come from pools and start on the next tween update
/// (their start values are read then, after any delay). Each update advances them in the order they were
/// started; one that finishes calls OnComplete, then OnKill, in that same update. Callbacks may start and
/// kill tweens: kills take effect at once, new tweens first advance in the next update. A tween whose
/// target component or object is destroyed ends quietly (OnKill only). Exceptions thrown by callbacks are
/// reported through <see cref="World.ReportException"/> and the rest carries on.
/// </summary>
public sealed class TweenSystem
{
    // accumulated frame steps land a hair short of exact durations; count those as arrived
    private const double Tolerance = 1e-6;

    private readonly World _world;
    private readonly StepArrayPool _stepArrays = new();
    private TweenCore[] _active = new TweenCore[64];
    private int _count;
    private int _live;
    private TweenCore[] _free = new TweenCore[64];
    private int _freeCount;

    // The fast lane: a plain float or transform tween in its one round (no delay, pause, update callback or own
    // clock) keeps its running values here, beside its slot in _active, so an update reads one array instead of
    // the tween object. The object's Elapsed is stale while On; Unfast writes it back before anything else looks.
    private FastTween[] _lane = new FastTween[64];
    // the slot whose float setter runs now, so a throw can be traced to its tween
    private int _setterSlot = -1;
    private bool _fastCompleteAsked;
    // set when a tween ends or goes into a sequence: only then has the running list anything to drop
    private bool _sweepNeeded;

    internal TweenSystem(World world) => _world = world;

    /// <summary>The ease every new tween starts with (sequences start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and sequences running on their own (nested tweens are counted by their sequence).</summary>
    public int ActiveCount => _live;

    /// <summary>Tweens waiting in the pool for reuse.</summary>
    public int PooledCount => _freeCount;

    /// <summary>Tween objects ever made; stays flat once the pool is warm.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Sequence step arrays waiting in the pool for reuse.</summary>
    public int PooledStepArrayCount => _stepArrays.Count;

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.</summary>
    /// <param name="target">Optional owner: a component or object whose destruction ends the tween, and a key for <see cref="KillTarget"/>.</param>
    public Tween To(float from, float to, float duration, Action<float> setter, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        TweenCore core = Start(TweenKind.Float, target, duration);
        core.Setter = setter;
        core.Start.X = from;
        core.End.X = to;
        return new Tween(core);
    }

    /// <summary>A new empty sequence; fill it before the next tween update, when it starts playing.</summary>
    public Sequence Sequence()
    {
        TweenCore core = Start(TweenKind.Sequence, null, 0f);
        core.Ease = Ease.Linear;
        return new Sequence(new Tween(core));
    }

    /// <summary>Kills every running tween with this id (not tweens nested in sequences) and returns how many.</summary>
    public int Kill(TweenId id, bool complete = false)
    {
        if (id.IsNone) return 0;
        int killed = 0;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            TweenCore c = _active[i];
            if (c.State != TweenState.Active || c.Parent != null || !c.Id.Equals(id)) continue;
            Kill(c, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills by any key; a boxed number matches the same number given as an int.</summary>
    public int Kill(object id, bool complete = false) => Kill(TweenId.From(id), complete);

    /// <summary>
    /// Kills every running tween on <paramref name="target"/> (given a game object: on any of its components)
    /// and returns how many; tweens nested in sequences are left to their sequence.
    /// </summary>
    public int KillTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var go = target as GameObject;
        int killed = 0;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            TweenCore c = _active[i];
            if (c.State != TweenState.Active || c.Parent != null) continue;
            bool match = ReferenceEquals(c.Target, target) || (go != null && c.TargetComponent?.GameObject == go);
            if (!match) continue;
            Kill(c, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether any running tween, nested ones included, animates <paramref name="target"/>; walks every live tween.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < _count; i++)
        {
            TweenCore c = _active[i];
            if (c.State == TweenState.Active && c.Parent == null && Animates(c, target)) return true;
        }
        return false;
    }

    private static bool Animates(TweenCore c, object target)
    {
        if (ReferenceEquals(c.Target, target)) return true;
        for (int i = 0; i < c.StepCount; i++)
        {
            TweenCore? nested = c.Steps[i].Tween;
            if (nested != null && nested.Version == c.Steps[i].Version && Animates(nested, target)) return true;
        }
        return false;
    }

    /// <summary>Kills every running tween and returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            TweenCore c = _active[i];
            if (c.State != TweenState.Active || c.Parent != null) continue;
            Kill(c, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Tweens that loop forever (pulses, bobbing) stand still where they are (the player asked for less motion).</summary>
    public bool HoldEndlessLoops { get; set; }

    internal void Update(float deltaTime) => Update(deltaTime, deltaTime);

    /// <summary>Advances each tween by the frame's scaled time, or its unscaled time when it ignores the time scale.</summary>
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        int count = _count;
        int i = 0;
        while (true)
        {
            // a float setter is called straight from the loop; one that throws ends its tween and the loop goes on
            try
            {
                Run(i, count, deltaTime, unscaledDeltaTime);
                break;
            }
            catch (Exception e) when (_setterSlot >= 0)
            {
                i = _setterSlot;
                _setterSlot = -1;
                _fastCompleteAsked = false;
                TweenCore failed = _active[i];
                failed.Busy = false;
                _world.ReportException(e, Describe(failed));
                End(failed, completed: false);
                i++;
            }
        }
        Compact();
    }

    // the loop itself, kept free of exception handling so its locals stay in registers
    private void Run(int i, int count, float deltaTime, float unscaledDeltaTime)
    {
        bool holdEndless = HoldEndlessLoops;
        // widened once here rather than per tween (the same value, and no stall on the conversion)
        double laneStep = deltaTime;
        for (; i < count; i++)
        {
            // read the fields each time: a callback starting tweens may grow the arrays
            ref FastTween f = ref _lane[i];
            if (f.On)
            {
                double elapsed = f.Elapsed + laneStep;
                if (elapsed + Tolerance < f.Duration && (f.Owner == null || f.Owner.IsAlive))
                {
                    f.Elapsed = elapsed;
                    float e = EaseFunctions.EvaluateInRound((Ease)f.Ease, (float)(elapsed / f.Duration));
                    if (f.Kind != (byte)TweenKind.Float)
                    {
                        // a transform's write runs no game code: nothing to catch or to defer
                        f.MoveTransform(e);
                        continue;
                    }
                    _setterSlot = i;
                    f.Setter!(f.AlongX(e));
                    _setterSlot = -1;
                    if (!_fastCompleteAsked) continue;
                    _fastCompleteAsked = false;
                    if (_active[i] is { State: TweenState.Active, CompleteRequested: true } asked) Complete(asked);
                    continue;
                }
                // its end (or its owner's): the object takes over for the last step
                Unfast(_active[i]);
            }
            TweenCore c = _active[i];
            if (c.State != TweenState.Active || c.Parent != null || c.Paused) continue;
            float step = c.Unscaled ? unscaledDeltaTime : deltaTime;
            if (c.Loops == 1 && c.Started && c.DelayLeft <= 0f && c.Kind != TweenKind.Sequence)
            {
                // the common case in its own short path: one round under way, short of its end
                double elapsed = c.Elapsed + step;
                if (elapsed + Tolerance < c.Duration && !c.IsTargetDead)
                {
                    c.Elapsed = elapsed;
                    float e = EaseFunctions.EvaluateInRound(c.Ease, (float)(elapsed / c.Duration));
                    c.Busy = true;
                    if (c.Kind == TweenKind.Float)
                    {
                        _setterSlot = i;
                        c.Setter!(e == 1f ? c.End.X : c.Start.X + (c.End.X - c.Start.X) * e);
                        _setterSlot = -1;
                    }
                    else
                    {
                        c.ApplyFirstRound(e);
                    }
                    if (c.OnUpdate != null && c.State == TweenState.Active) Invoke(c.OnUpdate, c);
                    c.Busy = false;
                    if (c.State == TweenState.Active && c.CompleteRequested) Complete(c);
                    else TryFast(c, i);
                    continue;
                }
            }
            else if (holdEndless && c.Loops < 0)
            {
                continue;
            }
            Advance(c, step);
            if (c.State == TweenState.Active) TryFast(c, i);
        }
    }

    /// <summary>Moves a running plain tween at <paramref name="slot"/> into the fast lane when nothing about it needs the object.</summary>
    private void TryFast(TweenCore c, int slot)
    {
        if (!FastTween.Takes(c.Kind) || !c.Started || c.Loops != 1 || c.DelayLeft > 0f || c.Paused || c.Unscaled
            || c.Parent != null || c.OnUpdate != null || c.CompleteRequested || c.Busy) return;
        if (c.Kind == TweenKind.Float ? c.Setter == null : !(c.Target is Transform t && c.TargetComponent == t)) return;
        if (slot >= _count || _active[slot] != c) return;
        _lane[slot] = new FastTween
        {
            On = true,
            Kind = (byte)c.Kind,
            Elapsed = c.Elapsed,
            Duration = c.Duration,
            From = new Vector3(c.Start.X, c.Start.Y, c.Start.Z),
            To = new Vector3(c.End.X, c.End.Y, c.End.Z),
            JumpPower = c.JumpPower,
            JumpCount = c.JumpCount,
            Axis = (byte)c.Axis,
            Ease = (byte)c.Ease,
            Setter = c.Setter,
            Owner = c.TargetComponent,
        };
        c.FastSlot = slot;
    }

    /// <summary>Takes a tween out of the fast lane, writing its running time back; a change to its settings calls this first.</summary>
    internal void Unfast(TweenCore c)
    {
        int slot = c.FastSlot;
        if (slot < 0) return;
        c.FastSlot = -1;
        if (slot >= _count || _active[slot] != c || !_lane[slot].On) return;
        c.Elapsed = _lane[slot].Elapsed;
        _lane[slot] = default;
    }

    // ---- the life of one tween ----

    internal TweenCore Start(TweenKind kind, object? target, float duration)
    {
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts a finite number of seconds, 0 or more.");
        }
        TweenCore core = Rent();
        core.State = TweenState.Active;
        core.Kind = kind;
        core.Target = target;
        core.TargetComponent = target as Component ?? (target as GameObject)?.Transform;
        core.Duration = duration;
        core.Ease = DefaultEase;
        if (_count == _active.Length) Grow();
        _active[_count++] = core;
        _live++;
        return core;
    }

    private void Advance(TweenCore c, float deltaTime)
    {
        if (c.IsTargetDead)
        {
            End(c, completed: false);
            return;
        }
        if (c.DelayLeft > 0f)
        {
            c.DelayLeft -= deltaTime;
            if (c.DelayLeft > Tolerance) return;
            deltaTime = Math.Max(-c.DelayLeft, 0f);
            c.DelayLeft = 0f;
        }
        if (!c.Started) c.Startup();

        c.Elapsed += deltaTime;
        bool done = c.Duration <= 0f || c.Elapsed + Tolerance >= c.FullLength;
        if (done) c.Elapsed = c.Duration <= 0f ? 0 : c.FullLength;

        c.Busy = true;
        c.Goto(c.Elapsed, silent: false);
        c.Busy = false;

        if (c.State != TweenState.Active) return;
        if (done) End(c, completed: true);
        else if (c.CompleteRequested) Complete(c);
    }

    internal void Kill(TweenCore c, bool complete)
    {
        if (complete) Complete(c);
        else End(c, completed: false);
    }

    /// <summary>Jumps to the end (of the current round, when looping forever), firing what lies between, then ends.</summary>
    internal void Complete(TweenCore c)
    {
        if (c.State != TweenState.Active) return;
        if (c.Parent != null) throw NestedControl();
        if (c.Busy || (_setterSlot >= 0 && _active[_setterSlot] == c))
        {
            c.CompleteRequested = true;
            if (!c.Busy) _fastCompleteAsked = true;
            return;
        }
        Unfast(c);
        if (c.IsTargetDead)
        {
            End(c, completed: false);
            return;
        }
        if (!c.Started) c.Startup();
        c.DelayLeft = 0f;
        c.Elapsed = c.CompletionTime;
        c.Busy = true;
        c.Goto(c.Elapsed, silent: false);
        c.Busy = false;
        if (c.State == TweenState.Active) End(c, completed: true);
    }

    /// <summary>Ends a tween (and what its sequence holds): the handle goes stale, OnComplete if completed, then OnKill.</summary>
    internal void End(TweenCore c, bool completed)
    {
        if (c.State != TweenState.Active) return;
        Unfast(c);
        _sweepNeeded = true;
        c.State = TweenState.Dead;
        c.Version++;
        if (c.Parent == null) _live--;
        if (c.IsSequence)
        {
            for (int i = 0; i < c.StepCount; i++)
            {
                ref SequenceStep step = ref c.Steps[i];
                if (step.Tween != null && step.Tween.Version == step.Version) End(step.Tween, completed: false);
            }
        }
        if (completed && c.OnComplete != null) Invoke(c.OnComplete, c);
        if (c.OnKill != null) Invoke(c.OnKill, c);
    }

    internal void Invoke(Action callback, TweenCore c)
    {
        FrameProfile? profile = _world.Profile;
        FrameProfile.Figures? figures = profile?.Enter(callback.Method.DeclaringType ?? typeof(TweenSystem));
        long t = profile != null ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        long b = profile != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            _world.ReportException(e, Describe(c));
        }
        profile?.Leave(figures, t, b);
    }

    internal void InvokeSetter(TweenCore c, float value)
    {
        try
        {
            c.Setter!(value);
        }
        catch (Exception e)
        {
            _world.ReportException(e, Describe(c));
            End(c, completed: false);
        }
    }

    private static string Describe(TweenCore c) => c.Target == null ? $"{c.Kind} tween" : $"{c.Kind} tween of {c.Target}";

    internal static InvalidOperationException NestedControl() =>
        new("This tween plays inside a sequence; control the sequence instead.");

    // ---- sequences ----

    /// <summary>Adds a nested tween at <paramref name="time"/> (+ its delay); index -1 keeps the steps sorted by time.</summary>
    internal void AddTweenStep(TweenCore sequence, TweenCore child, float time, int index = -1)
    {
        RequireNestable(sequence, child);
        RequireTime(time);

        Unfast(child);
        _sweepNeeded = true;
        child.Parent = sequence;
        child.DelayLeft = 0f;
        child.Paused = false;
        _live--;
        var step = new SequenceStep
        {
            Time = time + child.Delay,
            Length = (float)child.FullLength,
            Tween = child,
            Version = child.Version,
        };
        InsertStep(sequence, step, index);
        sequence.Duration = MathF.Max(sequence.Duration, step.Time + step.Length);
    }

    /// <summary>Throws unless <paramref name="child"/> may go into <paramref name="sequence"/> now.</summary>
    internal void RequireNestable(TweenCore sequence, TweenCore child)
    {
        RequireOpen(sequence);
        if (child.System != this) throw new InvalidOperationException("That tween belongs to another world.");
        if (child == sequence) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (child.Parent != null) throw new InvalidOperationException("That tween already plays inside a sequence.");
        if (child.Loops < 0) throw new InvalidOperationException("A tween inside a sequence needs a loop count; it cannot loop forever.");
    }

    internal void AddCallbackStep(TweenCore sequence, Action callback, float time)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RequireOpen(sequence);
        RequireTime(time);
        InsertStep(sequence, new SequenceStep { Time = time, Callback = callback }, -1);
        sequence.Duration = MathF.Max(sequence.Duration, time);
    }

    /// <summary>Moves every step later by <paramref name="seconds"/>, making room at the start.</summary>
    internal void ShiftSteps(TweenCore sequence, float seconds)
    {
        RequireOpen(sequence);
        RequireTime(seconds);
        for (int i = 0; i < sequence.StepCount; i++) sequence.Steps[i].Time += seconds;
        sequence.Duration += seconds;
        sequence.LastStart += seconds;
    }

    internal static void RequireOpen(TweenCore sequence)
    {
        if (sequence.Started) throw new InvalidOperationException("Add to a sequence before it starts playing (it starts on the next tween update).");
        if (sequence.Parent != null) throw new InvalidOperationException("This sequence plays inside another sequence; its steps are fixed.");
    }

    internal static void RequireTime(float seconds)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A time in a sequence is a finite number of seconds, 0 or more.");
        }
    }

    private void InsertStep(TweenCore sequence, SequenceStep step, int index)
    {
        if (sequence.StepCount == sequence.Steps.Length)
        {
            SequenceStep[] bigger = _stepArrays.Rent(Math.Max(4, sequence.StepCount * 2));
            Array.Copy(sequence.Steps, bigger, sequence.StepCount);
            if (sequence.Steps.Length > 0) _stepArrays.Return(sequence.Steps);
            sequence.Steps = bigger;
        }
        if (index < 0)
        {
            // after every step at the same time or earlier, so equal times keep the order they were added in
            index = sequence.StepCount;
            while (index > 0 && sequence.Steps[index - 1].Time > step.Time) index--;
        }
        Array.Copy(sequence.Steps, index, sequence.Steps, index + 1, sequence.StepCount - index);
        sequence.Steps[index] = step;
        sequence.StepCount++;
    }

    // ---- pool ----

    private TweenCore Rent()
    {
        if (_freeCount > 0)
        {
            TweenCore core = _free[--_freeCount];
            _free[_freeCount] = null!;
            return core;
        }
        CreatedCount++;
        return new TweenCore(this);
    }

    private void Release(TweenCore c)
    {
        if (c.IsSequence)
        {
            for (int i = 0; i < c.StepCount; i++)
            {
                if (c.Steps[i].Tween is { } child) Release(child);
            }
            if (c.Steps.Length > 0) _stepArrays.Return(c.Steps);
        }
        c.ResetForPool();
        if (_freeCount == _free.Length) Array.Resize(ref _free, _freeCount * 2);
        _free[_freeCount++] = c;
    }

    /// <summary>Drops ended tweens (into the pool) and nested ones (their sequence owns them), keeping the order.</summary>
    private void Compact()
    {
        if (!_sweepNeeded) return;
        _sweepNeeded = false;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_lane[i].On)
            {
                // running in the lane: active and on its own, so kept without a look at the object
                if (kept != i) MoveFast(i, kept);
                kept++;
                continue;
            }
            TweenCore c = _active[i];
            if (c.Parent == null)
            {
                if (c.State == TweenState.Active) _active[kept++] = c;
                else if (c.State == TweenState.Dead) Release(c);
            }
        }
        Array.Clear(_active, kept, _count - kept);
        Array.Clear(_lane, kept, _count - kept);
        _count = kept;
    }

    private void MoveFast(int from, int to)
    {
        TweenCore c = _active[from];
        _active[to] = c;
        _lane[to] = _lane[from];
        _lane[from] = default;
        c.FastSlot = to;
    }

    private void Grow()
    {
        int size = _active.Length * 2;
        Array.Resize(ref _active, size);
        Array.Resize(ref _lane, size);
    }
}
