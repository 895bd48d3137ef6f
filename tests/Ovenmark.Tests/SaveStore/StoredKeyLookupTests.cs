/*
 * Checks key lookup in the SQLite preferences: that it finds committed keys of different lengths
 * and alphabets after a reopen, and that asking costs no heap memory. The waited flush puts the
 * keys on disk before they are looked up.
 */
using Ovenmark.Engine;

namespace Ovenmark.Tests.SaveStore;

public sealed class StoredKeyLookupTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-keys-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("pad-7")]
    [InlineData("päd «ünïcode» キー")]
    [InlineData(null)] // longer than the stack buffer: 300 characters
    public void A_committed_key_is_found_after_reopening_and_a_missing_one_is_not(string? key)
    {
        key ??= new string('k', 300);
        using (var prefs = new SqlitePreferences(_folder))
        {
            prefs.SetString(key, "v");
            prefs.Flush(null, wait: true);
        }
        using var reopened = new SqlitePreferences(_folder);
        Assert.True(reopened.HasKey(key));
        // One character more must miss, which rules out a match on a prefix or on a cut key.
        Assert.False(reopened.HasKey(key + "x"));
        Assert.False(reopened.HasKey(""));
    }

    [Fact]
    public void Asking_for_a_stored_or_missing_key_allocates_nothing()
    {
        using var prefs = new SqlitePreferences(_folder);
        prefs.SetString("kept", "v");
        prefs.Flush(null, wait: true);
        // One call of each kind runs before the measurement, so allocations made only on first use
        // are not counted.
        prefs.HasKey("kept");
        prefs.HasKey("never-saved");
        // The counter covers this thread alone, so work on other threads cannot upset the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Assert.True(prefs.HasKey("kept"));
            Assert.False(prefs.HasKey("never-saved"));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
