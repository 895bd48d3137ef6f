using Brightfold.ScriptableObjects;
using Ovenmark.Engine;

namespace Brightfold.Uis;

/// <summary>A button whose click raises a channel.</summary>
public abstract class BaseButtonWithGameEvents : BaseButton
{
    [SerializeField] internal GameEvent? _buttonEvent;

    public GameEvent? ButtonEvent
    {
        get => _buttonEvent;
        set => _buttonEvent = value;
    }
}
