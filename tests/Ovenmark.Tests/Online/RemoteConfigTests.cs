/*
 * Exercises RemoteConfigDal on its own, from reading the local file to fetching a URL and keeping
 * what was served. The constructor reads the file and starts the fetch; ActivateFetched or
 * WaitAndActivate then lays the result over the file's values. A typed read returns the caller's
 * default when no usable value is left. Failures do not throw but appear as warnings in the shared
 * log sink, so the tests count those as closely as the values.
 */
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

    /// <summary>
    /// The helper's name hides System.IO.File inside this class, hence the full name in its body.
    /// It writes to one path, so a second call in a test replaces the first text.
    /// </summary>
    private string File(string text)
    {
        string path = Path.Combine(_folder, "remote.json");
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Filtered anew on each access, so it covers everything logged up to that moment, by every
    /// config the test has created in this world.
    /// </summary>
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
        // Reads the file that ships with the game and has no URL, so a key missing from the
        // content cannot be covered by a served value.
        var config = new RemoteConfigDal(new BackendSettings { RemoteConfigFile = ContentPaths.File(BackendSettings.RemoteConfigFileName), RemoteConfigUrl = null }, _world);
        // The odd default serves as a marker: getting it back would mean that the key is absent or
        // its value was refused.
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

        // A number written as text is accepted, as "1.25" shows. The three 9s are the caller's
        // default: for a word, for 1e300, which is beyond the range of a float, and for an empty
        // key.
        Assert.Equal((2.5f, 1.25f, 7f, 9f, 9f, 9f), (config.GetFloatValueWithRemoteConfig("f", 9), config.GetFloatValueWithRemoteConfig("fs", 9),
            config.GetFloatValueWithRemoteConfig("i", 9), config.GetFloatValueWithRemoteConfig("s", 9), config.GetFloatValueWithRemoteConfig("big", 9),
            config.GetFloatValueWithRemoteConfig("", 9)));
        // 2.5 is not rounded to an int and true is not read as 1; both give the default.
        Assert.Equal((7, 9, 9), (config.GetIntValueWithRemoteConfig("i", 9), config.GetIntValueWithRemoteConfig("f", 9), config.GetIntValueWithRemoteConfig("b", 9)));
        // The 7 is not taken for true: the second read returns the false that was passed in.
        Assert.Equal((true, false), (config.GetBoolValueWithRemoteConfig("b", false), config.GetBoolValueWithRemoteConfig("i", false)));
        // Reading as a string is the lenient case, where the number 7 comes back as its text.
        Assert.Equal(("word", "7", "none"), (config.GetStringValueWithRemoteConfig("s", "none"), config.GetStringValueWithRemoteConfig("i", "none"),
            config.GetStringValueWithRemoteConfig("absent", "none")));
        // A key outside the fixed list can be read as well, here with a pad price of 40 in place
        // of the default 100.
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

    /// <summary>
    /// The two oversized answers have the same 5011-byte body against a limit of 1000. "long"
    /// announces its length, so it can be refused from the header, while "huge" does not, so the
    /// limit must hold during reading.
    /// </summary>
    private static ServedAnswer Answer(string behaviour) => behaviour switch
    {
        "404" => new ServedAnswer("", Status: 404),
        "500" => new ServedAnswer("{}", Status: 500),
        "huge" => new ServedAnswer("{ \"a\": \"" + new string('x', 5000) + "\" }", WithoutLength: true),
        "long" => new ServedAnswer("{ \"a\": \"" + new string('x', 5000) + "\" }"),
        "garbage" => new ServedAnswer("<html>hello</html>"),
        "slow" => new ServedAnswer("""{ "a": 10, "c": 30 }""", DelayMs: 1000),
        "stall" => ServedAnswer.Stalling,
        _ => new ServedAnswer("""{ "a": 10, "c": 30 }"""),
    };

    [Theory]
    [InlineData("ok", null)]
    [InlineData("404", "answered 404")]
    [InlineData("500", "answered 500")]
    [InlineData("huge", "more than the limit")]
    [InlineData("long", "bytes, more than the limit")]
    [InlineData("garbage", "something other than a JSON object")]
    [InlineData("slow", "did not answer within")]
    [InlineData("stall", "did not answer within")]
    public void A_url_is_fetched_and_laid_over_the_file_or_its_failure_reported(string behaviour, string? why)
    {
        using var server = new LoopbackConfigServer(Answer(behaviour));
        // The slow server answers after 1000 ms and the stalling one not at all, so a limit of 300
        // ms catches both.
        bool late = behaviour is "slow" or "stall";
        var config = new RemoteConfigDal(new BackendSettings
        {
            RemoteConfigFile = File("""{ "a": 1, "b": 2 }"""),
            RemoteConfigUrl = server.Url,
            // only the late cases may run out of time, even on a busy machine
            FetchTimeout = TimeSpan.FromMilliseconds(late ? 300 : 5000),
            MaxFetchBytes = 1000,
        }, _world);
        // The fetch is started by the constructor, without a separate call.
        Assert.True(config.IsFetchPending);
        // Ten seconds is more than the longest fetch limit of 5 s, so a fetch that respects its
        // limit is done by then, whether it worked or not.
        Assert.True(SpinWait.SpinUntil(() => config.IsFetchDone, TimeSpan.FromSeconds(10)));

        // A finished fetch still counts as pending until this call takes over its values or
        // reports its failure.
        config.ActivateFetched();

        Assert.False(config.IsFetchPending);
        // b is not among the served keys, so the file's 2 must remain in both outcomes: served
        // values are laid over the file and do not replace it as a whole.
        Assert.Equal(2f, config.GetFloatValueWithRemoteConfig("b", 0));
        if (why == null)
        {
            // a changes from the file's 1 to the served 10, and c exists only because it was
            // served.
            Assert.Equal(10f, config.GetFloatValueWithRemoteConfig("a", 0));
            Assert.Equal(30f, config.GetFloatValueWithRemoteConfig("c", 0));
            Assert.Empty(Warnings);
        }
        else
        {
            // After a failure the file's value stands, and exactly one warning gives the reason.
            Assert.Equal(1f, config.GetFloatValueWithRemoteConfig("a", 0));
            Assert.Contains(why, Assert.Single(Warnings));
        }
    }

    [Fact]
    public void Waiting_for_a_server_that_never_answers_ends_at_the_time_limit()
    {
        using var server = new LoopbackConfigServer(ServedAnswer.Stalling);
        var config = new RemoteConfigDal(new BackendSettings
        {
            RemoteConfigFile = File("""{ "a": 1 }"""),
            RemoteConfigUrl = server.Url,
            FetchTimeout = TimeSpan.FromMilliseconds(400),
        }, _world);
        var watch = System.Diagnostics.Stopwatch.StartNew();

        // Blocks the calling thread until the fetch ends or its limit of 0.4 s is reached, then
        // activates, so no polling is needed here.
        config.WaitAndActivate();

        // The lower bound sits a little under 0.4 s for timer inaccuracy, and the upper one leaves
        // room for a busy machine while still catching a wait without an end.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.3, 3.0);
        Assert.False(config.IsFetchPending);
        Assert.Equal(1f, config.GetFloatValueWithRemoteConfig("a", 0));
        Assert.Contains("did not answer within 0.4 s", Assert.Single(Warnings));
    }

    /// <summary>
    /// The pairs probe both ends of the ranges. Start money takes 0 and 1000000000 but not -1000;
    /// the golden pizza counter takes 86399.5 but neither 0 nor 86400; the multiplier takes 1 and
    /// 100 but neither 0.5 nor 101. A null expectation means the value is refused.
    /// </summary>
    [Theory]
    [InlineData("first_time_start_money_value", "20", 20f)]
    [InlineData("first_time_start_money_value", "0", 0f)]
    [InlineData("first_time_start_money_value", "1000000000", 1e9f)]
    [InlineData("first_time_start_money_value", "\"250.5\"", 250.5f)]
    [InlineData("first_time_start_money_value", "-1000", null)]
    [InlineData("first_time_start_money_value", "2147483647", null)]
    [InlineData("first_time_start_money_value", "\"abc\"", null)]
    [InlineData("first_time_start_money_value", "\"NaN\"", null)]
    [InlineData("first_time_start_money_value", "true", null)]
    [InlineData("first_time_start_money_value", "null", null)]
    [InlineData("next_level_start_money_value", "-1", null)]
    [InlineData("money_amount_to_open_upgrade_area", "1e12", null)]
    [InlineData("golden_pizza_max_counter", "86399.5", 86399.5f)]
    [InlineData("golden_pizza_max_counter", "0", null)]
    [InlineData("golden_pizza_max_counter", "86400", null)]
    [InlineData("interstitial_ads_max_counter", "-30", null)]
    [InlineData("money_bag_proposal_multipier", "1", 1f)]
    [InlineData("money_bag_proposal_multipier", "100", 100f)]
    [InlineData("money_bag_proposal_multipier", "0.5", null)]
    [InlineData("money_bag_proposal_multipier", "101", null)]
    [InlineData("delivery_time", "40", 40f)] // a pad's own key holds its price
    [InlineData("delivery_time", "-5", null)]
    public void A_value_outside_its_keys_range_or_not_a_number_is_said_once_and_the_local_default_used(string key, string value, float? accepted)
    {
        // The value is pasted into the JSON as it stands, so the cases with inner quotes become
        // JSON strings and the others numbers, true or null.
        var config = new RemoteConfigDal(new BackendSettings { RemoteConfigFile = File($"{{ \"{key}\": {value} }}"), RemoteConfigUrl = null }, _world);

        Assert.Equal(accepted ?? 7f, config.GetFloatValueWithRemoteConfig(key, 7f));
        // The repeated read must give the same result without a second warning, which
        // Assert.Single below would catch.
        Assert.Equal(accepted ?? 7f, config.GetFloatValueWithRemoteConfig(key, 7f));

        // The warning quotes the key together with the raw value, so the faulty entry can be found
        // in the config.
        if (accepted != null) Assert.Empty(Warnings);
        else Assert.Contains($"\"{key}\" = {value}", Assert.Single(Warnings));
    }

    [Fact]
    public void A_served_value_that_is_refused_leaves_the_content_files_value()
    {
        // One value is out of range and the other is fine, which shows that refusal works by key
        // and does not discard the whole answer.
        using var server = new LoopbackConfigServer(new ServedAnswer("""{ "first_time_start_money_value": -1000, "money_bag_proposal_multipier": 4 }"""));
        var config = new RemoteConfigDal(new BackendSettings
        {
            RemoteConfigFile = File("""{ "first_time_start_money_value": 20, "money_bag_proposal_multipier": 3 }"""),
            RemoteConfigUrl = server.Url,
        }, _world);

        config.WaitAndActivate();

        // There are three candidates: -1000 is refused, the file's 20 is used, and the caller's 7
        // would appear only if the file had been skipped as well.
        Assert.Equal(20, config.GetIntValueWithRemoteConfig("first_time_start_money_value", 7));
        Assert.Equal(4f, config.GetFloatValueWithRemoteConfig("money_bag_proposal_multipier", 7f));
        string warning = Assert.Single(Warnings);
        // The warning names the server as the source of the bad value and ends with the value used
        // in its place.
        Assert.Contains(server.Url, warning);
        Assert.EndsWith("using 20", warning);
    }

    [Theory]
    [InlineData("same", 10f)]
    [InlineData("other", 1f)] // another server's values are not this one's
    [InlineData("none", 1f)]
    [InlineData("broken", 1f)]
    public void Values_activated_from_a_url_are_what_the_next_run_reads_until_its_own_fetch_lands(string next, float kept)
    {
        // Shared by both configs: the first one leaves its activated values here and the second
        // one looks for them.
        string data = Path.Combine(_folder, "data");
        string url;
        using (var server = new LoopbackConfigServer(new ServedAnswer("""{ "a": 10 }""")))
        {
            url = server.Url;
            var first = new RemoteConfigDal(new BackendSettings { RemoteConfigFile = File("""{ "a": 1 }"""), RemoteConfigUrl = url, DataFolder = data }, _world);
            // Activation is also what stores the values in the data folder; the server can go away
            // after this.
            first.WaitAndActivate();
            Assert.Equal(10f, first.GetFloatValueWithRemoteConfig("a", 0));
        }
        // Built to find the path of the kept values and to rewrite the local file; the second
        // config gets its own settings further down.
        var settings = new BackendSettings { RemoteConfigFile = File("""{ "a": 1 }"""), DataFolder = data };
        // Cuts the kept file off in the middle of its JSON, so it cannot be read and the local 1
        // has to serve.
        if (next == "broken") System.IO.File.WriteAllText(settings.ActivatedValuesFile!, "{ \"url\": ");
        // "other" differs from the first URL in the file name alone, which is enough for the kept
        // values not to apply.
        string? nextUrl = next switch { "none" => null, "other" => url.Replace("config.json", "other.json"), _ => url };

        // the server is gone: this run's fetch fails, and what was kept stands
        var second = new RemoteConfigDal(new BackendSettings { RemoteConfigFile = settings.RemoteConfigFile, RemoteConfigUrl = nextUrl, DataFolder = data }, _world);
        // Read before any waiting, so a kept 10 must already have been loaded by the constructor.
        // The same check after the failed fetch shows that the failure does not remove it.
        Assert.Equal(kept, second.GetFloatValueWithRemoteConfig("a", 0));
        second.WaitAndActivate();
        Assert.Equal(kept, second.GetFloatValueWithRemoteConfig("a", 0));

        if (next == "broken") Assert.Contains(Warnings, w => w.Contains("kept values", StringComparison.Ordinal));
        // When the kept values stand in for a failed fetch, the warning says so, which tells the
        // player's log apart from a fall back to the local file.
        if (next == "same") Assert.Contains(Warnings, w => w.EndsWith("using the values it served before", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ftp://example.invalid/config.json")]
    [InlineData("not a url")]
    public void A_url_that_is_not_http_is_refused_at_once(string url)
    {
        // The address is checked in the constructor, so nothing is left pending and the warning is
        // there without waiting or activating.
        var config = new RemoteConfigDal(new BackendSettings { RemoteConfigFile = File("{}"), RemoteConfigUrl = url }, _world);
        Assert.False(config.IsFetchPending);
        Assert.Contains("not an http or https URL", Assert.Single(Warnings));
    }
}
