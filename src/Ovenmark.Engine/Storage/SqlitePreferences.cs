using System.Buffers;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Ovenmark.Engine;

/// <summary>
/// Preferences in an SQLite file, one row per key. Writes are collected in memory (reads see them at once) and
/// each <see cref="Flush"/> hands them to a writer thread that encodes them and commits them as one transaction
/// with a full sync, in order. The game thread never waits for the disk, nor wakes the writer: it looks for work
/// every few milliseconds, well within a frame. A crash therefore loses at most the writes whose commit had not
/// finished, and the file always holds the state at the end of some frame: never half of a frame, never half of a
/// record. When the writer falls behind, the frames that wait are merged (the latest value per key wins) and
/// committed together. A failed commit keeps its writes in memory; they go to disk again with the next change.
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    public const string FileName = "preferences.db";

    // how often the writer looks for handed-over writes
    private const int PollMilliseconds = 4;

    private readonly SqliteConnection _reader;
    private readonly SqliteCommand _get;
    private readonly SqliteCommand _has;
    // the same question asked of SQLite directly: a pad or view opening in play asks it of keys never saved, and
    // the command's reader and parameter binding allocate every time
    private readonly sqlite3_stmt _hasRaw;

    private readonly SqliteConnection _writer;
    private readonly SqliteCommand _set;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _keep;
    private readonly Thread _writerThread;

    // everything below is guarded by _gate; the writer thread reads _inFlight outside it while it commits, and
    // nobody changes _inFlight then
    private readonly object _gate = new();
    private PreferenceBatch _pending = new();
    private PreferenceBatch _waiting = new();
    private PreferenceBatch _inFlight = new();
    private readonly Dictionary<string, string> _marked = new();
    private bool _busy;
    private bool _held;
    private bool _closing;
    private bool _disposed;

    private volatile string? _writeFailure;
    private string? _reportedFailure;

    /// <summary>
    /// Opens (or creates) the store in <paramref name="directory"/>, creating the folder if needed. Throws
    /// <see cref="SaveStoreException"/> when the file is damaged, cannot be opened, or a first write fails.
    /// </summary>
    public SqlitePreferences(string directory) : this(directory, null)
    {
    }

    /// <param name="prepareWriter">runs on the writing connection before anything is written (tests make it fail with it)</param>
    internal SqlitePreferences(string directory, Action<SqliteConnection>? prepareWriter)
    {
        FilePath = Path.Combine(Path.GetFullPath(directory), FileName);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveStoreException(FilePath, $"cannot create the folder of the save file {FilePath}: {e.Message}", damaged: false, e);
        }
        if (File.Exists(FilePath)) SaveFile.CheckReadable(FilePath);

        SqliteConnection? writer = null;
        SqliteConnection? reader = null;
        try
        {
            writer = SaveFile.Open(FilePath, SqliteOpenMode.ReadWriteCreate);
            prepareWriter?.Invoke(writer);
            Execute(writer, "PRAGMA busy_timeout=5000;");
            Execute(writer, "PRAGMA journal_mode=WAL;");
            Execute(writer, "PRAGMA synchronous=FULL;");
            Execute(writer, SaveFile.CreatePrefs);
            Execute(writer, SaveFile.CreateKept);
            // a real committed write, so a file that cannot be written stops the start instead of every save
            Execute(writer, "PRAGMA user_version=1;");
            reader = SaveFile.Open(FilePath, SqliteOpenMode.ReadWrite);
            Execute(reader, "PRAGMA busy_timeout=5000;");
        }
        catch (SqliteException e)
        {
            reader?.Dispose();
            writer?.Dispose();
            throw SaveFile.Classify(e, FilePath, "cannot write");
        }
        _writer = writer;
        _reader = reader;

        _get = Prepare(_reader, "SELECT value FROM prefs WHERE key = $key;", "$key");
        _has = Prepare(_reader, "SELECT 1 FROM prefs WHERE key = $key;", "$key");
        if (raw.sqlite3_prepare_v2(_reader.Handle, "SELECT 1 FROM prefs WHERE key = ?1;", out _hasRaw) != raw.SQLITE_OK)
            throw SaveFile.Classify(new SqliteException(raw.sqlite3_errmsg(_reader.Handle).utf8_to_string(), raw.sqlite3_errcode(_reader.Handle)), FilePath, "cannot read");
        _set = Prepare(_writer, "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;", "$key", "$value");
        _delete = Prepare(_writer, "DELETE FROM prefs WHERE key = $key;", "$key");
        _deleteAll = Prepare(_writer, "DELETE FROM prefs;");
        _keep = Prepare(_writer, "INSERT INTO kept (key, value, reason, kept_at) SELECT key, value, $reason, $at FROM prefs WHERE key = $key;", "$key", "$reason", "$at");

        _writerThread = new Thread(WriteLoop) { IsBackground = true, Name = "save writer" };
        _writerThread.Start();
    }

    /// <summary>Opens the save file in <paramref name="directory"/> read-only; see <see cref="SaveFileReader"/>.</summary>
    public static SaveFileReader OpenReadOnly(string directory) => new(Path.Combine(Path.GetFullPath(directory), FileName));

    public string FilePath { get; }

    public string KeptLocation => $"table '{SaveFile.KeptTable}' of {FilePath}";

    /// <summary>Why the last commit failed, or null when it succeeded.</summary>
    public string? WriteFailure => _writeFailure;

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand c = connection.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, params string[] parameters)
    {
        SqliteCommand c = connection.CreateCommand();
        c.CommandText = sql;
        foreach (string p in parameters) c.Parameters.Add(p, SqliteType.Text);
        c.Prepare();
        return c;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (TryGetWaiting(key, out PendingValue waiting)) return waiting.Text ?? defaultValue;
            _get.Parameters[0].Value = key;
            return _get.ExecuteScalar() switch
            {
                null => defaultValue,
                string s => s,
                DBNull => throw new StoredValueException("the stored value is NULL, not text"),
                byte[] b => throw new StoredValueException($"the stored value is a BLOB of {b.Length} bytes, not text"),
                object other => SaveFile.Describe(other),
            };
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (TryGetWaiting(key, out PendingValue waiting)) return !waiting.IsDeleted;
            return IsStored(key);
        }
    }

    // under _gate
    private bool IsStored(string key)
    {
        int most = Encoding.UTF8.GetMaxByteCount(key.Length);
        byte[]? rented = most > 256 ? ArrayPool<byte>.Shared.Rent(most) : null;
        Span<byte> utf8 = rented ?? stackalloc byte[256];
        int length = Encoding.UTF8.GetBytes(key, utf8);
        try
        {
            int rc = raw.sqlite3_bind_text(_hasRaw, 1, utf8[..length]);
            if (rc == raw.SQLITE_OK) rc = raw.sqlite3_step(_hasRaw);
            if (rc == raw.SQLITE_ROW) return true;
            if (rc == raw.SQLITE_DONE) return false;
            throw new SqliteException(raw.sqlite3_errmsg(_reader.Handle).utf8_to_string(), rc);
        }
        finally
        {
            raw.sqlite3_reset(_hasRaw);
            raw.sqlite3_clear_bindings(_hasRaw);
            if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Change(key, new PendingValue(value));
    }

    public void SetEncoded(string key, object? state, Func<object?, string> encode)
    {
        ArgumentNullException.ThrowIfNull(encode);
        Change(key, new PendingValue(state, encode));
    }

    public void SetEncoded(string key, long state, Func<long, string> encode)
    {
        ArgumentNullException.ThrowIfNull(encode);
        Change(key, new PendingValue(state, encode));
    }

    public void DeleteKey(string key) => Change(key, default);

    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            foreach (KeyValuePair<string, string> mark in _marked) _pending.Keeps.Add((mark.Key, mark.Value, DateTime.UtcNow));
            _marked.Clear();
            _pending.ClearAll();
        }
    }

    public void KeepBeforeOverwrite(string key, string reason)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _marked[key] = reason;
        }
    }

    private void Change(string key, PendingValue value)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_marked.Remove(key, out string? reason)) _pending.Keeps.Add((key, reason, DateTime.UtcNow));
            _pending.Changes[key] = value;
        }
    }

    // newest first: this frame's writes, then those handed over, then those being committed
    private bool TryGetWaiting(string key, out PendingValue value) =>
        _pending.TryGet(key, out value) || _waiting.TryGet(key, out value) || _inFlight.TryGet(key, out value);

    public void Flush(Logger? diagnostics, bool wait = false)
    {
        if (!_pending.IsEmpty || wait)
        {
            lock (_gate)
            {
                if (_disposed) return;
                if (!_pending.IsEmpty)
                {
                    _waiting.Append(_pending);
                    _pending.Reset();
                    _held = false;
                }
                if (wait)
                {
                    _held = false;
                    Monitor.PulseAll(_gate);
                    while (_busy || (!_waiting.IsEmpty && !_held)) Monitor.Wait(_gate);
                }
            }
        }
        ReportWriteState(diagnostics);
    }

    // one line when writing starts to fail and one when it works again, however many frames it takes
    private void ReportWriteState(Logger? diagnostics)
    {
        string? failure = _writeFailure;
        if (string.Equals(failure, _reportedFailure, StringComparison.Ordinal)) return;
        if (failure != null)
            diagnostics?.LogWarning($"save store: cannot write {FilePath} ({failure}); the changes stay in memory and are written with the next change");
        else
            diagnostics?.Log($"save store: {FilePath} is written again");
        _reportedFailure = failure;
    }

    private void WriteLoop()
    {
        while (true)
        {
            lock (_gate)
            {
                while ((_waiting.IsEmpty || _held) && !_closing) Monitor.Wait(_gate, PollMilliseconds);
                if (_waiting.IsEmpty) return;
                (_inFlight, _waiting) = (_waiting, _inFlight);
                _busy = true;
            }
            string? failure = Commit(_inFlight);
            lock (_gate)
            {
                if (failure != null)
                {
                    // back under whatever came meanwhile, until the next change (or the close) tries again
                    _inFlight.Append(_waiting);
                    (_waiting, _inFlight) = (_inFlight, _waiting);
                    _held = true;
                }
                _inFlight.Reset();
                _writeFailure = failure;
                _busy = false;
                Monitor.PulseAll(_gate);
                if (failure != null && _closing) return;
            }
        }
    }

    private string? Commit(PreferenceBatch batch)
    {
        try
        {
            using SqliteTransaction transaction = _writer.BeginTransaction(deferred: false);
            foreach ((string key, string reason, DateTime at) in batch.Keeps)
            {
                _keep.Transaction = transaction;
                _keep.Parameters[0].Value = key;
                _keep.Parameters[1].Value = reason;
                _keep.Parameters[2].Value = SaveFile.UtcStamp(at);
                _keep.ExecuteNonQuery();
            }
            if (batch.ClearFirst)
            {
                _deleteAll.Transaction = transaction;
                _deleteAll.ExecuteNonQuery();
            }
            foreach (KeyValuePair<string, PendingValue> change in batch.Changes)
            {
                string? text = change.Value.Text;
                SqliteCommand c = text == null ? _delete : _set;
                c.Transaction = transaction;
                c.Parameters[0].Value = change.Key;
                if (text != null) c.Parameters[1].Value = text;
                c.ExecuteNonQuery();
            }
            transaction.Commit();
            return null;
        }
        catch (SqliteException e)
        {
            return SaveFile.Reason(e);
        }
        catch (Exception e)
        {
            // an encoder that throws fails the commit like the disk would: reported, kept, tried again
            return $"{e.GetType().Name}: {e.Message}";
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>Writes what is left (one more try if writing failed) and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _waiting.Append(_pending);
            _pending.Reset();
            _held = false;
            _closing = true;
            Monitor.PulseAll(_gate);
        }
        _writerThread.Join();
        _get.Dispose();
        _has.Dispose();
        _hasRaw.Dispose();
        _set.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _keep.Dispose();
        _reader.Dispose();
        _writer.Dispose();
    }
}
