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
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    internal float DeltaTime => _world.Time.DeltaTime;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner);
        routine.Frames.Push(body);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            routine.IsRunning = false;
            _world.Diagnostics.LogWarning($"routine not started: '{owner}' is inactive");
            return routine;
        }
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine) => routine.IsRunning = false;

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
        int count = _routines.Count;
        bool anyEnded = false;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            if (!r.IsRunning)
            {
                anyEnded = true;
                continue;
            }
            if (!r.Owner.IsAlive || !r.Owner.GameObject.ActiveInHierarchy)
            {
                r.IsRunning = false;
                anyEnded = true;
                continue;
            }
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
            Advance(r);
            if (!r.IsRunning) anyEnded = true;
        }

        if (anyEnded) _routines.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine r)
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
