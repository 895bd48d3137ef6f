/*
 * Runs the desktop program from its arguments to its exit code. Main parses the options, prepares
 * a recording if one is to be replayed, and hands over to DumpSave or Run. Run keeps the folder
 * lock and the log open around Play, which opens the save store, builds the world, steps it
 * headless or in a window, and then writes the report and the recording. Expected failures print
 * one line and become an exit code; unexpected ones go to the log once it is open, and s_openLog
 * lets the crash handler reach it from other threads.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Brightfold.Helpers;
using Ovenmark.Autoplay;
using Ovenmark.Content;
using Ovenmark.Diagnostics;
using Ovenmark.Desktop.Audio;
using Ovenmark.Desktop.Replay;
using Ovenmark.Desktop.Window;
using Ovenmark.Engine;

namespace Ovenmark.Desktop;

public static class Program
{
    /// <summary>
    /// Non-null only while Run has the log open. It is static because OnCrash gets no other
    /// reference to the log.
    /// </summary>
    private static DiagnosticsLog? s_openLog;

    /// <summary>
    /// Returns 2 when the arguments or the recording cannot be used, the code carried by a
    /// StartupException, 1 for other failures and 0 for success.
    /// </summary>
    public static int Main(string[] args)
    {
        // a test host that calls Main keeps its own crash handling
        if (Assembly.GetEntryAssembly() == typeof(Program).Assembly) AppDomain.CurrentDomain.UnhandledException += OnCrash;
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"ovenmark: {e.Message}");
            return 2;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        RunRecording? replay;
        try
        {
            replay = RecordedRuns.Prepare(options);
        }
        catch (ReplayException e)
        {
            Console.Error.WriteLine($"ovenmark: {e.Message}");
            return 2;
        }

        // Run logs whatever escapes Play and returns 1 itself, so these handlers serve DumpSave
        // and the steps of Run outside its own try, such as taking the folder lock.
        try
        {
            return options.DumpSave ? DumpSave(options) : Run(options, replay);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine($"ovenmark: {e.Message}");
            return e.ExitCode;
        }
        catch (Exception e)
        {
            // before the log is open there is nowhere to keep the stack; the terminal gets one line either way
            Console.Error.WriteLine($"ovenmark: stopped by an unexpected error: {e.GetType().Name}: {FirstLine(e.Message)}");
            return 1;
        }
    }

    /// <summary>
    /// Prints the save and returns without opening the log or building a world.
    /// </summary>
    private static int DumpSave(LaunchOptions options)
    {
        string dataFolder = StartupChecks.ForReading(options);
        StartupChecks.CheckOutputFiles(options);
        try
        {
            SaveInspector.Dump(dataFolder, Console.Out);
        }
        catch (SaveStoreException e)
        {
            Console.Error.WriteLine($"ovenmark: {e.Message}");
            return 1;
        }
        return 0;
    }

    private static int Run(LaunchOptions options, RunRecording? replay)
    {
        using DataFolderLock folderLock = StartupChecks.ForGame(options);
        string dataFolder = folderLock.Folder;
        // Declared after the folder lock and therefore disposed before it, so the log file is
        // closed by the time the folder is released.
        using var diagnostics = new DiagnosticsLog(dataFolder);
        s_openLog = diagnostics;
        try
        {
            return Play(options, replay, dataFolder, diagnostics);
        }
        catch (Exception e)
        {
            LogUnexpected(diagnostics, e);
            return 1;
        }
        finally
        {
            // Runs before the log is disposed, so a later crash on another thread goes straight to
            // stderr instead of naming a log file that is already closed.
            s_openLog = null;
        }
    }

    /// <summary>
    /// The summary must stay on the first line: DiagnosticsLog.Write splits at the first line
    /// break, sends that line to the terminal and keeps the exception's full text, stack included,
    /// in the file.
    /// </summary>
    private static void LogUnexpected(DiagnosticsLog log, Exception e) =>
        log.Write(LogLevel.Error, $"stopped by an unexpected error: {e.GetType().Name}: {FirstLine(e.Message)} (the stack is in {log.FilePath}){Environment.NewLine}{e}");

    /// <summary>An exception no thread caught: one line and exit code 1 instead of the runtime's stack on the terminal.</summary>
    private static void OnCrash(object sender, UnhandledExceptionEventArgs args)
    {
        // ExceptionObject is typed as object, so anything that is not an Exception is wrapped to
        // give both branches below a type name and a message.
        var e = args.ExceptionObject as Exception ?? new InvalidOperationException(args.ExceptionObject?.ToString());
        // Copied to a local because Run can clear the field on the main thread between the null
        // check and the use.
        DiagnosticsLog? log = s_openLog;
        if (log != null) LogUnexpected(log, e);
        else Console.Error.WriteLine($"ovenmark: stopped by an unexpected error: {e.GetType().Name}: {FirstLine(e.Message)}");
        Environment.Exit(1);
    }

    /// <summary>
    /// Cuts at whichever of \r or \n comes first, so "disk full\r\nretry" gives "disk full"; text
    /// without a line break comes back whole.
    /// </summary>
    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }

    private static int Play(LaunchOptions options, RunRecording? replay, string dataFolder, DiagnosticsLog diagnostics)
    {
        World world;
        SqlitePreferences? prefs;
        // Set whenever RecordFile is given, which is also the condition for creating the recorder,
        // so a non-null recorder implies a non-null startSave. It is read before the store opens
        // and the run can change the save.
        IReadOnlyList<KeyValuePair<string, string>>? startSave = null;
        Task? contentCheck = null;
        Task<float[][]>? clips = null;
        try
        {
            // A reset is a whole run of its own: it returns before the workers start or the store
            // opens.
            if (options.ResetSave) return SaveInspector.Reset(dataFolder, options.AssumeYes, Console.In, Console.Out) ? 0 : 1;
            if (options.RecordFile != null) startSave = RecordedRuns.StoredValues(dataFolder);
            // the content check and the sounds take most of a start: they run on workers while the save store opens
            contentCheck = GameBootstrap.BeginContentCheck();
            clips = GameClips.MakeAllInBackground();
            // a played-back run starts from the recorded save and leaves the player's own alone
            prefs = replay == null ? new SqlitePreferences(dataFolder) : null;
        }
        catch (SaveStoreException e)
        {
            Console.Error.WriteLine($"ovenmark: {e.Message}");
            return 1;
        }

        // prefs is null during a replay, which using accepts; otherwise the store is closed on
        // each return below.
        using (prefs)
        {
            RunRecorder? recorder = null;
            ReplayFeed? feed = replay == null ? null : new ReplayFeed(replay);
            // The recording's mode wins, then the option, then the default: a headless run without
            // either gets Fast, a windowed one Normal.
            Ovenmark.Managers.AdMode ads = replay?.Ads ?? options.Ads ?? (options.Headless ? Ovenmark.Managers.AdMode.Fast : Ovenmark.Managers.AdMode.Normal);
            int seed = replay?.Seed ?? options.Seed;
            try
            {
                world = GameBootstrap.CreateWorld(new GameSettings
                {
                    Seed = seed,
                    Verbose = options.Verbose,
                    Preferences = replay == null ? prefs! : RecordedRuns.StartingPreferences(replay),
                    DataFolder = dataFolder,
                    RemoteConfigUrl = options.RemoteConfigUrl,
                    Ads = ads,
                    PacedByDisplay = !options.Headless,
                    Guided = true,
                    ContentCheck = contentCheck,
                }, diagnostics, new ConsoleLog());
                // Created before Start and the first step, so the recorder holds the input from
                // the beginning of the run.
                if (options.RecordFile != null) recorder = new RunRecorder(world.Input);
                if (!options.ModelGallery)
                {
                    RunStatistics.Attach(world);
                    if (options.Autoplay) AutoPlayer.Attach(world, new AutoPlayOptions { Seed = options.Seed });
                    GameBootstrap.Start(world);
                }
            }
            catch (ContentException e)
            {
                Console.Error.WriteLine($"ovenmark: {e.Message}");
                return 1;
            }

            GameClips.RegisterMissing(world.Audio, clips);
            // a terminal's Ctrl+C or a service manager's stop ends the run like a closed window: saves are flushed
            using PosixSignalRegistration onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => StopOnSignal(c, world));
            using PosixSignalRegistration onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => StopOnSignal(c, world));
            // A headless replay ends when the feed runs out or the world stops; Frames and Seconds
            // are not consulted.
            if (options.Headless && feed != null)
            {
                HeadlessRunner.Replay(world, feed);
            }
            else if (options.Headless)
            {
                HeadlessRunner.Run(world, options.Frames, options.Seconds);
            }
            else
            {
                try
                {
                    if (prefs != null && !options.ModelGallery) WindowPlacement.Restore(prefs, options);
                    // a played-back run is shown at the size it was laid out for
                    else if (replay != null && !options.SizeGiven) (options.Width, options.Height) = RecordedRuns.FirstScreen(replay);
                    // Input has one source: devices are switched off when the autoplayer or a
                    // recording drives the world. A replay's own frame count replaces Frames, so
                    // the window run is bounded by the recorded length.
                    WindowRunResult shown = WindowRunner.Run(world, new WindowOptions
                    {
                        Width = options.Width,
                        Height = options.Height,
                        Fullscreen = options.Fullscreen,
                        Frames = replay?.FrameCount ?? options.Frames,
                        Seconds = options.Seconds,
                        ScreenshotFile = options.ScreenshotFile,
                        DataFolder = dataFolder,
                        Verbose = options.Verbose,
                        ModelGallery = options.ModelGallery,
                        FeedDeviceInput = !options.Autoplay && feed == null,
                        BeforeStep = feed == null ? null : w => feed.Next(w.Input),
                    });
                    if (prefs != null && !options.ModelGallery) WindowPlacement.Remember(prefs, shown);
                }
                catch (WindowException e)
                {
                    Console.Error.WriteLine($"ovenmark: {e.Message}");
                    return 1;
                }
            }
            // Quit comes before the report, the recording and the WriteFailure check, so that all
            // three see the state it leaves, including a save that failed while quitting.
            world.Quit();
            if (options.ReportFile != null && !TryWriteReport(options.ReportFile, world)) return 1;
            if (recorder != null && !RecordedRuns.TryWrite(options.RecordFile!, recorder, seed, ads, options.Autoplay, startSave!)) return 1;
            if (prefs?.WriteFailure != null)
            {
                Console.Error.WriteLine($"ovenmark: the last changes could not be saved to '{prefs.FilePath}': {prefs.WriteFailure}");
                return 1;
            }
        }
        // HeadlessRunner reports a failed step and carries on, so a run can reach its end and
        // still have to return 1.
        return world.ExceptionCount > 0 ? 1 : 0;
    }

    private static void StopOnSignal(PosixSignalContext context, World world)
    {
        // Cancelling the signal's default action keeps the process alive; the request is then
        // noticed between steps, as in HeadlessRunner's loops, and Play goes on to its normal
        // ending.
        context.Cancel = true;
        world.RequestStop();
    }

    /// <summary>
    /// Only I/O and access errors become a message and false; anything else travels up to Run and
    /// is logged with its stack.
    /// </summary>
    private static bool TryWriteReport(string path, World world)
    {
        try
        {
            RunReport.Write(path, world);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ovenmark: cannot write the report '{path}': {IoReason.Of(e)}");
            return false;
        }
    }
}
