/*
 * Builds one synthetic world, steps it through an untimed warm-up and then times each further step
 * by itself. Run fills the world in a fixed order: spinning objects, tweened objects, a grid of
 * trigger boxes, then bodies that wander across that grid. The three private components supply the
 * per-frame load, and the trigger counters are read back at the end for the report. Everything
 * runs on the calling thread, which the allocation figures depend on.
 */
using System.Diagnostics;
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Bench;

/// <summary>
/// A headless world with many live objects, running tweens and trigger volumes crossed by moving bodies:
/// reports the median and worst frame and the managed bytes allocated per frame after warm-up.
/// </summary>
public static class EngineFrameBench
{
    private sealed class Spinner : Component
    {
        public float Speed;
        protected internal override void Update() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * Time.DeltaTime);
    }

    /// <summary>
    /// Drives its body from a formula instead of by forces, so the path depends only on Center,
    /// Radius, Phase and the time steps.
    /// </summary>
    private sealed class Wanderer : Component
    {
        public Vector3 Center;
        public float Radius;
        public float Phase;

        protected internal override void Update()
        {
            Phase += Time.DeltaTime;
            // X and Z run at different rates (1 and 0.7), so the body weaves through the square
            // around Center instead of tracing one circle. It stays within Radius of Center on
            // each axis, and Y is always Center's.
            Transform.Position = Center + new Vector3(MathF.Cos(Phase) * Radius, 0f, MathF.Sin(Phase * 0.7f) * Radius);
        }
    }

    private sealed class TriggerCounter : Component
    {
        public int Enters;
        public int Stays;
        public int Exits;
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
        protected internal override void OnTriggerStay(Collider other) => Stays++;
        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    /// <summary>
    /// Returns 0 when the world caught no exception and 1 otherwise, so speed alone never fails the
    /// run. frames must be at least 1, because the report indexes into the sorted times.
    /// </summary>
    public static int Run(int objects = 2000, int tweens = 500, int triggers = 200, int bodies = 300, int frames = 10_000, int warmup = 600)
    {
        // The fixed seed makes the layout repeatable. All random values come from this one
        // generator, so adding or reordering draws changes every later position, speed and
        // duration, and results stop being comparable.
        var world = new World(seed: 1);
        for (int i = 0; i < objects; i++)
        {
            var go = new GameObject(world, "object");
            go.Transform.Position = new Vector3(world.Random.Range(-50f, 50f), 0f, world.Random.Range(-50f, 50f));
            go.AddComponent<Spinner>().Speed = world.Random.Range(0.5f, 3f);
        }

        var tweenTargets = new Transform[tweens];
        for (int i = 0; i < tweens; i++) tweenTargets[i] = new GameObject(world, "tweened").Transform;
        StartTweens(world, tweenTargets);

        var counters = new TriggerCounter[triggers];
        for (int i = 0; i < triggers; i++)
        {
            var area = new GameObject(world, "area");
            // Lays the boxes out in rows of 20, 5 units apart, using integer division for the row.
            // Box 47 is column 7 of row 2, at x = 7 * 5 - 50 = -15 and z = 2 * 5 - 25 = -15. The
            // default 200 boxes fill ten rows.
            area.Transform.Position = new Vector3((i % 20) * 5f - 50f, 0f, (i / 20) * 5f - 25f);
            BoxCollider box = area.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2f, 2f, 2f);
            counters[i] = area.AddComponent<TriggerCounter>();
        }

        for (int i = 0; i < bodies; i++)
        {
            var body = new GameObject(world, "body");
            body.AddComponent<Rigidbody>();
            body.AddComponent<SphereCollider>().Radius = 0.4f;
            Wanderer w = body.AddComponent<Wanderer>();
            // Centers are drawn over the area the default trigger grid covers, so that the
            // wandering bodies keep entering and leaving boxes.
            w.Center = new Vector3(world.Random.Range(-50f, 50f), 0f, world.Random.Range(-25f, 25f));
            w.Radius = world.Random.Range(2f, 8f);
            w.Phase = world.Random.Range(0f, 6f);
        }

        // First-use costs such as JIT compilation and growing collections fall here, outside the
        // figures.
        for (int i = 0; i < warmup; i++) world.Step();

        // Allocated before the first reading, so this array does not count towards the bytes per
        // frame.
        var times = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            world.Step();
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        // Read before the sorting and printing below, whose own allocations would otherwise be
        // charged to the frames.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;

        // Sorting in place gives up the frame order but lets percentiles be read by index: with
        // 10,000 frames the median is entry 5000, the 99th percentile entry 9900 and the worst the
        // last.
        Array.Sort(times);
        long enters = 0;
        foreach (TriggerCounter c in counters) enters += c.Enters;
        Console.WriteLine($"engine frame: {objects} objects, {tweens} looping tweens, {triggers} trigger volumes, {bodies} moving bodies, {frames} frames");
        Console.WriteLine($"  median frame   {times[frames / 2]:F4} ms");
        Console.WriteLine($"  99th pct frame {times[(int)(frames * 0.99)]:F4} ms");
        Console.WriteLine($"  worst frame    {times[^1]:F4} ms");
        Console.WriteLine($"  allocated      {(double)allocated / frames:F2} bytes/frame ({allocated} bytes in all, {gcs} gen-0 collections)");
        Console.WriteLine($"  trigger enters {enters}, live tweens {world.Tweens.ActiveCount}, errors {world.ExceptionCount}");
        return world.ExceptionCount == 0 ? 0 : 1;
    }

    /// <summary>
    /// Spreads three kinds of tween over the targets by index, one tween and one random duration
    /// each. The differing durations keep the tweens from all reaching their ends in the same
    /// frame.
    /// </summary>
    private static void StartTweens(World world, Transform[] targets)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            Transform t = targets[i];
            switch (i % 3)
            {
                case 0:
                    t.TweenMove(new Vector3(i % 10, 1f, i / 10), world.Random.Range(0.5f, 2f)).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                    break;
                case 1:
                    t.TweenScale(1.5f, world.Random.Range(0.5f, 2f)).SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    t.TweenJump(new Vector3(i % 7, 0f, 3f), 1f, 1, world.Random.Range(0.5f, 1.5f)).SetLoops(-1, LoopType.Restart);
                    break;
            }
        }
    }
}
