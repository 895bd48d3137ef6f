/*
 * KeepBeforeOverwrite marks a stored value as unusable, and the first change that would destroy it
 * copies the old text, with the reason and the time, to a list of kept rows. One test runs the
 * same steps against the SQLite and the in-memory preferences, with a write, a delete and a wipe
 * as that first change. The kept rows are then read from the file or from the Kept list.
 */
using Ovenmark.Engine;

namespace Ovenmark.Tests.SaveStore;

public sealed class KeptValueTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-kept-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false, "write")]
    [InlineData(false, "delete")]
    [InlineData(false, "wipe")]
    [InlineData(true, "write")]
    [InlineData(true, "delete")]
    [InlineData(true, "wipe")]
    public void A_value_marked_unusable_is_kept_once_before_it_is_first_written_over(bool onDisk, string how)
    {
        IPreferences prefs = onDisk ? new SqlitePreferences(_folder) : new MemoryPreferences();
        prefs.SetString("bad", "old text");
        prefs.SetString("fine", "f");
        prefs.Flush(null, wait: true);

        prefs.KeepBeforeOverwrite("bad", "the owner: why");
        // Marking a key that holds no value must give no row, even though the key is written
        // later.
        prefs.KeepBeforeOverwrite("absent", "nothing to keep");
        Assert.Equal("old text", prefs.GetString("bad"));
        switch (how)
        {
            case "write": prefs.SetString("bad", "new text"); break;
            case "delete": prefs.DeleteKey("bad"); break;
            default: prefs.DeleteAll(); break;
        }
        // By now the old text is gone and the mark used up, so this write must not add a second
        // row.
        prefs.SetString("bad", "newer text");
        prefs.SetString("absent", "a");

        List<StoredRow> kept;
        if (prefs is SqlitePreferences file)
        {
            // Closing the store first brings its pending writes into the file, where the reader
            // can see them.
            file.Dispose();
            using SaveFileReader reader = SqlitePreferences.OpenReadOnly(_folder);
            kept = reader.ReadKept();
        }
        else
        {
            kept = ((MemoryPreferences)prefs).Kept;
        }
        StoredRow row = Assert.Single(kept);
        Assert.Equal(("bad", "old text", "the owner: why"), (row.Key, row.Value, row.Reason));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ$", row.KeptAt);
    }
}
