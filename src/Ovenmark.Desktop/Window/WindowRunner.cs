/*
 * Opens a raylib window around a world and drives it until something ends the run. Run checks the
 * options, sets what raylib must know before the window exists, opens it and hands over to a
 * Session, which owns the renderers, the sound backend and the measurements. Session.Run loops:
 * input, due world steps, sound, drawing, then the stop checks. Errors in a step or a drawing are
 * reported to the world and the loop goes on. The order at the end matters: the session is
 * disposed while the window is still open, and the window closes after it.
 */
using System.Diagnostics;
using Ovenmark.Desktop.Audio;
using Ovenmark.Desktop.Input;
using Ovenmark.Desktop.Rendering;
using Ovenmark.Engine;
using Raylib_cs;

namespace Ovenmark.Desktop.Window;

/// <summary>
/// Plays a world in a native window: each turn reads the input, runs as many fixed 1/60 s world steps as the
/// display's time asks for, and draws the state (which drawing never changes). Returns when the player closes the
/// window, the game quits, or the frame or time budget is used; the window, sound device and GPU resources are
/// gone by then. The caller still owns the world (and calls its <c>Quit</c>).
/// </summary>
public static class WindowRunner
{
    /// <summary>
    /// Uses the scene renderer's haze colour, so pixels that no model covers match the haze.
    /// </summary>
    private static readonly Raylib_cs.Color Background =
        UiRenderer.ToRaylib(new Engine.Color(SceneRenderer.Haze.X, SceneRenderer.Haze.Y, SceneRenderer.Haze.Z));

    /// <exception cref="WindowException">No window could be opened (no display, no OpenGL 3.3).</exception>
    public static WindowRunResult Run(World world, WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        if (options.Width <= 0 || options.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(options), $"A window needs a positive size, not {options.Width}x{options.Height}.");

        // Set before the window opens, so that the messages of opening it are filtered too.
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (!options.Uncapped) flags |= ConfigFlags.VSyncHint;
        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(flags);
        // Must come before InitWindow, since a missing display has to be turned into an exception
        // before raylib tries to open one.
        string? noDisplay = DisplayProbe.WhyNot();
        if (noDisplay != null) throw new WindowException($"cannot open a window: {noDisplay} (run under xvfb-run, or use --headless)");
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        // raylib must not be closed when it never opened: that crashes
        if (!Raylib.IsWindowReady()) throw new WindowException("cannot open a window: the display refused it (run under xvfb-run, or use --headless)");
        // Starts only once the window is ready, so the failures above never reach CloseWindow.
        try
        {
            // By default raylib treats Escape as a request to close. Without an exit key, Escape
            // is left to the game.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 240);
            if (options.Fullscreen) GoFullscreen();
            if (options.ModelGallery) ModelGallery.Show(world);
            // Declared inside the try, so it is disposed before the finally closes the window; its
            // GPU resources need the window's OpenGL context to be released.
            using var session = new Session(world, options);
            return session.Run();
        }
        catch (RendererException e)
        {
            // Gives callers one exception type for a window that cannot be used. DrawFrame catches
            // its own errors, so this mainly meets failures while the session creates its
            // renderers.
            throw new WindowException($"cannot draw: {e.Message}", e);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Resizes to the monitor first, because the toggle takes over the window's current size as the
    /// full screen resolution.
    /// </summary>
    private static void GoFullscreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }

    /// <summary>Everything a run holds while the window is open.</summary>
    private sealed class Session : IDisposable
    {
        private readonly World _world;
        private readonly WindowOptions _options;
        private readonly SceneRenderer _scene;
        private readonly UiRenderer _ui;
        private readonly RaylibInput _input = new();
        /// <summary>
        /// Null when no sound device could be opened; the run then goes on silently, which is why
        /// the calls on it use the null-conditional operator.
        /// </summary>
        private readonly RaylibAudioBackend? _audio;
        private readonly FrameTimes _times = new();
        private readonly FixedStepClock _clock = new(FrameTime.DefaultStep);
        /// <summary>
        /// No frame rate computed below is negative, so -1 makes the first UpdateFrameRate call
        /// pass its value to raylib.
        /// </summary>
        private int _targetFps = -1;
        /// <summary>
        /// Failed drawings so far. DrawFrame reports the first, the 601st, the 1201st and so on, so
        /// a lasting fault does not flood the log.
        /// </summary>
        private long _drawErrors;
        private int _drawCalls;
        /// <summary>
        /// Kept at the start because raylib's own captures go to that folder, even if the working
        /// directory changes later.
        /// </summary>
        private readonly string _startFolder = Environment.CurrentDirectory;
        /// <summary>
        /// The number expected in raylib's next capture file. It has to keep pace with raylib's own
        /// counter, or the wrong file name is looked for.
        /// </summary>
        private int _raylibCaptures;
        private long _drawAllocated;
        private long _measuredFrames;

        // shaders, fonts and first layouts settle in these
        private const int WarmUpFrames = 30;

        /// <summary>
        /// Needs an open window, because the renderers create GPU resources. What is attached to
        /// the world here is detached again in Dispose.
        /// </summary>
        public Session(World world, WindowOptions options)
        {
            _world = world;
            _options = options;
            var library = new ModelLibrary();
            _scene = new SceneRenderer(library);
            _ui = new UiRenderer(world.Diagnostics);
            GameClips.RegisterMissing(world.Audio);
            _audio = RaylibAudioBackend.TryOpen(world.Diagnostics);
            world.Audio.Backend = _audio;
        }

        public WindowRunResult Run()
        {
            var budget = new RunBudget(_options.Frames, _options.Seconds);
            long frames = 0, steps = 0;
            bool closed = false;
            bool first = true;
            while (true)
            {
                // Taken at the top of the turn, so the measured time includes the wait for the
                // frame rate or the display inside EndDrawing.
                long start = Stopwatch.GetTimestamp();
                // Checked before anything else, so a turn in which the player closes the window
                // neither steps nor counts as a frame.
                if (Raylib.WindowShouldClose())
                {
                    closed = true;
                    break;
                }
                UpdateFrameRate();
                if (_options.FeedDeviceInput) _input.Feed(_world.Input, Ovenmark.Uis.KeyBindings.Of(_world));
                // the bot plays the input, but the interface still lays out for the window's real shape
                else _world.Input.SetScreenSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
                string? f12 = Raylib.IsKeyPressed(KeyboardKey.F12) ? PlayerScreenshot() : null;
                SetCameraAspect();

                // the first turn steps once, so the first picture shows a started world
                int due = first ? 1 : _clock.Advance(Raylib.GetFrameTime());
                first = false;
                // The limits are checked again before each step, so several due steps cannot
                // overrun them: with a limit of 10 frames, 9 run and 3 due, one step runs. A
                // budget of 0 runs no step but still draws one frame.
                for (int i = 0; i < due && !budget.IsUsed(_world) && !_world.QuitRequested && !_world.StopRequested; i++)
                {
                    StepWorld();
                    steps++;
                }
                _audio?.Update();
                // Read just before and after DrawFrame, so allocations by input and world steps
                // are left out. The counter covers this thread only.
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                DrawFrame(f12);
                // Frames 0 to 29 are not measured, so a run of 100 frames averages over 70. A run
                // of 30 or fewer measures none and reports 0.
                if (frames >= WarmUpFrames)
                {
                    _drawAllocated += GC.GetAllocatedBytesForCurrentThread() - allocated;
                    _measuredFrames++;
                }
                frames++;
                _times.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
                // Comes after the drawing, so the state after the last step is still shown before
                // the run ends.
                if (budget.IsUsed(_world) || _world.QuitRequested || _world.StopRequested) break;
            }

            string? shot = null;
            if (_options.ScreenshotFile != null && !closed)
            {
                SetCameraAspect();
                // Draws the final state once more, since a picture can only be taken while a frame
                // is being drawn. This extra drawing is not added to the frame count or the times.
                DrawFrame(_options.ScreenshotFile);
                if (File.Exists(_options.ScreenshotFile)) shot = Path.GetFullPath(_options.ScreenshotFile);
            }
            else if (_options.ScreenshotFile != null)
            {
                _world.Diagnostics.LogWarning("the window was closed before the run's end; no screenshot written");
            }

            // Leaves out at most a quarter of a short run, so some frames remain to measure: 40
            // frames skip 10, and from 120 frames on the full 30 are skipped.
            int skip = (int)Math.Min(WarmUpFrames, frames / 4);
            bool fullscreen = Raylib.IsWindowFullscreen();
            return new WindowRunResult
            {
                EndedFullscreen = fullscreen,
                WindowWidth = fullscreen ? 0 : Raylib.GetScreenWidth(),
                WindowHeight = fullscreen ? 0 : Raylib.GetScreenHeight(),
                FramesDrawn = frames,
                Steps = steps,
                ClosedByPlayer = closed,
                MedianFrameSeconds = _times.Median(skip),
                WorstFrameSeconds = _times.Worst(skip),
                DrawCalls = _drawCalls,
                DrawAllocatedBytesPerFrame = _measuredFrames == 0 ? 0 : _drawAllocated / (double)_measuredFrames,
                Screenshot = shot,
            };
        }

        /// <summary>Where an F12 picture goes; null when raylib's own capture of it was moved there already.</summary>
        private string? PlayerScreenshot()
        {
            string target = Screenshot.NextPath(_options.DataFolder, DateTime.Now);
            try
            {
                // The counter goes up with each F12 press, whether or not the file is found. When
                // there is none to move, the target is returned and DrawFrame saves the picture
                // itself.
                if (!Screenshot.ClaimRaylibCapture(_startFolder, _raylibCaptures++, target)) return target;
                _world.Diagnostics.Log($"screenshot written to {target}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _world.Diagnostics.LogWarning($"screenshot not written: {e.Message}");
            }
            // Reached after a successful move and after a failed one, so a failure is not followed
            // by a second attempt in the same frame.
            return null;
        }

        /// <summary>
        /// Last setting passed to raylib; null until the first call, so that call applies it
        /// whatever it is.
        /// </summary>
        private bool? _vsync;

        private void UpdateFrameRate()
        {
            // Raylib takes 0 as no limit. A world target of zero or less falls back to 60, unless
            // the rate is unlimited.
            int fps = _options.Uncapped || _world.Time.FrameRateUnlimited ? 0 : _world.Time.TargetFrameRate > 0 ? _world.Time.TargetFrameRate : 60;
            bool vsync = !_options.Uncapped && _world.Time.VerticalSync;
            // The world's settings can change during play, so they are compared each turn, but
            // raylib is told only of changes.
            if (vsync != _vsync)
            {
                _vsync = vsync;
                if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
                else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            if (fps == _targetFps) return;
            _targetFps = fps;
            Raylib.SetTargetFPS(fps);
        }

        /// <summary>
        /// Runs before the steps, so they see the window's present shape; 1280 by 720 gives about
        /// 1.78. A height of 0 counts as 1 to avoid dividing by zero, and without a main camera
        /// nothing happens.
        /// </summary>
        private void SetCameraAspect()
        {
            Camera? camera = _world.Cameras.Main;
            if (camera != null) camera.Aspect = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight());
        }

        /// <summary>
        /// Catches any exception, so a failing step is reported with its frame number and the
        /// window stays open. If BeforeStep throws, the world is not stepped that time.
        /// </summary>
        private void StepWorld()
        {
            try
            {
                _options.BeforeStep?.Invoke(_world);
                _world.Step(FrameTime.DefaultStep);
            }
            catch (Exception e)
            {
                _world.ReportException(e, $"frame {_world.Time.FrameCount}");
            }
        }

        private void DrawFrame(string? screenshot)
        {
            int width = Math.Max(1, Raylib.GetScreenWidth()), height = Math.Max(1, Raylib.GetScreenHeight());
            Raylib.BeginDrawing();
            try
            {
                Raylib.ClearBackground(Background);
                // Without a view the 3D scene is skipped, but the interface is still drawn.
                bool hasView = SceneRenderer.TryGetView(_world, width, height, out ViewTransform view);
                if (hasView) _scene.Draw(_world, view, height);
                _ui.Draw(_world, hasView, view, width, height);
                // The scene's count is left out when it was not drawn, as it would not belong to
                // this frame.
                _drawCalls = (hasView ? _scene.DrawCalls : 0) + _ui.Batches;
                // Comes after scene and interface, so both are in the picture, and before
                // EndDrawing presents the frame.
                if (screenshot != null) SaveScreenshot(screenshot);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // a broken frame is reported, not fatal; a frame that breaks every time is reported now and then
                if (_drawErrors++ % 600 == 0) _world.ReportException(e, "drawing the frame");
            }
            finally
            {
                // In a finally, so each BeginDrawing gets its EndDrawing even after an error. This
                // call also presents the frame, waits for the frame rate and polls input, so the
                // loop depends on it.
                Raylib.EndDrawing();
            }
        }

        /// <summary>
        /// File errors end here as a warning, so a full disk or a forbidden folder does not count
        /// as a drawing error.
        /// </summary>
        private void SaveScreenshot(string path)
        {
            try
            {
                Screenshot.Save(path);
                _world.Diagnostics.Log($"screenshot written to {Path.GetFullPath(path)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _world.Diagnostics.LogWarning($"screenshot not written: {e.Message}");
            }
        }

        public void Dispose()
        {
            // Detached first because the world outlives the session and must not be left with a
            // disposed backend.
            _world.Audio.Backend = null;
            _audio?.Dispose();
            _ui.Dispose();
            _scene.Dispose();
        }
    }
}
