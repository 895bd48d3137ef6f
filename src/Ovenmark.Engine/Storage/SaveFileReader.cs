using Microsoft.Data.Sqlite;

namespace Ovenmark.Engine;

/// <summary>
/// The save file opened read-only, for looking at it from outside the game (also while a game plays on it). It
/// never creates, changes or checkpoints the file; a missing file reads as empty.
/// </summary>
public sealed class SaveFileReader : IDisposable
{
    private readonly SqliteConnection? _connection;

    /// <summary>Throws <see cref="SaveStoreException"/> when the file is damaged or cannot be opened.</summary>
    internal SaveFileReader(string filePath)
    {
        FilePath = filePath;
        if (!File.Exists(filePath)) return;
        SaveFile.CheckReadable(filePath);
        try
        {
            _connection = SaveFile.Open(filePath, SqliteOpenMode.ReadOnly);
            using SqliteCommand busy = _connection.CreateCommand();
            busy.CommandText = "PRAGMA busy_timeout=5000;";
            busy.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _connection?.Dispose();
            throw SaveFile.Classify(e, filePath, "cannot open");
        }
    }

    public string FilePath { get; }

    public bool Exists => _connection != null;

    /// <summary>Every record, in key order, with its value as stored.</summary>
    public List<StoredRow> ReadRecords() => Read("prefs", "SELECT key, value FROM prefs ORDER BY key;", kept: false);

    /// <summary>The values set aside before the game wrote over them, oldest first.</summary>
    public List<StoredRow> ReadKept() =>
        Read(SaveFile.KeptTable, "SELECT key, value, reason, kept_at FROM kept ORDER BY rowid;", kept: true);

    private List<StoredRow> Read(string table, string sql, bool kept)
    {
        var rows = new List<StoredRow>();
        if (_connection == null) return rows;
        try
        {
            if (!SaveFile.HasTable(_connection, table)) return rows;
            using SqliteCommand c = _connection.CreateCommand();
            c.CommandText = sql;
            using SqliteDataReader r = c.ExecuteReader();
            while (r.Read())
            {
                string key = SaveFile.Describe(Value(r, 0));
                rows.Add(kept
                    ? new StoredRow(key, Value(r, 1), SaveFile.Describe(Value(r, 2)), SaveFile.Describe(Value(r, 3)))
                    : new StoredRow(key, Value(r, 1)));
            }
        }
        catch (SqliteException e)
        {
            throw SaveFile.Classify(e, FilePath, "cannot read");
        }
        return rows;
    }

    private static object? Value(SqliteDataReader r, int column) => r.IsDBNull(column) ? null : r.GetValue(column);

    public void Dispose() => _connection?.Dispose();
}
