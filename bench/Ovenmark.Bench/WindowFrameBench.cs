/*
 * Times three ways of drawing the same busy restaurant and prints their medians, 99th percentiles
 * and ratios. Run first plays a headless session until the restaurant is open and its pads are
 * bought, then opens the window and draws that session's world with SceneRenderer. BareLoop copies
 * the instances the renderer batched, so it has to be built after a drawn frame and before the
 * world steps again. Time collects milliseconds for each kind, and Sorted prepares them for Median
 * and Percentile. GPU objects are created after the window opens and are released before it
 * closes.
 */
using System.Diagnostics;
using System.Numerics;
using Ovenmark.Desktop.Rendering;
using Ovenmark.Desktop.Window;
using Ovenmark.Diagnostics;
using Ovenmark.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ovenmark.Bench;

/// <summary>
/// The busy restaurant drawn in a window (under Xvfb on a machine without a screen), against a bare raylib loop
/// that draws the same primitives, one plain draw call each, with the same camera. Three timings of the same
/// picture: a whole game frame (one world step and our drawing), our drawing of a still world, and the bare loop.
/// The kinds are timed in alternating blocks after a long warm-up. Goal: the game frame within 1.2x the bare loop.
/// </summary>
public static class WindowFrameBench
{
    public const string Usage = "usage: Ovenmark.Bench window [--frames N (default 600)] [--seconds WARMUP (default 120)] [--seed N] [--data-dir DIR]" +
        "  (needs a display: xvfb-run -a -s \"-screen 0 1280x720x24\" ...)";

    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Added to the wallet once it exists, so that buying the pads doesn't have to wait for
    /// earnings.
    /// </summary>
    private const int RichPurse = 10_000_000;

    /// <summary>
    /// Returns 2 for rejected options or a missing display, and 1 when the restaurant doesn't open,
    /// the window is refused or the world has counted an exception. Otherwise it returns 0. The 1.2
    /// goal is only printed and doesn't affect the exit code.
    /// </summary>
    public static int Run(ReadOnlySpan<string> args)
    {
        BenchOptions? options = BenchOptions.Parse(args, Usage);
        if (options == null) return 2;
        int frames = options.Frames ?? 600;
        double warmUp = options.Seconds ?? 120;
        string? noDisplay = DisplayProbe.WhyNot();
        if (noDisplay != null)
        {
            Console.Error.WriteLine($"the window benchmark needs a display: {noDisplay}");
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // Locals declared with using are disposed in reverse order, so the session closes before
        // its data folder does.
        using var folder = new BenchDataFolder(options.DataDir);
        using HeadlessSession session = HeadlessSession.Open(folder.Path, options.Seed, sampleSeconds: 1e9);
        World world = session.World;
        // Waits for the wallet, which the money line below dereferences without a null check.
        if (!session.RunUntil(() => session.Stats.HasWallet, 120))
        {
            Console.Error.WriteLine("the restaurant did not open within two simulated minutes");
            return 1;
        }
        session.Stats.Wallet!.IncreaseMoneyAmount(RichPurse);
        int padsTotal = RestaurantProgress.Pads(world).Count;
        // Ends as soon as the bought pads reach the total, or after 1800 seconds with whatever has
        // been bought by then. The warm-up that follows runs in either case.
        session.RunUntil(() => RestaurantProgress.PadsBought(world) == padsTotal, 1800);
        session.RunFor(warmUp);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, "Ovenmark window benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("the display refused the window");
            return 1;
        }
        try
        {
            // A target of 0 turns off raylib's frame limiter. With a limit, EndDrawing would sleep
            // and the timings would show the limit instead of the work.
            Raylib.SetTargetFPS(0);
            Camera? camera = world.Cameras.Main;
            if (camera != null) camera.Aspect = Width / (float)Height;
            // Declared inside the try, so it is disposed before the finally block closes the
            // window and takes the graphics context with it.
            using var renderer = new SceneRenderer(new ModelLibrary());

            // warm every kind up first (caches, buffers, the runtime's compiling), then time them in alternating
            // blocks, each kind first in turn, so none gains from going first or last on a shared machine
            for (int i = 0; i < 30; i++) DrawOurs(world, renderer);
            // Both counts are read after the untimed draws, so they describe a frame that was
            // really drawn. The world hasn't stepped since then.
            int instances = renderer.Batcher.InstanceCount;
            int ourCalls = renderer.DrawCalls;
            // Takes its snapshot from the batches the last DrawOurs left behind. Later steps move
            // the world but not this copy, so the bare loop draws the same picture in every block.
            using var bareLoop = new BareLoop(world, renderer.Batcher);
            Action[] kinds =
            [
                () =>
                {
                    session.Step();
                    DrawOurs(world, renderer);
                },
                () => DrawOurs(world, renderer),
                bareLoop.Frame,
            ];
            // Indexed like kinds: 0 is the game frame, 1 our drawing alone, 2 the bare loop.
            var times = new List<double>[] { new(), new(), new() };
            foreach (Action kind in kinds)
            {
                for (int i = 0; i < WarmUpFrames; i++) kind();
            }
            // Integer division: 600 frames give 6 blocks of 100, and 605 give the same 600 timed
            // frames. Fewer than 6 still give one frame per block, so no list of times stays
            // empty.
            int block = Math.Max(1, frames / Rounds);
            for (int round = 0; round < Rounds; round++)
            {
                for (int k = 0; k < kinds.Length; k++)
                {
                    // Rotates the starting kind: round 0 runs 0, 1, 2, round 1 runs 1, 2, 0 and
                    // round 2 runs 2, 0, 1. Over six rounds each kind goes first twice.
                    int which = (round + k) % kinds.Length;
                    Time(block, kinds[which], times[which]);
                }
            }
            double[] game = Sorted(times[0]), ours = Sorted(times[1]), bare = Sorted(times[2]);

            double g = Median(game), o = Median(ours), b = Median(bare);
            Console.WriteLine($"window frame: busy restaurant at {Width}x{Height}, {instances} primitive instances, {block * Rounds} frames each " +
                $"in {Rounds} alternating blocks after {WarmUpFrames} warm-up frames, seed {options.Seed}");
            Console.WriteLine($"  game frame (step + our drawing) median {g:F3} ms, 99th pct {Percentile(game, 0.99):F3} ms ({ourCalls} instanced draw calls)");
            Console.WriteLine($"  our drawing, still world        median {o:F3} ms, 99th pct {Percentile(ours, 0.99):F3} ms");
            Console.WriteLine($"  bare raylib loop, same shapes   median {b:F3} ms, 99th pct {Percentile(bare, 0.99):F3} ms ({bareLoop.DrawCalls} draw calls)");
            Console.WriteLine($"  game frame / bare {g / b:F2} (goal: 1.2 or less); our drawing / bare {o / b:F2}");
            return world.ExceptionCount == 0 ? 0 : 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Without a view the frame is only cleared. BareLoop.Frame follows the same rule with the same
    /// background colour, which keeps the two comparable.
    /// </summary>
    private static void DrawOurs(World world, SceneRenderer renderer)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(246, 214, 176, 255));
        if (SceneRenderer.TryGetView(world, Width, Height, out ViewTransform view)) renderer.Draw(world, view, Height);
        Raylib.EndDrawing();
    }

    /// <summary>The same instances, unpacked from the renderer's batches, each drawn by itself with raylib's default material.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly List<(Primitive Shape, Matrix4x4 Transform, Color Color)> _shapes = new();
        private readonly GpuMeshes _meshes = new();
        private readonly bool _hasView;
        private readonly ViewTransform _view;
        private Material _material;

        public BareLoop(World world, SceneBatcher batcher)
        {
            // The view is fixed here, together with the shapes, and isn't asked for again per
            // frame.
            _hasView = SceneRenderer.TryGetView(world, Width, Height, out _view);
            foreach (Primitive shape in Enum.GetValues<Primitive>())
            {
                Collect(_shapes, shape, batcher.Opaque(shape));
                Collect(_shapes, shape, batcher.Translucent(shape));
            }
            _material = Raylib.LoadMaterialDefault();
        }

        public int DrawCalls => _shapes.Count;

        public unsafe void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(246, 214, 176, 255));
            if (_hasView)
            {
                // Flushes what rlgl has queued before the matrices change, because queued vertices
                // are drawn with the matrices in force at the flush.
                Rlgl.DrawRenderBatchActive();
                Rlgl.MatrixMode(MatrixMode.Projection);
                Rlgl.PushMatrix();
                Rlgl.LoadIdentity();
                // The view's matrices are transposed for rlgl, while the instance transforms
                // already have 0 0 0 1 as their bottom row and go to DrawMesh as they are.
                Rlgl.MultMatrixf(Matrix4x4.Transpose(_view.Projection));
                Rlgl.MatrixMode(MatrixMode.ModelView);
                Rlgl.LoadIdentity();
                Rlgl.MultMatrixf(Matrix4x4.Transpose(_view.View));
                Rlgl.EnableDepthTest();
                foreach ((Primitive shape, Matrix4x4 transform, Color color) in _shapes)
                {
                    _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                    Raylib.DrawMesh(_meshes[shape], _material, transform);
                }
                // Closes the 3D section set up by hand above: it flushes, pops the projection
                // matrix pushed there, resets the model view and turns the depth test off.
                Raylib.EndMode3D();
            }
            Raylib.EndDrawing();
        }

        public unsafe void Dispose()
        {
            // the default material's shader and texture belong to raylib: only the map array is ours
            Raylib.MemFree(_material.Maps);
            _meshes.Dispose();
        }
    }

    private static void Collect(List<(Primitive, Matrix4x4, Color)> into, Primitive shape, InstanceBatch batch)
    {
        foreach (Matrix4x4 packed in batch.Items)
        {
            Matrix4x4 m = packed;
            // Reads the colour before the row holding it is overwritten. The cast truncates, so
            // 0.5 becomes 127. Alpha is set to 255 for translucent batches too.
            var color = new Color((byte)(m.M41 * 255), (byte)(m.M42 * 255), (byte)(m.M43 * 255), (byte)255);
            // the batch carries the colour where an affine transform has 0 0 0 1
            m.M41 = 0f;
            m.M42 = 0f;
            m.M43 = 0f;
            m.M44 = 1f;
            into.Add((shape, m, color));
        }
    }

    private const int WarmUpFrames = 120;
    /// <summary>
    /// A multiple of the three kinds, so that the rotation gives each kind the first place equally
    /// often.
    /// </summary>
    private const int Rounds = 6;

    /// <summary>
    /// The measured span covers the whole frame, EndDrawing and its buffer swap included.
    /// </summary>
    private static void Time(int frames, Action frame, List<double> into)
    {
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    /// <summary>
    /// Sorts a copy. Median and Percentile index straight into the result and rely on its ascending
    /// order.
    /// </summary>
    private static double[] Sorted(List<double> times)
    {
        double[] sorted = times.ToArray();
        Array.Sort(sorted);
        return sorted;
    }

    /// <summary>
    /// Takes the upper of the two middle values when the count is even: index 300 of 600.
    /// </summary>
    private static double Median(double[] sorted) => sorted[sorted.Length / 2];

    /// <summary>
    /// For 600 times and p = 0.99 this is index 594. The Min keeps p = 1 on the last element.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
}
