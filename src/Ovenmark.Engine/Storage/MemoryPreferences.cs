/*
 * Holds text in a dictionary where writes apply at once, leaving Flush nothing to do.
 * KeepBeforeOverwrite only marks a key; the next write or delete copies the old value into Kept
 * before changing it. Nothing here locks, so threads must not write concurrently.
 */
namespace Ovenmark.Engine;

/// <summary>Preferences that live only as long as the process; for tests and benchmarks.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, string> _values = new();
    private readonly Dictionary<string, string> _marked = new();

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        KeepIfMarked(key);
        _values[key] = value;
    }

    /// <summary>
    /// Encodes at once on the calling thread; if encode throws, the old value and its mark stay.
    /// </summary>
    public void SetEncoded(string key, object? state, Func<object?, string> encode) => SetString(key, encode(state));

    public void SetEncoded(string key, long state, Func<long, string> encode) => SetString(key, encode(state));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        KeepIfMarked(key);
        _values.Remove(key);
    }

    public void DeleteAll()
    {
        // Runs before the clear because KeepIfMarked reads the old values; the keys are copied
        // since it also removes marks.
        foreach (string key in _marked.Keys.ToArray()) KeepIfMarked(key);
        _values.Clear();
    }

    public void KeepBeforeOverwrite(string key, string reason)
    {
        // An absent key has nothing to keep; marking again replaces the reason.
        if (_values.ContainsKey(key)) _marked[key] = reason;
    }

    public string KeptLocation => "the kept values in memory";

    public void Flush(Logger? diagnostics, bool wait = false)
    {
    }

    public int Count => _values.Count;

    /// <summary>The values set aside before they were written over, oldest first.</summary>
    public List<StoredRow> Kept { get; } = new();

    private void KeepIfMarked(string key)
    {
        // Taking the mark away means one mark keeps one value: mark "1", write "2" then "3", and
        // only "1" is kept.
        if (!_marked.Remove(key, out string? reason)) return;
        if (_values.TryGetValue(key, out string? value)) Kept.Add(new StoredRow(key, value, reason, SaveFile.UtcStamp(DateTime.UtcNow)));
    }
}
