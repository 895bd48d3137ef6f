using Brightfold.Abstracts.GameEventListeners;
using Ovenmark.Engine;

namespace Brightfold.ScriptableObjects;

/// <summary>
/// A named channel: components raise it, listeners that are enabled hear it. A raise walks a snapshot of the
/// listeners, so one that joins or leaves during the raise does not change it; an exception ends the raise.
/// </summary>
public sealed class GameEvent : DataAsset
{
    private HashSet<BaseGameEventListener>? _gameEventListeners;
    private readonly Stack<List<BaseGameEventListener>> _snapshots = new();

    public int ListenerCount => _gameEventListeners?.Count ?? 0;

    protected override void OnEnable()
    {
        _gameEventListeners = new HashSet<BaseGameEventListener>();
        // one snapshot ready, so a channel first raised in the middle of play allocates nothing then
        if (_snapshots.Count == 0) _snapshots.Push(new List<BaseGameEventListener>());
    }

    protected override void OnDisable() => _gameEventListeners = null;

    public void AddEvent(BaseGameEventListener listener) => Listeners().Add(listener);

    public void RemoveEvent(BaseGameEventListener listener) => _gameEventListeners?.Remove(listener);

    public void InvokeEvents() => Raise(false, null);

    public void InvokeEventsWithObject(object value) => Raise(true, value);

    private HashSet<BaseGameEventListener> Listeners() =>
        _gameEventListeners ?? throw new InvalidOperationException($"Game event '{this}' is raised or joined while its asset is not loaded.");

    private void Raise(bool withValue, object? value)
    {
        HashSet<BaseGameEventListener> set = Listeners();
        List<BaseGameEventListener> snapshot = _snapshots.Count > 0 ? _snapshots.Pop() : new List<BaseGameEventListener>();
        try
        {
            foreach (BaseGameEventListener l in set) snapshot.Add(l);
            for (int i = 0; i < snapshot.Count; i++)
            {
                if (withValue) snapshot[i].Notify(value!);
                else snapshot[i].Notify();
            }
        }
        finally
        {
            snapshot.Clear();
            _snapshots.Push(snapshot);
        }
    }
}
