using Ovenmark.Engine;

namespace Ovenmark.Stations;

/// <summary>
/// The activator of a timer pad: it lowers the pad's countdown by one every <see cref="_maxTime"/> seconds, cook or
/// no cook, and tells the pad when the cook steps on it.
/// </summary>
public sealed class TimeActivator : Component, IActivator
{
    [SerializeField] internal Text? _stationText;
    [SerializeField] internal float _maxTime = 1f;
    private StandardBuyRepeatedTimerController? _buyObject;
    private float _currentTime;
    private readonly PadPayers _payers = new();

    public GameObject ActivatorObject => GameObject;

    public void SetStationData(BaseBuyObject buyObject)
    {
        if (_stationText != null) _stationText.Value = buyObject.StationName;
        _buyObject = buyObject as StandardBuyRepeatedTimerController;
    }

    protected override void Update()
    {
        StandardBuyRepeatedTimerController? pad = _buyObject;
        if (pad == null || !pad.IsActiveAndEnabled) return;
        _currentTime += Time.DeltaTime;
        // a hair of slack so 60 steps of 1/60 make a whole second
        if (_currentTime < _maxTime - 1e-5f) return;
        _currentTime = 0f;
        AdActivator.DecreasePrice(pad, 1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_payers.Find(other) == null) return;
        World.GetService<IHaptics>()?.Play(HapticPattern.HeavyImpact);
        _buyObject?.ReadyToOpen();
    }
}
