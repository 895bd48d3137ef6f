using Ovenmark.Content.Assets;
using Ovenmark.Content.Scenes;
using Ovenmark.Content.Validation;
using Ovenmark.Online;
using Ovenmark.Engine;

namespace Ovenmark.Content;

/// <summary>Makes a world that plays the game: its four scenes and platform services, starting at the splash.</summary>
public static class GameBootstrap
{
    public const int SplashScene = 0;
    public const int BootScene = 1;
    public const int LoadingScene = 2;
    public const int GameScene = 3;

    /// <summary>
    /// Checks the whole content folder first: a content error throws its <see cref="ContentException"/> here, before
    /// any scene is built, rather than breaking the game scene's build in the middle of a run.
    /// </summary>
    public static World CreateWorld(GameSettings settings, ILogSink? diagnostics = null, ILogSink? debugLog = null)
    {
        // the check's own exception, not a wrapper: a content error reads the same however the check ran
        if (settings.ContentCheck != null) settings.ContentCheck.GetAwaiter().GetResult();
        else ContentValidator.Check(ContentPaths.Root);
        BootSettings boot = BootSettings.Load(ContentPaths.File(BootSettings.FileName));
        var world = new World(settings.Seed, diagnostics)
        {
            Preferences = settings.Preferences,
        };
        world.Log.Sink = debugLog;
        world.Log.KeepOn = settings.Verbose;
        world.SetService<IAdvertisingSdk>(new LocalAdvertisingSdk());
        world.SetService<Ovenmark.Abstracts.DataAccessLayers.IAdDal>(new Ovenmark.DataAccessLayers.LocalAdDal(world, settings.Ads, Hud.AdvertCardBuilder.Build));
        world.SetService<IHaptics>(new RecordedHaptics());
        world.SetService(new DataAssetLoader(ContentPaths.Root));
        world.SetService(new BackendSettings
        {
            RemoteConfigUrl = settings.RemoteConfigUrl ?? BackendSettings.UrlFromEnvironment(),
            DataFolder = settings.DataFolder,
            HoldFrameForFetch = !settings.PacedByDisplay,
        });
        if (settings.Guided) world.SetService(new Ovenmark.Ftue.GuidedPlay());
        if (settings.DataFolder != null) world.SetService<IAnalyticsService>(AnalyticsFile.InFolder(settings.DataFolder, world.Diagnostics));

        world.Scenes.Register(SplashScene, "Splash", (w, s) => SplashSceneBuilder.Build(w, boot));
        world.Scenes.Register(BootScene, "Boot", (w, s) => BootSceneBuilder.Build(w, boot, settings.Ads));
        world.Scenes.Register(LoadingScene, "Loading", (w, s) => LoadingSceneBuilder.Build(w));
        world.Scenes.Register(GameScene, "Game", (w, s) => GameSceneBuilder.Build(w));
        return world;
    }

    /// <summary>
    /// Starts the content check on a worker, so that it runs while the save store opens; hand the task to
    /// <see cref="GameSettings.ContentCheck"/>, and the world waits for it (and throws its error) when it is made.
    /// </summary>
    public static Task BeginContentCheck() => Task.Run(() => ContentValidator.Check(ContentPaths.Root));

    /// <summary>Opens the first scene; the game then moves through the others by itself.</summary>
    public static void Start(World world, int firstScene = SplashScene) => world.Scenes.LoadImmediately(firstScene);
}
