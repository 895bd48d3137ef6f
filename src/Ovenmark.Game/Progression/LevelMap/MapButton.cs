using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Brightfold.Uis;

/// <summary>A restaurant's button on the level map: its channel hears the press, then the restaurant's area, then its loading card.</summary>
public sealed class MapButton : BaseButtonWithGameEvents
{
    [SerializeField] internal AreaDataContainerSO? _areaDataContainerSo;
    [SerializeField] internal MapLoadingCanvasContainer? _mapLoadingCanvasContainer;

    public override void HandleOnButtonClicked()
    {
        if (_buttonEvent == null) return;
        _buttonEvent.InvokeEvents();
        if (_areaDataContainerSo != null) _buttonEvent.InvokeEventsWithObject(_areaDataContainerSo);
        if (_mapLoadingCanvasContainer != null) _buttonEvent.InvokeEventsWithObject(_mapLoadingCanvasContainer);
    }
}
