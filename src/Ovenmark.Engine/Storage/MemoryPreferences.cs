namespace Ovenmark.Engine;

/// <summary>Preferences that live only as long as the process; for tests and benchmarks.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, string> _values = new();

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public int Count => _values.Count;
}
