/*
 * Writes to SqlitePreferences can be read back at once but reach the file as one batch per frame.
 * The tests compare two views: prefs, which includes the pending changes, and OnDisk, which opens
 * the file separately. World.Step ends a frame and Flush with wait: true holds the test until the
 * file is up to date, so OnDisk is compared after both. Quit and Dispose must write what is still
 * pending. The last two tests cover listing a save that is in use and values in the file that are
 * not text.
 */
using Brightfold.DataAccessLayers;
using Brightfold.Helpers;
using Brightfold.Managers;
using Microsoft.Data.Sqlite;
using Ovenmark.Engine;
using Ovenmark.Enums;
using static Ovenmark.Scriptableobjects.PlayerWalletSO;

namespace Ovenmark.Tests.SaveStore;

public sealed class FrameBatchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-batch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Reads through a separate read-only reader, so it shows what is stored and not what prefs
    /// still holds in memory.
    /// </summary>
    private Dictionary<string, object?> OnDisk()
    {
        using SaveFileReader file = SqlitePreferences.OpenReadOnly(_folder);
        return file.ReadRecords().ToDictionary(r => r.Key, r => r.Value);
    }

    [Fact]
    public void A_frames_writes_are_read_back_at_once_and_reach_the_file_together_at_the_end_of_the_frame()
    {
        using var prefs = new SqlitePreferences(_folder);
        var world = new World { Preferences = prefs };
        // Both keys must be in the file first, so that the delete and the wipe below have
        // something stored to remove.
        prefs.SetString("gone", "x");
        prefs.SetString("wiped", "x");
        world.Step();
        prefs.Flush(null, wait: true);

        prefs.SetString("a", "1");
        prefs.SetString("a", "2");
        prefs.DeleteKey("gone");
        var record = new CollectableModel { Money = 7, SpendMoney = 2 };
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        store.SaveDataProcess("wallet", record); // encoded by the writer, or by a read that comes first
        // The raw text is asked for before the frame ends, so the read has to encode the waiting
        // record itself and must give the same text as the writer would.
        Assert.Equal(LocalPrefsDataSaveLoadDal.Encode(record), prefs.GetString("wallet"));
        Assert.True(store.TryLoadDataProcess("wallet", out CollectableModel back) && back.Equals(record));
        // Written and deleted within one frame, the wallet must leave no trace: it is absent from
        // the contents expected after the Step.
        store.DeleteData("wallet");
        Assert.Equal("2", prefs.GetString("a"));
        Assert.False(prefs.HasKey("gone"));
        // The file still shows the previous frame: no "a", and "gone" not yet deleted, although
        // prefs already answers with the new state.
        Assert.Equal(["gone", "wiped"], OnDisk().Keys.Order());

        world.Step();
        prefs.Flush(null, wait: true);
        Assert.Equal(new Dictionary<string, object?> { ["a"] = "2", ["wiped"] = "x" }, OnDisk());

        // a wipe and a write in one frame: the write survives
        prefs.DeleteAll();
        // Order inside the batch counts. The wipe covers only what came before it, so "a" and
        // "wiped" go and "b" stays.
        prefs.SetString("b", "3");
        Assert.False(prefs.HasKey("wiped"));
        world.Quit();
        Assert.Equal(new Dictionary<string, object?> { ["b"] = "3" }, OnDisk());

        // what is written after the last frame still reaches the file when the store closes
        prefs.SetString("late", "4");
        // The using declaration disposes prefs again at the end of the method, so a second Dispose
        // has to be harmless.
        prefs.Dispose();
        Assert.Equal("4", OnDisk()["late"]);
    }

    [Fact]
    public void The_file_can_be_listed_while_a_game_writes_it_and_listing_a_folder_without_a_save_creates_nothing()
    {
        using (var prefs = new SqlitePreferences(_folder))
        {
            _ = new World { Preferences = prefs };
            SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess("Qm7RfT2xKp9", true);
            // No Step has run, so Flush must also take the writes of the frame still open; the
            // dump below would miss the record otherwise.
            prefs.Flush(null, wait: true);
            var output = new StringWriter();
            Assert.Equal(0, SaveInspector.Dump(_folder, output));
            Assert.Contains("Qm7RfT2xKp9 = true", output.ToString());
            prefs.SetString("after", "y");
        }

        string empty = Directory.CreateTempSubdirectory("ovenmark-nosave-").FullName;
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, SaveInspector.Dump(empty, output));
            Assert.Equal($"0 records (no save file at {Path.Combine(empty, SqlitePreferences.FileName)})", output.ToString().Trim());
            // Opening a SQLite database for writing creates the file, so an empty folder proves
            // that the listing only looked.
            Assert.Empty(Directory.GetFileSystemEntries(empty));
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }

    // values only a hand-made file can hold: the game writes text, but a file edited by hand may have anything
    [Theory]
    [InlineData("x'00ff10'", "a BLOB of 3 bytes")]
    [InlineData("NULL", "NULL")]
    public void A_value_that_is_not_text_loads_as_absent_and_is_kept_as_it_is_when_written_over(string sqlValue, string reason)
    {
        // Pooling is off so that closing the connection really releases the file before
        // SqlitePreferences opens it.
        using (SqliteConnection c = new($"Data Source={Path.Combine(_folder, SqlitePreferences.FileName)};Pooling=False"))
        {
            c.Open();
            using SqliteCommand create = c.CreateCommand();
            // The value column has no declared type, so SQLite stores the BLOB or NULL as given.
            // sqlValue is an SQL literal and goes in without quotes.
            create.CommandText = $"CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value); INSERT INTO prefs VALUES ('PlayerWallet', {sqlValue});";
            create.ExecuteNonQuery();
        }
        object? stored = OnDisk()["PlayerWallet"];

        using (var prefs = new SqlitePreferences(_folder))
        {
            var sink = new MemoryLogSink();
            _ = new World(logSink: sink) { Preferences = prefs };
            SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);

            Assert.False(store.TryLoadDataProcess("PlayerWallet", "the wallet", out CollectableModel _));
            Assert.Contains(reason, Assert.Single(sink.Lines, l => l.Level == LogLevel.Warning).Message);
            store.SaveDataProcess("PlayerWallet", new CollectableModel { Money = 3 });
            // The second save finds a usable record of 3 in place. It must not be kept too, or
            // Assert.Single below would see two rows.
            store.SaveDataProcess("PlayerWallet", new CollectableModel { Money = 4 });
        }

        using SaveFileReader file = SqlitePreferences.OpenReadOnly(_folder);
        StoredRow kept = Assert.Single(file.ReadKept());
        Assert.Equal(stored, kept.Value);
        Assert.Contains(reason, kept.Reason);
    }
}
