using Brightfold.Managers;
using Ovenmark.Abstract.Stations;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Stations;

/// <summary>A soda machine. The first one of a restaurant remembers, under its object's name, that it has been seen.</summary>
public sealed class SodaStation : BaseProduceStation
{
    [SerializeField] internal bool _isFirstSodaStation;
    [SerializeField] internal bool _isEventComplete;

    public bool IsEventComplete => _isEventComplete;

    protected override void Start()
    {
        base.Start();
        if (!_isFirstSodaStation) return;
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        if (store.TryLoadDataProcess(GameObject.Name, this, out bool saved)) _isEventComplete = saved;
        if (_isEventComplete) return;
        // the guide arrow that points at the first soda machine closes here once the tutorial arrows exist
        _isEventComplete = true;
        store.SaveDataProcess(GameObject.Name, _isEventComplete);
    }
}
