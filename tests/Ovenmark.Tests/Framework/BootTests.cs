/*
 * Follows the boot from the settings file to the game scene and checks what remains in the world
 * and in the preferences. BootWorld loads the shipped settings and creates a world on the given
 * preferences, GameBootstrap.Start opens a scene, and repeated steps carry it forward. Sharing one
 * MemoryPreferences between two worlds plays a first and a second run of the game. Other tests use
 * a hand-made World or a broken settings file. The managers are reached through a static Instance,
 * not through the world.
 */
using Ovenmark.Content;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Tests.Framework;

public class BootTests
{
    private static World BootWorld(IPreferences prefs, out BootSettings boot)
    {
        // These settings are only handed back to the caller, for example to look up the marker
        // key; CreateWorld is not given them.
        boot = BootSettings.Load(ContentPaths.File(BootSettings.FileName));
        return GameBootstrap.CreateWorld(new GameSettings { Preferences = prefs });
    }

    private static void StepUntil(World world, Func<bool> done, int maxFrames = 2000)
    {
        // The condition is tested before each step, so nothing runs if it already holds. The frame
        // limit turns a boot that hangs into a failed assertion instead of an endless loop.
        for (int i = 0; i < maxFrames && !done(); i++) world.Step();
        Assert.True(done(), $"condition not met within {maxFrames} frames");
    }

    [Fact]
    public void Boot_walks_splash_boot_loading_game_and_keeps_only_the_surviving_singletons()
    {
        var prefs = new MemoryPreferences();
        World world = BootWorld(prefs, out _);
        GameBootstrap.Start(world);
        Assert.Equal(0, world.Scenes.ActiveScene.BuildIndex);

        var seen = new List<int>();
        // The handler is attached after Start has opened scene 0, so the list begins with scene 1.
        world.Scenes.SceneLoaded += s => seen.Add(s.BuildIndex);
        // Instance can still be null in the early scenes; comparing with true makes that count as
        // not finished.
        StepUntil(world, () => GameManager.Instance?.IsBootFinished == true);

        Assert.Equal(new[] { 1, 2, 3 }, seen);
        Assert.Equal(3, world.Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(BackendManager.Instance);
        // Being in the persistent scene is what lets the manager outlive the scene changes.
        Assert.Same(world.Scenes.PersistentScene, GameManager.Instance!.GameObject.Scene);
        Assert.Equal(-1, world.Time.SleepTimeout);
        Assert.Equal(60, world.Time.TargetFrameRate);
        Assert.False(world.Log.Enabled);
        // The world counts exceptions from callbacks and goes on, so a faulty boot step could pass
        // unnoticed without this check.
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void First_run_wipes_every_key_and_writes_the_marker_and_a_second_run_wipes_nothing()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("left-over", "1");
        World first = BootWorld(prefs, out BootSettings boot);
        // Starting at the boot scene skips the splash, so a single step is enough for the
        // first-run work.
        GameBootstrap.Start(first, GameBootstrap.BootScene);
        first.Step();
        Assert.False(prefs.HasKey("left-over"));
        // The marker is itself a preference key, so it has to be written after the wipe or it
        // would be lost with the rest.
        Assert.True(prefs.HasKey(boot.GameManagerId));

        prefs.SetString("wallet", "42");
        // The second world shares the preferences and finds the marker there, so the wallet entry
        // stays.
        World second = BootWorld(prefs, out _);
        GameBootstrap.Start(second, GameBootstrap.BootScene);
        second.Step();
        Assert.Equal("42", prefs.GetString("wallet"));
    }

    [Fact]
    public void Boot_started_outside_the_boot_scene_marks_the_first_run_and_loads_nothing()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("left-over", "1");
        World world = BootWorld(prefs, out BootSettings boot);
        // The content is that of the boot scene and only the index differs, which shows that the
        // move to the next scene depends on where the boot runs. The first-run wipe does not.
        world.Scenes.Register(7, "Elsewhere", (w, s) => Ovenmark.Content.Scenes.BootSceneBuilder.Build(w, boot));
        GameBootstrap.Start(world, 7);
        for (int i = 0; i < 300; i++) world.Step();
        Assert.True(prefs.HasKey(boot.GameManagerId));
        Assert.False(prefs.HasKey("left-over"));
        Assert.Equal(7, world.Scenes.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Adverts_switch_decides_whether_the_boot_waits_for_the_ad_service(bool adsOn)
    {
        var world = new World();
        // Starting from true, and falling back to true when there is no ad manager, means the
        // later check for false passes only if the game scene was built while a real manager had
        // its flag off.
        bool flagDuringLoad = true;
        world.Scenes.Register(1, "Boot", (w, s) =>
        {
            var gm = new GameObject(w, "GameManager").AddComponent<GameManager>();
            gm._id = "AbCdEfGhIjK";
            gm._isAdsOn = adsOn;
            new GameObject(w, "Backend").AddComponent<BackendManager>();
        });
        world.Scenes.Register(2, "Loading", (w, s) => { });
        world.Scenes.Register(3, "Game", (w, s) => flagDuringLoad = AdManager.Instance?.CanInterstitialTimeContinue ?? true);
        world.Scenes.LoadImmediately(1);
        for (int i = 0; i < 30; i++) world.Step();
        // The Loading scene is empty here, so the test itself reports that loading is complete.
        GameManager.Instance!.PercentCompleted();
        for (int i = 0; i < 30; i++) world.Step();

        if (!adsOn)
        {
            Assert.Equal(3, world.Scenes.ActiveScene.BuildIndex);
            return;
        }

        // with adverts on, the boot holds in the loading scene until the ad service appears
        Assert.Equal(2, world.Scenes.ActiveScene.BuildIndex);
        var ads = new GameObject(world, "Ads").AddComponent<AdManager>();
        // Once the ad service exists the boot goes on. Its flag is off while the game scene is
        // built and on again afterwards.
        for (int i = 0; i < 30; i++) world.Step();
        Assert.Equal(3, world.Scenes.ActiveScene.BuildIndex);
        Assert.False(flagDuringLoad);
        Assert.True(ads.CanInterstitialTimeContinue);
    }

    [Fact]
    public void Loading_bar_fills_in_one_second_with_two_digit_labels()
    {
        var world = new World();
        var labels = new List<string>();
        var view = new GameObject(world).AddComponent<Ovenmark.Uis.Views.LoadingView>();
        bool completed = false;
        view.ViewModel.OnPercentCompleted += () => completed = true;
        // 59 steps of 1/60 second stop just short of a full second, so completion must not have
        // been reported yet.
        for (int i = 0; i < 59; i++)
        {
            world.Step();
            labels.Add(view.ViewModel.CurrentLoadingPercent());
        }
        Assert.False(completed);
        // The percentage is rounded and padded to two digits: one frame is 1.67, shown as 02%, and
        // four frames are 6.67, shown as 07%.
        Assert.Equal("02%", labels[0]);
        Assert.Equal("07%", labels[3]);
        world.Step();
        // With a second step here, the test does not depend on sixty float additions reaching
        // exactly 1. The value must stay at 1 and the label at 100% even after 61 frames.
        world.Step();
        Assert.True(completed);
        Assert.Equal("100%", view.ViewModel.CurrentLoadingPercent());
        Assert.Equal(1f, view.ViewModel.LoadingPercentMinMax());
    }

    [Fact]
    public void Game_scene_camera_moves_into_the_game_view_after_the_boot()
    {
        World world = BootWorld(new MemoryPreferences(), out _);
        GameBootstrap.Start(world, GameBootstrap.GameScene);
        for (int i = 0; i < 5; i++) world.Step();
        var animator = world.FindWithTag(CameraStartAnimation.StateDrivenTag)!.GetComponent<Animator>()!;
        Assert.Equal(CameraStartAnimation.GameCameraState, animator.CurrentStateName);
        // The animator state alone does not prove that the camera changed, so the live camera is
        // checked separately.
        Assert.Equal("Game View", world.Cameras.LiveCamera!.Name);
        Assert.NotNull(world.Cameras.Main);
    }

    /// <summary>
    /// The rows are a value that is too short, a wrong type, an unknown key and text that is not
    /// JSON. The two middle rows keep a well-formed id so that only the other field can fail. Where
    /// no field can be named, "$" stands for the document root.
    /// </summary>
    [Theory]
    [InlineData("{\"gameManagerId\": \"short\"}", "gameManagerId")]
    [InlineData("{\"gameManagerId\": \"Qm7RfT2xKp9\", \"targetFrame\": \"fast\"}", "targetFrame")]
    [InlineData("{\"gameManagerId\": \"Qm7RfT2xKp9\", \"colour\": 1}", "colour")]
    [InlineData("not json", "$")]
    public void Broken_boot_content_names_the_file_and_the_field(string json, string field)
    {
        // A fresh GUID keeps parallel runs from sharing a file and gives the message check a name
        // that cannot match by chance.
        string path = Path.Combine(Path.GetTempPath(), $"boot-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            var e = Assert.Throws<ContentException>(() => BootSettings.Load(path));
            Assert.Contains(Path.GetFileName(path), e.Message);
            Assert.Contains(field, e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
