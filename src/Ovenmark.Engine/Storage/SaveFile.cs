using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Ovenmark.Engine;

/// <summary>The file and schema of the save: opening it, telling damage from other failures, describing raw values.</summary>
internal static class SaveFile
{
    public const string KeptTable = "kept";
    public const string WayOut = "run with --reset-save --yes to move it aside and start a fresh save";

    public const string CreatePrefs = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL);";

    // no type on value: a value set aside is copied as it is, whatever it is
    public const string CreateKept = "CREATE TABLE IF NOT EXISTS kept (key TEXT NOT NULL, value, reason TEXT NOT NULL, kept_at TEXT NOT NULL);";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    public static SqliteConnection Open(string filePath, SqliteOpenMode mode)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = filePath, Mode = mode, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    /// <summary>
    /// Reads the whole file once through a read-only connection (sqlite often finds damage only when it reads a page)
    /// and checks that its tables have the columns the game uses; throws <see cref="SaveStoreException"/> if not.
    /// Read-only, so a damaged file is never checkpointed or otherwise written.
    /// </summary>
    public static void CheckReadable(string filePath)
    {
        try
        {
            using SqliteConnection c = Open(filePath, SqliteOpenMode.ReadOnly);
            using (SqliteCommand check = c.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                string first = check.ExecuteScalar() as string ?? "no answer to the check";
                if (first != "ok") throw Damaged(filePath, first, null);
            }
            if (HasTable(c, "prefs") && !Selects(c, "SELECT key, value FROM prefs LIMIT 0;"))
                throw Damaged(filePath, "its prefs table has no key and value columns", null);
            if (HasTable(c, KeptTable) && !Selects(c, "SELECT key, value, reason, kept_at FROM kept LIMIT 0;"))
                throw Damaged(filePath, "its kept table has no key, value, reason and kept_at columns", null);
        }
        catch (SqliteException e)
        {
            throw Classify(e, filePath, "cannot open");
        }
    }

    public static bool HasTable(SqliteConnection c, string name)
    {
        using SqliteCommand q = c.CreateCommand();
        q.CommandText = "SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = $name;";
        q.Parameters.AddWithValue("$name", name);
        return q.ExecuteScalar() != null;
    }

    private static bool Selects(SqliteConnection c, string sql)
    {
        try
        {
            using SqliteCommand q = c.CreateCommand();
            q.CommandText = sql;
            using SqliteDataReader r = q.ExecuteReader();
            return true;
        }
        catch (SqliteException e) when (!IsDamage(e))
        {
            return false;
        }
    }

    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>The one-line failure for <paramref name="e"/>: damage, or that the file cannot be read or written (<paramref name="doing"/>).</summary>
    public static SaveStoreException Classify(SqliteException e, string filePath, string doing) =>
        IsDamage(e)
            ? Damaged(filePath, Reason(e), e)
            : new SaveStoreException(filePath, $"{doing} the save file {filePath}: {Reason(e)}", damaged: false, e);

    public static SaveStoreException Damaged(string filePath, string reason, Exception? inner) =>
        new(filePath, $"the save file {filePath} is damaged ({reason}); {WayOut}", damaged: true, inner);

    /// <summary>sqlite's own words, without the wrapper's "SQLite Error N: '...'."</summary>
    public static string Reason(SqliteException e)
    {
        string m = e.Message;
        int open = m.IndexOf('\'');
        int close = m.LastIndexOf('\'');
        return open >= 0 && close > open + 1 ? m[(open + 1)..close] : m;
    }

    /// <summary>Text as it is; anything else as what it is.</summary>
    public static string Describe(object? value) => value switch
    {
        null => "NULL",
        string s => s,
        byte[] b => $"a BLOB of {b.Length} bytes",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    public static string UtcStamp(DateTime utc) => utc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
}
