/*
 * Checks signing in, remote values and the analytics file against a real BackendManager in a bare
 * world, without a network. Run writes the remote config, registers the services and adds the
 * manager; a single world step afterwards completes the sign-in and logs it. What lasts between
 * runs is the preferences object a test passes in. The manager is reached through a static
 * Instance that the latest Run replaces, so a test has to read what it needs before it starts
 * another run.
 */
using System.Text.Json;
using Ovenmark.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Online;

namespace Ovenmark.Tests.Online;

public sealed class BackendManagerTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so every case has
    /// a folder of its own, which Dispose removes with all it holds.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-backend-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private World Run(IPreferences prefs, string remoteConfig)
    {
        string file = Path.Combine(_folder, "remote.json");
        // Every run writes to the same path, so a later run in one test replaces the values of the
        // run before.
        File.WriteAllText(file, remoteConfig);
        var world = new World { Preferences = prefs };
        // The services have to be in place before the component is added, because the manager is
        // already usable when Run returns, ahead of any frame. A null URL keeps it to the local
        // file.
        world.SetService(new BackendSettings { RemoteConfigFile = file, RemoteConfigUrl = null });
        world.SetService<IAnalyticsService>(AnalyticsFile.InFolder(_folder, world.Diagnostics));
        new GameObject(world, "Backend").AddComponent<BackendManager>();
        return world;
    }

    [Fact]
    public void Sign_in_starts_before_the_first_frame_and_keeps_one_local_user_across_runs()
    {
        var prefs = new MemoryPreferences();
        World first = Run(prefs, """{ "golden_pizza_max_counter": 45 }""");
        BackendManager backend = BackendManager.Instance!;
        // Remote values can be read before the sign-in is through: the id is still empty here, yet
        // the 45 from the file already wins over the caller's 30.
        Assert.False(backend.IsAuth);
        Assert.Equal("", backend.ID);
        Assert.Equal(45f, backend.GetFloatValueWithRemoteConfig("golden_pizza_max_counter", 30f));

        first.Step();

        Assert.True(backend.IsAuth);
        Assert.StartsWith("local-", backend.ID);
        string id = backend.ID;

        // The same preferences must give the same user, while the empty config lets the caller's
        // 30 through again.
        World second = Run(prefs, "{}");
        second.Step();
        Assert.Equal(id, BackendManager.Instance!.ID);
        Assert.Equal(30f, BackendManager.Instance.GetFloatValueWithRemoteConfig("golden_pizza_max_counter", 30f));

        // Fresh preferences give another id, which shows that the id comes from the saves and not
        // from the machine.
        Run(new MemoryPreferences(), "{}").Step();
        Assert.NotEqual(id, BackendManager.Instance!.ID);
    }

    /// <summary>
    /// The expected lines trace the route taken. Mail fails twice, first at signing in and then at
    /// creating the account, before it falls back to an anonymous user. The device account does
    /// nothing, so it logs nothing and the id stays empty.
    /// </summary>
    [Theory]
    [InlineData("anonymous", true, new[] { "Authentication successful" })]
    [InlineData("device account", false, new string[0])]
    [InlineData("game services", true, new[] { "Authentication failed", "Status => Faulted", "Exception => no game-services account on this machine", "Authentication successful" })]
    [InlineData("mail", true, new[] { "Authentication failed", "Status => Faulted", "Exception => no accounts on this machine",
        "Authentication failed", "Status => Faulted", "Exception => accounts cannot be created on this machine", "Authentication successful" })]
    public void Every_sign_in_without_a_platform_account_ends_anonymous_or_does_nothing(string path, bool signedIn, string[] lines)
    {
        var sink = new MemoryLogSink();
        var world = new World { Preferences = new MemoryPreferences() };
        world.Log.Sink = sink;
        var service = new LocalAuthenticateDal(world.Log);

        switch (path)
        {
            case "anonymous": service.AuthenticateAnonymously(); break;
            case "device account": service.SignInWithDeviceAccountAsync(); break;
            case "game services": service.SignInWithGameServicesAsync(); break;
            default: service.SignInWithMailPassword("cook@example.invalid", "secret"); break;
        }

        Assert.Equal(signedIn, service.ID.StartsWith("local-", StringComparison.Ordinal));
        if (!signedIn) Assert.Equal("", service.ID);
        // the store's own lines about the id record aside
        Assert.Equal(lines, sink.Lines.ConvertAll(l => l.Message).FindAll(m => !m.Contains(LocalAuthenticateDal.USER_ID_KEY, StringComparison.Ordinal)));
        // The password given on the mail route must not turn up in any log line, the failure
        // reports included.
        Assert.DoesNotContain(sink.Lines, l => l.Message.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void Analytics_events_are_json_lines_in_the_data_folder()
    {
        World world = Run(new MemoryPreferences(), "{}");
        // This step writes the login event, which is why the file holds two lines after one
        // explicit call.
        world.Step();
        world.GetService<IAnalyticsService>()!.LogProgression(ProgressionStatus.Complete, "Player pass to second level");

        string[] lines = File.ReadAllLines(Path.Combine(_folder, AnalyticsFile.FileName));
        Assert.Equal(2, lines.Length);
        using JsonDocument login = JsonDocument.Parse(lines[0]);
        Assert.Equal("login", login.RootElement.GetProperty("event").GetString());
        using JsonDocument progression = JsonDocument.Parse(lines[1]);
        Assert.Equal("progression", progression.RootElement.GetProperty("event").GetString());
        Assert.Equal("complete", progression.RootElement.GetProperty("status").GetString());
        Assert.Equal("Player pass to second level", progression.RootElement.GetProperty("name").GetString());
        Assert.Equal(BackendManager.Instance!.ID, progression.RootElement.GetProperty("user").GetString());
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        var sink = new MemoryLogSink();
        var diagnostics = new Logger(sink);
        string blocked = Path.Combine(_folder, "blocked");
        // An ordinary file takes the place of the parent folder, so a path below it cannot be
        // created or opened on any system.
        File.WriteAllText(blocked, "a file where a folder should be");
        var analytics = new AnalyticsFile(Path.Combine(blocked, AnalyticsFile.FileName), diagnostics);

        // Neither call may throw, and although both fail, Assert.Single below allows one log line
        // between them.
        analytics.LogLogin();
        analytics.LogProgression(ProgressionStatus.Complete, "x");

        Assert.Contains("analytics", Assert.Single(sink.Lines).Message);
    }
}
