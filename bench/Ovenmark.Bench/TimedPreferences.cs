/*
 * Wraps another preferences store and measures the calls made through it. Without the memory
 * dictionary, calls go to the inner store; with it, writes, deletes and flushes stop here, and the
 * inner store only answers reads for keys not yet touched. Writes and Ticks only grow, so a caller
 * measures one frame by taking the difference before and after it.
 */
using System.Diagnostics;
using Ovenmark.Engine;

namespace Ovenmark.Bench;

/// <summary>
/// Preferences that count the writes made and add up the time the calls take on the calling thread, so a benchmark
/// can tell frames that save from those that do not. They pass every call on, or (<c>writesStayInMemory</c>) keep
/// the writes in memory without encoding them: a store that costs next to nothing, to compare the same frames with.
/// </summary>
public sealed class TimedPreferences : IPreferences
{
    private readonly IPreferences _inner;
    /// <summary>
    /// Null means pass-through. An entry holds a plain string in State, a state with Encode, or
    /// Bits with EncodeBits; an entry with all three references null marks a deleted key.
    /// </summary>
    private readonly Dictionary<string, (object? State, Func<object?, string>? Encode, long Bits, Func<long, string>? EncodeBits)>? _memory;
    /// <summary>
    /// Set by DeleteAll in memory mode, where the inner store keeps its data: reads must then stop
    /// falling back to it, or the deleted values would reappear.
    /// </summary>
    private bool _innerWiped;

    public TimedPreferences(IPreferences inner, bool writesStayInMemory = false)
    {
        _inner = inner;
        if (writesStayInMemory) _memory = new Dictionary<string, (object?, Func<object?, string>?, long, Func<long, string>?)>();
    }

    public long Writes { get; private set; }

    /// <summary>
    /// In Stopwatch units, not TimeSpan ticks; Milliseconds converts them. At a frequency of
    /// 10,000,000 a second, 25,000 ticks are 2.5 ms.
    /// </summary>
    public long Ticks { get; private set; }

    public double Milliseconds => Ticks * 1000.0 / Stopwatch.Frequency;

    public string KeptLocation => _inner.KeptLocation;

    public string GetString(string key, string defaultValue = "")
    {
        long start = Stopwatch.GetTimestamp();
        // The finally block adds the time on both return paths, and also when an encoder throws.
        try
        {
            // Encoding happens here, at each read, on the state reference that SetEncoded kept, so
            // later changes to that object show in the result. A deleted key has no encoder and a
            // null State, which leads to the default.
            if (_memory != null && _memory.TryGetValue(key, out var kept))
                return kept.Encode != null ? kept.Encode(kept.State) : kept.EncodeBits != null ? kept.EncodeBits(kept.Bits) : (string?)kept.State ?? defaultValue;
            return _innerWiped ? defaultValue : _inner.GetString(key, defaultValue);
        }
        finally
        {
            Ticks += Stopwatch.GetTimestamp() - start;
        }
    }

    public bool HasKey(string key)
    {
        long start = Stopwatch.GetTimestamp();
        // A deletion marker is found in the dictionary but has nothing set, so it answers false
        // without asking the inner store.
        bool has = _memory != null && _memory.TryGetValue(key, out var kept)
            ? kept.State != null || kept.Encode != null || kept.EncodeBits != null
            : !_innerWiped && _inner.HasKey(key);
        Ticks += Stopwatch.GetTimestamp() - start;
        return has;
    }

    public void SetString(string key, string value)
    {
        long start = Stopwatch.GetTimestamp();
        if (_memory != null) _memory[key] = (value, null, 0, null);
        else _inner.SetString(key, value);
        Ticks += Stopwatch.GetTimestamp() - start;
        Writes++;
    }

    public void SetEncoded(string key, object? state, Func<object?, string> encode)
    {
        long start = Stopwatch.GetTimestamp();
        // Only the references are stored; the encoder is not called, which keeps encoding cost out
        // of the frame.
        if (_memory != null) _memory[key] = (state, encode, 0, null);
        else _inner.SetEncoded(key, state, encode);
        Ticks += Stopwatch.GetTimestamp() - start;
        Writes++;
    }

    public void SetEncoded(string key, long state, Func<long, string> encode)
    {
        long start = Stopwatch.GetTimestamp();
        if (_memory != null) _memory[key] = (null, null, state, encode);
        else _inner.SetEncoded(key, state, encode);
        Ticks += Stopwatch.GetTimestamp() - start;
        Writes++;
    }

    public void DeleteKey(string key)
    {
        long start = Stopwatch.GetTimestamp();
        // A marker is stored instead of removing the entry, since a missing entry would let reads
        // fall through to the inner store's old value.
        if (_memory != null) _memory[key] = (null, null, 0, null);
        else _inner.DeleteKey(key);
        Ticks += Stopwatch.GetTimestamp() - start;
        Writes++;
    }

    public void DeleteAll()
    {
        if (_memory != null)
        {
            // Clearing also drops the deletion markers, which are no longer needed once
            // _innerWiped hides the whole inner store.
            _memory.Clear();
            _innerWiped = true;
        }
        else
        {
            _inner.DeleteAll();
        }
        Writes++;
    }

    public void KeepBeforeOverwrite(string key, string reason)
    {
        if (_memory == null) _inner.KeepBeforeOverwrite(key, reason);
    }

    public void Flush(Logger? diagnostics, bool wait = false)
    {
        // In memory mode nothing was handed to the inner store, so there is nothing to flush.
        if (_memory != null) return;
        long start = Stopwatch.GetTimestamp();
        _inner.Flush(diagnostics, wait);
        Ticks += Stopwatch.GetTimestamp() - start;
    }
}
