/*
 * Holds callbacks in an array that is replaced, never edited in place: adding or removing builds a
 * new array and swaps it into the field. Invoke reads that field once, so a change made by a
 * running callback shows only in the next call. The one-argument class follows the same scheme.
 */
namespace Ovenmark.Engine;

/// <summary>
/// An authored list of callbacks (wired by scene content); each instantiated copy owns its own list.
/// Invoking walks a snapshot, so a callback may add or remove others.
/// </summary>
public sealed class CallbackList : ICopyOnInstantiate
{
    private Action[] _items = Array.Empty<Action>();

    public int Count => _items.Length;

    public void AddListener(Action callback)
    {
        var next = new Action[_items.Length + 1];
        _items.CopyTo(next, 0);
        next[^1] = callback;
        _items = next;
    }

    public void RemoveListener(Action callback)
    {
        // Delegates are equal when target and method are equal. Only the first match goes, so a
        // callback added twice stays once; an unknown one changes nothing.
        int i = Array.IndexOf(_items, callback);
        if (i < 0) return;
        var next = new Action[_items.Length - 1];
        Array.Copy(_items, 0, next, 0, i);
        // With four items and i = 1, one item is copied before the gap and 4 - 1 - 1 = 2 after it.
        Array.Copy(_items, i + 1, next, i, _items.Length - i - 1);
        _items = next;
    }

    public void RemoveAllListeners() => _items = Array.Empty<Action>();

    public void Invoke()
    {
        Action[] snapshot = _items;
        // Callbacks run in the order they were added; one that throws ends the loop, and the rest
        // are not called.
        for (int i = 0; i < snapshot.Length; i++) snapshot[i]();
    }

    /// <summary>
    /// Copies the array but not the delegates: they keep the targets they had, and remapReference
    /// is not consulted.
    /// </summary>
    public object CopyForInstantiate(Func<object?, object?> remapReference) => new CallbackList { _items = (Action[])_items.Clone() };
}

/// <summary>A callback list with one argument.</summary>
public sealed class CallbackList<T> : ICopyOnInstantiate
{
    private Action<T>[] _items = Array.Empty<Action<T>>();

    public int Count => _items.Length;

    public void AddListener(Action<T> callback)
    {
        var next = new Action<T>[_items.Length + 1];
        _items.CopyTo(next, 0);
        next[^1] = callback;
        _items = next;
    }

    public void RemoveListener(Action<T> callback)
    {
        int i = Array.IndexOf(_items, callback);
        if (i < 0) return;
        var next = new Action<T>[_items.Length - 1];
        Array.Copy(_items, 0, next, 0, i);
        Array.Copy(_items, i + 1, next, i, _items.Length - i - 1);
        _items = next;
    }

    public void RemoveAllListeners() => _items = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        Action<T>[] snapshot = _items;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }

    public object CopyForInstantiate(Func<object?, object?> remapReference) => new CallbackList<T> { _items = (Action<T>[])_items.Clone() };
}
