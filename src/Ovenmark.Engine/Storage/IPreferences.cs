namespace Ovenmark.Engine;

/// <summary>The key-value preferences: strings by key, each write durable on its own.</summary>
public interface IPreferences
{
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
}
