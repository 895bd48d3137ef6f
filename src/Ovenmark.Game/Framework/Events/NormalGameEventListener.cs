using Brightfold.Abstracts.GameEventListeners;

namespace Brightfold.ScriptableObjects.GameEventListeners;

/// <summary>Passes a channel's raises on to code that subscribes while it is enabled.</summary>
public sealed class NormalGameEventListener : BaseGameEventListener
{
    public event Action? NoParameterEvent;

    public event Action<object>? ParameterEventWithObject;

    public override void Notify() => NoParameterEvent?.Invoke();

    public override void Notify(object value) => ParameterEventWithObject?.Invoke(value);
}
