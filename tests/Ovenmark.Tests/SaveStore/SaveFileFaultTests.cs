/*
 * Puts the SQLite save file through three kinds of trouble: damage found on opening, a refused
 * write while the store starts, and a refused write later on. Each case works in a temporary
 * folder of its own, since xUnit builds a new instance per case and Dispose deletes the folder.
 * Damage prepares the bad files. Execute and Scalar send raw SQL over the connection that
 * SqlitePreferences hands to its callback, which is how a test makes SQLite itself refuse a write.
 */
using System.Security.Cryptography;
using Brightfold.Helpers;
using Microsoft.Data.Sqlite;
using Ovenmark.Desktop;
using Ovenmark.Engine;

namespace Ovenmark.Tests.SaveStore;

public sealed class SaveFileFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-fault-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Built from the store's own file name constant, so the tests damage the very file that
    /// SqlitePreferences opens.
    /// </summary>
    private string FilePath => Path.Combine(_folder, SqlitePreferences.FileName);

    private void Damage(string kind)
    {
        switch (kind)
        {
            case "random bytes":
                File.WriteAllBytes(FilePath, RandomNumberGenerator.GetBytes(8192));
                break;
            case "cut in half":
                // The store is disposed before the file is read, so the bytes cut are those of a
                // closed save. 300 values of 500 characters make a file of well over 100,000
                // bytes; its first half still starts with SQLite's header, so the fault shows as
                // "malformed" and not as "not a database".
                using (var prefs = new SqlitePreferences(_folder))
                {
                    for (int i = 0; i < 300; i++) prefs.SetString($"key{i}", new string('v', 500));
                }
                byte[] whole = File.ReadAllBytes(FilePath);
                File.WriteAllBytes(FilePath, whole[..(whole.Length / 2)]);
                break;
            case "another table":
                // With pooling on, disposing the connection would keep the file open in the pool;
                // here it has to be closed before the test reads and moves it.
                using (SqliteConnection c = new($"Data Source={FilePath};Pooling=False"))
                {
                    c.Open();
                    using SqliteCommand create = c.CreateCommand();
                    // This is a sound database, so SQLite has nothing to complain about; the
                    // refusal has to come from a check of the column names.
                    create.CommandText = "CREATE TABLE prefs (name TEXT, data TEXT);";
                    create.ExecuteNonQuery();
                }
                break;
        }
    }

    [Theory]
    [InlineData("random bytes", "file is not a database")]
    [InlineData("cut in half", "malformed")]
    [InlineData("another table", "no key and value columns")]
    public void A_damaged_file_stops_the_start_untouched_and_a_reset_moves_it_aside_for_a_fresh_save(string kind, string reason)
    {
        Damage(kind);
        // Gives the reset a companion file to move; its text is looked for under the new name at
        // the end.
        File.WriteAllText(FilePath + "-wal", "what was in the log");
        byte[] before = File.ReadAllBytes(FilePath);

        // Opening the store, dumping it and starting the program must each refuse the file, and
        // the byte comparison after them shows that none of the three wrote to it.
        SaveStoreException opening = Assert.Throws<SaveStoreException>(() => new SqlitePreferences(_folder));
        SaveStoreException dumping = Assert.Throws<SaveStoreException>(() => SaveInspector.Dump(_folder, new StringWriter()));
        Assert.Equal(1, Program.Main(["--headless", "--frames", "1", "--data-dir", _folder]));

        foreach (SaveStoreException e in new[] { opening, dumping })
        {
            Assert.True(e.Damaged);
            Assert.StartsWith($"the save file {FilePath} is damaged (", e.Message);
            Assert.Contains(reason, e.Message);
            Assert.EndsWith("run with --reset-save --yes to move it aside and start a fresh save", e.Message);
            Assert.DoesNotContain('\n', e.Message);
        }
        Assert.Equal(before, File.ReadAllBytes(FilePath));

        var output = new StringWriter();
        // The typed "n" must leave the bytes alone, while the next call with assumeYes gets an
        // empty reader and so cannot depend on an answer.
        Assert.False(SaveInspector.Reset(_folder, assumeYes: false, new StringReader("n\n"), output));
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.True(SaveInspector.Reset(_folder, assumeYes: true, new StringReader(""), output));

        // The pattern has to end in Z: the moved log ends in "-wal" and would otherwise be a
        // second match, which Assert.Single rejects.
        string moved = Assert.Single(Directory.GetFiles(_folder, "preferences.db.broken-*Z"));
        Assert.Matches(@"preferences\.db\.broken-\d{8}T\d{6}Z$", moved);
        Assert.Equal(before, File.ReadAllBytes(moved));
        Assert.Equal("what was in the log", File.ReadAllText(moved + "-wal"));
        Assert.Contains(moved, output.ToString());
        // A new store must open in the same folder without the old content; key0 is one of the
        // keys written for the "cut in half" case.
        using var fresh = new SqlitePreferences(_folder);
        Assert.False(fresh.HasKey("key0"));
    }

    [Fact]
    public void A_second_reset_in_the_same_second_does_not_overwrite_the_first_one_moved_aside()
    {
        var at = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        File.WriteAllText(FilePath, "first");
        // Both moves get the same time, so their names collide: the stamp gives 20300102T030405Z
        // twice, and the second name gets "-2" added.
        string first = SaveFileMover.MoveAside(FilePath, at);
        File.WriteAllText(FilePath, "second");
        string second = SaveFileMover.MoveAside(FilePath, at);

        Assert.EndsWith("preferences.db.broken-20300102T030405Z", first);
        Assert.Equal(first + "-2", second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    // as root a read-only file is still writable, so the write is refused inside sqlite instead: a connection that
    // may only read, or a file that may not grow
    [Theory]
    [InlineData("PRAGMA query_only=1;", "attempt to write a readonly database")]
    [InlineData("PRAGMA max_page_count=1;", "database or disk is full")]
    public void A_file_that_cannot_be_written_stops_the_start(string fault, string reason)
    {
        SaveStoreException e = Assert.Throws<SaveStoreException>(() => new SqlitePreferences(_folder, c => Execute(c, fault)));

        // Damaged stays false because the content is not at fault, and the exact message shows
        // that no reset is advised here.
        Assert.False(e.Damaged);
        Assert.Equal($"cannot write the save file {FilePath}: {reason}", e.Message);
    }

    [Fact]
    public void A_write_that_fails_later_is_reported_once_keeps_its_value_and_is_written_with_the_next_change()
    {
        // The callback's connection is kept because max_page_count holds per connection; setting
        // it on another one would not hinder the store.
        SqliteConnection? writer = null;
        var sink = new MemoryLogSink();
        var log = new Logger(sink);
        using (var prefs = new SqlitePreferences(_folder, c => writer = c))
        {
            prefs.SetString("small", "1");
            prefs.Flush(log, wait: true);
            // Capping the file at its present page count still lets existing pages be rewritten
            // but allows no growth, so the 100,000 characters of "big" cannot fit.
            Execute(writer!, "PRAGMA max_page_count=" + Scalar(writer!, "PRAGMA page_count;") + ";");

            prefs.SetString("big", new string('b', 100_000));
            prefs.Flush(log, wait: true);
            // A hundred flushes without a new change must not log again; the single warning
            // asserted below covers them too.
            for (int frame = 0; frame < 100; frame++) prefs.Flush(log);
            // This change brings a new attempt. The short value needs no room of its own, yet
            // WriteFailure is still set afterwards, as "big" is still waiting to be written.
            prefs.SetString("small", "2");
            prefs.Flush(log, wait: true);

            string warning = Assert.Single(sink.Lines).Message;
            Assert.Equal($"save store: cannot write {FilePath} (database or disk is full); the changes stay in memory and are written with the next change", warning);
            Assert.Equal("2", prefs.GetString("small"));
            Assert.Equal(100_000, prefs.GetString("big").Length);
            Assert.NotNull(prefs.WriteFailure);

            // Lifting the cap is not enough by itself: the waiting values go out with the next
            // change, which "other" provides.
            Execute(writer!, "PRAGMA max_page_count=1000000;");
            prefs.SetString("other", "3");
            prefs.Flush(log, wait: true);
            Assert.Null(prefs.WriteFailure);
            Assert.Equal($"save store: {FilePath} is written again", sink.Lines[^1].Message);
        }

        using SaveFileReader file = SqlitePreferences.OpenReadOnly(_folder);
        // Read from disk after the store is disposed. The records come sorted by key, so index 2
        // is "small", with the value it was given while writes were failing.
        Assert.Equal(["big", "other", "small"], file.ReadRecords().ConvertAll(r => r.Key));
        Assert.Equal("2", file.ReadRecords()[2].Value);
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using SqliteCommand command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static long Scalar(SqliteConnection c, string sql)
    {
        using SqliteCommand command = c.CreateCommand();
        command.CommandText = sql;
        // SQLite integers arrive as a boxed long, so unboxing to int would throw; a query without
        // a row gives null, and the cast would then throw as well.
        return (long)command.ExecuteScalar()!;
    }
}
