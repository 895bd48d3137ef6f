using Brightfold.ScriptableObjects;
using Ovenmark.Uis;
using Ovenmark.Engine;

namespace Ovenmark.Ui;

/// <summary>
/// Opens the level-up popup while a box-paid gate still wants boxes: when the gate first shows up, and again when
/// the cook comes back to pay after the popup was closed. Nothing opens it once the gate is paid.
/// </summary>
public sealed class BoxGatePopUpOpener : Component
{
    /// <summary>A payment after this long a pause is a new visit to the pad.</summary>
    public const float RevisitSeconds = 2f;

    /// <summary>The card is a reminder, not a stop: it closes by itself after this long.</summary>
    public const float ShowSeconds = 4f;

    [SerializeField] internal GameEvent? _openEvent;
    [SerializeField] internal GameEvent? _closeEvent;
    [SerializeField] internal CanvasGroupController? _panel;
    private int _lastPrice = -1;
    private float _sincePayment = float.MaxValue;
    private float _shownFor = -1f;

    public void OnPriceUpdated(object priceObject)
    {
        if (priceObject is not int price) return;
        bool firstSight = _lastPrice < 0;
        bool newVisit = price < _lastPrice && _sincePayment >= RevisitSeconds;
        if (!firstSight && price < _lastPrice) _sincePayment = 0f;
        _lastPrice = price;
        if (price <= 0 || !(firstSight || newVisit) || IsOpen) return;
        _openEvent?.InvokeEvents();
        _shownFor = 0f;
    }

    private bool IsOpen => _panel != null && _panel.IsOpen;

    protected override void Update()
    {
        if (_sincePayment < RevisitSeconds) _sincePayment += Time.DeltaTime;
        if (_shownFor < 0f) return;
        _shownFor += Time.DeltaTime;
        if (_shownFor < ShowSeconds) return;
        _shownFor = -1f;
        if (IsOpen) _closeEvent?.InvokeEvents();
    }
}
