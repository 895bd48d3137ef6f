/*
 * Runs coroutine-style enumerators for components. Start takes a record from the free stack or
 * makes one, and runs the body at once through Advance; after that Tick resumes each record whose
 * wait is over. Stop, StopAll, a failure or an inactive owner only clear IsRunning, and the record
 * stays in the list until RemoveEnded sweeps it at the end of a Tick. Clearing a record raises its
 * generation, so handles to the finished routine stop matching before the record is reused.
 */
using System.Collections;

namespace Ovenmark.Engine;

/// <summary>
/// Steps routines: a routine runs up to its first yield when started, then resumes once per frame after
/// its wait ends. Yield null (one frame), a <see cref="WaitFrames"/>, <see cref="WaitSeconds"/>,
/// <see cref="WaitUntil"/>, a scene load, another <see cref="Routine"/> or a nested enumerator.
/// A routine stops when its owner's object goes inactive or is destroyed, or when stopped.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<RoutineRecord> _routines = new();
    private readonly Stack<RoutineRecord> _free = new();

    internal RoutineRunner(World world) => _world = world;

    /// <summary>
    /// Includes routines that have ended but not yet been swept by a Tick.
    /// </summary>
    public int Count => _routines.Count;

    internal float DeltaTime => _world.Time.DeltaTime;

    /// <summary>Routine records waiting for reuse; starting a routine takes one instead of allocating.</summary>
    public int PooledCount => _free.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Diagnostics.LogWarning($"routine not started: '{owner}' is inactive");
            return default;
        }
        RoutineRecord r = _free.Count > 0 ? _free.Pop() : new RoutineRecord();
        r.Owner = owner;
        r.IsRunning = true;
        r.Frames.Push(body);
        var handle = new Routine(r);
        _routines.Add(r);
        // The body may finish here without yielding; its record then stays listed until the next
        // Tick, and the returned handle already reads as not running.
        Advance(r);
        return handle;
    }

    public void Stop(Routine routine)
    {
        RoutineRecord? r = routine.Record;
        // Only the flag changes, because a routine may call this while Tick is walking the list by
        // index.
        if (r != null) r.IsRunning = false;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner) _routines[i].IsRunning = false;
        }
    }

    internal void Tick()
    {
        long frame = _world.Time.FrameCount;
        // Routines started during this walk land past this count; they already ran to their first
        // yield and wait for the next Tick.
        int count = _routines.Count;
        bool anyEnded = false;
        for (int i = 0; i < count; i++)
        {
            RoutineRecord r = _routines[i];
            if (!r.IsRunning)
            {
                anyEnded = true;
                continue;
            }
            if (!r.Owner!.IsAlive || !r.Owner.GameObject.ActiveInHierarchy)
            {
                r.IsRunning = false;
                anyEnded = true;
                continue;
            }
            // A routine started in frame 7 before the Tick has already run in that frame, so it is
            // first resumed, or its wait first tested, in frame 8.
            if (r.YieldedFrame == frame) continue;
            if (r.Waiting != null)
            {
                bool keep;
                try
                {
                    keep = r.Waiting.KeepWaiting(this, ref r.WaitState);
                }
                catch (Exception e)
                {
                    _world.ReportException(e, $"routine wait of {r.Owner}");
                    r.IsRunning = false;
                    anyEnded = true;
                    continue;
                }
                if (keep) continue;
            }
            FrameProfile? profile = _world.Profile;
            if (profile == null)
            {
                Advance(r);
            }
            else
            {
                FrameProfile.Figures? figures = profile.Enter(r.Owner!);
                long t = System.Diagnostics.Stopwatch.GetTimestamp();
                long b = GC.GetAllocatedBytesForCurrentThread();
                Advance(r);
                profile.Leave(figures, t, b);
            }
            if (!r.IsRunning) anyEnded = true;
        }

        if (anyEnded) RemoveEnded();
    }

    // keeps the order of the rest; ended records go back to the free stack
    private void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            RoutineRecord r = _routines[i];
            if (r.IsRunning)
            {
                // kept never passes i, so no unread record is overwritten: A, ended B, C becomes
                // A, C with kept at 2, and the last slot is cut off.
                _routines[kept++] = r;
                continue;
            }
            r.Clear();
            _free.Push(r);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    /// <summary>
    /// Runs the innermost enumerator until something has to wait or the routine ends. Entering a
    /// nested enumerator, or returning from a finished one to its parent, costs no frame because
    /// the loop simply continues.
    /// </summary>
    private void Advance(RoutineRecord r)
    {
        r.Waiting = null;
        while (r.IsRunning)
        {
            IEnumerator top = r.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                _world.ReportException(e, $"routine of {r.Owner}");
                // A throw in a nested enumerator ends the whole routine; the parents on the stack
                // are not resumed.
                r.IsRunning = false;
                return;
            }

            if (!more)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0) r.IsRunning = false;
                continue;
            }

            r.YieldedFrame = _world.Time.FrameCount;
            r.WaitState = 0;
            switch (top.Current)
            {
                // Tested before IEnumerator, so an object that is both is waited on, not stepped.
                case IYieldInstruction wait:
                    r.Waiting = wait;
                    return;
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                default:
                    return; // null or anything else: wait one frame
            }
        }
    }
}
