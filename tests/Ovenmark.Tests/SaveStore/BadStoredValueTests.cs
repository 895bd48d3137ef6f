/*
 * Stored text that cannot become the type asked for must load as the default value, leave the text
 * where it is and put a warning in the log. The tests build a World with a MemoryLogSink, place
 * raw or encrypted text straight into its preferences, and read it through a SaveLoadManager. The
 * cases move down the decoding path: Base64, the cipher, the JSON shape, and last the owner's own
 * check. The World has to be made first, because the manager works on the preferences of the
 * running world.
 */
using Brightfold.Helpers;
using Brightfold.Managers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using static Ovenmark.Scriptableobjects.PlayerWalletSO;

namespace Ovenmark.Tests.SaveStore;

public class BadStoredValueTests
{
    /// <summary>
    /// The cases fail at successive stages, so the reason shows how far decoding got. The last two
    /// decrypt well and fail at the JSON: one is broken text, the other a valid string where a
    /// record is wanted.
    /// </summary>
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
        // Written past the store, which would have encoded the text. The "good" record beside it
        // shows that one bad value does not spoil its neighbours.
        world.Preferences.SetString("bad", stored);

        Assert.False(store.TryLoadDataProcess("bad", out CollectableModel value));
        Assert.Equal(default, value);
        Assert.Equal(default, store.LoadDataProcess<CollectableModel>("bad"));

        Assert.Equal(stored, world.Preferences.GetString("bad"));
        Assert.True(store.HasKeyAvailable("bad"));
        Assert.Equal(41, store.LoadDataProcess<int>("good"));
        var warnings = sink.Lines.FindAll(l => l.Level == LogLevel.Warning);
        // Two, because the value was read twice above, once with TryLoadDataProcess and once with
        // LoadDataProcess; a failed read is reported again on the next attempt.
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, l =>
        {
            Assert.Contains("'bad'", l.Message);
            Assert.Contains(reason, l.Message);
        });
    }

    /// <summary>
    /// Reading is strict: a missing, unknown, repeated or differently cased field refuses the whole
    /// record, and so does text after its end. The two negative amounts parse correctly and are
    /// refused by a check on the values.
    /// </summary>
    [Theory]
    [InlineData("{\"Money\":5}", "missing required properties")]
    [InlineData("{\"Money\":5,\"SpendMoney\":0,\"Bonus\":1}", "'Bonus' could not be mapped")]
    [InlineData("{\"Money\":5,\"Money\":6,\"SpendMoney\":0}", "Duplicate")]
    [InlineData("{\"money\":5,\"SpendMoney\":0}", "'money' could not be mapped")]
    [InlineData("{\"Money\":\"5\",\"SpendMoney\":0}", "does not parse")]
    [InlineData("{\"Money\":2.5,\"SpendMoney\":0}", "does not parse")]
    [InlineData("{\"Money\":5,\"SpendMoney\":0} 7", "does not parse")]
    [InlineData("{\"Money\":-500,\"SpendMoney\":0}", "Money must not be negative, not -500")]
    [InlineData("{\"Money\":5,\"SpendMoney\":-1}", "SpendMoney must be a number of 0 or more, not -1")]
    [InlineData("[5,0]", "does not parse")]
    public void A_record_that_decodes_to_another_shape_or_a_refused_value_loads_as_absent(string json, string reason)
    {
        var sink = new MemoryLogSink();
        var world = new World(logSink: sink);
        // Properly encrypted, so the cipher stage passes and the refusal can come only from the
        // JSON or the value check.
        world.Preferences.SetString("wallet", EncryptHelper.SetEncrypt(json));

        Assert.False(SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).TryLoadDataProcess("wallet", "the test wallet", out CollectableModel value));

        Assert.Equal(default, value);
        string warning = Assert.Single(sink.Lines, l => l.Level == LogLevel.Warning).Message;
        Assert.Contains("'wallet'", warning);
        Assert.Contains("the test wallet", warning);
        Assert.Contains(reason, warning);
    }

    [Theory]
    [InlineData("7", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("7.0", false)]
    public void An_owner_check_refuses_a_value_of_the_right_type(string json, bool usable)
    {
        var sink = new MemoryLogSink();
        var world = new World(logSink: sink);
        world.Preferences.SetString("level", EncryptHelper.SetEncrypt(json));

        // The check returns null to accept a value, or the reason to refuse it. "0" parses and is
        // then refused as below 1, while "7.0" fails at parsing, since the check would have
        // accepted 7.
        bool loaded = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs)
            .TryLoadDataProcess("level", "the test table", static (int level) => level >= 1 ? null : $"the level {level} is below 1", out int value);

        Assert.Equal(usable, loaded);
        Assert.Equal(usable ? 7 : 0, value);
        Assert.Equal(usable ? 0 : 1, sink.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void The_warning_is_written_while_the_debug_log_is_off()
    {
        var sink = new MemoryLogSink();
        var world = new World(logSink: sink);
        // Turning the log off must not silence a lost record. Assert.Single below has no level
        // filter, so the warning is also the one line that reaches the sink.
        world.Log.Enabled = false;
        world.Preferences.SetString("bad", "%%%");
        Assert.False(SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).TryLoadDataProcess("bad", out bool _));
        Assert.Contains("'bad'", Assert.Single(sink.Lines).Message);
    }
}
