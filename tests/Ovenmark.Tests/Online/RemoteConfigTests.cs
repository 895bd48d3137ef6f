using System.Net;
using System.Text;
using Ovenmark.Content;
using Ovenmark.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Online;

namespace Ovenmark.Tests.Online;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-remote-").FullName;
    private readonly MemoryLogSink _sink = new();
    private readonly World _world;

    public RemoteConfigTests() => _world = new World(logSink: _sink);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string File(string text)
    {
        string path = Path.Combine(_folder, "remote.json");
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    private List<string> Warnings => _sink.Lines.FindAll(l => l.Level == LogLevel.Warning).ConvertAll(l => l.Message);

    public static TheoryData<string> ShippedKeys => new()
    {
        "first_time_start_money_value", "next_level_start_money_value", "ceo_wait_max_counter", "money_amount_to_open_upgrade_area",
        "golden_pizza_max_counter", "money_bag_enable_max_counter", "money_bag_disable_max_counter", "money_bag_proposal_multipier",
        "hoverboard_drive_max_counter", "worker_speedup_max_counter", "interstitial_ads_max_counter", "hire_me_max_counter",
    };

    [Theory]
    [MemberData(nameof(ShippedKeys))]
    public void The_shipped_file_sets_every_fixed_key(string key)
    {
        var config = new RemoteConfigDal(new BackendSettings { RemoteConfigFile = ContentPaths.File(BackendSettings.RemoteConfigFileName), RemoteConfigUrl = null }, _world);
        Assert.NotEqual(-12345f, config.GetFloatValueWithRemoteConfig(key, -12345f));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Each_typed_read_falls_back_to_the_callers_default_when_the_value_does_not_fit()
    {
        var config = new RemoteConfigDal(new BackendSettings
        {
            RemoteConfigFile = File("""{ "f": 2.5, "i": 7, "b": true, "s": "word", "fs": "1.25", "big": 1e300, "pad_price": 40 }"""),
            RemoteConfigUrl = null,
        }, _world);

        Assert.Equal((2.5f, 1.25f, 7f, 9f, 9f, 9f), (config.GetFloatValueWithRemoteConfig("f", 9), config.GetFloatValueWithRemoteConfig("fs", 9),
            config.GetFloatValueWithRemoteConfig("i", 9), config.GetFloatValueWithRemoteConfig("s", 9), config.GetFloatValueWithRemoteConfig("big", 9),
            config.GetFloatValueWithRemoteConfig("", 9)));
        Assert.Equal((7, 9, 9), (config.GetIntValueWithRemoteConfig("i", 9), config.GetIntValueWithRemoteConfig("f", 9), config.GetIntValueWithRemoteConfig("b", 9)));
        Assert.Equal((true, false), (config.GetBoolValueWithRemoteConfig("b", false), config.GetBoolValueWithRemoteConfig("i", false)));
        Assert.Equal(("word", "7", "none"), (config.GetStringValueWithRemoteConfig("s", "none"), config.GetStringValueWithRemoteConfig("i", "none"),
            config.GetStringValueWithRemoteConfig("absent", "none")));
        Assert.Equal(40, config.GetIntValueWithRemoteConfig("pad_price", 100));
    }

    [Theory]
    [InlineData(null, "cannot read")]
    [InlineData("{ \"a\": ", "is not a JSON object")]
    [InlineData("[1, 2]", "is not a JSON object")]
    public void A_missing_or_broken_file_leaves_every_default_and_says_why(string? text, string why)
    {
        string path = text == null ? Path.Combine(_folder, "absent.json") : File(text);
        var config = new RemoteConfigDal(new BackendSettings { RemoteConfigFile = path, RemoteConfigUrl = null }, _world);
        Assert.Equal(3f, config.GetFloatValueWithRemoteConfig("a", 3f));
        Assert.Contains(why, Assert.Single(Warnings));
    }

    [Theory]
    [InlineData("ok", null)]
    [InlineData("404", "answered 404")]
    [InlineData("huge", "more than the limit")]
    [InlineData("garbage", "something other than a JSON object")]
    [InlineData("slow", "did not answer within")]
    public void A_url_is_fetched_and_laid_over_the_file_or_its_failure_reported(string behaviour, string? why)
    {
        using var server = new LoopbackServer(behaviour);
        var config = new RemoteConfigDal(new BackendSettings
        {
            RemoteConfigFile = File("""{ "a": 1, "b": 2 }"""),
            RemoteConfigUrl = server.Url,
            // only the slow case may run out of time, even on a busy machine
            FetchTimeout = TimeSpan.FromMilliseconds(behaviour == "slow" ? 300 : 5000),
            MaxFetchBytes = 1000,
        }, _world);
        Assert.True(config.IsFetchPending);
        Assert.True(SpinWait.SpinUntil(() => config.IsFetchDone, TimeSpan.FromSeconds(10)));

        config.ActivateFetched();

        Assert.False(config.IsFetchPending);
        Assert.Equal(2f, config.GetFloatValueWithRemoteConfig("b", 0));
        if (why == null)
        {
            Assert.Equal(10f, config.GetFloatValueWithRemoteConfig("a", 0));
            Assert.Equal(30f, config.GetFloatValueWithRemoteConfig("c", 0));
            Assert.Empty(Warnings);
        }
        else
        {
            Assert.Equal(1f, config.GetFloatValueWithRemoteConfig("a", 0));
            Assert.Contains(why, Assert.Single(Warnings));
        }
    }

    [Theory]
    [InlineData("ftp://example.invalid/config.json")]
    [InlineData("not a url")]
    public void A_url_that_is_not_http_is_refused_at_once(string url)
    {
        var config = new RemoteConfigDal(new BackendSettings { RemoteConfigFile = File("{}"), RemoteConfigUrl = url }, _world);
        Assert.False(config.IsFetchPending);
        Assert.Contains("not an http or https URL", Assert.Single(Warnings));
    }

    /// <summary>Serves one request on loopback the way the test asks.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly Task _serving;

        public LoopbackServer(string behaviour)
        {
            for (int port = 40000 + Random.Shared.Next(20000); ; port++)
            {
                try
                {
                    _listener.Prefixes.Clear();
                    _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
                    _listener.Start();
                    Url = $"http://127.0.0.1:{port}/config.json";
                    break;
                }
                catch (HttpListenerException)
                {
                }
            }
            _serving = Task.Run(() => Serve(behaviour));
        }

        public string Url { get; } = "";

        private async Task Serve(string behaviour)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            HttpListenerResponse response = context.Response;
            string body = behaviour switch
            {
                "huge" => "{ \"a\": \"" + new string('x', 5000) + "\" }",
                "garbage" => "<html>hello</html>",
                _ => """{ "a": 10, "c": 30 }""",
            };
            if (behaviour == "404") response.StatusCode = 404;
            if (behaviour == "slow") await Task.Delay(1000);
            try
            {
                byte[] bytes = Encoding.UTF8.GetBytes(body);
                if (behaviour == "huge") response.SendChunked = true;
                await response.OutputStream.WriteAsync(bytes);
                response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
            {
            }
        }

        public void Dispose()
        {
            _listener.Stop();
            _listener.Close();
            _serving.Wait(TimeSpan.FromSeconds(5));
        }
    }
}
