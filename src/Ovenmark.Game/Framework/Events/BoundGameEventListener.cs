/*
 * Relays each raise to one of two callback lists, chosen by whether the raise carries a value.
 */
using Brightfold.Abstracts.GameEventListeners;
using Ovenmark.Engine;

namespace Brightfold.ScriptableObjects.GameEventListeners;

/// <summary>Passes a channel's raises on to callbacks wired by scene content.</summary>
public sealed class BoundGameEventListener : BaseGameEventListener
{
    [SerializeField] internal CallbackList? _boundEvent;
    [SerializeField] internal CallbackList<object>? _boundEventObject;

    /// <summary>
    /// Reading this creates the list when there is none; Notify reads the field instead, so an
    /// unwired raise creates nothing.
    /// </summary>
    public CallbackList BoundEvent => _boundEvent ??= new CallbackList();

    public CallbackList<object> BoundEventObject => _boundEventObject ??= new CallbackList<object>();

    public override void Notify() => _boundEvent?.Invoke();

    public override void Notify(object value) => _boundEventObject?.Invoke(value);
}
