using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Stations;

namespace Ovenmark.Ui;

/// <summary>
/// Starts the XP bar's one-time pulse at the first pad bought, so a new player's eye goes to the progress bar, and
/// stops it a few seconds later. The pulse itself remembers that it was shown.
/// </summary>
public sealed class XpPulseCue : Component
{
    public const float PulseSeconds = 4f;

    [SerializeField] internal GameEvent? _openEvent;
    [SerializeField] internal GameEvent? _completeEvent;
    private BaseBuyObject[] _pads = [];
    private Action? _onPaid;
    private bool _cued;
    private float _remaining;

    /// <summary>Follows the pads of a newly built area (and lets go of the last area's).</summary>
    public void Watch(BaseBuyObject[] pads)
    {
        _onPaid ??= OnPaid;
        foreach (BaseBuyObject pad in _pads) pad.OnPaid -= _onPaid;
        _pads = _cued ? [] : pads;
        foreach (BaseBuyObject pad in _pads) pad.OnPaid += _onPaid;
    }

    private void OnPaid()
    {
        if (_cued) return;
        _cued = true;
        _remaining = PulseSeconds;
        _openEvent?.InvokeEvents();
    }

    protected override void Update()
    {
        if (_remaining <= 0f) return;
        _remaining -= Time.DeltaTime;
        if (_remaining <= 0f) _completeEvent?.InvokeEvents();
    }

    protected override void OnDestroy() => Watch([]);
}
