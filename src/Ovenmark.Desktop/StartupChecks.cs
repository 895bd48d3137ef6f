using Ovenmark.Engine;

namespace Ovenmark.Desktop;

/// <summary>
/// What is settled before anything starts: the data folder is usable and no other game holds it, and the files the
/// run writes at its end can be written. A failure is one line and an exit code, never a half-run game.
/// </summary>
public static class StartupChecks
{
    public const int BadInput = 2;
    public const int FolderBusy = 1;

    /// <summary>
    /// For a run that plays or changes the save: the data folder, made when missing, checked writable and locked
    /// for this process until the returned lock is disposed.
    /// </summary>
    /// <exception cref="StartupException">The folder or an output path is unusable, or another game holds the folder.</exception>
    public static DataFolderLock ForGame(LaunchOptions options)
    {
        string folder = Resolve(options);
        Refuse(() => DataFolder.Create(folder));
        CheckOutputFiles(options);
        // locked before the probe writes there, so a second game leaves a busy folder as it found it
        DataFolderLock held = Refuse(() => DataFolderLock.TryTake(folder)) ?? throw new StartupException($"another game is using {folder}", FolderBusy);
        try
        {
            DataFolder.ProveWritable(folder);
        }
        catch (DataFolderException e)
        {
            held.Dispose();
            throw new StartupException(e.Message, BadInput, e);
        }
        return held;
    }

    /// <summary>For a reader beside a running game (--dump-save): the data folder, neither made, locked nor written.</summary>
    /// <exception cref="StartupException">The folder is a file or lies under one.</exception>
    public static string ForReading(LaunchOptions options)
    {
        string folder = Resolve(options);
        Refuse(() => DataFolder.ExistsForReading(folder));
        return folder;
    }

    /// <exception cref="StartupException">--report or --screenshot names a path the run could not write at its end.</exception>
    public static void CheckOutputFiles(LaunchOptions options)
    {
        try
        {
            if (options.ReportFile != null) OutputFile.Check("--report", options.ReportFile);
            if (options.ScreenshotFile != null) OutputFile.Check("--screenshot", options.ScreenshotFile);
            if (options.RecordFile != null) OutputFile.Check("--record", options.RecordFile);
        }
        catch (UsageException e)
        {
            throw new StartupException(e.Message, BadInput, e);
        }
    }

    private static string Resolve(LaunchOptions options) => Refuse(() => DataFolder.Resolve(options.DataDir));

    private static void Refuse(Action check) => Refuse(() => { check(); return 0; });

    private static T Refuse<T>(Func<T> check)
    {
        try
        {
            return check();
        }
        catch (DataFolderException e)
        {
            throw new StartupException(e.Message, BadInput, e);
        }
    }
}
