using Brightfold.Managers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using static Ovenmark.Scriptableobjects.PlayerWalletSO;

namespace Ovenmark.Tests.SaveStore;

public class BadStoredValueTests
{
    [Theory]
    [InlineData("not base64 at all!", "not Base64")]
    [InlineData("AAAA", "decryption failed")]           // 3 bytes: not whole cipher blocks
    [InlineData("AAAAAAAAAAA=", "decryption failed")]   // one block whose padding is wrong
    [InlineData("QZNdCrfzdIM=", "does not parse")]      // the cipher of "{oops"
    [InlineData("wiIBHLqKYNk=", "does not parse")]      // the cipher of "\"text\"", read as a record
    public void A_value_that_does_not_decode_loads_as_absent_is_reported_and_is_left_alone(string stored, string reason)
    {
        var sink = new MemoryLogSink();
        var world = new World(logSink: sink);
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        store.SaveDataProcess("good", 41);
        world.Preferences.SetString("bad", stored);

        Assert.False(store.TryLoadDataProcess("bad", out CollectableModel value));
        Assert.Equal(default, value);
        Assert.Equal(default, store.LoadDataProcess<CollectableModel>("bad"));

        Assert.Equal(stored, world.Preferences.GetString("bad"));
        Assert.True(store.HasKeyAvailable("bad"));
        Assert.Equal(41, store.LoadDataProcess<int>("good"));
        var warnings = sink.Lines.FindAll(l => l.Level == LogLevel.Warning);
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, l =>
        {
            Assert.Contains("'bad'", l.Message);
            Assert.Contains(reason, l.Message);
        });
    }

    [Fact]
    public void The_warning_is_written_while_the_debug_log_is_off()
    {
        var sink = new MemoryLogSink();
        var world = new World(logSink: sink);
        world.Log.Enabled = false;
        world.Preferences.SetString("bad", "%%%");
        Assert.False(SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).TryLoadDataProcess("bad", out bool _));
        Assert.Contains("'bad'", Assert.Single(sink.Lines).Message);
    }
}
