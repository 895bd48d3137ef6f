/*
 * Compares the engine's tweens with plain loops doing the same arithmetic, for floats and for
 * transform positions. Run first calls every path a few times, which also builds the worlds kept
 * in static fields, then times each path through Best and divides by the number of tweens, or of
 * tween updates. Update methods advance work that does not end; Life methods start everything
 * afresh and step until _ended reaches Count. The loops share static arrays, so each Life loop
 * must leave them as the Update loops expect.
 */
using System.Diagnostics;
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Bench;

/// <summary>
/// The tween system against a hand-written ease-and-lerp loop over the same float values: 10,000 tweens of one
/// float each (out-quad ease, as new tweens get), handing every value to a cached setter. Two figures: the update
/// alone (long tweens advanced frame after frame), and a whole life (start, every update until the end, the end)
/// of one-second tweens. Goals: update at most 3x the loop, the whole life at most 4x, 0 bytes per start.
/// Each is set against two loops: one that hands every value to the same setter the tween calls (the same work,
/// so the honest measure), and one that stores straight into the array (the older, stricter figure, which also
/// holds the cost of the setter call the tweens cannot do without). The game itself tweens transforms rather
/// than floats, so the same two figures follow for 10,000 position tweens against a loop that eases and lerps
/// the same positions into the same transforms.
/// </summary>
public static class TweenBench
{
    public const string Usage = "usage: Ovenmark.Bench tween [--frames N (default 600)]";

    private const int Count = 10_000;
    /// <summary>
    /// One frame at 60 a second, used as the time step by tweens and loops alike so that both do
    /// the same number of updates.
    /// </summary>
    private const float Step = 1f / 60f;

    public static int Run(ReadOnlySpan<string> args)
    {
        BenchOptions? options = BenchOptions.Parse(args, Usage);
        if (options == null) return 2;
        int frames = options.Frames ?? 600;

        var values = new float[Count];
        var sink = new Sink(values);

        // warm both paths up so the runtime has compiled them fully before the timed rounds
        for (int round = 0; round < 3; round++)
        {
            // The warm-up also pays for the one-time set-up: the first calls create the worlds,
            // transforms and long tweens that the timed rounds reuse.
            UpdateTweens(sink, 120);
            UpdateLoop(values, 120);
            UpdateSetterLoop(sink, 120);
            LifeTweens(sink);
            LifeLoop(values);
            LifeSetterLoop(sink);
            UpdateMoves(120);
            UpdateMoveLoop(120);
            LifeMoves();
            LifeMoveLoop();
        }

        // Nanoseconds per tween per frame: 600 frames of 10,000 tweens are 6,000,000 updates, so a
        // best round of 60 ms gives 10 ns. The cast comes before the multiplication, so a large
        // frame count cannot overflow int.
        double tweenUpdate = Best(() => UpdateTweens(sink, frames)) / ((double)frames * Count);
        double loopUpdate = Best(() => UpdateLoop(values, frames)) / ((double)frames * Count);
        double setterUpdate = Best(() => UpdateSetterLoop(sink, frames)) / ((double)frames * Count);
        // 1 / Step rounds up to 60, plus one frame makes 61. The number is only printed; the Life
        // figures are divided by Count alone, so they cover a tween's whole life.
        int lifeFrames = (int)MathF.Ceiling(1f / Step) + 1;
        double tweenLife = Best(() => LifeTweens(sink)) / Count;
        double loopLife = Best(() => LifeLoop(values)) / Count;
        double setterLife = Best(() => LifeSetterLoop(sink)) / Count;
        double moveUpdate = Best(() => UpdateMoves(frames)) / ((double)frames * Count);
        double moveLoop = Best(() => UpdateMoveLoop(frames)) / ((double)frames * Count);
        double moveLife = Best(LifeMoves) / Count;
        double moveLoopLife = Best(LifeMoveLoop) / Count;
        // Measured apart from the timed rounds, in a world of its own.
        long startBytes = StartBytes(sink);

        Console.WriteLine($"tweens against a hand-written loop: {Count} float tweens, out-quad ease, a cached setter");
        Console.WriteLine($"  update          {tweenUpdate:F2} ns a tween against a loop calling the same setters {setterUpdate:F2} ns: {tweenUpdate / setterUpdate:F2}x (goal: at most 3x)");
        Console.WriteLine($"                  against a loop storing into the array {loopUpdate:F2} ns: {tweenUpdate / loopUpdate:F2}x");
        Console.WriteLine($"  start to end    {tweenLife:F1} ns a tween against a loop calling the same setters {setterLife:F1} ns over {lifeFrames} frames: {tweenLife / setterLife:F2}x (goal: at most 4x)");
        Console.WriteLine($"                  against a loop storing into the array {loopLife:F1} ns: {tweenLife / loopLife:F2}x");
        Console.WriteLine($"  moves           {moveUpdate:F2} ns a position tween against a loop setting the same transforms {moveLoop:F2} ns: {moveUpdate / moveLoop:F2}x");
        Console.WriteLine($"  moves, a life   {moveLife:F1} ns a position tween against the loop {moveLoopLife:F1} ns over {lifeFrames} frames: {moveLife / moveLoopLife:F2}x");
        Console.WriteLine($"  allocated       {(double)startBytes / Count:F2} bytes a start once the pool is warm (goal: 0)");
        // The ratios are printed beside their goals but do not affect the exit code.
        return 0;
    }

    /// <summary>
    /// Holds one ready-made setter per array slot, so neither the tweens nor the setter loops
    /// create delegates while they are measured.
    /// </summary>
    private sealed class Sink
    {
        private readonly float[] _values;
        public readonly Action<float>[] Setters;

        public Sink(float[] values)
        {
            _values = values;
            Setters = new Action<float>[values.Length];
            for (int i = 0; i < values.Length; i++)
            {
                // Each lambda needs its own copy of the index. Capturing i would make all setters
                // share the loop variable, which ends at values.Length, outside the array.
                int slot = i;
                Setters[i] = v => _values[slot] = v;
            }
        }
    }

    /// <summary>The fastest of five timed rounds, in nanoseconds: the machine is shared, and the best round shows the code.</summary>
    private static double Best(Action round)
    {
        double best = double.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            long start = Stopwatch.GetTimestamp();
            round();
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalNanoseconds);
        }
        return best;
    }

    /// <summary>
    /// Kept between calls so that the timed rounds only advance tweens and never start them.
    /// </summary>
    private static World? _updateWorld;

    private static void UpdateTweens(Sink sink, int frames)
    {
        if (_updateWorld == null)
        {
            _updateWorld = new World();
            // A duration of 1e6 is far beyond what the rounds add up to (600 frames of 1/60 come
            // to 10), so no tween ends and each update handles all of them. The sink matters only
            // on this first call; later calls keep the setters bound here.
            for (int i = 0; i < Count; i++) _updateWorld.Tweens.To(0f, 1f, 1e6f, sink.Setters[i]);
            // the first update reads the start values
            _updateWorld.Tweens.Update(Step);
        }
        TweenSystem tweens = _updateWorld.Tweens;
        for (int f = 0; f < frames; f++) tweens.Update(Step);
    }

    private static World? _moveWorld;
    private static Transform[]? _moved;

    /// <summary>
    /// Builds the world and its transforms on first use. UpdateMoves and both move loops write to
    /// these same transforms, so tween and loop pay the same cost for setting a position.
    /// </summary>
    private static Transform[] Moved()
    {
        if (_moved != null) return _moved;
        _moveWorld = new World();
        _moved = new Transform[Count];
        for (int i = 0; i < Count; i++) _moved[i] = new GameObject(_moveWorld, "moved").Transform;
        return _moved;
    }

    private static void UpdateMoves(int frames)
    {
        // Must come before the next line, since Moved is what creates _moveWorld.
        Transform[] moved = Moved();
        TweenSystem tweens = _moveWorld!.Tweens;
        // True on the first call only, as these tweens are too long to end; the extra update keeps
        // their first step out of the timed frames.
        if (tweens.ActiveCount == 0)
        {
            for (int i = 0; i < Count; i++) moved[i].TweenMove(new Vector3(1f, 2f, 3f), 1e6f);
            tweens.Update(Step);
        }
        for (int f = 0; f < frames; f++) tweens.Update(Step);
    }

    /// <summary>
    /// A separate world, because updating _moveWorld here would also advance the long tweens of
    /// UpdateMoves and add their cost to this figure.
    /// </summary>
    private static World? _moveLifeWorld;
    private static Transform[]? _lifeMoved;

    private static void LifeMoves()
    {
        if (_lifeMoved == null)
        {
            _moveLifeWorld = new World();
            _lifeMoved = new Transform[Count];
            for (int i = 0; i < Count; i++) _lifeMoved[i] = new GameObject(_moveLifeWorld, "moved").Transform;
        }
        TweenSystem tweens = _moveLifeWorld!.Tweens;
        // Reset before any tween starts, since every Life method counts its ends in this one
        // field.
        _ended = 0;
        for (int i = 0; i < Count; i++) _lifeMoved[i].TweenMove(new Vector3(1f, 2f, 3f), 1f).OnComplete(CountEnd);
        while (_ended < Count) tweens.Update(Step);
    }

    private static void LifeMoveLoop()
    {
        Transform[] moved = Moved();
        for (int i = 0; i < Count; i++)
        {
            // Elapsed time, start and done flag are reset for each round, as the arrays keep the
            // values of the round before and of UpdateMoveLoop.
            MoveElapsed[i] = 0f;
            MoveFrom[i] = moved[i].Position;
            LoopDone[i] = false;
        }
        _ended = 0;
        while (_ended < Count)
        {
            for (int i = 0; i < Count; i++)
            {
                // Finished slots are skipped, much as a tween that has ended needs no more
                // updates.
                if (LoopDone[i]) continue;
                float elapsed = MoveElapsed[i] += Step;
                float t = MathF.Min(elapsed / MoveDuration[i], 1f);
                float e = 1f - (1f - t) * (1f - t);
                moved[i].Position = MoveFrom[i] + (MoveTo - MoveFrom[i]) * e;
                // The Min clamp makes t exactly 1 on the last step, so the target is written
                // before the slot is marked done and counted, once.
                if (t < 1f) continue;
                LoopDone[i] = true;
                CountEnd();
            }
        }
    }

    private static readonly Vector3[] MoveFrom = new Vector3[Count];
    private static readonly float[] MoveDuration = Enumerable.Repeat(1f, Count).ToArray();
    private static readonly float[] MoveElapsed = new float[Count];
    private static readonly Vector3 MoveTo = new(1f, 2f, 3f);

    private static void UpdateMoveLoop(int frames)
    {
        Transform[] moved = Moved();
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < Count; i++)
            {
                float elapsed = MoveElapsed[i] += Step;
                float t = MathF.Min(elapsed / 1e6f, 1f);
                float e = 1f - (1f - t) * (1f - t);
                // Starts from a fixed zero rather than MoveFrom, which LifeMoveLoop overwrites,
                // while keeping the same from-and-to arithmetic.
                moved[i].Position = Vector3.Zero + (MoveTo - Vector3.Zero) * e;
            }
        }
    }

    /// <summary>
    /// The four arrays are shared by the two Update loops and the two Life loops. LoopDuration must
    /// read 1e6 whenever an Update loop runs, which is why both Life loops restore it.
    /// </summary>
    private static readonly float[] LoopElapsed = new float[Count];
    private static readonly float[] LoopFrom = new float[Count];
    private static readonly float[] LoopTo = Enumerable.Repeat(1f, Count).ToArray();
    private static readonly float[] LoopDuration = Enumerable.Repeat(1e6f, Count).ToArray();

    private static void UpdateLoop(float[] values, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < Count; i++)
            {
                float elapsed = LoopElapsed[i] += Step;
                float t = MathF.Min(elapsed / LoopDuration[i], 1f);
                // Out-quad ease: fast at first, slow at the end. At t = 0.5, e = 1 - 0.5 * 0.5 =
                // 0.75, so three quarters of the way is covered at half time.
                float e = 1f - (1f - t) * (1f - t);
                values[i] = LoopFrom[i] + (LoopTo[i] - LoopFrom[i]) * e;
            }
        }
    }

    /// <summary>The same loop handing each value to the tween's own setter instead of storing it.</summary>
    private static void UpdateSetterLoop(Sink sink, int frames)
    {
        Action<float>[] setters = sink.Setters;
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < Count; i++)
            {
                // Continues from wherever UpdateLoop or a Life loop left the elapsed time; the 1e6
                // duration keeps t far from 1 all the same.
                float elapsed = LoopElapsed[i] += Step;
                float t = MathF.Min(elapsed / LoopDuration[i], 1f);
                float e = 1f - (1f - t) * (1f - t);
                setters[i](LoopFrom[i] + (LoopTo[i] - LoopFrom[i]) * e);
            }
        }
    }

    private static World? _lifeWorld;
    private static int _ended;
    /// <summary>
    /// One cached delegate for all completions, so that attaching it to 10,000 tweens creates no
    /// new delegates. The loops call it too, to pay the same cost at each end.
    /// </summary>
    private static readonly Action CountEnd = () => _ended++;

    private static void LifeTweens(Sink sink)
    {
        // The world is kept across rounds, so creating it is not part of a timed life.
        _lifeWorld ??= new World();
        TweenSystem tweens = _lifeWorld.Tweens;
        _ended = 0;
        for (int i = 0; i < Count; i++) tweens.To(0f, 1f, 1f, sink.Setters[i]).OnComplete(CountEnd);
        while (_ended < Count) tweens.Update(Step);
    }

    private static readonly bool[] LoopDone = new bool[Count];

    private static void LifeLoop(float[] values)
    {
        for (int i = 0; i < Count; i++)
        {
            LoopElapsed[i] = 0f;
            // Zero for the finite values stored here, so each slot eases from 0 to 1 like the
            // tweens in LifeTweens.
            LoopFrom[i] = values[i] * 0f;
            LoopTo[i] = 1f;
            LoopDuration[i] = 1f;
            LoopDone[i] = false;
        }
        _ended = 0;
        while (_ended < Count)
        {
            for (int i = 0; i < Count; i++)
            {
                if (LoopDone[i]) continue;
                float elapsed = LoopElapsed[i] += Step;
                float t = MathF.Min(elapsed / LoopDuration[i], 1f);
                float e = 1f - (1f - t) * (1f - t);
                values[i] = LoopFrom[i] + (LoopTo[i] - LoopFrom[i]) * e;
                if (t < 1f) continue;
                LoopDone[i] = true;
                CountEnd();
            }
        }
        // Puts the long duration back. Left at 1, with the elapsed time already there, later
        // Update loops would run clamped at the end of the ease.
        for (int i = 0; i < Count; i++) LoopDuration[i] = 1e6f;
    }

    private static void LifeSetterLoop(Sink sink)
    {
        Action<float>[] setters = sink.Setters;
        for (int i = 0; i < Count; i++)
        {
            LoopElapsed[i] = 0f;
            LoopFrom[i] = 0f;
            LoopTo[i] = 1f;
            LoopDuration[i] = 1f;
            LoopDone[i] = false;
        }
        _ended = 0;
        while (_ended < Count)
        {
            for (int i = 0; i < Count; i++)
            {
                if (LoopDone[i]) continue;
                float elapsed = LoopElapsed[i] += Step;
                float t = MathF.Min(elapsed / LoopDuration[i], 1f);
                float e = 1f - (1f - t) * (1f - t);
                // The only difference from LifeLoop's inner step is this delegate call, so
                // comparing the two figures shows what the setter costs.
                setters[i](LoopFrom[i] + (LoopTo[i] - LoopFrom[i]) * e);
                if (t < 1f) continue;
                LoopDone[i] = true;
                CountEnd();
            }
        }
        for (int i = 0; i < Count; i++) LoopDuration[i] = 1e6f;
    }

    /// <summary>
    /// Starts Count tweens twice in a new world and returns the bytes allocated by the second batch
    /// alone. The first batch fills the pool, and KillAll with one update clears it out before the
    /// count begins.
    /// </summary>
    private static long StartBytes(Sink sink)
    {
        var world = new World();
        for (int i = 0; i < Count; i++) world.Tweens.To(0f, 1f, 0.1f, sink.Setters[i]);
        world.Tweens.KillAll();
        world.Tweens.Update(Step);
        // Counts this thread's allocations only, so background work does not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Count; i++) world.Tweens.To(0f, 1f, 0.1f, sink.Setters[i]);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
