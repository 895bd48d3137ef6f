namespace Ovenmark.Engine;

/// <summary>
/// The key-value preferences: strings by key. Writes take effect for reads at once and reach the disk at
/// <see cref="Flush"/>, which the world calls at the end of every frame: a frame's writes are kept together.
/// </summary>
public interface IPreferences
{
    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent; a stored value that is not text throws <see cref="StoredValueException"/>.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>
    /// Stores the text <paramref name="encode"/> makes of <paramref name="state"/>, leaving the work to the writer when
    /// the store has one: <paramref name="encode"/> may run later on another thread, so it must be safe there and
    /// <paramref name="state"/> must never change (a boxed value, a string).
    /// </summary>
    void SetEncoded(string key, object? state, Func<object?, string> encode);

    /// <summary>
    /// Like the other <c>SetEncoded</c>, for a small value packed into <paramref name="state"/>: nothing is boxed, so
    /// a frame that saves a number allocates nothing.
    /// </summary>
    void SetEncoded(string key, long state, Func<long, string> encode);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Marks the value now stored under <paramref name="key"/> as unusable: the next write or delete of the key first
    /// copies it, as it is, with <paramref name="reason"/> and the time into the kept table, so nothing is lost.
    /// </summary>
    void KeepBeforeOverwrite(string key, string reason);

    /// <summary>Where kept values go, for messages.</summary>
    string KeptLocation { get; }

    /// <summary>
    /// Hands the writes made since the last flush to the disk as one unit; with <paramref name="wait"/>, returns once
    /// they are written or have failed. A failed write is reported once on <paramref name="diagnostics"/>, its values
    /// stay readable and are written again with the next change.
    /// </summary>
    void Flush(Logger? diagnostics, bool wait = false);
}
