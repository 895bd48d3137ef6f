using Brightfold.Helpers;
using Ovenmark.Autoplay;
using Ovenmark.Content;
using Ovenmark.Diagnostics;
using Ovenmark.Desktop.Audio;
using Ovenmark.Desktop.Window;
using Ovenmark.Engine;

namespace Ovenmark.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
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

        return Run(options);
    }

    private static int Run(LaunchOptions options)
    {
        string dataFolder = DataFolder.Resolve(options.DataDir);
        using var diagnostics = new DiagnosticsLog(dataFolder);
        World world;
        SqlitePreferences prefs;
        try
        {
            prefs = new SqlitePreferences(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Console.Error.WriteLine($"ovenmark: cannot open the preferences in '{dataFolder}': {e.Message}");
            return 1;
        }

        using (prefs)
        {
            if (options.DumpSave)
            {
                SaveInspector.Dump(prefs, Console.Out);
                return 0;
            }
            if (options.ResetSave)
            {
                return SaveInspector.Reset(prefs, prefs.FilePath, options.AssumeYes, Console.In, Console.Out) ? 0 : 1;
            }

            try
            {
                world = GameBootstrap.CreateWorld(new GameSettings
                {
                    Seed = options.Seed,
                    Verbose = options.Verbose,
                    Preferences = prefs,
                    DataFolder = dataFolder,
                    RemoteConfigUrl = options.RemoteConfigUrl,
                    PacedByDisplay = !options.Headless,
                }, diagnostics, new ConsoleLog());
                if (!options.ModelGallery)
                {
                    RunStatistics.Attach(world);
                    if (options.Autoplay) AutoPlayer.Attach(world, new AutoPlayOptions { Seed = options.Seed, FastAds = options.FastAds });
                    GameBootstrap.Start(world);
                }
            }
            catch (ContentException e)
            {
                Console.Error.WriteLine($"ovenmark: {e.Message}");
                return 1;
            }

            GameClips.RegisterMissing(world.Audio);
            if (options.Headless)
            {
                HeadlessRunner.Run(world, options.Frames, options.Seconds);
            }
            else
            {
                try
                {
                    WindowRunner.Run(world, new WindowOptions
                    {
                        Width = options.Width,
                        Height = options.Height,
                        Fullscreen = options.Fullscreen,
                        Frames = options.Frames,
                        Seconds = options.Seconds,
                        ScreenshotFile = options.ScreenshotFile,
                        DataFolder = dataFolder,
                        Verbose = options.Verbose,
                        ModelGallery = options.ModelGallery,
                        FeedDeviceInput = !options.Autoplay,
                    });
                }
                catch (WindowException e)
                {
                    Console.Error.WriteLine($"ovenmark: {e.Message}");
                    return 1;
                }
            }
            world.Quit();
            if (options.ReportFile != null) RunReport.Write(options.ReportFile, world);
        }
        return world.ExceptionCount > 0 ? 1 : 0;
    }
}
