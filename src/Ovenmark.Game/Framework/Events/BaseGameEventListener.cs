/*
 * Joins its channel on enable and leaves it on disable, so the channel's raises reach one of the
 * two Notify overloads only in between.
 */
using Brightfold.ScriptableObjects;
using Ovenmark.Engine;

namespace Brightfold.Abstracts.GameEventListeners;

/// <summary>Hears one channel while enabled.</summary>
public abstract class BaseGameEventListener : Component
{
    [SerializeField] internal GameEvent? _gameEvent;

    public GameEvent? GameEvent
    {
        get => _gameEvent;
        // Only swaps the reference; joining happens in OnEnable, so assign before enabling.
        set => _gameEvent = value;
    }

    public abstract void Notify();

    public abstract void Notify(object value);

    protected override void OnEnable() => _gameEvent?.AddEvent(this);

    protected override void OnDisable() => _gameEvent?.RemoveEvent(this);
}
