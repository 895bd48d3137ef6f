using Microsoft.Data.Sqlite;

namespace Ovenmark.Engine;

/// <summary>
/// Preferences in an SQLite file, one row per key. Every write is its own committed transaction with a full
/// sync, so a crash mid-write leaves either the old or the new value and never touches other keys.
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    public const string FileName = "preferences.db";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _get;
    private readonly SqliteCommand _set;
    private readonly SqliteCommand _has;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly object _lock = new();
    private bool _disposed;

    /// <summary>Opens (or creates) the store in <paramref name="directory"/>, creating the folder if needed.</summary>
    public SqlitePreferences(string directory)
    {
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
        var builder = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        _connection = new SqliteConnection(builder.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=FULL;");
        Execute("PRAGMA busy_timeout=5000;");
        Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL);");

        _get = Prepare("SELECT value FROM prefs WHERE key = $key;", withValue: false);
        _set = Prepare("INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;", withValue: true);
        _has = Prepare("SELECT 1 FROM prefs WHERE key = $key;", withValue: false);
        _delete = Prepare("DELETE FROM prefs WHERE key = $key;", withValue: false);
        _deleteAll = _connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs;";
    }

    public string FilePath { get; }

    private void Execute(string sql)
    {
        using SqliteCommand c = _connection.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, bool withValue)
    {
        SqliteCommand c = _connection.CreateCommand();
        c.CommandText = sql;
        c.Parameters.Add("$key", SqliteType.Text);
        if (withValue) c.Parameters.Add("$value", SqliteType.Text);
        c.Prepare();
        return c;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_lock)
        {
            ThrowIfDisposed();
            _get.Parameters[0].Value = key;
            return _get.ExecuteScalar() is string s ? s : defaultValue;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (_lock)
        {
            ThrowIfDisposed();
            _set.Parameters[0].Value = key;
            _set.Parameters[1].Value = value;
            _set.ExecuteNonQuery();
        }
    }

    public bool HasKey(string key)
    {
        lock (_lock)
        {
            ThrowIfDisposed();
            _has.Parameters[0].Value = key;
            return _has.ExecuteScalar() != null;
        }
    }

    public void DeleteKey(string key)
    {
        lock (_lock)
        {
            ThrowIfDisposed();
            _delete.Parameters[0].Value = key;
            _delete.ExecuteNonQuery();
        }
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            ThrowIfDisposed();
            _deleteAll.ExecuteNonQuery();
        }
    }

    /// <summary>Every key and its stored text, in key order; for the save inspector.</summary>
    public List<KeyValuePair<string, string>> ReadAll()
    {
        lock (_lock)
        {
            ThrowIfDisposed();
            var list = new List<KeyValuePair<string, string>>();
            using SqliteCommand c = _connection.CreateCommand();
            c.CommandText = "SELECT key, value FROM prefs ORDER BY key;";
            using SqliteDataReader r = c.ExecuteReader();
            while (r.Read()) list.Add(new KeyValuePair<string, string>(r.GetString(0), r.GetString(1)));
            return list;
        }
    }

    /// <summary>
    /// Every key and its stored text from the store in <paramref name="directory"/>, opened read-only so it may run
    /// beside a game that is writing; empty when there is no store. Creates and changes nothing.
    /// </summary>
    public static List<KeyValuePair<string, string>> ReadAllReadOnly(string directory)
    {
        var list = new List<KeyValuePair<string, string>>();
        string path = Path.Combine(directory, FileName);
        if (!File.Exists(path)) return list;
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 5 };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using SqliteCommand c = connection.CreateCommand();
        c.CommandText = "SELECT key, value FROM prefs ORDER BY key;";
        using SqliteDataReader r = c.ExecuteReader();
        while (r.Read()) list.Add(new KeyValuePair<string, string>(r.GetString(0), r.GetString(1)));
        return list;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed) return;
            _disposed = true;
            _get.Dispose();
            _set.Dispose();
            _has.Dispose();
            _delete.Dispose();
            _deleteAll.Dispose();
            _connection.Close();
            _connection.Dispose();
        }
    }
}
